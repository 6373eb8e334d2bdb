using System.Numerics;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// Where one UI element sits: its rectangle in its own unscaled units (<see cref="Local"/>) and the
/// scale and offset that take those units to logical screen pixels.
/// </summary>
public readonly record struct UiFrame(Rect Local, Vector2 Scale, Vector2 Offset)
{
    public Vector2 ToScreen(Vector2 local) => Offset + Scale * local;

    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0f ? 0f : (screen.X - Offset.X) / Scale.X,
        Scale.Y == 0f ? 0f : (screen.Y - Offset.Y) / Scale.Y);

    public Rect ScreenRect
    {
        get
        {
            var a = ToScreen(Local.Position);
            var b = ToScreen(new Vector2(Local.Right, Local.Bottom));
            return Rect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }
}
