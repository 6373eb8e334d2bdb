namespace Hiltfall.Engine.Storage;

/// <summary>
/// What the game needs of the values read from a store file beyond their form, so a file whose
/// values the game could not use is treated as damaged (moved aside, its backup tried) instead of
/// being read and then overwritten by the next save.
/// </summary>
/// <param name="ProgressKey">The key that holds the player's progress: a store without it never replaces a backup that has it.</param>
/// <param name="Problem">What is wrong with the values, in words to follow "damaged ("; none when the game can use them.</param>
public sealed record StoreCheck(string ProgressKey, Func<IKeyValueStore, string?> Problem);

/// <summary>The values of a file being read, shown to a <see cref="StoreCheck"/>; they cannot be changed or saved.</summary>
internal sealed class TableView(KeyValueTable table) : IKeyValueStore
{
    public bool HasKey(string key) => table.Has(key);
    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => throw ReadOnly();
    public void SetString(string key, string value) => throw ReadOnly();
    public void DeleteKey(string key) => throw ReadOnly();
    public void DeleteAll() => throw ReadOnly();
    public void Save() => throw ReadOnly();

    private static InvalidOperationException ReadOnly() => new("The values of a store being read cannot be changed.");
}
