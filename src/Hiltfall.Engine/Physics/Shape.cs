using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a convex core (one point, a segment, or a quad) grown by a
/// radius. A circle is a point with a radius, a capsule a segment with a radius, a box a quad with
/// none, so one set of overlap and separation tests serves every pair of kinds.
/// </summary>
internal readonly struct Shape
{
    private Shape(int vertexCount, Vector2 v0, Vector2 v1, Vector2 v2, Vector2 v3, float radius,
                  Vector2 axisX, Vector2 axisY, Vector2 halfExtents)
    {
        VertexCount = vertexCount;
        V0 = v0; V1 = v1; V2 = v2; V3 = v3;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        HalfExtents = halfExtents;
        Bounds = ComputeBounds();
    }

    /// <summary>1 for a circle, 2 for a capsule, 4 for a box.</summary>
    public int VertexCount { get; }
    public Vector2 V0 { get; }
    public Vector2 V1 { get; }
    public Vector2 V2 { get; }
    public Vector2 V3 { get; }
    public float Radius { get; }
    /// <summary>Unit axes of a segment (along it, across it) or of a box (its right, its up); unused by a circle.</summary>
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }
    /// <summary>Half size of a box along its axes; for a segment, half its length and the radius.</summary>
    public Vector2 HalfExtents { get; }
    public Bounds Bounds { get; }

    /// <summary>How many separating-axis candidates the core contributes (a point has none).</summary>
    public int AxisCount => VertexCount == 1 ? 0 : 2;

    public Vector2 Center => VertexCount switch
    {
        1 => V0,
        2 => (V0 + V1) * 0.5f,
        _ => (V0 + V2) * 0.5f,
    };

    /// <summary>Edges of the core; a point is one degenerate edge, a segment one edge, a quad four.</summary>
    public int EdgeCount => VertexCount == 4 ? 4 : 1;

    public Vector2 Vertex(int index) => index switch
    {
        0 => V0,
        1 => V1,
        2 => V2,
        _ => V3,
    };

    public (Vector2 From, Vector2 To) Edge(int index) => VertexCount switch
    {
        1 => (V0, V0),
        2 => (V0, V1),
        _ => (Vertex(index), Vertex((index + 1) & 3)),
    };

    public Vector2 Axis(int index) => index == 0 ? AxisX : AxisY;

    public static Shape Circle(Vector2 center, float radius) =>
        new(1, center, center, center, center, radius, Vector2.UnitX, Vector2.UnitY, Vector2.Zero);

    /// <param name="along">Unit direction of the segment from <paramref name="center"/>.</param>
    public static Shape Capsule(Vector2 center, Vector2 along, float halfLength, float radius)
    {
        var across = new Vector2(-along.Y, along.X);
        return new Shape(2, center - along * halfLength, center + along * halfLength, center, center, radius,
                         along, across, new Vector2(halfLength, radius));
    }

    /// <param name="right">Unit right axis of the box; its up axis is this turned a quarter left.</param>
    public static Shape Box(Vector2 center, Vector2 right, Vector2 halfExtents)
    {
        var up = new Vector2(-right.Y, right.X);
        var x = right * halfExtents.X;
        var y = up * halfExtents.Y;
        return new Shape(4, center - x - y, center + x - y, center + x + y, center - x + y, 0f,
                         right, up, halfExtents);
    }

    /// <summary>The span of the core (radius excluded) projected on a unit axis.</summary>
    public (float Min, float Max) Project(Vector2 axis)
    {
        var min = Vector2.Dot(V0, axis);
        var max = min;
        for (var i = 1; i < VertexCount; i++)
        {
            var p = Vector2.Dot(Vertex(i), axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
        return (min, max);
    }

    private Bounds ComputeBounds()
    {
        var min = V0;
        var max = V0;
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, Vertex(i));
            max = Vector2.Max(max, Vertex(i));
        }
        var grow = new Vector2(Radius);
        return new Bounds(min - grow, max + grow);
    }
}
