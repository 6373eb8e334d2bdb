using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// The broad phase: colliders kept sorted by the low edge of their bounds along one axis, so only
/// colliders whose spans overlap on that axis are paired. Objects move little between frames, so
/// the order stays almost sorted and an insertion sort restores it in near-linear time. The axis
/// is the one along which the colliders are spread the most (the portrait arena is taller than wide).
///
/// A packed crowd gives the sweep many candidates that overlap along the axis only. The search
/// therefore keeps every collider's bounds and layers in flat arrays in the sweep's order and tests
/// eight candidates at a time against the other axis and the layers, without touching the
/// colliders themselves; only the pairs that pass are looked at again.
/// </summary>
internal sealed class SweepAndPrune
{
    // Swap axes only on a clear difference, so a crowd near the diagonal does not re-sort every frame.
    private const float AxisSwitchRatio = 1.5f;

    private static readonly int Lanes = Vector256<float>.Count;

    private Collider[] _order = new Collider[64];
    // Bounds along the sweep axis (low, high) and across it, in the order above.
    private float[] _low = new float[64];
    private float[] _high = new float[64];
    private float[] _crossLow = new float[64];
    private float[] _crossHigh = new float[64];
    // Each collider's layer bit, and the layers it may meet (the world's matrix less its own exclusions).
    private uint[] _layerBit = new uint[64];
    private uint[] _meets = new uint[64];
    private int _count;
    private bool _alongY = true;

    public int Count => _count;

    /// <summary>The colliders in the sweep's order, as of the last <see cref="Update"/>.</summary>
    public ReadOnlySpan<Collider> Order => _order.AsSpan(0, _count);

    /// <summary>Whether the sweep runs along the y axis (else along x).</summary>
    public bool AlongY => _alongY;

    public void Add(Collider collider)
    {
        if (_count == _order.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _order, size);
            Array.Resize(ref _low, size);
            Array.Resize(ref _high, size);
            Array.Resize(ref _crossLow, size);
            Array.Resize(ref _crossHigh, size);
            Array.Resize(ref _layerBit, size);
            Array.Resize(ref _meets, size);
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
        Gather(layers);
        var count = _count;
        ref var low = ref MemoryMarshal.GetArrayDataReference(_low);
        ref var high = ref MemoryMarshal.GetArrayDataReference(_high);
        ref var crossLow = ref MemoryMarshal.GetArrayDataReference(_crossLow);
        ref var crossHigh = ref MemoryMarshal.GetArrayDataReference(_crossHigh);
        ref var layerBit = ref MemoryMarshal.GetArrayDataReference(_layerBit);
        ref var meets = ref MemoryMarshal.GetArrayDataReference(_meets);
        for (var i = 0; i < count; i++)
        {
            float lowA = _low[i], highA = _high[i], crossLowA = _crossLow[i], crossHighA = _crossHigh[i];
            uint bitA = _layerBit[i], meetsA = _meets[i];
            var a = _order[i];
            var j = i + 1;

            var highAs = Vector256.Create(highA);
            var lowAs = Vector256.Create(lowA);
            var crossLowAs = Vector256.Create(crossLowA);
            var crossHighAs = Vector256.Create(crossHighA);
            var bitAs = Vector256.Create(bitA);
            var meetsAs = Vector256.Create(meetsA);
            for (; j + Lanes <= count; j += Lanes)
            {
                var at = (nuint)j;
                // The sweep goes on while candidates start within a's span; it stops at the first that does not.
                var within = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref low, at), highAs).ExtractMostSignificantBits();
                var run = within == 0xFFu ? 0xFFu : (1u << BitOperations.TrailingZeroCount(~within)) - 1u;
                if (run != 0)
                {
                    var overlap =
                        Vector256.LessThanOrEqual(lowAs, Vector256.LoadUnsafe(ref high, at)) &
                        Vector256.LessThanOrEqual(crossLowAs, Vector256.LoadUnsafe(ref crossHigh, at)) &
                        Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref crossLow, at), crossHighAs);
                    var apart =
                        Vector256.Equals(Vector256.LoadUnsafe(ref layerBit, at) & meetsAs, Vector256<uint>.Zero) |
                        Vector256.Equals(Vector256.LoadUnsafe(ref meets, at) & bitAs, Vector256<uint>.Zero);
                    var hits = Vector256.AndNot(overlap.AsUInt32(), apart).ExtractMostSignificantBits() & run;
                    while (hits != 0)
                    {
                        pairs.Add(new ColliderPair(a, _order[j + BitOperations.TrailingZeroCount(hits)]));
                        hits &= hits - 1;
                    }
                }
                if (run != 0xFFu) goto nextCollider;
            }
            for (; j < count && Unsafe.Add(ref low, j) <= highA; j++)
            {
                if (lowA <= Unsafe.Add(ref high, j) && crossLowA <= Unsafe.Add(ref crossHigh, j) && Unsafe.Add(ref crossLow, j) <= crossHighA &&
                    (Unsafe.Add(ref layerBit, j) & meetsA) != 0 && (Unsafe.Add(ref meets, j) & bitA) != 0)
                    pairs.Add(new ColliderPair(a, _order[j]));
            }
        nextCollider:;
        }
    }

    /// <summary>Copies every collider's bounds and layers into the flat arrays, in the sweep's order.</summary>
    private void Gather(LayerCollisionMatrix layers)
    {
        for (var i = 0; i < _count; i++)
        {
            var collider = _order[i];
            var bounds = collider.WorldShape.Bounds;
            if (_alongY)
            {
                _low[i] = bounds.Min.Y; _high[i] = bounds.Max.Y;
                _crossLow[i] = bounds.Min.X; _crossHigh[i] = bounds.Max.X;
            }
            else
            {
                _low[i] = bounds.Min.X; _high[i] = bounds.Max.X;
                _crossLow[i] = bounds.Min.Y; _crossHigh[i] = bounds.Max.Y;
            }
            var layer = collider.GameObject.Layer;
            _layerBit[i] = LayerMask.Bit(layer);
            // The matrix meets both ways, so a pair meets when each side meets the other's layer.
            _meets[i] = layers.Row(layer) & ~(uint)collider.ExcludeLayers;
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
