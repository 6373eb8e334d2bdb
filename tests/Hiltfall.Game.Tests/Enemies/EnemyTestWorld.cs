using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>A live world for enemy tests: objects placed in the active scene, frames of 1/60 s, the log in memory.</summary>
public sealed class EnemyTestWorld
{
    public const double FrameSeconds = 1.0 / 60.0;

    public EnemyTestWorld(int seed = 1)
    {
        var logger = new Logger();
        logger.AddSink(LogLines);
        World = new World(seed, logger);
    }

    public World World { get; }
    public MemoryLogSink LogLines { get; } = new();

    public GameObject Object(string name, Vector2 at, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = at;
        if (parent is null) World.Spawn(go);
        else go.Transform.SetParent(parent, keepWorldPosition: false);
        return go;
    }

    /// <summary>An object on a layer with a trigger circle, the way the hero's body, the shield or an orb meet projectiles.</summary>
    public CircleCollider Trigger(string name, Vector2 at, int layer, float radius = 0.3f)
    {
        var collider = Object(name, at, layer).AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return collider;
    }

    public void Step() => World.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until the scaled clock has advanced by the given seconds.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));
}
