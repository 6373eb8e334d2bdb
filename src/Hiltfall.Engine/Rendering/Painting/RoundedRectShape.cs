/*
 * Folds the point into one quadrant around the centre, so a single corner calculation serves all
 * four corners.
 */
using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>A rectangle with circular corners of <see cref="Radius"/> pixels (0 gives sharp corners).</summary>
public sealed class RoundedRectShape : Shape
{
    private readonly Vector2 _center;
    private readonly Vector2 _half;

    public RoundedRectShape(Rect rect, float radius)
    {
        Rect = rect;
        _center = rect.Center;
        _half = rect.Size * 0.5f;
        // Held to half the shorter side, so the corner arcs can meet but not overlap.
        Radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
    }

    public Rect Rect { get; }
    public float Radius { get; }

    public override bool DistanceIsExact => true;

    public override float Distance(Vector2 point)
    {
        // q is measured from the corner arc's centre. With half size (10, 5) and radius 2, a point
        // 13 right of centre gives q = (5, -3), so 5 + 0 - 2 = 3 pixels outside.
        var q = Vector2.Abs(point - _center) - _half + new Vector2(Radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - Radius;
    }

    public override Rect Bounds => Rect;
}
