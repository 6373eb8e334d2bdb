using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// Overlap and separation of two shapes. Cores that intersect are found by separating axes;
/// cores that do not are compared by their closest distance, which for convex cores is always
/// reached between a vertex of one and an edge of the other. Touching shapes count as overlapping.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Below this the closest points are too near to give a direction; the axes decide instead.</summary>
    private const float DirectionEpsilon = 1e-6f;

    public static bool Overlaps(in Shape a, in Shape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        var reach = a.Radius + b.Radius;
        // Two circles: the distance of the centres decides, as it would below.
        if (a.VertexCount == 1 && b.VertexCount == 1) return Vector2.DistanceSquared(a.V0, b.V0) <= reach * reach;
        if (CoresIntersect(a, b)) return true;
        return CoreDistanceSquared(a, b, out _, out _) <= reach * reach;
    }

    public static bool Contains(in Shape shape, Vector2 point)
    {
        var probe = Shape.Circle(point, 0f);
        return Overlaps(shape, probe);
    }

    /// <summary>
    /// How far and along which unit normal (pointing from <paramref name="a"/> to <paramref name="b"/>)
    /// the shapes must move apart to stop overlapping. False when they do not overlap.
    /// </summary>
    public static bool Penetration(in Shape a, in Shape b, out Vector2 normal, out float depth)
    {
        normal = Vector2.Zero;
        depth = 0f;
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        var reach = a.Radius + b.Radius;
        if (!CoresIntersect(a, b))
        {
            var distanceSquared = CoreDistanceSquared(a, b, out var onA, out var onB);
            if (distanceSquared > reach * reach) return false;
            var distance = MathF.Sqrt(distanceSquared);
            if (distance > DirectionEpsilon)
            {
                normal = (onB - onA) / distance;
                depth = reach - distance;
                return true;
            }
        }
        SmallestAxisOverlap(a, b, out normal, out depth);
        return true;
    }

    private static bool CoresIntersect(in Shape a, in Shape b)
    {
        if (a.AxisCount + b.AxisCount == 0) return false; // two points: the distance test decides
        for (var i = 0; i < a.AxisCount; i++)
            if (SeparatedOn(a, b, a.Axis(i))) return false;
        for (var i = 0; i < b.AxisCount; i++)
            if (SeparatedOn(a, b, b.Axis(i))) return false;
        return true;
    }

    private static bool SeparatedOn(in Shape a, in Shape b, Vector2 axis)
    {
        var (minA, maxA) = a.Project(axis);
        var (minB, maxB) = b.Project(axis);
        return maxA < minB || maxB < minA;
    }

    private static float CoreDistanceSquared(in Shape a, in Shape b, out Vector2 onA, out Vector2 onB)
    {
        var best = float.PositiveInfinity;
        onA = a.V0;
        onB = b.V0;
        VerticesToEdges(a, b, ref best, ref onA, ref onB, swap: false);
        VerticesToEdges(b, a, ref best, ref onA, ref onB, swap: true);
        return best;
    }

    private static void VerticesToEdges(in Shape vertices, in Shape edges, ref float best, ref Vector2 onA, ref Vector2 onB, bool swap)
    {
        for (var i = 0; i < vertices.VertexCount; i++)
        {
            var p = vertices.Vertex(i);
            for (var e = 0; e < edges.EdgeCount; e++)
            {
                var (from, to) = edges.Edge(e);
                var q = ClosestOnSegment(p, from, to);
                var d = Vector2.DistanceSquared(p, q);
                if (d >= best) continue;
                best = d;
                if (swap) { onA = q; onB = p; }
                else { onA = p; onB = q; }
            }
        }
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 from, Vector2 to)
    {
        var edge = to - from;
        var lengthSquared = edge.LengthSquared();
        if (lengthSquared <= 0f) return from;
        var t = Math.Clamp(Vector2.Dot(p - from, edge) / lengthSquared, 0f, 1f);
        return from + edge * t;
    }

    private static void SmallestAxisOverlap(in Shape a, in Shape b, out Vector2 normal, out float depth)
    {
        var towardB = b.Center - a.Center;
        normal = Vector2.UnitX;
        depth = float.PositiveInfinity;
        for (var i = 0; i < a.AxisCount; i++) TryAxis(a, b, a.Axis(i), towardB, ref normal, ref depth);
        for (var i = 0; i < b.AxisCount; i++) TryAxis(a, b, b.Axis(i), towardB, ref normal, ref depth);
        if (float.IsPositiveInfinity(depth))
        {
            // Two circles on the same centre: any direction separates them; keep one fixed so runs repeat.
            depth = a.Radius + b.Radius;
        }
    }

    private static void TryAxis(in Shape a, in Shape b, Vector2 axis, Vector2 towardB, ref Vector2 normal, ref float depth)
    {
        var (minA, maxA) = a.Project(axis);
        var (minB, maxB) = b.Project(axis);
        var overlap = MathF.Min(maxA + a.Radius - (minB - b.Radius), maxB + b.Radius - (minA - a.Radius));
        if (overlap >= depth) return;
        depth = overlap;
        normal = Vector2.Dot(towardB, axis) < 0f ? -axis : axis;
    }
}
