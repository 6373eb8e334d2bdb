using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>
/// A filled outline described by its signed distance: negative inside, positive outside, in pixels.
/// Coverage, strokes, outlines and soft shadows all come from that one number, which is what
/// keeps every edge anti-aliased.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from the point to the edge (pixels; negative inside).</summary>
    public abstract float Distance(Vector2 point);

    /// <summary>A rectangle that holds every point with a negative distance.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>
    /// True when <see cref="Distance"/> is the true distance to the edge, so it changes by no more
    /// than the way a point moves; the painter then judges whole blocks of pixels by one distance.
    /// False for a close approximation.
    /// </summary>
    public virtual bool DistanceIsExact => false;

    /// <summary>This shape grown by <paramref name="amount"/> pixels on every side (rounded corners); negative shrinks it.</summary>
    public Shape Expanded(float amount) => new ExpandedShape(this, amount);

    /// <summary>This shape moved by an offset.</summary>
    public Shape Offset(Vector2 offset) => new OffsetShape(this, offset);

    private sealed class ExpandedShape(Shape inner, float amount) : Shape
    {
        public override float Distance(Vector2 point) => inner.Distance(point) - amount;
        public override Rect Bounds => inner.Bounds.Inflate(MathF.Max(0f, amount));
        public override bool DistanceIsExact => inner.DistanceIsExact;
    }

    private sealed class OffsetShape(Shape inner, Vector2 offset) : Shape
    {
        public override float Distance(Vector2 point) => inner.Distance(point - offset);
        public override bool DistanceIsExact => inner.DistanceIsExact;
        public override Rect Bounds
        {
            get
            {
                var b = inner.Bounds;
                return new Rect(b.X + offset.X, b.Y + offset.Y, b.Width, b.Height);
            }
        }
    }
}
