namespace Hiltfall.Engine.Physics;

/// <summary>
/// Layer masks for queries: bit n set means layer n is searched. Layers are numbered 0 to 31; a
/// game names them with an enumeration whose member names are the layer names and whose values
/// are the layer numbers.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;
    public const int Everything = -1;
    public const int Nothing = 0;

    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << Checked(layer);
        return mask;
    }

    /// <summary>The mask of the layers named by members of <typeparamref name="TLayers"/>.</summary>
    /// <exception cref="ArgumentException">A name is not a member of the enumeration.</exception>
    public static int GetMask<TLayers>(params ReadOnlySpan<string> names) where TLayers : struct, Enum
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer<TLayers>(name);
            if (layer < 0) throw new ArgumentException($"'{name}' is not a layer of {typeof(TLayers).Name}.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer number of a member name of <typeparamref name="TLayers"/>; -1 when there is no such layer.</summary>
    public static int NameToLayer<TLayers>(string name) where TLayers : struct, Enum
    {
        foreach (var value in Enum.GetValues<TLayers>())
        {
            if (!string.Equals(value.ToString(), name, StringComparison.Ordinal)) continue;
            var layer = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
            return layer is >= 0 and < LayerCount ? (int)layer : -1;
        }
        return -1;
    }

    public static bool Contains(int mask, int layer) => (mask & (int)Bit(layer)) != 0;

    /// <summary>The layer's bit; none for a number outside 0..31, so such an object meets nothing and is never found.</summary>
    internal static uint Bit(int layer) => (uint)layer < LayerCount ? 1u << layer : 0u;

    private static int Checked(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
}
