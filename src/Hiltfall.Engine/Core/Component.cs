using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Core;

/// <summary>
/// Base of every behaviour on a scene object.
///
/// Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in a live scene (after
///   <c>Construct</c> injection for objects made by the factory).</item>
/// <item><see cref="OnEnable"/>: after Awake, and each time the component becomes enabled and
///   its object active again.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is
///   enabled, before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/>: every frame while enabled and active.
///   Only types that override them are called.</item>
/// <item><see cref="OnTriggerEnter"/> / <see cref="OnTriggerExit"/>: once per begin and end of a
///   contact between a trigger collider of this object and another collider.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed. The component's timed
///   routines stop here.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the object was destroyed, if it
///   had awoken.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    /// <summary>Its routines still running, so stopping them all ends at once when there are none.</summary>
    internal int RunningRoutines;
    /// <summary>The composition chain that called its <c>Construct</c>; none before.</summary>
    internal object? InjectedBy;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene yet.");
    public string Name => GameObject.Name;
    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    /// <summary>The component's own switch; it runs only while enabled and its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>
    /// A pooled copy is taken again: put back what its last use changed, so it wakes as a new copy
    /// would (before its OnEnable and its Start, which run again). Awake does not run again.
    /// </summary>
    protected internal virtual void OnReuse() { }
    /// <summary>A pooled copy was just built: remember what <see cref="OnReuse"/> puts back.</summary>
    protected internal virtual void KeepFresh() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine)
    {
        if (!EnabledCalled)
            throw new InvalidOperationException($"Routine cannot start on '{GameObject.Name}': the object is inactive.");
        return World.Routines.Start(routine, this);
    }

    /// <summary>
    /// Starts a routine nobody keeps a handle to (it ends by itself or with this component), as
    /// <see cref="StartCoroutine"/> does; its bookkeeping is reused afterwards, so a routine
    /// started at every hit allocates only its iterator.
    /// </summary>
    public void RunCoroutine(IEnumerator<object?> routine)
    {
        if (!EnabledCalled)
            throw new InvalidOperationException($"Routine cannot start on '{GameObject.Name}': the object is inactive.");
        World.Routines.Run(routine, this);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameObject.World?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.World?.Routines.StopAllOf(this);

    /// <summary>Destroys a scene object at the end of this frame.</summary>
    public static void Destroy(GameObject? gameObject) => gameObject?.Destroy();

    /// <summary>Destroys a scene object after the given scaled seconds.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds) => gameObject?.Destroy(delaySeconds);

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component) => component?.GameObject.RemoveComponent(component);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
