using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Moving the playhead forwards drives the
/// items in the order of their start times and fires the callbacks it passes; moving it backwards
/// (a yoyo loop) does the same in reverse. The contents are fixed once the sequence has started.
/// A frame's work is kept to the items the playhead is among: the items are in start order, so a
/// forward move stops at the first item that starts after it and skips those it has left for good;
/// and the owners the held tweens are tied to are gathered once, each named once, instead of
/// asking every held tween every frame whether its owner is gone.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>Before the start: callbacks at time 0 still fire on the first forward move.</summary>
    private const double BeforeStart = -1.0;

    /// <summary>Room for a short sequence (a hop, a pop): kept with the sequence through its uses.</summary>
    private const int OwnRoom = 8;

    private readonly List<SequenceItem> _ownItems = new(OwnRoom);
    /// <summary>
    /// The timeline: the sequence's own short list, or, once it outgrows that, a long one lent by
    /// the manager and given back when the sequence is recycled. Long lists thus go to whichever
    /// sequence needs one (a forty-pulse warning) instead of growing anew in every pooled sequence
    /// that happens to get such a use.
    /// </summary>
    private List<SequenceItem> _items;
    private float _appendAt;
    private float _lastStart;
    private double _playhead = BeforeStart;
    /// <summary>Items before this index lie wholly behind the playhead while it moves forwards.</summary>
    private int _behind;

    // The objects and components the held tweens (at any depth) are tied to, each once; room for
    // a sprite and its glow is made with the sequence, not at its first use.
    private readonly List<(GameObject Link, int Use)> _heldLinkObjects = new(2);
    private readonly List<(Component Link, int Use)> _heldLinkComponents = new(2);
    private bool _heldLinksKnown;

    public SequenceCore(TweenManager manager) : base(manager) => _items = _ownItems;

    internal override bool IsTargetLost
    {
        get
        {
            if (base.IsTargetLost) return true;
            if (Manager.CheckEveryItem) return AnyHeldTargetLost();
            if (!_heldLinksKnown) GatherHeldLinks();
            for (var i = 0; i < _heldLinkObjects.Count; i++)
                if (IsLost(_heldLinkObjects[i].Link, _heldLinkObjects[i].Use)) return true;
            for (var i = 0; i < _heldLinkComponents.Count; i++)
                if (IsLost(_heldLinkComponents[i].Link, _heldLinkComponents[i].Use)) return true;
            return false;
        }
    }

    /// <summary>A held tween's owner changed: the gathered owners of this sequence and of those holding it are out of date.</summary>
    internal void ForgetLinks()
    {
        for (SequenceCore? s = this; s is not null; s = s.Parent) s._heldLinksKnown = false;
    }

    private bool AnyHeldTargetLost()
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { IsTargetLost: true }) return true;
        return false;
    }

    private void GatherHeldLinks()
    {
        _heldLinkObjects.Clear();
        _heldLinkComponents.Clear();
        GatherHeldLinks(this);
        _heldLinksKnown = true;
    }

    private void GatherHeldLinks(SequenceCore sequence)
    {
        for (var i = 0; i < sequence._items.Count; i++)
        {
            if (sequence._items[i].Tween is not { } held) continue;
            if (held.LinkObject is { } o && !Contains(_heldLinkObjects, (o, held.LinkObjectUse))) _heldLinkObjects.Add((o, held.LinkObjectUse));
            if (held.LinkComponent is { } c && !Contains(_heldLinkComponents, (c, held.LinkComponentUse))) _heldLinkComponents.Add((c, held.LinkComponentUse));
            if (held is SequenceCore inner) GatherHeldLinks(inner);
        }
    }

    private static bool Contains<T>(List<(T Link, int Use)> list, (T Link, int Use) item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Link, item.Link) && list[i].Use == item.Use) return true;
        return false;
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
        if (_items != _ownItems)
        {
            Manager.ReturnSequenceItems(_items);
            _items = _ownItems;
        }
        _appendAt = _lastStart = 0f;
        _playhead = BeforeStart;
        _behind = 0;
        _heldLinkObjects.Clear();
        _heldLinkComponents.Clear();
        _heldLinksKnown = false;
    }

    /// <summary>Hands the held tweens back for recycling with the sequence.</summary>
    internal void CollectItems(List<TweenCore> into)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { } tween) into.Add(tween);
    }

    private void Add(SequenceItem item)
    {
        if (_items == _ownItems && _items.Count == OwnRoom)
        {
            var longer = Manager.LendSequenceItems();
            longer.AddRange(_ownItems);
            _ownItems.Clear();
            _items = longer;
        }
        _items.Add(item);
        ForgetLinks();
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
        else
        {
            _behind = 0;
            MoveBackward(from, to);
        }
        _playhead = to;
    }

    private void MoveForward(double from, double to)
    {
        var everyItem = Manager.CheckEveryItem;
        if (everyItem) _behind = 0;
        else
            // The playhead only moves on from here until it is rewound or turns back, so an item it has left stays left.
            while (_behind < _items.Count && IsBehind(_items[_behind], from)) _behind++;
        var last = to + TimeTolerance;
        for (var i = _behind; i < _items.Count && !IsKilled; i++)
        {
            var item = _items[i];
            if (item.Start > last && !everyItem) break; // this and every later item start after the playhead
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

    /// <summary>A tween that ended before the playhead, or a callback at or before it: a forward move has nothing to do with it.</summary>
    private static bool IsBehind(in SequenceItem item, double playhead) =>
        item.Tween is null ? item.Start <= playhead : item.End < playhead;

    private void RewindItems()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _playhead = BeforeStart;
        _behind = 0;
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
