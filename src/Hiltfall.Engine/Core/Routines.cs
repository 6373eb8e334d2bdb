namespace Hiltfall.Engine.Core;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Coroutine
{
    /// <summary>The iterator that runs now: the routine itself, or the nested one it waits on.</summary>
    internal IEnumerator<object?>? Top;
    /// <summary>The iterators waiting for their nested ones to end, innermost on top; made at the first nesting.</summary>
    internal Stack<IEnumerator<object?>>? Outer;
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int YieldFrame;
    internal CustomYield? Custom;
    internal Coroutine? Child;

    internal Coroutine(Component? owner, Scene? scene)
    {
        Owner = owner;
        OwnerScene = scene;
    }

    /// <summary>Started without a handle for anyone to keep: the scheduler reuses the object once the routine has ended.</summary>
    internal bool IsReusable;

    /// <summary>Readies an ended, reusable routine's object for a new routine.</summary>
    internal void Reuse(Component? owner, Scene? scene)
    {
        Owner = owner;
        OwnerScene = scene;
        IsRunning = true;
        Wait = WaitKind.NextFrame;
        WaitUntilTime = 0;
        YieldFrame = 0;
    }

    /// <summary>Lets go of what the ended routine knew, so a kept object holds nothing alive.</summary>
    internal void Forget()
    {
        Owner = null;
        OwnerScene = null;
        Custom = null;
        Child = null;
    }

    /// <summary>The component the routine belongs to; none for the world's own routines.</summary>
    public Component? Owner { get; private set; }

    /// <summary>
    /// The scene the routine was started for, though no component of it runs it (a scene's plain
    /// services): the routine ends when that scene is torn down.
    /// </summary>
    public Scene? OwnerScene { get; private set; }
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Custom, Routine }

/// <summary>Yield this to wait the given seconds of scaled time. Instances hold no state and may be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// A wait of scaled seconds that is yielded again and again, each time with its new length
/// (<see cref="For"/>). The scheduler reads the length the moment it is yielded, so the object is
/// free at once: a component whose routines wait in a loop keeps one and allocates nothing per wait.
/// </summary>
public sealed class ReusableWaitForSeconds
{
    public float Seconds { get; private set; }

    /// <summary>Sets the length of the next wait; yield the result.</summary>
    public ReusableWaitForSeconds For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Yield this to wait the given seconds of real (unscaled) time; it runs on during a pause.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A wait that is asked every frame whether it is still waiting.</summary>
public abstract class CustomYield
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> condition) : CustomYield
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : CustomYield
{
    public override bool KeepWaiting => condition();
}

/// <summary>
/// Runs timed routines: C# iterators that yield <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="CustomYield"/>, another iterator (run nested),
/// or a <see cref="Coroutine"/> (wait for it). A routine's first step runs when it is started;
/// later steps run in the frame's routine phase, never in the frame in which they yielded.
/// A routine belongs to a component (it stops when the component is disabled or destroyed), to a
/// scene (it stops when the scene is torn down), or to nobody (it runs on across scene changes).
/// Routines of a scene that is being left are not stepped in its last frame: what ran in a battle
/// must not write into the next screen's records after the battle was left.
/// </summary>
public sealed class RoutineScheduler
{
    // A frame of 1/60 s summed sixty times may fall a hair short of 1 s; waits allow for that.
    private const double TimeTolerance = 1e-6;

    private readonly TimeState _time;
    private readonly List<Coroutine> _running = new();
    private readonly Stack<Coroutine> _reusable = new();

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count => _running.Count;

    public Coroutine Start(IEnumerator<object?> routine, Component? owner) => Start(routine, owner, null);

    /// <summary>
    /// Starts a routine as <see cref="Start(IEnumerator{object?}, Component?)"/> does, for a caller
    /// that keeps no handle (it stops with its component, or by itself): the routine's bookkeeping
    /// is reused once it has ended, so routines started at every hit do not each leave one behind.
    /// </summary>
    public void Run(IEnumerator<object?> routine, Component? owner) => Start(routine, owner, null, reusable: true);

    /// <summary>Starts a routine that belongs to a scene rather than to one of its components.</summary>
    public Coroutine StartFor(Scene scene, IEnumerator<object?> routine)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsPersistent) return Start(routine, null, null); // the persistent scene never ends
        if (scene.IsTornDown)
            throw new InvalidOperationException($"Routine cannot start for {scene}: it was torn down.");
        return Start(routine, null, scene);
    }

    private Coroutine Start(IEnumerator<object?> routine, Component? owner, Scene? scene, bool reusable = false)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Coroutine coroutine;
        if (reusable && _reusable.Count > 0)
        {
            coroutine = _reusable.Pop();
            coroutine.Reuse(owner, scene);
        }
        else coroutine = new Coroutine(owner, scene) { IsReusable = reusable };
        coroutine.Top = routine;
        _running.Add(coroutine);
        if (owner is not null) owner.RunningRoutines++;
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine)
    {
        if (!coroutine.IsRunning) return;
        Finish(coroutine);
    }

    public void StopAllOf(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        for (var i = _running.Count - 1; i >= 0; i--)
            if (i < _running.Count && _running[i].Owner == owner) Stop(_running[i]);
    }

    /// <summary>Stops every routine that belongs to the scene or to a component of it.</summary>
    public void StopAllIn(Scene scene)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (i < _running.Count && _running[i].IsRunning && BelongsTo(_running[i], scene)) Stop(_running[i]);
    }

    /// <summary>The routine phase of a frame; <paramref name="leaving"/> is a scene being left this frame, if any.</summary>
    internal void Step(Scene? leaving = null)
    {
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsRunning || !IsDue(c)) continue;
            if (leaving is not null && BelongsTo(c, leaving)) continue;
            Advance(c);
        }
        RemoveEnded();
    }

    /// <summary>Drops the ended routines from the running list, in order; the reusable ones wait for their next start.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsRunning) _running[kept++] = c;
            else if (c.IsReusable)
            {
                c.Forget();
                _reusable.Push(c);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static bool BelongsTo(Coroutine c, Scene scene) =>
        c.OwnerScene == scene || (c.Owner is { } owner && owner.GameObject.Scene == scene);

    private bool IsDue(Coroutine c)
    {
        if (_time.FrameCount <= c.YieldFrame) return false;
        return c.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => _time.TimeExact + TimeTolerance >= c.WaitUntilTime,
            WaitKind.RealSeconds => _time.UnscaledTimeExact + TimeTolerance >= c.WaitUntilTime,
            WaitKind.Custom => !c.Custom!.KeepWaiting,
            WaitKind.Routine => !c.Child!.IsRunning,
            _ => true,
        };
    }

    private void Advance(Coroutine c)
    {
        c.Custom = null;
        c.Child = null;
        while (c.IsRunning)
        {
            var top = c.Top!;
            var more = top.MoveNext();
            // The step may have stopped its own routine (say, by switching its object off).
            if (!c.IsRunning) return;
            if (!more)
            {
                top.Dispose();
                if (c.Outer is not { Count: > 0 } outer)
                {
                    c.Top = null;
                    Finish(c);
                    return;
                }
                c.Top = outer.Pop();
                continue; // the parent resumes at once
            }

            c.YieldFrame = _time.FrameCount;
            switch (top.Current)
            {
                case null:
                    c.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.ScaledSeconds;
                    c.WaitUntilTime = _time.TimeExact + w.Seconds;
                    return;
                case ReusableWaitForSeconds w:
                    c.Wait = WaitKind.ScaledSeconds;
                    c.WaitUntilTime = _time.TimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.RealSeconds;
                    c.WaitUntilTime = _time.UnscaledTimeExact + w.Seconds;
                    return;
                case CustomYield custom:
                    c.Wait = WaitKind.Custom;
                    c.Custom = custom;
                    return;
                case IEnumerator<object?> nested:
                    (c.Outer ??= new Stack<IEnumerator<object?>>()).Push(top);
                    c.Top = nested;
                    continue; // nested routines start at once
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    c.Wait = WaitKind.Routine;
                    c.Child = other;
                    return;
                case SceneLoadOperation load:
                    c.Wait = WaitKind.Custom;
                    c.Custom = UntilLoaded(load);
                    return;
                default:
                    c.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    // Apart from the switch above: a lambda there would make its captured case variable cost an
    // allocation at every yield of every routine, not only at a scene load's.
    private static WaitUntil UntilLoaded(SceneLoadOperation load) => new(() => load.IsDone || load.Failed);

    private void Finish(Coroutine c)
    {
        c.IsRunning = false;
        if (c.Top is { } top)
        {
            c.Top = null;
            top.Dispose();
        }
        while (c.Outer is { Count: > 0 } outer) outer.Pop().Dispose();
        if (c.Owner is { RunningRoutines: > 0 } owner) owner.RunningRoutines--;
    }
}
