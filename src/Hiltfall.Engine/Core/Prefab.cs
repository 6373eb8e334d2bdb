using System.Numerics;
using Hiltfall.Engine.Pooling;

namespace Hiltfall.Engine.Core;

/// <summary>
/// An object template: a resource path and a builder that makes a fresh, not yet live copy of the
/// object tree each time. Instantiating builds the copy, lets the caller prepare it (injection),
/// then puts it into the scene, where it wakes.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string path, Func<GameObject> build, PoolMode pooling = PoolMode.None)
    {
        Path = path;
        _build = build;
        Pooling = pooling;
    }

    public string Path { get; }

    /// <summary>Whether the game's factory reuses copies of this template; a destroy of a reused copy gives it back.</summary>
    public PoolMode Pooling { get; }

    /// <summary>A new copy that belongs to no scene yet: nothing of it has run.</summary>
    public GameObject Build()
    {
        var root = _build();
        if (root.Scene is not null)
            throw new InvalidOperationException($"The template '{Path}' built an object that is already in a scene.");
        return root;
    }

    /// <summary>
    /// Builds a copy, calls <paramref name="prepare"/> on it while it is not live, then places it under
    /// <paramref name="parent"/> (none: the current scene's root) at its own local position, or at the
    /// world position <paramref name="at"/>.
    /// </summary>
    public GameObject Instantiate(World world, Transform? parent = null, Vector2? at = null, Action<GameObject>? prepare = null)
    {
        var copy = Build();
        prepare?.Invoke(copy);
        Place(world, copy, parent, at);
        return copy;
    }

    /// <summary>Puts a prepared copy into the world; it wakes there.</summary>
    public static void Place(World world, GameObject copy, Transform? parent, Vector2? at)
    {
        if (parent is null)
        {
            if (at is { } p) copy.Transform.LocalPosition = p;
            world.Spawn(copy);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPosition: false);
            if (at is { } p) copy.Transform.Position = p;
        }
    }

    public override string ToString() => $"Template '{Path}'";
}
