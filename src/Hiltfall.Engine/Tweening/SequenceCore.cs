namespace Hiltfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Moving the playhead forwards drives the
/// items in the order of their start times and fires the callbacks it passes; moving it backwards
/// (a yoyo loop) does the same in reverse. The contents are fixed once the sequence has started.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>Before the start: callbacks at time 0 still fire on the first forward move.</summary>
    private const double BeforeStart = -1.0;

    private readonly List<SequenceItem> _items = new();
    private float _appendAt;
    private float _lastStart;
    private double _playhead = BeforeStart;

    public SequenceCore(TweenManager manager) : base(manager) { }

    internal override bool IsTargetLost
    {
        get
        {
            if (base.IsTargetLost) return true;
            for (var i = 0; i < _items.Count; i++)
                if (_items[i].Tween is { IsTargetLost: true }) return true;
            return false;
        }
    }

    internal void Append(TweenCore tween) => Insert(_appendAt, tween, advance: true);

    internal void Join(TweenCore tween) => Insert(_lastStart, tween, advance: false);

    internal void Insert(float at, TweenCore tween, bool advance = false)
    {
        EnsureEditable();
        if (tween == this || tween.IsStarted || tween.IsNested)
            throw new InvalidOperationException("Only a tween that has not started and belongs to no sequence can join one.");
        tween.MakeNestable();
        tween.Parent = this;
        tween.IsPlaying = false;
        at = Math.Max(0f, at);
        Add(new SequenceItem { Start = at, Tween = tween });
        if (advance) _appendAt = Math.Max(_appendAt, (float)(at + tween.FullDuration));
    }

    internal void AppendInterval(float seconds)
    {
        EnsureEditable();
        _appendAt += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _appendAt);
    }

    internal void PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Start += seconds;
            _items[i] = item;
        }
        _appendAt += seconds;
        _lastStart += seconds;
        Duration += seconds;
    }

    internal void AppendCallback(Action callback) => InsertCallback(_appendAt, callback);

    internal void InsertCallback(float at, Action callback)
    {
        EnsureEditable();
        Add(new SequenceItem { Start = Math.Max(0f, at), Callback = callback });
    }

    protected override void Startup() => SortByStart();

    protected override void Render(int loop, float local)
    {
        var t = Duration > 0f ? local / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        MovePlayhead(EaseFunctions.Evaluate(Ease, t) * (double)Duration);
    }

    protected override void BeginLoop(int loop)
    {
        if (LoopType != LoopType.Yoyo) RewindItems();
    }

    protected override void ShowStart() => RewindItems();

    internal override void MarkKilled()
    {
        if (IsKilled) return;
        for (var i = 0; i < _items.Count; i++) _items[i].Tween?.MarkKilled();
        base.MarkKilled();
    }

    internal override void Reset()
    {
        base.Reset();
        _items.Clear();
        _appendAt = _lastStart = 0f;
        _playhead = BeforeStart;
    }

    /// <summary>Hands the held tweens back for recycling with the sequence.</summary>
    internal void CollectItems(List<TweenCore> into)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } tween) into.Add(tween);
    }

    private void Add(SequenceItem item)
    {
        _items.Add(item);
        _lastStart = item.Start;
        Duration = Math.Max(Duration, (float)item.End);
    }

    private void EnsureEditable()
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
    }

    private void MovePlayhead(double to)
    {
        var from = _playhead;
        if (to >= from) MoveForward(from, to);
        else MoveBackward(from, to);
        _playhead = to;
    }

    private void MoveForward(double from, double to)
    {
        for (var i = 0; i < _items.Count && !IsKilled; i++)
        {
            var item = _items[i];
            if (item.Tween is { } tween)
            {
                if (item.Start <= to + TimeTolerance && item.End >= from) tween.Goto(to - item.Start);
            }
            else if (item.Start > from && item.Start <= to + TimeTolerance) Raise(item.Callback);
        }
    }

    private void MoveBackward(double from, double to)
    {
        for (var i = _items.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var item = _items[i];
            if (item.Tween is { } tween)
            {
                if (item.Start <= from && item.End >= to) tween.Goto(to - item.Start);
            }
            else if (item.Start >= to && item.Start < from) Raise(item.Callback);
        }
    }

    private void RewindItems()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _playhead = BeforeStart;
    }

    /// <summary>Insertion sort: stable (equal starts keep the order they were added in) and allocation-free.</summary>
    private void SortByStart()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}
