/*
 * Builds the world the rendering tests share: the constructor sets up logging, the world and its
 * camera, Spawn adds objects, and Step moves time forward.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

/// <summary>A silent world with a main camera at the origin (size 5 on a 1080×1920 screen: 192 pixels per unit).</summary>
internal sealed class RenderingFixture
{
    public RenderingFixture()
    {
        Log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(Log);
        World = new World(7, logger);
        // The tag is set and the camera added before the spawn, so the object enters the world
        // complete.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = go.AddComponent<Camera>();
        World.Spawn(go);
    }

    public World World { get; }
    public Camera Camera { get; }
    public MemoryLogSink Log { get; }

    public GameObject Spawn(string name, Vector2 position = default, params Component[] components)
    {
        var go = new GameObject(name);
        // Position and components are applied before World.Spawn, so anything that starts on
        // spawning already sees them.
        go.Transform.LocalPosition = position;
        foreach (var c in components) go.AddComponent(c);
        World.Spawn(go);
        return go;
    }

    public void Step(int frames = 1, double seconds = 1.0 / 60)
    {
        // Runs separate world steps instead of one long one, so per-frame behaviour happens the
        // given number of times.
        for (var i = 0; i < frames; i++) World.Step(seconds);
    }

    /// <summary>
    /// With a texture passed in, width and height set only the region, taken from its corner (0,
    /// 0), and must fit inside that texture.
    /// </summary>
    public static Sprite Sprite(int width = 100, int height = 100, Texture? texture = null, Vector2? pivot = null) =>
        new(texture ?? new Texture(width, height), new Rect(0, 0, width, height), pivot);
}
