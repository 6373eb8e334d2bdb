namespace Hiltfall.Engine.Physics;

/// <summary>
/// Which layers meet: only colliders on layers that meet touch (trigger contacts) or push each
/// other. Every layer meets every layer until told otherwise. Queries are filtered by their own
/// layer mask, not by this matrix.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[LayerMask.LayerCount];

    public LayerCollisionMatrix() => Reset();

    /// <summary>Lets every layer meet every layer again.</summary>
    public void Reset() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Sets whether the two layers meet (both ways).</summary>
    public void Set(int layerA, int layerB, bool meet)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        if (meet)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when colliders on the two layers meet; a layer outside 0..31 meets nothing.</summary>
    public bool Meets(int layerA, int layerB) =>
        (uint)layerA < LayerMask.LayerCount && (_rows[layerA] & LayerMask.Bit(layerB)) != 0;

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask; none for a layer outside 0..31.</summary>
    internal uint Row(int layer) => (uint)layer < LayerMask.LayerCount ? _rows[layer] : 0u;

    private static void Check(int layer, string name)
    {
        if ((uint)layer >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
    }
}
