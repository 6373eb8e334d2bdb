using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// The placement of a UI element inside its parent's rectangle. Like the screen, UI space has its
/// origin at the top-left and y growing downward: anchor and pivot (0, 0) are the top-left corner,
/// (1, 1) the bottom-right, and a positive anchored y moves an element down.
/// The anchors mark a region of the parent; <see cref="SizeDelta"/> is how much larger than that
/// region the element is (its plain size when both anchors coincide); <see cref="AnchoredPosition"/>
/// moves the pivot from its anchored spot. The local scale scales the element and its children
/// about the pivot. The layout ignores the transform's local position and rotation.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Screen FallbackScreen = new();

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>A new object carrying a rect transform, under <paramref name="parent"/> when given.</summary>
    public static GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPosition: false);
        return go;
    }

    /// <summary>Anchors the element at one point of its parent with a plain size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2? anchoredPosition = null, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>The element's size in its own units (before scales).</summary>
    public Vector2 Size
    {
        get => ComputeFrame().Local.Size;
        set
        {
            var parent = ParentFrame().Local.Size;
            SizeDelta = value - parent * (_anchorMax - _anchorMin);
        }
    }

    /// <summary>The element's rectangle in logical screen pixels, after every scale above it.</summary>
    public Rect ScreenRect => ComputeFrame().ScreenRect;

    /// <summary>The pivot's place in logical screen pixels; setting it moves the anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var frame = ComputeFrame();
            return frame.ToScreen(frame.Local.Position + frame.Local.Size * _pivot);
        }
        set
        {
            var parent = ParentFrame();
            var (anchorLow, anchorHigh) = AnchorCorners(parent.Local);
            AnchoredPosition = parent.ToLocal(value) - (anchorLow + (anchorHigh - anchorLow) * _pivot);
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>The element's frame, worked out from the canvas down.</summary>
    public UiFrame ComputeFrame() => IsCanvasRoot(out var canvas) ? RootFrame(canvas!) : ChildFrame(ParentFrame());

    internal UiFrame ParentFrame() => ParentRect?.ComputeFrame() ?? ScreenFrame();

    internal UiFrame ChildFrame(in UiFrame parent)
    {
        var (anchorLow, anchorHigh) = AnchorCorners(parent.Local);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * _pivot + AnchoredPosition;
        var local = new Rect(pivotPoint.X - size.X * _pivot.X, pivotPoint.Y - size.Y * _pivot.Y, size.X, size.Y);
        var s = LocalScale;
        return new UiFrame(local, parent.Scale * s, parent.Offset + parent.Scale * pivotPoint * (Vector2.One - s));
    }

    /// <summary>A root canvas covers the screen in canvas units, whatever its own layout says.</summary>
    internal UiFrame RootFrame(Canvas canvas)
    {
        var screen = ScreenOf();
        var factor = canvas.ScaleFactorFor(screen);
        return canvas.Region switch
        {
            CanvasRegion.LeftMargin => new UiFrame(new Rect(0f, 0f, screen.MarginWidth / factor, screen.Height / factor), new Vector2(factor), new Vector2(-screen.MarginWidth, 0f)),
            CanvasRegion.RightMargin => new UiFrame(new Rect(0f, 0f, screen.MarginWidth / factor, screen.Height / factor), new Vector2(factor), new Vector2(screen.Width, 0f)),
            _ => new UiFrame(new Rect(0f, 0f, screen.Width / factor, screen.Height / factor), new Vector2(factor), Vector2.Zero),
        };
    }

    internal bool IsCanvasRoot(out Canvas? canvas)
    {
        canvas = null;
        if (Parent is RectTransform) return false;
        canvas = GameObject?.GetComponent<Canvas>();
        return canvas is not null;
    }

    private (Vector2 Low, Vector2 High) AnchorCorners(Rect parent) =>
        (parent.Position + parent.Size * _anchorMin, parent.Position + parent.Size * _anchorMax);

    private UiFrame ScreenFrame()
    {
        var screen = ScreenOf();
        return new UiFrame(new Rect(0f, 0f, screen.Width, screen.Height), Vector2.One, Vector2.Zero);
    }

    private Screen ScreenOf() => GameObject?.World?.Screen ?? FallbackScreen;
}
