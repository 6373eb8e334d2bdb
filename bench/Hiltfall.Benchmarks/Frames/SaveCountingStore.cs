using Hiltfall.Engine.Storage;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>The game's store as it is, counting its saves and timing them, so a run can tell which frames saved and what the saving cost them.</summary>
public sealed class SaveCountingStore : IKeyValueStore
{
    public SaveCountingStore(IKeyValueStore inner) => Inner = inner;

    public IKeyValueStore Inner { get; }

    /// <summary>Saves so far.</summary>
    public int Saves { get; private set; }

    /// <summary>The longest a save took the thread that saved.</summary>
    public double LongestSaveMs { get; private set; }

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
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Inner.Save();
        LongestSaveMs = Math.Max(LongestSaveMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
