using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Tweening;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Core;

/// <summary>A per-frame callback outside any scene object (composition tick bindings use it).</summary>
public interface ITickable
{
    void Tick();
}

/// <summary>
/// One running game: its scenes, clock, routines, random source, input, physics and tweens.
/// <see cref="Step"/> is the frame, in the engine's one fixed order.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<Component> _pendingStart = new();
    // Awake, not yet destroyed components by their exact type: a look-up for an absent type ends at once.
    private readonly Dictionary<Type, int> _awokenCounts = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _appListeners = new();
    private readonly List<(ITickable Tickable, Scene? Scene)> _tickables = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    // A timed destroy remembers the pooled copy's ended uses, so a timer of an ended use lets the next use be.
    private readonly List<(GameObject Target, double At, int EndedUses)> _delayedDestroys = new();
    // Pooled copies whose destroy gives them back, in the order they were destroyed.
    private readonly List<GameObject> _giveBacks = new();
    private bool _updatersDirty;

    public World(int seed = 0, Logger? logger = null)
    {
        Logger = logger ?? Logger.Console();
        Time = new TimeState();
        Routines = new RoutineScheduler(Time);
        Random = new RandomSource(seed);
        Scenes = new SceneManager(this);
        Screen = new Screen();
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        MakeCurrent();
    }

    /// <summary>The world running on this thread.</summary>
    public static World? Current => _current;

    public Logger Logger { get; }
    public TimeState Time { get; }
    public RoutineScheduler Routines { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public Screen Screen { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }

    /// <summary>Cameras enabled on active objects, in the order they were enabled.</summary>
    internal List<Rendering.Camera> EnabledCameras { get; } = new();

    /// <summary>Raised when the app quits (before objects hear <see cref="Component.OnApplicationQuit"/>).</summary>
    public event Action? Quitting;

    public bool HasFocus { get; private set; } = true;
    public bool IsQuitting { get; private set; }

    internal Scene ActiveSceneForNewObjects => Scenes.SceneForNewObjects;

    /// <summary>Makes this the world that <see cref="Core.Time"/> and <see cref="Log"/> speak for on this thread.</summary>
    public void MakeCurrent()
    {
        _current = this;
        Log.Current = Logger;
    }

    /// <summary>Adds a root object to the scene being built, else the active scene.</summary>
    public GameObject Spawn(GameObject root) => Scenes.SceneForNewObjects.Add(root);

    /// <summary>Creates an empty object at the root of the current scene, or under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is null) Spawn(go);
        else go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Moves a root object into the persistent scene, which no load destroys.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject;
        while (root.Transform.Parent is { } p) root = p.GameObject;
        Scenes.Persistent.Add(root);
    }

    /// <summary>Ticks every frame; a tickable of a scene stands still while that scene is being left.</summary>
    public void AddTickable(ITickable tickable, Scene? scene = null) => _tickables.Add((tickable, scene));
    public void RemoveTickable(ITickable tickable)
    {
        var i = _tickables.FindIndex(t => ReferenceEquals(t.Tickable, tickable));
        if (i >= 0) _tickables.RemoveAt(i);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// One frame. The order is the engine's contract:
    /// input → Start of new components → Update and ticks → timed routines → physics and triggers
    /// → tweens → LateUpdate → end-of-frame destroys (and scene loads) → audio (after the destroys, so
    /// sounds of destroyed objects are already stopped). Drawing follows, by the host.
    /// Once a load is asked for, the scene it replaces stands still for the rest of the frame (no
    /// starts, updates, ticks, routines, physics or tweens of it), so nothing of a scene that was
    /// left — after the run was reset and saved, say — reaches the records the next scene reads.
    /// </summary>
    public void Step(double unscaledDeltaSeconds, InputFrame? input = null)
    {
        MakeCurrent();
        Time.Advance(unscaledDeltaSeconds);

        Input.BeginFrame(input, Screen);
        Ui.ProcessInput();

        RunStarts();
        RunUpdates(_updaters, late: false);
        RunTicks();

        Routines.Step(Scenes.Leaving);

        // Bodies live in the loaded scene; the persistent one's wait a frame while a load is due.
        if (Scenes.Leaving is null) Physics.Step(Time.DeltaTime);

        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime, Scenes.Leaving);

        RunUpdates(_lateUpdaters, late: true);

        EndOfFrame();

        Audio.Update();
    }

    private void RunStarts()
    {
        // Starts may enable more components; those start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.EnabledCalled) continue;
            if (IsLeaving(c)) continue; // it goes with its scene at the end of this frame
            c.Started = true;
            c.Start();
        }
        _pendingStart.Clear();
    }

    // The call is made straight on the component, not through a delegate per component.
    private void RunUpdates(List<Component> list, bool late)
    {
        var count = list.Count; // components woken during this pass wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.EnabledCalled || c.Destroyed || IsLeaving(c)) continue;
            if (late) c.LateUpdate();
            else c.Update();
        }
        if (_updatersDirty)
        {
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _updatersDirty = false;
        }
    }

    private void RunTicks()
    {
        var leaving = Scenes.Leaving;
        for (var i = 0; i < _tickables.Count; i++)
        {
            var (tickable, scene) = _tickables[i];
            if (leaving is null || scene != leaving) tickable.Tick();
        }
    }

    private bool IsLeaving(Component c) => Scenes.Leaving is { } leaving && c.GameObject.Scene == leaving;

    private void EndOfFrame()
    {
        // Pooled copies destroyed during the frame go back first, then those whose time is up.
        GiveBackDestroyedCopies();
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at, endedUses) = _delayedDestroys[i];
            if (target.IsDestroyed || target.EndedUses != endedUses) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.TimeExact + 1e-6 >= at)
            {
                _delayedDestroys.RemoveAt(i);
                QueueDestroy(target);
            }
        }
        GiveBackDestroyedCopies();

        // Destroys may queue more destroys (OnDestroy of one object destroying another).
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0 || _giveBacks.Count > 0)
        {
            GiveBackDestroyedCopies();
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in objects) { go.DestroyQueued = false; go.DestroyNow(); }
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components) c.GameObject.RemoveComponentNow(c);
        }

        if (Scenes.HasPending) Scenes.ProcessPending();
    }

    // ---------------------------------------------------------------- bookkeeping

    internal void Register(Component c)
    {
        var type = c.GetType();
        _awokenCounts[type] = _awokenCounts.GetValueOrDefault(type) + 1;
        var overrides = LifecycleOverrides.Of(type);
        if (overrides.Update) _updaters.Add(c);
        if (overrides.LateUpdate) _lateUpdaters.Add(c);
        if (overrides.Application) _appListeners.Add(c);
    }

    // The slot a reused copy's component left when it moved to the end; skipped, and dropped with the destroyed.
    private static readonly Component VacatedSlot = new Vacated();

    private sealed class Vacated : Component
    {
        public Vacated() => Destroyed = true;
    }

    /// <summary>
    /// A pooled copy taken again updates after every component there is, as a new copy would: its
    /// old place is left empty (so a pass under way skips nothing) and it is added at the end.
    /// </summary>
    internal void MoveUpdatesToEnd(Component c)
    {
        if (!c.Awoken || c.Destroyed) return;
        var overrides = LifecycleOverrides.Of(c.GetType());
        if (overrides.Update) MoveToEnd(_updaters, c);
        if (overrides.LateUpdate) MoveToEnd(_lateUpdaters, c);
    }

    private void MoveToEnd(List<Component> list, Component c)
    {
        var at = list.LastIndexOf(c);
        if (at < 0 || at == list.Count - 1) return;
        list[at] = VacatedSlot;
        list.Add(c);
        _updatersDirty = true;
    }

    internal void Forget(Component c)
    {
        if (c.Awoken && _awokenCounts.TryGetValue(c.GetType(), out var awoken))
        {
            if (awoken <= 1) _awokenCounts.Remove(c.GetType());
            else _awokenCounts[c.GetType()] = awoken - 1;
        }
        _updatersDirty = true;
        _appListeners.Remove(c);
    }

    internal void QueueStart(Component c)
    {
        if (c.StartQueued) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyQueued || go.IsDestroyed) return;
        if (go.Pooled is { IsKept: true })
        {
            Logger.Write(LogLevel.Warning, $"'{go.Name}' was destroyed after it went back to its pool; it stays kept there.");
            return;
        }
        go.DestroyQueued = true;
        (go.Pooled is null ? _destroyQueue : _giveBacks).Add(go);
    }

    internal void QueueDestroy(GameObject go, float delaySeconds) =>
        _delayedDestroys.Add((go, Time.TimeExact + delaySeconds, go.EndedUses));

    /// <summary>Where a destroy would end them, pooled copies go back to their pools, in the order they were destroyed.</summary>
    private void GiveBackDestroyedCopies()
    {
        // A copy switched off as it goes back may destroy more copies: they go back in this pass.
        for (var i = 0; i < _giveBacks.Count; i++)
        {
            var copy = _giveBacks[i];
            copy.DestroyQueued = false;
            copy.Pooled!.Owner.GiveBack(copy);
        }
        _giveBacks.Clear();
    }

    internal void QueueDestroy(Component c)
    {
        if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    // ---------------------------------------------------------------- look-ups

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.Persistent;
    }

    /// <summary>The first component of the type in the loaded scenes; inactive objects only on request.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && SurelyAbsent(typeof(T))) return null;
        return FindFirst<T>(Scenes.Active, includeInactive) ?? FindFirst<T>(Scenes.Persistent, includeInactive);
    }

    // Indexed, not enumerated: a look-up made every frame allocates no enumerator.
    private static T? FindFirst<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the components of the type, allocating nothing.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        if (!includeInactive && SurelyAbsent(typeof(T))) return;
        Collect(Scenes.Active, into, includeInactive);
        Collect(Scenes.Persistent, into, includeInactive);
    }

    private static void Collect<T>(Scene scene, List<T> into, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// True when no component of the (sealed) type is awake: then none stands on an active object
    /// of a loaded scene either, since a live active object's components wake when they arrive.
    /// Components wait for (a panel, the hero) and look for every frame cost no walk while absent.
    /// While a scene is being built its objects are not awake yet, so the walk decides then.
    /// </summary>
    private bool SurelyAbsent(Type type) =>
        type.IsSealed && !_awokenCounts.ContainsKey(type) && Scenes.Active.IsBuilt && Scenes.SceneForNewObjects == Scenes.Active;

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag) =>
        FindFirst(Scenes.Active, tag, byTag: true, includeInactive: false)
        ?? FindFirst(Scenes.Persistent, tag, byTag: true, includeInactive: false);

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in LoadedScenes())
            foreach (var go in scene.AllObjects())
                if (go.Tag == tag && go.ActiveInHierarchy) list.Add(go);
        return list;
    }

    /// <summary>The first object with the name; inactive objects only on request.</summary>
    public GameObject? Find(string name, bool includeInactive = false) =>
        FindFirst(Scenes.Active, name, byTag: false, includeInactive)
        ?? FindFirst(Scenes.Persistent, name, byTag: false, includeInactive);

    // Look-ups may run every frame (a component waiting for the hero): they walk the trees
    // depth first without allocating.
    private static GameObject? FindFirst(Scene scene, string key, bool byTag, bool includeInactive)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindFirst(roots[i].Transform, key, byTag, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindFirst(Transform at, string key, bool byTag, bool includeInactive)
    {
        var go = at.GameObject;
        if ((byTag ? go.Tag : go.Name) == key && (includeInactive || go.ActiveInHierarchy)) return go;
        for (var i = 0; i < at.ChildCount; i++)
        {
            var found = FindFirst(at.GetChild(i), key, byTag, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    // ---------------------------------------------------------------- the app's life

    /// <summary>Tells every object that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        MakeCurrent();
        foreach (var c in _appListeners.ToArray())
            if (!c.Destroyed) c.OnApplicationFocus(hasFocus);
    }

    public void SetPaused(bool paused)
    {
        MakeCurrent();
        foreach (var c in _appListeners.ToArray())
            if (!c.Destroyed) c.OnApplicationPause(paused);
    }

    /// <summary>The app quits: the quit handlers run once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MakeCurrent();
        Quitting?.Invoke();
        foreach (var c in _appListeners.ToArray())
            if (!c.Destroyed) c.OnApplicationQuit();
    }
}
