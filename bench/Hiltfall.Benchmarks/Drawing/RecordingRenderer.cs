/*
 * Implements the renderer interface without drawing: sprites, rectangles and texts are appended to
 * one list, whose order is the paint order a replay must keep. On the way, Use follows which
 * texture a batch would have bound and counts the changes. Counts and calls pile up over the
 * recorder's life, so one instance should record one frame.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Benchmarks.Drawing;

/// <summary>Keeps what the game draws in a frame, in order, for the plain loop to draw again; counts texture switches.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public abstract record Call;
    public sealed record SpriteCall(SpriteDrawCall Sprite) : Call;
    public sealed record RectangleCall(Rect Rect, Color Color) : Call;
    public sealed record TextCall(string Text, Vector2 Position, float Size, Color Color, bool Bold) : Call;

    /// <summary>
    /// Texts and rectangles get ids of their own, so moving between them and sprites counts as a
    /// switch.
    /// </summary>
    private const int FontTexture = -1;
    private const int WhiteTexture = -2;
    private int _current;

    public List<Call> Calls { get; } = new();
    public int TextureSwitches { get; private set; }
    public int Sprites { get; private set; }
    public int Texts { get; private set; }

    public void Clear(Color color) => FillRectangle(new Rect(0, 0, Screen.LogicalHeight, Screen.LogicalHeight), color);

    public void DrawSprite(in SpriteDrawCall call)
    {
        Use(call.Texture.Id);
        Sprites++;
        Calls.Add(new SpriteCall(call));
    }

    public void FillRectangle(Rect rect, Color color)
    {
        Use(WhiteTexture);
        Calls.Add(new RectangleCall(rect, color));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold)
    {
        Use(FontTexture);
        Texts++;
        // The span may not outlive this call, so the text is copied into a string.
        Calls.Add(new TextCall(text.ToString(), position, fontSize, color, bold));
    }

    private void Use(int texture)
    {
        if (texture == _current) return;
        // Zero means nothing is bound yet, so the first use is free: textures 5, 5, text, 5 make
        // two switches.
        if (_current != 0) TextureSwitches++;
        _current = texture;
    }
}
