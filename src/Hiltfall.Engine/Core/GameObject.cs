using Hiltfall.Engine.Pooling;

namespace Hiltfall.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components. An object
/// is live once its root belongs to a scene that has finished building; only live objects get
/// lifecycle calls.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    /// <summary>
    /// Counts only while this object is a root; under a parent, Scene is asked of the parent
    /// instead, up to the top of the tree.
    /// </summary>
    private Scene? _rootScene;
    private bool _activeSelf = true;
    /// <summary>What the lifecycle last saw: active in hierarchy and live.</summary>
    private bool _running;

    public GameObject(string name = "GameObject", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.GameObject = this;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Collision layer, 0..31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Set on a copy taken from a pool: its destroy gives it back there.</summary>
    internal PooledCopy? Pooled { get; set; }
    /// <summary>A pooled copy's ended uses, which its timed destroys are checked against; 0 for other objects.</summary>
    internal int EndedUses => Pooled?.EndedUses ?? 0;

    /// <summary>
    /// Which use of the object this is: 0 for an object that is not pooled, and for a pooled copy
    /// the number of its uses that ended (it changes when the copy goes back to its pool). Whoever
    /// keeps the object across frames keeps its use too (<see cref="Held{T}"/>): a copy taken again
    /// is another use, not the object they kept.
    /// </summary>
    public int Use => (PartOf ?? Pooled)?.EndedUses ?? 0;

    /// <summary>The pooled copy (kept in its scene) this object is a part of, its root included; none for other objects.</summary>
    internal PooledCopy? PartOf { get; set; }

    /// <summary>
    /// The use a tween tied to the object is tied to: a copy kept in its scene loses its tweens when it
    /// goes back; one kept across scenes (woken by its OnEnable alone) keeps them, as it always has.
    /// </summary>
    internal int TweenUse => PartOf?.EndedUses ?? 0;
    /// <summary>True for a copy taken from a pool: destroying it gives it back there.</summary>
    public bool IsPooled => Pooled is not null;

    public Scene? Scene => Transform.Parent is { } parent ? parent.GameObject.Scene : _rootScene;
    public World? World => Scene?.World;
    public bool IsLive => Scene is { IsBuilt: true } && !IsDestroyed;

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// The own flag survives a parent's change: a child with _activeSelf true reads false here
    /// under an inactive parent, and true again once the parent is active.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    internal int RootIndex => _rootScene?.IndexOfRoot(this) ?? 0;
    internal void MoveRootToEnd() => _rootScene?.MoveRootToEnd(this);

    internal void SetRootScene(Scene? scene) => _rootScene = scene;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshTree();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// The owner and the list entry are set before the refresh, because on a live, active object
    /// Awake and OnEnable run before this method returns and may look up either one.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null && component.GameObject != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.GameObject = this;
        _components.Add(component);
        RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, which lets CollectInChildren gather a whole tree into one
        // list.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component, else the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root; inactive objects are searched too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame; a pooled copy goes back to its pool there instead.</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        if (World is { } world) world.QueueDestroy(this);
        else DestroyNow();
    }

    /// <summary>
    /// Destroys this object after the given seconds of scaled time (a pooled copy goes back to its
    /// pool then), unless it is destroyed before; for a pooled copy, unless its use ended before.
    /// </summary>
    public void Destroy(float delaySeconds)
    {
        if (IsDestroyed) return;
        // A delay needs a world to count it. Destroy(2f) on an object without a world destroys it
        // at once, as does a delay of zero or less there; with a world, such a delay joins the
        // normal queue.
        if (World is { } world && delaySeconds > 0f) world.QueueDestroy(this, delaySeconds);
        else Destroy();
    }

    internal void RemoveComponent(Component component)
    {
        if (component.Destroyed) return;
        if (World is { } world) world.QueueDestroy(component);
        else RemoveComponentNow(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.Destroyed) return;
        // Set before the callbacks, so a nested removal returns early and lookups no longer find
        // the component.
        component.Destroyed = true;
        if (component.EnabledCalled) Disable(component);
        // OnDestroy is paired with Awake: a component that never woke gets neither.
        if (component.Awoken) component.OnDestroy();
        World?.Forget(component);
        _components.Remove(component);
    }

    /// <summary>Runs OnDisable and OnDestroy for the whole tree and detaches it. Children first.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var world = World;
        // Counts down because each destroyed child detaches itself, which would shift the indexes
        // of later siblings.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).GameObject.DestroyNow();

        // A separate pass, so each enabled component gets OnDisable before the first OnDestroy of
        // this object runs.
        foreach (var c in _components)
            if (c.EnabledCalled) Disable(c);
        _running = false;
        foreach (var c in _components)
        {
            c.Destroyed = true;
            if (c.Awoken) c.OnDestroy();
            world?.Forget(c);
        }
        IsDestroyed = true;
        if (Transform.Parent is null) _rootScene?.RemoveRoot(this);
        else Transform.Detach();
        _rootScene = null;
    }

    internal void OnHierarchyChanged(bool wasActive) => RefreshTree();

    /// <summary>Brings every component's enabled state in line with the tree's activity and liveness.</summary>
    internal void RefreshTree()
    {
        if (IsDestroyed) return;
        var running = ActiveInHierarchy && IsLive;
        // Skipped only when the object was not running and still is not. A running object is
        // checked again even without a change, as single components may still be owed a call.
        if (running != _running || running)
        {
            _running = running;
            // Copy: a lifecycle call may add components.
            for (var i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        }
        // Children are visited even when nothing changed here, since each keeps its own _running
        // and may differ.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshTree();
    }

    /// <summary>
    /// Awoken and EnabledCalled are set before their callbacks, so a refresh nested inside one does
    /// not repeat it. Example: Awake calls SetActive(false); the nested refresh finds EnabledCalled
    /// false and does nothing, and the check after Awake returns before OnEnable. A later
    /// SetActive(true) skips Awake and goes straight to OnEnable.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        if (c.Destroyed || IsDestroyed) return;
        var running = ActiveInHierarchy && IsLive;
        _running = running;
        if (running)
        {
            var world = World!;
            if (!c.Awoken)
            {
                c.Awoken = true;
                world.Register(c);
                c.Awake();
                if (c.Destroyed || !ActiveInHierarchy) return;
            }
            if (c.Enabled && !c.EnabledCalled)
            {
                c.EnabledCalled = true;
                c.OnEnable();
                if (!c.Started) world.QueueStart(c);
            }
            else if (!c.Enabled && c.EnabledCalled) Disable(c);
        }
        else if (c.EnabledCalled) Disable(c);
    }

    private void Disable(Component c)
    {
        // Cleared first, so an OnDisable that triggers another refresh is not called twice.
        // Routines are stopped before OnDisable runs.
        c.EnabledCalled = false;
        World?.Routines.StopAllOf(c);
        c.OnDisable();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"GameObject '{Name}'";
}

/// <summary>
/// Being extension methods, these accept a null receiver; a destroyed object's reference does not
/// become null by itself, so both conditions are tested.
/// </summary>
public static class GameObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Exists(this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
