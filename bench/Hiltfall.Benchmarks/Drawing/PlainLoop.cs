using System.Numerics;
using Hiltfall.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Benchmarks.Drawing;

/// <summary>
/// The yardstick: a plain raylib loop, as the raylib examples write it, drawing a recorded frame
/// of the game — the same sprites from the same textures, the same rectangles and texts in the
/// same font — straight to the window with no engine in between.
/// </summary>
public sealed unsafe class PlainLoop : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _textures = new();
    private readonly Font _font;
    private readonly bool _ownsFont;

    public PlainLoop(string? fontPath)
    {
        _ownsFont = fontPath is not null;
        _font = fontPath is null ? RL.GetFontDefault() : RL.LoadFontEx(fontPath, 96, null, 0);
    }

    /// <summary>Sends the frame's textures to the GPU ahead of drawing it, so a timed frame does not pay for a first upload the window paid before.</summary>
    public void Prepare(List<RecordingRenderer.Call> calls)
    {
        foreach (var call in calls)
            if (call is RecordingRenderer.SpriteCall { Sprite.Texture: var texture }) Gpu(texture);
    }

    /// <summary>Draws one recorded frame and presents it.</summary>
    public void Frame(List<RecordingRenderer.Call> calls)
    {
        var scale = RL.GetRenderHeight() / (float)Screen.LogicalHeight;
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(18, 20, 28, 255));
        RL.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, scale));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var call in calls)
        {
            switch (call)
            {
                case RecordingRenderer.SpriteCall { Sprite: var s }:
                    var source = new Rectangle(s.Source.X, s.Source.Y, s.FlipX ? -s.Source.Width : s.Source.Width, s.FlipY ? -s.Source.Height : s.Source.Height);
                    RL.DrawTexturePro(Gpu(s.Texture), source, new Rectangle(s.Position.X, s.Position.Y, s.Size.X, s.Size.Y), s.Origin, s.Rotation, Tint(s.Tint));
                    break;
                case RecordingRenderer.RectangleCall r:
                    RL.DrawRectangleRec(new Rectangle(r.Rect.X, r.Rect.Y, r.Rect.Width, r.Rect.Height), Tint(r.Color));
                    break;
                case RecordingRenderer.TextCall t:
                    RL.DrawTextEx(_font, t.Text, t.Position, t.Size, 0f, Tint(t.Color));
                    // Bold is the same run again a little to the right, as the game's font draws it.
                    if (t.Bold) RL.DrawTextEx(_font, t.Text, t.Position + new Vector2(t.Size / 24f, 0f), t.Size, 0f, Tint(t.Color));
                    break;
            }
        }
        RL.EndBlendMode();
        RL.EndMode2D();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values) RL.UnloadTexture(gpu);
        if (_ownsFont) RL.UnloadFont(_font);
    }

    private Texture2D Gpu(Hiltfall.Engine.Rendering.Texture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var held))
        {
            if (held.Version == texture.Version) return held.Gpu;
            RL.UnloadTexture(held.Gpu);
        }
        var version = texture.Version;
        var gpu = Upload(texture);
        _textures[texture.Id] = (gpu, version);
        return gpu;
    }

    private static Texture2D Upload(Hiltfall.Engine.Rendering.Texture texture)
    {
        Texture2D gpu;
        // The pixels are pinned just for the upload, since raylib reads them through a raw
        // pointer.
        fixed (byte* pixels = texture.Pixels)
            gpu = RL.LoadTextureFromImage(new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // Trilinear filtering blends between mipmap levels, so they must exist before it is set.
        RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    /// <summary>
    /// Premultiplies the colour: (1, 0.5, 0) at alpha 0.5 becomes the bytes 128, 64, 0, 128.
    /// </summary>
    private static Raylib_cs.Color Tint(Hiltfall.Engine.Core.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
