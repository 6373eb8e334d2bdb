namespace Hiltfall.Engine.Tweening;

/// <summary>Spare tween objects of one kind, so a busy battle does not allocate a tween per hit.</summary>
internal sealed class TweenPool<T> where T : TweenCore
{
    private readonly Stack<T> _free = new();
    private readonly Func<T> _create;

    public TweenPool(Func<T> create) => _create = create;

    public int FreeCount => _free.Count;

    public T Take()
    {
        var item = _free.Count > 0 ? _free.Pop() : _create();
        item.IsPooled = false;
        return item;
    }

    public void Return(T item)
    {
        item.Reset();
        item.IsPooled = true;
        _free.Push(item);
    }

    /// <summary>Makes sure at least this many spares exist (never shrinks).</summary>
    public void Reserve(int count)
    {
        _free.EnsureCapacity(count);
        while (_free.Count < count)
        {
            var item = _create();
            item.IsPooled = true;
            _free.Push(item);
        }
    }
}
