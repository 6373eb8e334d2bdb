using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// Runs every tween of the world in the frame's tween phase. A tween made during a frame is first
/// advanced by the next tween phase (the one of the same frame when it was made before it); a
/// tween of zero duration completes there. Tweens on scaled time stand still while the time scale
/// is 0; tweens set to ignore the time scale run on real time.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<TweenCore> _active = new();
    private readonly List<TweenCore> _pending = new();
    private readonly List<TweenCore> _recycling = new();
    private readonly TweenPool<Tweener> _tweeners;
    private readonly TweenPool<SequenceCore> _sequences;
    private readonly Stack<ShakePath> _shakePaths = new();
    private readonly Stack<List<SequenceItem>> _spareItemLists = new();

    /// <summary>Room of a lent timeline: an attack warning's forty pulses and its call.</summary>
    private const int LongTimeline = 48;
    private bool _stepping;

    internal TweenManager(World world)
    {
        _world = world;
        _tweeners = new TweenPool<Tweener>(() => new Tweener(this));
        _sequences = new TweenPool<SequenceCore>(() => new SequenceCore(this));
    }

    /// <summary>The ease new value tweens get unless they set one; sequences are linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running and waiting tweens and sequences, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _active.Count; i++) if (IsFree(_active[i])) count++;
            for (var i = 0; i < _pending.Count; i++) if (IsFree(_pending[i])) count++;
            return count;
        }
    }

    /// <summary>
    /// Sequences ask every held tween every frame and walk all their items, as a plain timeline
    /// would; tests hold the quick paths to it.
    /// </summary>
    internal bool CheckEveryItem { get; set; }

    internal int SpareTweeners => _tweeners.FreeCount;
    internal int SpareSequences => _sequences.FreeCount;

    /// <summary>Prepares room for this many tweens and sequences at once, so play never has to grow the pools.</summary>
    public void SetCapacity(int tweeners, int sequences)
    {
        tweeners = Math.Max(0, tweeners);
        sequences = Math.Max(0, sequences);
        _tweeners.Reserve(tweeners);
        _sequences.Reserve(sequences);
        var total = tweeners + sequences;
        _active.EnsureCapacity(total);
        _pending.EnsureCapacity(total);
        _recycling.EnsureCapacity(total);
    }

    // ---------------------------------------------------------------- making tweens

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tweener = NewTweener(duration);
        tweener.SetFloat(getter, setter, endValue);
        return new Tween(tweener);
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tweener = NewTweener(duration);
        tweener.SetVector(getter, setter, endValue);
        return new Tween(tweener);
    }

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tweener = NewTweener(duration);
        tweener.SetColor(getter, setter, endValue);
        return new Tween(tweener);
    }

    /// <summary>An empty sequence; fill it in the frame it is made.</summary>
    public Sequence Sequence()
    {
        var sequence = _sequences.Take();
        sequence.Activate(0f, Ease.Linear);
        _pending.Add(sequence);
        return new Sequence(sequence);
    }

    internal Tween TweenTarget(TweenProperty property, object target, Vector4 end, float duration, GameObject? link, Component? owner, bool blendable = false)
    {
        var tweener = NewTweener(duration);
        tweener.SetTarget(property, target, end, blendable);
        tweener.Target = target;
        tweener.LinkObject = link;
        tweener.LinkComponent = owner;
        return new Tween(tweener);
    }

    internal Tween Shake(Transform target, float duration, ShakeSettings settings)
    {
        var tweener = NewTweener(duration);
        tweener.Ease = Ease.Linear;
        tweener.SetShake(target, settings, _world.Random);
        tweener.Target = target;
        tweener.LinkObject = target.GameObject;
        return new Tween(tweener);
    }

    /// <summary>A long timeline for a sequence that outgrew its own room; it comes back empty when the sequence is recycled.</summary>
    internal List<SequenceItem> LendSequenceItems() => _spareItemLists.Count > 0 ? _spareItemLists.Pop() : new List<SequenceItem>(LongTimeline);

    internal void ReturnSequenceItems(List<SequenceItem> items) => _spareItemLists.Push(items);

    internal ShakePath TakeShakePath() => _shakePaths.Count > 0 ? _shakePaths.Pop() : new ShakePath();

    internal void ReturnShakePath(ShakePath path) => _shakePaths.Push(path);

    private Tweener NewTweener(float duration)
    {
        var tweener = _tweeners.Take();
        tweener.Activate(duration, DefaultEase);
        _pending.Add(tweener);
        return tweener;
    }

    // ---------------------------------------------------------------- control

    /// <summary>Kills the free tweens whose id, target or linked owner is the given object. Returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return Kill(_active, idOrTarget, complete) + Kill(_pending, idOrTarget, complete);
    }

    /// <summary>Kills every tween. Targets stay where they are unless <paramref name="complete"/> sends them to their ends.</summary>
    public void KillAll(bool complete = false)
    {
        KillEvery(_active, complete);
        KillEvery(_pending, complete);
        if (!_stepping) Compact();
    }

    public void PauseAll() => SetPlayingAll(false);

    public void PlayAll() => SetPlayingAll(true);

    internal void Kill(TweenCore core, bool complete)
    {
        if (core.IsKilled) return;
        if (complete) core.CompleteNow();
        core.MarkKilled();
    }

    internal void Complete(TweenCore core)
    {
        if (core.IsKilled) return;
        core.CompleteNow();
        if (core.AutoKill) core.MarkKilled();
    }

    internal void ReportCallbackFailure(TweenCore core, Exception exception) =>
        _world.Logger.Write(LogLevel.Error, $"A tween callback failed{Describe(core)}: {exception}");

    // ---------------------------------------------------------------- the tween phase

    /// <summary>The tween phase of a frame; tweens tied to objects of <paramref name="leaving"/> stand still.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime, Scene? leaving = null)
    {
        _active.AddRange(_pending);
        _pending.Clear();
        _stepping = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var core = _active[i];
                if (leaving is not null && core.IsTiedTo(leaving)) continue;
                if (IsFree(core)) Advance(core, core.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _stepping = false;
        }
        Compact();
    }

    private void Advance(TweenCore core, float delta)
    {
        if (core.IsTargetLost) { core.MarkKilled(); return; }
        if (!core.IsPlaying || core.IsComplete || delta <= 0f) return;
        try
        {
            core.Advance(delta);
        }
        catch (Exception e)
        {
            _world.Logger.Write(LogLevel.Error, $"A tween stopped because its target failed{Describe(core)}: {e}");
            core.MarkKilled();
            return;
        }
        if (core.IsComplete && core.AutoKill) core.MarkKilled();
    }

    /// <summary>Drops killed and nested tweens from the lists and recycles the killed ones.</summary>
    private void Compact()
    {
        Compact(_active);
        Compact(_pending);
    }

    private void Compact(List<TweenCore> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var core = list[i];
            // Tweens inside sequences leave the list; their sequence recycles them with itself.
            if (core.IsNested || core.IsPooled) continue;
            if (core.IsKilled) Recycle(core);
            else list[kept++] = core;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void Recycle(TweenCore core)
    {
        _recycling.Add(core);
        // Sequences hand in their tweens; walking the growing list also reaches nested sequences.
        for (var i = 0; i < _recycling.Count; i++)
        {
            var item = _recycling[i];
            if (item is SequenceCore sequence)
            {
                sequence.CollectItems(_recycling);
                _sequences.Return(sequence);
            }
            else _tweeners.Return((Tweener)item);
        }
        _recycling.Clear();
    }

    private int Kill(List<TweenCore> list, object idOrTarget, bool complete)
    {
        var killed = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var core = list[i];
            if (!IsFree(core) || !Matches(core, idOrTarget)) continue;
            Kill(core, complete);
            killed++;
        }
        return killed;
    }

    private void KillEvery(List<TweenCore> list, bool complete)
    {
        // Tweens made by callbacks of the ones being completed are new work and stay.
        var count = list.Count;
        for (var i = 0; i < count; i++)
            if (IsFree(list[i])) Kill(list[i], complete);
    }

    private void SetPlayingAll(bool playing)
    {
        for (var i = 0; i < _active.Count; i++) if (IsFree(_active[i])) _active[i].IsPlaying = playing;
        for (var i = 0; i < _pending.Count; i++) if (IsFree(_pending[i])) _pending[i].IsPlaying = playing;
    }

    private static bool IsFree(TweenCore core) => !core.IsKilled && !core.IsNested;

    private static bool Matches(TweenCore core, object idOrTarget) =>
        Equals(core.Id, idOrTarget) || ReferenceEquals(core.Target, idOrTarget)
        || ReferenceEquals(core.LinkObject, idOrTarget) || ReferenceEquals(core.LinkComponent, idOrTarget);

    private static string Describe(TweenCore core) => core.Id is { } id ? $" (id {id})" : "";
}
