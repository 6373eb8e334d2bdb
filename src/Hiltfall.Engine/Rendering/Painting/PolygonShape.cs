/*
 * Keeps its own copy of the corners and works out the bounds from them once, in the constructor.
 * Each distance query then walks the edges in a single pass that finds both the nearest edge and,
 * by flipping a flag at each crossing, the side the point is on, which becomes the sign.
 */
using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>A closed polygon (convex or not, even-odd filled) through the given points.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] _points;

    public PolygonShape(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        _points = points.ToArray();
        var min = _points[0];
        var max = _points[0];
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Bounds = Rect.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    public override Rect Bounds { get; }

    public override bool DistanceIsExact => true;

    public override float Distance(Vector2 point)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last corner, so the closing edge is included without
        // the caller repeating the first point. The crossing test divides only when a and b lie on
        // different sides of point.Y, so a level edge never divides by zero.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[j];
            var b = _points[i];
            best = MathF.Min(best, SegmentShape.DistanceToSegment(point, a, b));
            // Even-odd crossing test along +x.
            if ((b.Y > point.Y) != (a.Y > point.Y) && point.X < (a.X - b.X) * (point.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A regular star or polygon: <paramref name="points"/> tips around <paramref name="center"/>, alternating outer and inner radius when <paramref name="innerRadius"/> is given.</summary>
    public static PolygonShape Star(Vector2 center, int points, float outerRadius, float innerRadius, float rotationDegrees = -90f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Corners are 180 / points degrees apart: five tips make ten corners at 36-degree
            // steps. With y downward, -90 puts the first tip straight up.
            var angle = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return new PolygonShape(corners);
    }
}
