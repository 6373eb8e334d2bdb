/*
 * Stands in for a real renderer by storing draw calls as values in one list, which tests read
 * whole to check order across kinds or through the typed views to check one kind.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

/// <summary>Keeps every draw call in order, so tests can read what a frame would show.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public List<object> Calls { get; } = new();
    /// <summary>
    /// Null until Clear is called. The clear colour is kept out of Calls, so a frame that was only
    /// cleared still leaves Calls empty.
    /// </summary>
    public Color? Cleared { get; private set; }

    /// <summary>
    /// Filters Calls anew on each enumeration, so it follows later draws and resets.
    /// </summary>
    public IEnumerable<SpriteDrawCall> Sprites => Calls.OfType<SpriteDrawCall>();
    public IEnumerable<RectangleCall> Rectangles => Calls.OfType<RectangleCall>();
    public IEnumerable<TextCall> Texts => Calls.OfType<TextCall>();

    public void Clear(Color color) => Cleared = color;
    public void DrawSprite(in SpriteDrawCall call) => Calls.Add(call);
    public void FillRectangle(Rect rect, Color color) => Calls.Add(new RectangleCall(rect, color));
    /// <summary>
    /// The span cannot be stored in a list and its buffer may be reused, so the text is copied into
    /// a string.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold) =>
        Calls.Add(new TextCall(text.ToString(), position, fontSize, color, bold));

    public void Reset()
    {
        Calls.Clear();
        Cleared = null;
    }

    public readonly record struct RectangleCall(Rect Rect, Color Color);
    public readonly record struct TextCall(string Text, Vector2 Position, float Size, Color Color, bool Bold);
}
