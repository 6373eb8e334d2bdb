namespace Hiltfall.Engine.Storage;

/// <summary>
/// A store kept in memory, for tests: it remembers what the last <see cref="Save"/> wrote, so a
/// test can tell saved values from unsaved ones and start the next run of the app from them.
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable _live;
    private KeyValueTable _saved;

    public InMemoryKeyValueStore() : this(new KeyValueTable()) { }

    private InMemoryKeyValueStore(KeyValueTable saved)
    {
        _saved = saved;
        _live = saved.Copy();
    }

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _live.Has(key);
    public int GetInt(string key, int defaultValue = 0) => _live.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _live.Set(key, StoreValue.Of(value));
    public string GetString(string key, string defaultValue = "") => _live.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _live.Set(key, StoreValue.Of(value));
    }

    public void DeleteKey(string key) => _live.Delete(key);
    public void DeleteAll() => _live.Clear();

    public void Save()
    {
        _saved = _live.Copy();
        SaveCount++;
    }

    /// <summary>Whether the key was in the store when it was last saved.</summary>
    public bool WasSaved(string key) => _saved.Has(key);

    /// <summary>The store as the next run of the app finds it: what was saved, and nothing that was not.</summary>
    public InMemoryKeyValueStore Reopen() => new(_saved.Copy());
}
