using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// A visible UI element (image or text) on a rect transform under a canvas. Its colour is
/// multiplied by the look of the button or slider that drives it and by the canvas groups above.
/// With <see cref="RaycastTarget"/> it catches the pointer: a press on it goes to the nearest
/// button, slider or pointer handler at or above it.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable's look puts on top of <see cref="Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The {GetType().Name} on '{GameObject.Name}' needs a RectTransform: create its object with RectTransform.CreateObject.");

    /// <summary>The colour drawn, group opacity included.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Whether the point (logical screen pixels) is on the element.</summary>
    public virtual bool HitTest(UiFrame frame, System.Numerics.Vector2 screenPoint) => frame.ScreenRect.Contains(screenPoint);

    protected internal abstract void Draw(IRenderer renderer, in UiFrame frame, float groupAlpha, IFontMetrics fonts);
}
