using Hiltfall.Engine.Storage;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>An in-memory preference store that also tells what was flushed, and when.</summary>
public sealed class FakeKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    /// <summary>The values as they were at the last <see cref="Save"/>: what a restart would find.</summary>
    public Dictionary<string, object> Saved { get; private set; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        SaveCount++;
        Saved = new Dictionary<string, object>(_values, StringComparer.Ordinal);
    }

    /// <summary>A store as a restarted app finds it: only what was saved.</summary>
    public FakeKeyValueStore Restarted()
    {
        var store = new FakeKeyValueStore();
        foreach (var (key, value) in Saved) store._values[key] = value;
        store.Saved = new Dictionary<string, object>(Saved, StringComparer.Ordinal);
        return store;
    }
}
