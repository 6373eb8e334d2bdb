using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>The world's colliders, bodies, queries and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Whether area and ray queries also report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The physics phase of a frame: move bodies, then report trigger contacts.</summary>
    internal void Step(float deltaTime) { _ = _world; _ = deltaTime; }
}
