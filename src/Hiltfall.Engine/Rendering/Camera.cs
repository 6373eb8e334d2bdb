using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its object's position. The view is
/// 2 × <see cref="OrthographicSize"/> world units tall and as wide as the screen's aspect.
/// Screen points are logical screen pixels (origin top-left, y downward); viewport points are the
/// same divided by the screen size, so (0, 0) is the top-left and (1, 1) the bottom-right.
/// World y points up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the view's height in world units: 5 shows an arena 10 units tall.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The orthographic size must be above 0.");
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.12f, 0.18f);

    protected internal override void OnEnable() => World.EnabledCameras.Add(this);

    protected internal override void OnDisable() => World.EnabledCameras.Remove(this);

    /// <summary>Logical screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera sees (y up: <see cref="Rect.Y"/> is the bottom edge).</summary>
    public Rect WorldView
    {
        get
        {
            var half = new Vector2(World.Screen.Width, World.Screen.Height) / (2f * PixelsPerUnit);
            var center = Transform.Position;
            return new Rect(center.X - half.X, center.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var screen = World.Screen;
        var ppu = screen.Height / (2f * _orthographicSize);
        var d = world - Transform.Position;
        return new Vector2(screen.Width * 0.5f + d.X * ppu, screen.Height * 0.5f - d.Y * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var screen = World.Screen;
        var ppu = screen.Height / (2f * _orthographicSize);
        var c = Transform.Position;
        return new Vector2(c.X + (screenPoint.X - screen.Width * 0.5f) / ppu, c.Y - (screenPoint.Y - screen.Height * 0.5f) / ppu);
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X / World.Screen.Width, s.Y / World.Screen.Height);
    }

    public Vector2 ViewportToWorld(Vector2 viewport) =>
        ScreenToWorld(new Vector2(viewport.X * World.Screen.Width, viewport.Y * World.Screen.Height));

    /// <summary>
    /// The camera the world is drawn through: the first active one tagged "MainCamera", else the
    /// first active one; none when the loaded scenes have no camera.
    /// </summary>
    public static Camera? FindMain(World world)
    {
        // Components look for the camera as they start, hundreds of times in a busy battle: the
        // world keeps its enabled cameras, and only several of them call for the walk in scene order.
        var enabled = world.EnabledCameras;
        if (enabled.Count == 0) return null;
        if (enabled.Count == 1 && enabled[0].GameObject.Scene is { } scene && (scene == world.Scenes.Active || scene == world.Scenes.Persistent))
            return enabled[0];
        Camera? first = null;
        foreach (var camera in world.FindObjectsOfType<Camera>())
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
            first ??= camera;
        }
        return first;
    }
}
