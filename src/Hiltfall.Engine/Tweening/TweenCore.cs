using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// The state shared by value tweens and sequences: timing, loops, play state, owner and callbacks.
/// A tween's timeline is its delay followed by its loops; <see cref="Goto"/> puts it at a point of
/// that timeline, which is how the manager advances free tweens and how a sequence drives the
/// tweens it holds. Instances are pooled: <see cref="Generation"/> changes at every kill so handles
/// to an old use can tell they are stale.
/// </summary>
internal abstract class TweenCore
{
    // Sixty frames of 1/60 s may sum to a hair under a second; ends allow for that.
    internal const double TimeTolerance = 1e-6;

    private int _loop;
    private GameObject? _linkObject;
    private Component? _linkComponent;
    // The uses the links were made in: a pooled copy gone back (and perhaps taken again) is lost to the tween too.
    private int _linkObjectUse;
    private int _linkComponentUse;

    protected TweenCore(TweenManager manager) => Manager = manager;

    internal TweenManager Manager { get; }
    internal int Generation { get; private set; }
    internal bool IsKilled { get; private set; }
    /// <summary>Waiting in the pool for a new use.</summary>
    internal bool IsPooled { get; set; }
    internal SequenceCore? Parent { get; set; }
    internal bool IsNested => Parent is not null;
    internal bool IsPlaying { get; set; }
    internal bool IsStarted { get; private set; }
    internal bool IsComplete { get; private set; }
    internal bool AutoKill { get; set; }
    internal bool IgnoreTimeScale { get; set; }
    /// <summary>Where the tween stands on its timeline, delay included.</summary>
    internal double Position { get; private set; }

    internal float Duration { get; set; }
    internal float Delay { get; set; }
    /// <summary>Number of loops; -1 for endless.</summary>
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal Ease Ease { get; set; }

    internal object? Id { get; set; }
    internal object? Target { get; set; }

    internal GameObject? LinkObject
    {
        get => _linkObject;
        set
        {
            _linkObject = value;
            _linkObjectUse = value?.TweenUse ?? 0;
            Parent?.ForgetLinks();
        }
    }

    internal Component? LinkComponent
    {
        get => _linkComponent;
        set
        {
            _linkComponent = value;
            _linkComponentUse = value?.GameObject?.TweenUse ?? 0;
            Parent?.ForgetLinks();
        }
    }

    internal Action? OnComplete { get; set; }
    internal Action? OnUpdate { get; set; }
    internal Action? OnKill { get; set; }
    internal Action? OnStepComplete { get; set; }

    /// <summary>Loops with a zero duration cannot repeat endlessly; they count as one.</summary>
    internal bool IsEndless => Loops < 0 && Duration > 0f;
    private int FiniteLoops => Loops < 1 ? 1 : Loops;

    /// <summary>Delay plus all loops; infinite for endless tweens.</summary>
    internal double FullDuration => IsEndless ? double.PositiveInfinity : Delay + (double)FiniteLoops * Duration;

    /// <summary>True when the object the tween works on, or its owner, is gone.</summary>
    internal virtual bool IsTargetLost =>
        (_linkObject is { } o && IsLost(o, _linkObjectUse)) || (_linkComponent is { } c && IsLost(c, _linkComponentUse));

    internal int LinkObjectUse => _linkObjectUse;
    internal int LinkComponentUse => _linkComponentUse;

    internal static bool IsLost(GameObject o, int use) => o.IsDestroyed || o.TweenUse != use;
    internal static bool IsLost(Component c, int use) => c.IsDestroyed || c.GameObject.TweenUse != use;

    internal bool IsTiedTo(Scene scene) =>
        LinkObject?.Scene == scene || (LinkComponent is { } c && c.GameObject.Scene == scene);

    /// <summary>Called once, when the timeline first leaves the delay: read start values, lock contents.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at a time within one loop (0 to <see cref="Duration"/>).</summary>
    protected abstract void Render(int loop, float local);

    /// <summary>Called when a new loop begins while playing forwards.</summary>
    protected virtual void BeginLoop(int loop) { }

    internal void Activate(float duration, Ease ease)
    {
        IsKilled = false;
        IsPlaying = true;
        AutoKill = true;
        Duration = duration < 0f ? 0f : duration;
        Ease = ease;
    }

    internal void Advance(float delta) => Goto(Position + delta);

    /// <summary>Moves to a point of the timeline and shows it, raising the callbacks it passes.</summary>
    internal void Goto(double position)
    {
        var full = FullDuration;
        position = Math.Max(0.0, position);
        var reachesEnd = position + TimeTolerance >= full;
        if (reachesEnd) position = full;
        Position = position;

        if (!IsStarted)
        {
            if (!reachesEnd && position + TimeTolerance < Delay) return;
            IsStarted = true;
            Startup();
        }

        int loop;
        float local;
        if (reachesEnd) { loop = FiniteLoops - 1; local = Duration; }
        else LoopAt(position - Delay, out loop, out local);

        if (!PassLoopEnds(loop)) return;
        Render(loop, local);
        Raise(OnUpdate);
        if (IsKilled) return;

        if (reachesEnd) Finish();
        else IsComplete = false;
    }

    /// <summary>Runs the tween to its end now. An endless tween ends with the loop it is in.</summary>
    internal void CompleteNow()
    {
        if (IsComplete || IsKilled) return;
        if (!IsEndless) { Goto(FullDuration); return; }
        if (!IsStarted) { IsStarted = true; Startup(); }
        Render(_loop, Duration);
        Raise(OnUpdate);
        if (!IsKilled) Finish();
    }

    /// <summary>Goes back to the start of the timeline, delay included, without callbacks.</summary>
    internal void Rewind()
    {
        Position = 0;
        _loop = 0;
        IsComplete = false;
        ShowStart();
    }

    /// <summary>Puts the target back as it was when the tween started.</summary>
    protected virtual void ShowStart()
    {
        if (IsStarted) Render(0, 0f);
    }

    /// <summary>Ends this use: handles go stale and the kill callback runs. The manager recycles it later.</summary>
    internal virtual void MarkKilled()
    {
        if (IsKilled) return;
        IsKilled = true;
        IsPlaying = false;
        Generation++;
        Raise(OnKill);
    }

    /// <summary>Clears everything but the generation, so the object can serve a new tween.</summary>
    internal virtual void Reset()
    {
        _loop = 0;
        Parent = null;
        IsPlaying = IsStarted = IsComplete = AutoKill = IgnoreTimeScale = false;
        Position = 0;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Id = Target = null;
        _linkObject = null;
        _linkComponent = null;
        OnComplete = OnUpdate = OnKill = OnStepComplete = null;
    }

    /// <summary>A sequence holds its tweens to one pass; endless loops inside one would never let it end.</summary>
    internal void MakeNestable()
    {
        if (Loops < 0) Loops = 1;
    }

    protected void Raise(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Manager.ReportCallbackFailure(this, e); }
    }

    private void LoopAt(double active, out int loop, out float local)
    {
        if (Duration <= 0f) { loop = 0; local = 0f; return; }
        var index = Math.Floor((Math.Max(0.0, active) + TimeTolerance) / Duration);
        var lastLoop = IsEndless ? int.MaxValue - 1.0 : FiniteLoops - 1.0;
        loop = (int)Math.Min(index, lastLoop);
        var into = active - loop * (double)Duration;
        // A hair past a loop's start is its start, so starts and yoyo turns show exact values.
        local = into < TimeTolerance ? 0f : (float)Math.Min(into, Duration);
    }

    /// <summary>
    /// Shows the end of every loop passed since the last visit and reports it. A jump over many
    /// loops at once (completing a long loop) reports the skipped ones as one step.
    /// </summary>
    private bool PassLoopEnds(int loop)
    {
        if (loop < _loop) { _loop = loop; return true; }
        if (loop - _loop > 2) _loop = loop - 1;
        while (_loop < loop)
        {
            Render(_loop, Duration);
            _loop++;
            Raise(OnStepComplete);
            if (IsKilled) return false;
            BeginLoop(_loop);
        }
        return true;
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        Raise(OnStepComplete);
        if (!IsKilled) Raise(OnComplete);
    }
}
