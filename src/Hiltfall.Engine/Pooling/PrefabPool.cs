using System.Numerics;
using System.Runtime.CompilerServices;
using Hiltfall.Engine.Core;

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

    /// <summary>Switches the copy off and keeps it for the next <see cref="Take"/> of its template.</summary>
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
        copy.Transform.SetParent(Shelf().Transform, keepWorldPosition: false);
        known.IsKept = true;
        known.Pool.Keep(copy);
    }

    /// <summary>How many kept copies of the template are ready to be taken.</summary>
    public int FreeCount(Prefab template) => _pools.TryGetValue(template, out var pool) ? pool.FreeCount : 0;

    private TemplatePool PoolOf(Prefab template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool();
        return pool;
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

    private GameObject Shelf()
    {
        if (_shelf.Exists()) return _shelf!;
        _shelf = new GameObject("Pool");
        _world.Scenes.Persistent.Add(_shelf);
        return _shelf;
    }
}
