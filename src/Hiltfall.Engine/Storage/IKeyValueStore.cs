namespace Hiltfall.Engine.Storage;

/// <summary>The preference store: integers and texts by key, kept until <see cref="Save"/> writes them out.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes every value out; a crash during the write leaves the old or the new content, never a mix.</summary>
    void Save();
}
