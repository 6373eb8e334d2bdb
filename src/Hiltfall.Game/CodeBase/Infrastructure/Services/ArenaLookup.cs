using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The battle's objects that what is spawned in it looks for as it starts: the hero, the one
/// object tagged "Player" (shots and skulls aim at it, shooters turn to face it), and the canvas
/// by name that damage numbers go on. Each is found once and kept while it stays on an active
/// object of a loaded scene, so a crowd of shots and enemies does not walk the scene at every
/// spawn; once gone (the hero not yet out, a scene left) it is looked for again.
/// </summary>
public sealed class ArenaLookup
{
    public const string PlayerTag = "Player";

    private readonly World _world;
    private GameObject? _hero;
    private readonly Dictionary<string, GameObject> _byName = new(StringComparer.Ordinal);

    public ArenaLookup(World world) => _world = world;

    public GameObject? Hero()
    {
        if (_hero is not null && IsStillThere(_world, _hero) && _hero.CompareTag(PlayerTag)) return _hero;
        return _hero = _world.FindWithTag(PlayerTag);
    }

    /// <summary>The first active object with the name, as <see cref="World.Find"/> finds it.</summary>
    public GameObject? Named(string name)
    {
        if (_byName.TryGetValue(name, out var kept) && IsStillThere(_world, kept) && kept.Name == name) return kept;
        var found = _world.Find(name);
        if (found is null) _byName.Remove(name);
        else _byName[name] = found;
        return found;
    }

    /// <summary>Not destroyed, active (unless inactive ones are asked for) and in a scene the world's look-ups search.</summary>
    public static bool IsStillThere(World world, GameObject go, bool includeInactive = false)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return false;
        var scene = go.Scene;
        return scene == world.Scenes.Active || scene == world.Scenes.Persistent;
    }
}
