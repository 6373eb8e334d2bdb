using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic;

/// <summary>
/// The area look-ups and pushes that the bomb, the meteors and the lightning share.
/// </summary>
public static class SpellPhysics
{
    /// <summary>Two points this close (squared distance) count as the same point.</summary>
    public const float SamePointSqrDistance = 9.9999994E-11f;

    /// <summary>A direction shorter than this has no direction at all.</summary>
    public const float ZeroDirectionLength = 0.00001f;

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders overlapping the circle. Every enemy's
    /// body is a trigger, and the hero's touch test leaves queries blind to triggers after the first
    /// press, so a spell's own query lets triggers through and puts the global option back after;
    /// otherwise no blast or jump would ever find an enemy.
    /// </summary>
    public static int OverlapCircle(PhysicsWorld physics, Vector2 center, float radius, Collider[] results, int layerMask = LayerMask.Everything)
    {
        var hitTriggers = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = true;
        try
        {
            return physics.OverlapCircle(center, radius, results, layerMask);
        }
        finally
        {
            physics.QueriesHitTriggers = hitTriggers;
        }
    }

    public static bool IsSamePoint(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSqrDistance;

    /// <summary>The unit vector from one point to the other; zero when they (nearly) coincide.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > ZeroDirectionLength ? d / length : Vector2.Zero;
    }

    /// <summary>
    /// Pushes the enemy's physics body straight away from <paramref name="from"/> with an ordinary
    /// force for one physics step; the enemy's drag brings it to rest again.
    /// </summary>
    public static void PushAway(EnemyHealth enemy, Vector2 from, float force)
    {
        var body = enemy.GetComponent<Rigidbody>();
        if (body is null) return;
        body.AddForce(Direction(from, body.Position) * force);
    }
}
