namespace Hiltfall.Engine.Core;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator<object?>> Stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int YieldFrame;
    internal CustomYield? Custom;
    internal Coroutine? Child;

    internal Coroutine(Component? owner) => Owner = owner;

    /// <summary>The component the routine belongs to; none for the world's own routines.</summary>
    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}

internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Custom, Routine }

/// <summary>Yield this to wait the given seconds of scaled time. Instances hold no state and may be shared.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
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
/// </summary>
public sealed class RoutineScheduler
{
    // A frame of 1/60 s summed sixty times may fall a hair short of 1 s; waits allow for that.
    private const double TimeTolerance = 1e-6;

    private readonly TimeState _time;
    private readonly List<Coroutine> _running = new();
    private readonly Dictionary<Component, int> _ownedCounts = new(ReferenceEqualityComparer.Instance);

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count => _running.Count;

    public Coroutine Start(IEnumerator<object?> routine, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner);
        coroutine.Stack.Push(routine);
        _running.Add(coroutine);
        if (owner is not null) _ownedCounts[owner] = _ownedCounts.GetValueOrDefault(owner) + 1;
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
        if (!_ownedCounts.ContainsKey(owner)) return;
        for (var i = _running.Count - 1; i >= 0; i--)
            if (i < _running.Count && _running[i].Owner == owner) Stop(_running[i]);
    }

    /// <summary>The routine phase of a frame.</summary>
    internal void Step()
    {
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var c = _running[i];
            if (c.IsRunning && IsDue(c)) Advance(c);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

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
            var top = c.Stack.Peek();
            var more = top.MoveNext();
            // The step may have stopped its own routine (say, by switching its object off).
            if (!c.IsRunning) return;
            if (!more)
            {
                top.Dispose();
                c.Stack.Pop();
                if (c.Stack.Count == 0) { Finish(c); return; }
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
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.RealSeconds;
                    c.WaitUntilTime = _time.UnscaledTimeExact + w.Seconds;
                    return;
                case CustomYield custom:
                    c.Wait = WaitKind.Custom;
                    c.Custom = custom;
                    return;
                case IEnumerator<object?> nested:
                    c.Stack.Push(nested);
                    continue; // nested routines start at once
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    c.Wait = WaitKind.Routine;
                    c.Child = other;
                    return;
                case SceneLoadOperation load:
                    c.Wait = WaitKind.Custom;
                    c.Custom = new WaitUntil(() => load.IsDone || load.Failed);
                    return;
                default:
                    c.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine c)
    {
        c.IsRunning = false;
        while (c.Stack.Count > 0) c.Stack.Pop().Dispose();
        if (c.Owner is { } owner && _ownedCounts.TryGetValue(owner, out var n))
        {
            if (n <= 1) _ownedCounts.Remove(owner);
            else _ownedCounts[owner] = n - 1;
        }
    }
}
