using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>The shape a marked danger covers.</summary>
public enum HazardShape
{
    /// <summary>A disc of <see cref="EnemyHazard.Radius"/> about the object.</summary>
    Circle,
    /// <summary>A band <see cref="EnemyHazard.Radius"/> wide either side of the segment from the object to <see cref="EnemyHazard.LaneEnd"/>.</summary>
    Lane,
    /// <summary>A disc the hero must leave before the ring growing through it arrives, safe once it has passed.</summary>
    Ring,
}

/// <summary>
/// A marked piece of ground a strike is about to reach (a charger's line, a bomb's circle, a
/// turret's ring): the mark the player sees, and what the built-in player reads to keep off it.
/// It counts while its object is active.
/// </summary>
public sealed class EnemyHazard : Component
{
    public HazardShape Shape;
    /// <summary>The mark shows a blow (not a healer's reach or a summoner's circle).</summary>
    public bool IsDanger = true;
    public float Radius = 1f;
    /// <summary>The far end of a lane, in world units.</summary>
    public Vector2 LaneEnd;
    /// <summary>How far a ring has grown: inside it the hero is past the danger.</summary>
    public float RingFront;

    // As its template made it: the kinds shape and size their marks at every warning.
    private (HazardShape Shape, bool IsDanger, float Radius, Vector2 LaneEnd, float RingFront) _fresh;

    protected override void KeepFresh() => _fresh = (Shape, IsDanger, Radius, LaneEnd, RingFront);

    protected override void OnReuse() => (Shape, IsDanger, Radius, LaneEnd, RingFront) = _fresh;

    /// <summary>
    /// Which way and how hard to step from <paramref name="hero"/> to be clear of the danger with
    /// <paramref name="margin"/> to spare: zero when clear already.
    /// </summary>
    public Vector2 Repulsion(Vector2 hero, float margin)
    {
        var centre = Transform.Position;
        var near = Shape == HazardShape.Lane ? NearestOnSegment(centre, LaneEnd, hero) : centre;
        if (Shape == HazardShape.Ring && Vector2.Distance(hero, centre) < RingFront - 0.3f) return Vector2.Zero;
        var reach = Radius + margin;
        var offset = hero - near;
        var distance = offset.Length();
        if (distance >= reach) return Vector2.Zero;
        if (distance < 1e-3f)
            offset = Shape == HazardShape.Lane ? Mathx.Rotate(Mathx.Normalized(LaneEnd - centre), 90f) : Vector2.UnitX;
        return Mathx.Normalized(offset) * (reach - distance);
    }

    public static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        if (length < 1e-8f) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }
}
