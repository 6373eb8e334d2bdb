using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// Makes its object move in the physics phase of each frame, by its velocity and over the frame's
/// scaled time, so nothing moves while the time scale is 0. A dynamic body also feels forces,
/// gravity (scaled by <see cref="GravityScale"/>, 0 by default for the top-down arena) and drag,
/// and its solid colliders are pushed out of the solid colliders they overlap. A kinematic body
/// moves only by the velocity it is given. The colliders on its object and below it move with it
/// and never meet each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private Vector2 _force;

    internal PhysicsWorld? Physics { get; set; }

    // A pooled copy taken again is at rest, with no force waiting.
    protected internal override void OnReuse()
    {
        Velocity = Vector2.Zero;
        _force = Vector2.Zero;
    }
    internal int Serial { get; set; } = -1;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive, finite number.");
            _mass = value;
        }
    }

    /// <summary>How quickly the velocity dies away, per second; 0 keeps it.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set => _linearDrag = value > 0f ? value : 0f;
    }

    public float GravityScale { get; set; }

    /// <summary>A kinematic body ignores forces, gravity and pushes; it moves only by its velocity.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body's world position (its object's).</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The force waiting to act in the next physics step.</summary>
    public Vector2 PendingForce => _force;

    internal bool IsDynamic => !IsKinematic;
    internal float InverseMass => IsKinematic ? 0f : 1f / _mass;

    /// <summary>
    /// Pushes the body. A force acts over the next physics step that runs (one whose scaled time is
    /// above 0) and is then cleared; an impulse changes the velocity at once. Kinematic bodies ignore both.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse) Velocity += force / _mass;
        else _force += force;
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> scaled seconds (above 0).</summary>
    internal void Integrate(float deltaTime, Vector2 gravity)
    {
        var velocity = Velocity;
        if (IsDynamic)
        {
            velocity += (_force / _mass + gravity * GravityScale) * deltaTime;
            if (_linearDrag > 0f) velocity *= 1f / (1f + _linearDrag * deltaTime);
            _force = Vector2.Zero;
            Velocity = velocity;
        }
        // Leaving a resting body's transform untouched spares its colliders a rebuild.
        if (velocity != Vector2.Zero) Transform.Position += velocity * deltaTime;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);
}
