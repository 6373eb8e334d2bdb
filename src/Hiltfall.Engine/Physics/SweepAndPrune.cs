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
/// A packed crowd gives the sweep many candidates that overlap along the axis only. Each step
/// therefore reads every collider once, into flat arrays in the sweep's order (its bounds, the
/// layers it may meet, its owner, and its centre and radius when it is a circle); the search tests
/// eight candidates at a time against the other axis and the layers, and the trigger search
/// compares circles from the same arrays, without going back to the colliders.
/// </summary>
internal sealed class SweepAndPrune
{
    // Swap axes only on a clear difference, so a crowd near the diagonal does not re-sort every frame.
    private const float AxisSwitchRatio = 1.5f;

    private static readonly int Lanes = Vector256<float>.Count;

    private Collider[] _order = new Collider[64];
    // The low edges along the axis, sorted with the colliders; where each came from before the sort.
    private float[] _low = new float[64];
    private int[] _from = new int[64];
    // What was read of each collider, in the order as sorted (and, while it is read, as it stood before).
    private Columns _read = new(64);
    private Columns _spare = new(64);
    private int _count;
    // Places left empty by removals since the last update, which closes them up.
    private int _holes;
    private bool _alongY = true;
    // Positions in the order of the pairs the last search found.
    private readonly List<(int A, int B)> _pairs = new();

    /// <summary>What the searches need of each collider, a flat array each.</summary>
    private sealed class Columns(int size)
    {
        public float[] MinX = new float[size], MaxX = new float[size], MinY = new float[size], MaxY = new float[size];
        // Each collider's layer bit, and the layers it may meet (the world's matrix less its own exclusions).
        public uint[] LayerBit = new uint[size], Meets = new uint[size];
        public Facts[] Facts = new Facts[size];

        public void Resize(int size)
        {
            Array.Resize(ref MinX, size);
            Array.Resize(ref MaxX, size);
            Array.Resize(ref MinY, size);
            Array.Resize(ref MaxY, size);
            Array.Resize(ref LayerBit, size);
            Array.Resize(ref Meets, size);
            Array.Resize(ref Facts, size);
        }

        /// <summary>Row <paramref name="to"/> becomes <paramref name="source"/>'s row <paramref name="from"/>.</summary>
        public void CopyRow(Columns source, int from, int to)
        {
            MinX[to] = source.MinX[from]; MaxX[to] = source.MaxX[from];
            MinY[to] = source.MinY[from]; MaxY[to] = source.MaxY[from];
            LayerBit[to] = source.LayerBit[from]; Meets[to] = source.Meets[from];
            Facts[to] = source.Facts[from];
        }
    }

    /// <summary>What the trigger search needs of a collider besides its bounds.</summary>
    private struct Facts
    {
        /// <summary>The body, or without one the object: colliders of one owner never meet.</summary>
        public object Owner;
        public int Serial;
        public bool IsTrigger;
        /// <summary>A circle's radius; below 0 for the other shapes.</summary>
        public float Radius;
        public Vector2 Center;
    }

    public int Count => _count - _holes;

    /// <summary>The colliders in the sweep's order, as of the last <see cref="Update"/>.</summary>
    public ReadOnlySpan<Collider> Order => _order.AsSpan(0, _count);

    /// <summary>Whether the sweep runs along the y axis (else along x).</summary>
    public bool AlongY => _alongY;

    /// <summary>The last search's pairs, as positions in <see cref="Order"/>.</summary>
    public IReadOnlyList<(int A, int B)> Pairs => _pairs;

    public void Add(Collider collider)
    {
        if (_count == _order.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _order, size);
            Array.Resize(ref _low, size);
            Array.Resize(ref _from, size);
            _read.Resize(size);
            _spare.Resize(size);
        }
        collider.SweepIndex = _count;
        _order[_count++] = collider;
    }

    /// <summary>Takes the collider out at once (it knows its place); the place is closed up at the next update, the others keeping their order.</summary>
    public void Remove(Collider collider)
    {
        var index = collider.SweepIndex;
        if (index < 0 || index >= _count || _order[index] != collider) return;
        _order[index] = null!;
        collider.SweepIndex = -1;
        _holes++;
    }

    private void CloseHoles()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var collider = _order[i];
            if (collider is null) continue;
            collider.SweepIndex = kept;
            _order[kept++] = collider;
        }
        Array.Clear(_order, kept, _count - kept);
        Array.Clear(_read.Facts, kept, _count - kept);
        Array.Clear(_spare.Facts, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }

    /// <summary>Brings every shape up to date, reads what the searches need, and re-sorts.</summary>
    public void Update(LayerCollisionMatrix layers)
    {
        if (_holes > 0) CloseHoles();
        var read = _read;
        float sumX = 0, sumY = 0, sumXx = 0, sumYy = 0;
        for (var i = 0; i < _count; i++)
        {
            var collider = _order[i];
            ref readonly var shape = ref collider.WorldShape;
            var bounds = shape.Bounds;
            read.MinX[i] = bounds.Min.X; read.MaxX[i] = bounds.Max.X;
            read.MinY[i] = bounds.Min.Y; read.MaxY[i] = bounds.Max.Y;
            var c = bounds.Center;
            sumX += c.X; sumY += c.Y;
            sumXx += c.X * c.X; sumYy += c.Y * c.Y;

            var layer = collider.GameObject.Layer;
            read.LayerBit[i] = LayerMask.Bit(layer);
            // The matrix meets both ways, so a pair meets when each side meets the other's layer.
            read.Meets[i] = layers.Row(layer) & ~(uint)collider.ExcludeLayers;
            read.Facts[i] = new Facts
            {
                Owner = collider.Owner,
                Serial = collider.Serial,
                IsTrigger = collider.IsTrigger,
                Radius = shape.VertexCount == 1 ? shape.Radius : -1f,
                Center = shape.V0,
            };
        }
        ChooseAxis(sumX, sumY, sumXx, sumYy);
        InsertionSort();
    }

    /// <summary>
    /// Finds every pair that may meet (see <see cref="Collider.CanMeet"/>) whose bounds overlap, each once, lower position in
    /// the order first, and appends those of two solid colliders to <paramref name="solidPairs"/>. Pairs
    /// that never meet are left out here, so a crowd's pairs that matter to nobody cost no more than the bounds test.
    /// </summary>
    public void FindPairs(List<ColliderPair> solidPairs)
    {
        solidPairs.Clear();
        _pairs.Clear();
        var count = _count;
        var read = _read;
        var (lowArray, highArray, crossLowArray, crossHighArray) =
            _alongY ? (read.MinY, read.MaxY, read.MinX, read.MaxX) : (read.MinX, read.MaxX, read.MinY, read.MaxY);
        ref var low = ref MemoryMarshal.GetArrayDataReference(lowArray);
        ref var high = ref MemoryMarshal.GetArrayDataReference(highArray);
        ref var crossLow = ref MemoryMarshal.GetArrayDataReference(crossLowArray);
        ref var crossHigh = ref MemoryMarshal.GetArrayDataReference(crossHighArray);
        ref var layerBit = ref MemoryMarshal.GetArrayDataReference(read.LayerBit);
        ref var meets = ref MemoryMarshal.GetArrayDataReference(read.Meets);
        for (var i = 0; i < count; i++)
        {
            float lowA = Unsafe.Add(ref low, i), highA = Unsafe.Add(ref high, i);
            float crossLowA = Unsafe.Add(ref crossLow, i), crossHighA = Unsafe.Add(ref crossHigh, i);
            uint bitA = Unsafe.Add(ref layerBit, i), meetsA = Unsafe.Add(ref meets, i);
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
                        Found(i, j + BitOperations.TrailingZeroCount(hits), solidPairs);
                        hits &= hits - 1;
                    }
                }
                if (run != 0xFFu) goto nextCollider;
            }
            for (; j < count && Unsafe.Add(ref low, j) <= highA; j++)
            {
                if (lowA <= Unsafe.Add(ref high, j) && crossLowA <= Unsafe.Add(ref crossHigh, j) && Unsafe.Add(ref crossLow, j) <= crossHighA &&
                    (Unsafe.Add(ref layerBit, j) & meetsA) != 0 && (Unsafe.Add(ref meets, j) & bitA) != 0)
                    Found(i, j, solidPairs);
            }
        nextCollider:;
        }
    }

    private void Found(int a, int b, List<ColliderPair> solidPairs)
    {
        _pairs.Add((a, b));
        var facts = _read.Facts;
        if (!facts[a].IsTrigger && !facts[b].IsTrigger) solidPairs.Add(new ColliderPair(_order[a], _order[b]));
    }

    /// <summary>
    /// Tells <paramref name="contacts"/> of every pair the last search found that has a trigger,
    /// belongs to two owners and whose shapes overlap.
    /// </summary>
    public void FindTouching(ContactTracker contacts)
    {
        var facts = _read.Facts;
        for (var p = 0; p < _pairs.Count; p++)
        {
            var (i, j) = _pairs[p];
            ref readonly var a = ref facts[i];
            ref readonly var b = ref facts[j];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (a.Owner == b.Owner) continue;
            bool touching;
            if (a.Radius >= 0f && b.Radius >= 0f)
            {
                // Two circles, whose bounds are known to overlap: the distance of the centres decides.
                var reach = a.Radius + b.Radius;
                touching = Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
            }
            else touching = ShapeMath.Overlaps(_order[i].WorldShape, _order[j].WorldShape);
            if (touching) contacts.Found(Contact.KeyOf(a.Serial, b.Serial), _order[i], _order[j]);
        }
    }

    private void ChooseAxis(float sumX, float sumY, float sumXx, float sumYy)
    {
        if (_count < 2) return;
        var varianceX = sumXx / _count - (sumX / _count) * (sumX / _count);
        var varianceY = sumYy / _count - (sumY / _count) * (sumY / _count);
        if (_alongY && varianceX > varianceY * AxisSwitchRatio) _alongY = false;
        else if (!_alongY && varianceY > varianceX * AxisSwitchRatio) _alongY = true;
    }

    /// <summary>
    /// Sorts by the low edge along the axis; equal edges keep their order. Only the colliders and
    /// their edges move while sorting; what else was read follows in one pass when anything moved.
    /// </summary>
    private void InsertionSort()
    {
        var read = _read;
        var source = _alongY ? read.MinY : read.MinX;
        Array.Copy(source, _low, _count);
        var moved = false;
        for (var i = 0; i < _count; i++) _from[i] = i;
        for (var i = 1; i < _count; i++)
        {
            var key = _low[i];
            if (_low[i - 1] <= key) continue;
            var item = _order[i];
            var from = _from[i];
            var j = i - 1;
            while (j >= 0 && _low[j] > key)
            {
                _low[j + 1] = _low[j];
                _order[j + 1] = _order[j];
                _from[j + 1] = _from[j];
                j--;
            }
            _low[j + 1] = key;
            _order[j + 1] = item;
            _from[j + 1] = from;
            moved = true;
        }
        if (!moved) return;
        for (var i = 0; i < _count; i++) _order[i].SweepIndex = i;
        var sorted = _spare;
        for (var i = 0; i < _count; i++) sorted.CopyRow(read, _from[i], i);
        _spare = read;
        _read = sorted;
    }
}
