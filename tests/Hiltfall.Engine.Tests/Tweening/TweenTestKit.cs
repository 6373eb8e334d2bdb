using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Tweening;

/// <summary>A world with a memory log, stepped in 1/60 s frames, and a float to tween.</summary>
internal sealed class TweenTestKit
{
    public const float Frame = 1f / 60f;

    public TweenTestKit(int seed = 0)
    {
        Logger = new Logger();
        Logger.AddSink(LogLines);
        World = new World(seed, Logger);
    }

    public World World { get; }
    public Logger Logger { get; }
    public MemoryLogSink LogLines { get; } = new();
    public float Value { get; set; }

    public float Get() => Value;
    public void Set(float v) => Value = v;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(1.0 / 60.0);
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60.0));

    public GameObject Spawn(string name, Vector2 position = default)
    {
        var go = World.Spawn(new GameObject(name));
        go.Transform.Position = position;
        return go;
    }
}

/// <summary>A drawable with a colour, as sprite renderers, images and texts are.</summary>
internal sealed class TintedThing : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>An opacity holder, as canvas groups are; not a component.</summary>
internal sealed class FadingGroup : IFadeable
{
    public float Alpha { get; set; } = 1f;
}
