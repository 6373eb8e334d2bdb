using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>
/// The root of a screen-space UI: its rectangle covers the game view, measured in units of a
/// 1080×1920 reference screen matched on height, so layouts keep their proportions on any window.
/// Canvases draw after the world, in <see cref="SortingOrder"/> (higher on top; equal orders in
/// scene order), and the topmost gets the pointer first. A canvas nested in another's tree is
/// drawn as part of it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>
    /// Where a root canvas lies: over the game view, or in the strip of window left or right of it
    /// (<see cref="Core.Screen.MarginWidth"/> wide). A strip's canvas is drawn after the view and
    /// never takes the pointer: the pointer only ever moves inside the view.
    /// </summary>
    public CanvasRegion Region { get; set; } = CanvasRegion.View;
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    /// <summary>0 matches the reference width, 1 its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// How far the labels of this canvas may grow (1.5: up to half as large again) where their
    /// rectangles leave room; each grows as far as it still fits, and never shrinks below its own
    /// size. 1 draws every label at its own size.
    /// </summary>
    public float TextGrowth { get; set; } = 1f;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas on '{GameObject.Name}' needs a RectTransform: create its object with RectTransform.CreateObject.");

    /// <summary>Logical screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFactorFor(World.Screen);

    public bool IsRoot => Transform.Parent is not UI.RectTransform;

    protected internal override void Awake() => _ = RectTransform;

    internal float ScaleFactorFor(Screen screen)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        var byWidth = MathF.Log2(screen.Width / reference.X);
        var byHeight = MathF.Log2(screen.Height / reference.Y);
        return MathF.Pow(2f, Mathx.Lerp(byWidth, byHeight, MatchWidthOrHeight));
    }
}
