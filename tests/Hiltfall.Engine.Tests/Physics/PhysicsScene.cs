/*
 * Builds a small world for the physics tests and steps it by hand, so that time passes only when a
 * test calls Frames. Circle and Box both go through Object, which places the object in the world
 * before the collider is added. Colliders are therefore created in the order of the calls, which
 * some tests rely on.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

/// <summary>A world with a live scene, for placing colliders and running frames of 1/60 s.</summary>
internal sealed class PhysicsScene
{
    public const double FrameSeconds = 1.0 / 60.0;

    public World World { get; } = new(seed: 1, logger: new Logger());
    public PhysicsWorld Physics => World.Physics;

    public GameObject Object(string name, Vector2 at, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is null)
        {
            go.Transform.LocalPosition = at;
            World.Spawn(go);
        }
        else
        {
            // The parent is set first because Position is then given in world space; a place set
            // earlier would be kept as local values and shift with the parent.
            go.Transform.SetParent(parent, keepWorldPosition: false);
            go.Transform.Position = at;
        }
        return go;
    }

    public CircleCollider Circle(string name, Vector2 at, float radius = 0.5f, bool trigger = false, int layer = 0)
    {
        var collider = Object(name, at, layer).AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    public BoxCollider Box(string name, Vector2 at, Vector2 size, float rotation = 0f, bool trigger = false, int layer = 0)
    {
        var go = Object(name, at, layer);
        go.Transform.LocalRotation = rotation;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) World.Step(FrameSeconds);
    }
}
