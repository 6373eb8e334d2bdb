using System.Numerics;
using Hiltfall.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Hiltfall.Engine.Core.Color;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// The engine's draw calls as raylib calls. It runs inside a 2D camera that maps logical screen
/// pixels onto the window's pixels and with premultiplied blending, so colours are premultiplied here.
/// </summary>
internal sealed class RaylibRenderer(RaylibTextureCache textures, RaylibFont font) : IRenderer
{
    /// <summary>The logical width of the game view being drawn.</summary>
    public float ViewWidth { get; set; } = 1080f;

    public void Clear(EngineColor color) =>
        RL.DrawRectangleRec(new Rectangle(0f, 0f, ViewWidth, Core.Screen.LogicalHeight), Premultiplied(color));

    public void DrawSprite(in SpriteDrawCall call)
    {
        var gpu = textures.Get(call.Texture);
        var s = call.Source;
        var source = new Rectangle(s.X, s.Y, call.FlipX ? -s.Width : s.Width, call.FlipY ? -s.Height : s.Height);
        var dest = new Rectangle(call.Position.X, call.Position.Y, call.Size.X, call.Size.Y);
        RL.DrawTexturePro(gpu, source, dest, call.Origin, call.Rotation, Premultiplied(call.Tint));
    }

    public void FillRectangle(Rendering.Rect rect, EngineColor color) =>
        RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Premultiplied(color));

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, EngineColor color, bool bold) =>
        font.Draw(text, position, fontSize, Premultiplied(color), bold);

    internal static Color Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
