using Hiltfall.Engine.Storage;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>The game's store as it is, counting its saves, so a run can tell which frames saved.</summary>
public sealed class SaveCountingStore : IKeyValueStore
{
    public SaveCountingStore(IKeyValueStore inner) => Inner = inner;

    public IKeyValueStore Inner { get; }

    /// <summary>Saves so far.</summary>
    public int Saves { get; private set; }

    public bool HasKey(string key) => Inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => Inner.SetString(key, value);
    public void DeleteKey(string key) => Inner.DeleteKey(key);
    public void DeleteAll() => Inner.DeleteAll();

    public void Save()
    {
        Saves++;
        Inner.Save();
    }
}
