using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// What a backend draws with. Every call is in the logical screen pixels of
/// <see cref="Core.Screen"/> (origin top-left, y downward); the backend maps them onto the window.
/// Colours are straight (not premultiplied); textures are premultiplied.
/// </summary>
public interface IRenderer
{
    /// <summary>Fills the whole game view with one colour (the camera's background).</summary>
    void Clear(Color color);

    void DrawSprite(in SpriteDrawCall call);

    void FillRectangle(Rect rect, Color color);

    /// <summary>
    /// One run of text on one line, its glyph box's top-left at <paramref name="position"/>, measured
    /// by the <see cref="IFontMetrics"/> the backend gave the UI.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, bool bold);
}
