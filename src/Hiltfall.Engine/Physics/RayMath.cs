/*
 * Casts a ray against one world-space shape, giving the distance to the first surface and the unit
 * normal there. Cast discards shapes whose bounds the ray misses, then answers at once for an
 * origin inside, and only then intersects the parts that make up the shape. Each part's cast
 * returns null on a miss, and Keep folds the hits into the nearest one. Bounds and boxes share
 * Slab, which narrows the stretch of ray between two parallel faces. Nothing is stored between
 * calls.
 */
using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>Where a ray first meets a shape. A ray that starts inside a shape meets it at once.</summary>
internal static class RayMath
{
    /// <summary>
    /// A ray slower than this along an axis counts as parallel to its faces, which keeps Slab from
    /// dividing by zero.
    /// </summary>
    private const float ParallelEpsilon = 1e-9f;

    /// <param name="direction">A unit vector.</param>
    public static bool Cast(in Shape shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        if (!MeetsBounds(shape.Bounds, origin, direction, maxDistance))
        {
            distance = float.PositiveInfinity;
            normal = Vector2.Zero;
            return false;
        }
        if (ShapeMath.Contains(shape, origin))
        {
            distance = 0f;
            // No surface was crossed, so the normal faces back along the ray.
            normal = -direction;
            return true;
        }
        distance = float.PositiveInfinity;
        normal = Vector2.Zero;
        switch (shape.VertexCount)
        {
            case 1:
                Keep(CastCircle(shape.V0, shape.Radius, origin, direction), ref distance, ref normal);
                break;
            case 2:
                Keep(CastCircle(shape.V0, shape.Radius, origin, direction), ref distance, ref normal);
                Keep(CastCircle(shape.V1, shape.Radius, origin, direction), ref distance, ref normal);
                // The capsule is two end circles joined by a box of half its length by its radius.
                // With no length the circles alone cover it.
                if (shape.HalfExtents.X > 0f)
                    Keep(CastBox(shape.Center, shape.AxisX, shape.AxisY, shape.HalfExtents, origin, direction), ref distance, ref normal);
                break;
            default:
                Keep(CastBox(shape.Center, shape.AxisX, shape.AxisY, shape.HalfExtents, origin, direction), ref distance, ref normal);
                break;
        }
        // On false, distance and normal may still describe a hit beyond maxDistance.
        return distance <= maxDistance;
    }

    /// <summary>A cheap first test: whether the ray, up to its length, passes through the shape's bounds at all.</summary>
    private static bool MeetsBounds(in Bounds bounds, Vector2 origin, Vector2 direction, float maxDistance)
    {
        var enter = 0f;
        var exit = maxDistance;
        var center = bounds.Center;
        var half = bounds.Extents;
        var normal = Vector2.Zero;
        return Slab(origin.X - center.X, direction.X, half.X, Vector2.UnitX, ref enter, ref exit, ref normal)
            && Slab(origin.Y - center.Y, direction.Y, half.Y, Vector2.UnitY, ref enter, ref exit, ref normal);
    }

    private static void Keep((float Distance, Vector2 Normal)? hit, ref float distance, ref Vector2 normal)
    {
        if (hit is not { } h || h.Distance >= distance) return;
        distance = h.Distance;
        normal = h.Normal;
    }

    private static (float, Vector2)? CastCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction)
    {
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return null; // outside and pointing away
        // With a unit direction, hits solve t² + 2bt + c = 0. From (-5, 0) along (1, 0) to a unit
        // circle at the origin, b = -5, c = 24 and the discriminant is 1, so t = 4.
        var discriminant = b * b - c;
        if (discriminant < 0f) return null;
        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        var point = origin + direction * t;
        var normal = point - center;
        var length = normal.Length();
        return (t, length > 0f ? normal / length : -direction);
    }

    private static (float, Vector2)? CastBox(Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half, Vector2 origin, Vector2 direction)
    {
        // Projecting on the box's unit axes lets a turned box use the same slab test, with
        // distances unchanged.
        var local = origin - center;
        var enter = 0f;
        var exit = float.PositiveInfinity;
        var normal = Vector2.Zero;
        if (!Slab(Vector2.Dot(local, axisX), Vector2.Dot(direction, axisX), half.X, axisX, ref enter, ref exit, ref normal)) return null;
        if (!Slab(Vector2.Dot(local, axisY), Vector2.Dot(direction, axisY), half.Y, axisY, ref enter, ref exit, ref normal)) return null;
        return (enter, normal);
    }

    private static bool Slab(float start, float speed, float half, Vector2 axis, ref float enter, ref float exit, ref Vector2 normal)
    {
        if (MathF.Abs(speed) < ParallelEpsilon) return start >= -half && start <= half;
        var near = (-half - start) / speed;
        var far = (half - start) / speed;
        var faceNormal = -axis;
        // Moving against the axis meets the high face first: start 5, speed -1, half 1 gives 6 and
        // 4, swapped to 4 and 6.
        if (near > far)
        {
            (near, far) = (far, near);
            faceNormal = axis;
        }
        // The latest entry over both axes is where the ray enters the box, so that face supplies
        // the normal.
        if (near > enter)
        {
            enter = near;
            normal = faceNormal;
        }
        if (far < exit) exit = far;
        return enter <= exit;
    }
}
