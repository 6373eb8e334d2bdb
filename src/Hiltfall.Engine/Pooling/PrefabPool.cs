using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Pooling;

/// <summary>
/// Reuses copies of the templates marked for it (<see cref="Prefab.Pooling"/>), one pool per
/// template. A taken copy belongs to whoever took it: it lives under the parent it was given and
/// dies with it. Its destroy, at once or timed, gives it back instead: the world calls
/// <see cref="GiveBack"/> where the destroy would have ended it. A given-back copy is switched off
/// and kept on a shelf (its scene's, or the persistent scene's for copies kept across scenes).
/// </summary>
public sealed class PrefabPool
{
    private readonly World _world;
    private readonly Dictionary<Prefab, TemplatePool> _pools = new();
    private readonly Dictionary<(Scene, TemplatePool), GameObject> _sceneShelves = new();
    private readonly List<Component> _renewing = new();
    private readonly List<GameObject> _strangers = new();
    private GameObject? _shelf;

    public PrefabPool(World world) => _world = world;

    /// <summary>
    /// A copy of the pooled template under the parent (none: the scene being played), at the world
    /// position with no rotation (no position: where and as turned as the template puts it under its parent), switched
    /// on: a kept one if there is one, else a new one. A new copy is handed to
    /// <paramref name="prepareNew"/> (injection) before it wakes, unless its template is pooled across
    /// scenes: such copies take no services.
    /// </summary>
    public GameObject Take(Prefab template, Vector2? position = null, Transform? parent = null, Action<GameObject>? prepareNew = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.Pooling == PoolMode.None)
            throw new ArgumentException($"The template '{template.Path}' is not pooled; instantiate it instead.", nameof(template));
        var inScene = template.Pooling == PoolMode.InScene;
        var pool = PoolOf(template);
        var scene = inScene ? parent?.GameObject.Scene ?? _world.Scenes.SceneForNewObjects : null;
        if (pool.TryReuse(scene, out var copy))
        {
            copy.Pooled!.IsKept = false;
            copy.Transform.LocalScale = pool.FreshScale;
            if (inScene) Renew(copy);
        }
        else
        {
            copy = template.Build();
            pool.FreshScale = copy.Transform.LocalScale;
            pool.FreshLocalPosition = copy.Transform.LocalPosition;
            pool.FreshLocalRotation = copy.Transform.LocalRotation;
            copy.Pooled = new PooledCopy(this, pool, keptInItsScene: inScene);
            if (inScene) copy.Pooled.RememberFresh(copy);
            if (inScene) prepareNew?.Invoke(copy);
            // Off until it is in place, so it wakes where it belongs.
            copy.SetActive(false);
        }
        Place(copy, position, pool, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>How many kept copies of the template are ready to be taken.</summary>
    public int FreeCount(Prefab template) => _pools.TryGetValue(template, out var pool) ? pool.FreeCount : 0;

    /// <summary>Switches the copy off and keeps it for the next <see cref="Take"/> of its template: the end of its destroy.</summary>
    internal void GiveBack(GameObject copy)
    {
        var known = copy.Pooled!;
        // Destroyed with its parent before it came back: there is nothing left to keep.
        if (copy.IsDestroyed || known.IsKept) return;
        copy.SetActive(false);
        if (known.KeptInItsScene && !EndStrangers(copy)) return;
        var shelf = known.KeptInItsScene && copy.Scene is { } scene ? SceneShelf(scene, known.Pool) : Shelf();
        copy.Transform.SetParent(shelf.Transform, keepWorldPosition: false);
        known.IsKept = true;
        known.EndedUses++;
        known.Pool.Keep(copy);
    }

    /// <summary>
    /// Ends what came under the copy during its use, as its destroy would have; a copy that lost or
    /// gained parts is no longer what its template builds, and is ended itself (false).
    /// </summary>
    private bool EndStrangers(GameObject copy)
    {
        try
        {
            var whole = copy.Pooled!.IsWhole(copy, _strangers);
            for (var i = _strangers.Count - 1; i >= 0; i--) _strangers[i].DestroyNow();
            if (whole) return true;
            copy.DestroyNow();
            return false;
        }
        finally
        {
            _strangers.Clear();
        }
    }

    private TemplatePool PoolOf(Prefab template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool();
        return pool;
    }

    /// <summary>
    /// Makes a kept copy wake as a new one: every component starts again and updates after all
    /// there is, and every collider and body takes the next serial, so the frame runs its updates
    /// and the physics orders its pairs and reports as for a new copy.
    /// </summary>
    private void Renew(GameObject copy)
    {
        copy.Pooled!.RestoreFresh();
        copy.CollectInChildren(_renewing, includeInactive: true);
        try
        {
            foreach (var component in _renewing)
            {
                component.Started = false;
                _world.MoveUpdatesToEnd(component);
                if (component is Collider collider) collider.Serial = -1;
                else if (component is Rigidbody body) body.Serial = -1;
            }
        }
        finally
        {
            _renewing.Clear();
        }
    }

    private void Place(GameObject copy, Vector2? position, TemplatePool pool, Transform? parent)
    {
        if (parent is null)
        {
            copy.Transform.SetParent(null, keepWorldPosition: false);
            _world.Spawn(copy); // off the shelf's scene into the scene being played
        }
        else copy.Transform.SetParent(parent, keepWorldPosition: false);
        if (position is { } at)
        {
            copy.Transform.Position = at;
            copy.Transform.Rotation = 0f;
        }
        else
        {
            copy.Transform.LocalPosition = pool.FreshLocalPosition;
            copy.Transform.LocalRotation = pool.FreshLocalRotation;
        }
    }

    /// <summary>
    /// The shelf of one template's copies kept in <paramref name="scene"/>; it goes when the scene
    /// goes. One a template, so a copy taken again is the last on its shelf and leaves it at once.
    /// </summary>
    private GameObject SceneShelf(Scene scene, TemplatePool pool)
    {
        if (_sceneShelves.TryGetValue((scene, pool), out var shelf) && shelf.Exists()) return shelf;
        // Shelves of scenes torn down are forgotten with them.
        if (_sceneShelves.Count > 0)
            foreach (var gone in _sceneShelves.Where(pair => !pair.Value.Exists()).Select(pair => pair.Key).ToList())
                _sceneShelves.Remove(gone);
        shelf = new GameObject("Pool");
        scene.Add(shelf);
        _sceneShelves[(scene, pool)] = shelf;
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
