/*
 * Measures a thick line as the distance to its nearest centre-line point less half the thickness.
 * PolygonShape uses the same static helper for its edges, so a change there alters polygons too.
 */
using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>A line from <see cref="From"/> to <see cref="To"/> with a thickness and round caps.</summary>
public sealed class SegmentShape(Vector2 from, Vector2 to, float thickness) : Shape
{
    public Vector2 From { get; } = from;
    public Vector2 To { get; } = to;
    public float Thickness { get; } = thickness;

    public override float Distance(Vector2 point) => DistanceToSegment(point, From, To) - Thickness * 0.5f;

    public override bool DistanceIsExact => true;

    public override Rect Bounds =>
        Rect.FromEdges(MathF.Min(From.X, To.X), MathF.Min(From.Y, To.Y), MathF.Max(From.X, To.X), MathF.Max(From.Y, To.Y)).Inflate(Thickness * 0.5f);

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping t makes the nearer end count for points beyond it, which rounds the caps; when
        // both ends coincide, t = 0 leaves the distance to a, so the line becomes a dot.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
