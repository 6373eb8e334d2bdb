using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// Pushes dynamic bodies out of the solid colliders they overlap: each overlapping pair is moved
/// apart along its shortest way out, the lighter body moving more, and the velocity into the other
/// collider is removed. Pairs are settled one after another with fresh shapes, so a body pushed by
/// one pair is seen where it now stands by the next; what remains is settled in the next frame.
/// The pairs are the broad phase's solid ones: two solid colliders whose layers meet, which is not
/// asked again here.
/// </summary>
internal static class SolidSeparation
{
    /// <summary>Overlaps this shallow are left alone, so resting neighbours do not jitter.</summary>
    private const float Slop = 0.0005f;

    /// <returns>True if any body moved.</returns>
    public static bool Resolve(List<ColliderPair> pairs)
    {
        var moved = false;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (a, b) = pairs[i];
            if (a.Owner == b.Owner) continue;
            var bodyA = a.Body is { IsDynamic: true } ba ? ba : null;
            var bodyB = b.Body is { IsDynamic: true } bb ? bb : null;
            if (bodyA is null && bodyB is null) continue;
            if (!ShapeMath.Penetration(a.WorldShape, b.WorldShape, out var normal, out var depth) || depth <= Slop) continue;
            Separate(bodyA, bodyB, normal, depth);
            moved = true;
        }
        return moved;
    }

    private static void Separate(Rigidbody? a, Rigidbody? b, Vector2 normal, float depth)
    {
        var inverseA = a?.InverseMass ?? 0f;
        var inverseB = b?.InverseMass ?? 0f;
        var total = inverseA + inverseB;
        if (a is not null)
        {
            a.Position -= normal * (depth * inverseA / total);
            var into = Vector2.Dot(a.Velocity, normal);
            if (into > 0f) a.Velocity -= normal * into;
        }
        if (b is not null)
        {
            b.Position += normal * (depth * inverseB / total);
            var into = Vector2.Dot(b.Velocity, normal);
            if (into < 0f) b.Velocity -= normal * into;
        }
    }
}
