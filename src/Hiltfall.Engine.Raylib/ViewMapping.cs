using System.Numerics;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// Where the portrait game view sits in a window: scaled to fit, centred, the rest left to the
/// backdrop. Maps logical screen pixels to window pixels and back.
/// </summary>
public readonly record struct ViewMapping(Vector2 Offset, float Scale, Vector2 ViewSize)
{
    public static ViewMapping Fit(float windowWidth, float windowHeight, float logicalWidth, float logicalHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return new ViewMapping(Vector2.Zero, 1f, new Vector2(logicalWidth, logicalHeight));
        var scale = MathF.Min(windowWidth / logicalWidth, windowHeight / logicalHeight);
        var size = new Vector2(logicalWidth, logicalHeight) * scale;
        return new ViewMapping(new Vector2((windowWidth - size.X) * 0.5f, (windowHeight - size.Y) * 0.5f), scale, size);
    }

    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 logical) => Offset + logical * Scale;

    public bool Contains(Vector2 window) =>
        window.X >= Offset.X && window.Y >= Offset.Y && window.X < Offset.X + ViewSize.X && window.Y < Offset.Y + ViewSize.Y;
}
