namespace Hiltfall.Engine.Physics;

/// <summary>
/// The broad phase: colliders kept sorted by the low edge of their bounds along one axis, so only
/// colliders whose spans overlap on that axis are paired. Objects move little between frames, so
/// the order stays almost sorted and an insertion sort restores it in near-linear time. The axis
/// is the one along which the colliders are spread the most (the portrait arena is taller than wide).
/// </summary>
internal sealed class SweepAndPrune
{
    // Swap axes only on a clear difference, so a crowd near the diagonal does not re-sort every frame.
    private const float AxisSwitchRatio = 1.5f;

    private Collider[] _order = new Collider[64];
    private float[] _low = new float[64];
    private int _count;
    private bool _alongY = true;

    public int Count => _count;

    public void Add(Collider collider)
    {
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _low, _count * 2);
        }
        _order[_count++] = collider;
    }

    public void Remove(Collider collider)
    {
        var index = Array.IndexOf(_order, collider, 0, _count);
        if (index < 0) return;
        _count--;
        Array.Copy(_order, index + 1, _order, index, _count - index);
        _order[_count] = null!;
    }

    /// <summary>Brings every shape up to date and re-sorts.</summary>
    public void Update()
    {
        ChooseAxis();
        for (var i = 0; i < _count; i++) _low[i] = Low(_order[i].WorldShape.Bounds);
        InsertionSort();
    }

    /// <summary>
    /// Appends every pair that may meet (see <see cref="Collider.CanMeet"/>) whose bounds overlap, each once, lower position in
    /// the order first. Pairs that never meet are left out here, so a crowd's pairs that
    /// matter to nobody cost no more than the bounds test.
    /// </summary>
    public void FindPairs(List<ColliderPair> pairs, LayerCollisionMatrix layers)
    {
        pairs.Clear();
        for (var i = 0; i < _count; i++)
        {
            var a = _order[i];
            var boundsA = a.WorldShape.Bounds;
            var high = _alongY ? boundsA.Max.Y : boundsA.Max.X;
            for (var j = i + 1; j < _count && _low[j] <= high; j++)
            {
                var b = _order[j];
                if (boundsA.Overlaps(b.WorldShape.Bounds) && Collider.CanMeet(a, b, layers)) pairs.Add(new ColliderPair(a, b));
            }
        }
    }

    private float Low(in Bounds bounds) => _alongY ? bounds.Min.Y : bounds.Min.X;

    private void ChooseAxis()
    {
        if (_count < 2) return;
        float sumX = 0, sumY = 0, sumXx = 0, sumYy = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _order[i].WorldShape.Bounds.Center;
            sumX += c.X; sumY += c.Y;
            sumXx += c.X * c.X; sumYy += c.Y * c.Y;
        }
        var varianceX = sumXx / _count - (sumX / _count) * (sumX / _count);
        var varianceY = sumYy / _count - (sumY / _count) * (sumY / _count);
        if (_alongY && varianceX > varianceY * AxisSwitchRatio) _alongY = false;
        else if (!_alongY && varianceY > varianceX * AxisSwitchRatio) _alongY = true;
    }

    private void InsertionSort()
    {
        for (var i = 1; i < _count; i++)
        {
            var key = _low[i];
            if (_low[i - 1] <= key) continue;
            var item = _order[i];
            var j = i - 1;
            while (j >= 0 && _low[j] > key)
            {
                _low[j + 1] = _low[j];
                _order[j + 1] = _order[j];
                j--;
            }
            _low[j + 1] = key;
            _order[j + 1] = item;
        }
    }
}
