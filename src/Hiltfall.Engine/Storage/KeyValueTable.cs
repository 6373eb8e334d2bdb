namespace Hiltfall.Engine.Storage;

/// <summary>
/// The values of a store by key. Asking for a key as the other kind than it holds gives the
/// default, as asking for a missing key does.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool Has(string key) => _values.ContainsKey(Key(key));

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Key(key), out var value) && !value.IsText ? value.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Key(key), out var value) && value.IsText ? value.Text! : defaultValue;

    public void Set(string key, StoreValue value) => _values[Key(key)] = value;

    public void Delete(string key) => _values.Remove(Key(key));

    public void Clear() => _values.Clear();

    /// <summary>The entries in ordinal key order, so the same values always make the same file.</summary>
    public IEnumerable<KeyValuePair<string, StoreValue>> Sorted() => _values.OrderBy(e => e.Key, StringComparer.Ordinal);

    public KeyValueTable Copy()
    {
        var copy = new KeyValueTable();
        foreach (var (key, value) in _values) copy._values[key] = value;
        return copy;
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
