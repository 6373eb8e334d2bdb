using System.Numerics;
using System.Runtime.CompilerServices;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Pooling;

/// <summary>
/// Reuses copies of templates, one pool per template. A taken copy belongs to whoever took it:
/// it lives under the parent it was given and dies with it. A given-back copy is switched off and
/// kept on a shelf in the persistent scene, so it outlives its former parent and scene changes.
/// Copies from the pool get no injection: only templates whose components need none are pooled.
/// </summary>
public sealed class PrefabPool
{
    private readonly World _world;
    private readonly Dictionary<Prefab, TemplatePool> _pools = new();
    private readonly Dictionary<Prefab, TemplatePool> _renewedPools = new();
    private readonly Dictionary<Scene, GameObject> _sceneShelves = new();
    private readonly List<Component> _renewing = new();
    // Weak keys: a copy destroyed with its parent is forgotten with it.
    private readonly ConditionalWeakTable<GameObject, PooledCopy> _copies = new();
    private GameObject? _shelf;

    public PrefabPool(World world) => _world = world;

    /// <summary>
    /// A copy of the template at the world position with no rotation, under the parent (none: the
    /// active scene's root), switched on: a kept one if there is one, else a new one.
    /// </summary>
    public GameObject Take(Prefab template, Vector2 position, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = PoolOf(template);
        GameObject copy;
        if (pool.TryReuse(out copy))
        {
            _copies.TryGetValue(copy, out var known);
            known!.IsKept = false;
            copy.Transform.LocalScale = pool.FreshScale;
        }
        else
        {
            copy = template.Build();
            pool.FreshScale = copy.Transform.LocalScale;
            _copies.Add(copy, new PooledCopy(pool));
            // Off until it is in place, so it wakes where it belongs.
            copy.SetActive(false);
        }
        Place(copy, position, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// A copy that comes back as a new one would, for copies whose components are injected and run
    /// their Start: a newly built copy is handed to <paramref name="prepareNew"/> (injection) before it
    /// wakes; a kept one starts again (its Start runs with the next starts, as a new copy's does) and
    /// its colliders and bodies join the physics as new ones, in the order new ones would. Such copies
    /// are kept in the scene they were taken into and only taken again into it, so they never outlive
    /// the scene whose services they were given.
    /// </summary>
    public GameObject TakeRenewed(Prefab template, Vector2 position, Transform? parent, Action<GameObject> prepareNew)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(prepareNew);
        var pool = PoolOf(_renewedPools, template);
        var scene = parent?.GameObject.Scene ?? _world.Scenes.SceneForNewObjects;
        GameObject copy;
        if (pool.TryReuse(scene, out copy))
        {
            _copies.TryGetValue(copy, out var known);
            known!.IsKept = false;
            copy.Transform.LocalScale = pool.FreshScale;
            Renew(copy);
        }
        else
        {
            copy = template.Build();
            pool.FreshScale = copy.Transform.LocalScale;
            _copies.Add(copy, new PooledCopy(pool) { KeptInItsScene = true });
            prepareNew(copy);
            copy.SetActive(false);
        }
        Place(copy, position, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Switches the copy off and keeps it for the next <see cref="Take"/> (or <see cref="TakeRenewed"/>) of its template.</summary>
    public void GiveBack(GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (!_copies.TryGetValue(copy, out var known))
        {
            Log.Error($"'{copy.Name}' was given back to the pool but was not taken from it; it is left as it is.");
            return;
        }
        // Destroyed with its parent before it came back: there is nothing left to keep.
        if (copy.IsDestroyed) return;
        if (known.IsKept)
        {
            Log.Warning($"'{copy.Name}' was given back to the pool twice; it is kept once.");
            return;
        }
        copy.SetActive(false);
        var shelf = known.KeptInItsScene && copy.Scene is { } scene ? SceneShelf(scene) : Shelf();
        copy.Transform.SetParent(shelf.Transform, keepWorldPosition: false);
        known.IsKept = true;
        known.Pool.Keep(copy);
    }

    /// <summary>How many kept copies of the template are ready to be taken.</summary>
    public int FreeCount(Prefab template) =>
        (_pools.TryGetValue(template, out var pool) ? pool.FreeCount : 0)
        + (_renewedPools.TryGetValue(template, out var renewed) ? renewed.FreeCount : 0);

    private TemplatePool PoolOf(Prefab template) => PoolOf(_pools, template);

    private static TemplatePool PoolOf(Dictionary<Prefab, TemplatePool> pools, Prefab template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new TemplatePool();
        return pool;
    }

    /// <summary>
    /// Makes a kept copy wake as a new one: every component starts again, and every collider and
    /// body takes the next serial, so the physics orders its pairs and reports as for a new copy.
    /// </summary>
    private void Renew(GameObject copy)
    {
        copy.CollectInChildren(_renewing, includeInactive: true);
        try
        {
            foreach (var component in _renewing)
            {
                component.Started = false;
                if (component is Collider collider) collider.Serial = -1;
                else if (component is Rigidbody body) body.Serial = -1;
            }
        }
        finally
        {
            _renewing.Clear();
        }
    }

    private void Place(GameObject copy, Vector2 position, Transform? parent)
    {
        if (parent is null)
        {
            copy.Transform.SetParent(null, keepWorldPosition: false);
            _world.Spawn(copy); // off the shelf's persistent scene into the scene being played
        }
        else copy.Transform.SetParent(parent, keepWorldPosition: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = 0f;
    }

    /// <summary>The shelf of copies kept in <paramref name="scene"/>; it goes when the scene goes.</summary>
    private GameObject SceneShelf(Scene scene)
    {
        if (_sceneShelves.TryGetValue(scene, out var shelf) && shelf.Exists()) return shelf;
        // Shelves of scenes torn down are forgotten with them.
        if (_sceneShelves.Count > 0)
            foreach (var gone in _sceneShelves.Where(pair => !pair.Value.Exists()).Select(pair => pair.Key).ToList())
                _sceneShelves.Remove(gone);
        shelf = new GameObject("Pool");
        scene.Add(shelf);
        _sceneShelves[scene] = shelf;
        return shelf;
    }

    private GameObject Shelf()
    {
        if (_shelf.Exists()) return _shelf!;
        _shelf = new GameObject("Pool");
        _world.Scenes.Persistent.Add(_shelf);
        return _shelf;
    }
}
