using System.Globalization;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file (the program's is DIR/prefs.json). The file is read
/// once, when the store is made; values change in memory and reach the file at <see cref="Save"/>.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly TimeProvider _clock;
    private readonly KeyValueTable _table;

    /// <param name="clock">Gives the UTC time that names a damaged file moved aside.</param>
    public JsonFileStore(string path, TimeProvider? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
        _table = Load();
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file found at start-up was moved; none when there was none.</summary>
    public string? DamagedFileKeptAt { get; private set; }

    public bool HasKey(string key) => _table.Has(key);
    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _table.Set(key, StoreValue.Of(value));
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, StoreValue.Of(value));
    }

    public void DeleteKey(string key) => _table.Delete(key);
    public void DeleteAll() => _table.Clear();

    /// <summary>
    /// Replaces the file atomically: the new content goes to a temporary file in the same folder,
    /// is flushed to the disk, and is renamed over the old file, so a crash at any moment leaves
    /// either the old content or the new. A failure is logged and the values stay in memory.
    /// </summary>
    public void Save()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            var bytes = StoreFileFormat.Write(_table);
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference store could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temporary);
        }
    }

    private KeyValueTable Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new KeyValueTable(); // a first run: nothing saved yet
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartEmpty("it cannot be read: " + e.Message);
        }
        return StoreFileFormat.Read(bytes, out var problem) ?? StartEmpty(problem);
    }

    /// <summary>Keeps the damaged file under a new name, so the next save cannot overwrite it, and says where.</summary>
    private KeyValueTable StartEmpty(string problem)
    {
        var aside = AsideName();
        try
        {
            File.Move(FilePath, aside);
            DamagedFileKeptAt = aside;
            Log.Error($"The preference store '{FilePath}' is damaged ({problem}). It was moved to '{aside}' and the game starts with an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference store '{FilePath}' is damaged ({problem}) and could not be moved to '{aside}' ({e.Message}). " +
                      "The game starts with an empty store, and its next save will replace the damaged file.");
        }
        return new KeyValueTable();
    }

    private string AsideName()
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(name); n++) name = $"{FilePath}.damaged-{stamp}-{n}";
        return name;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next save overwrites it */ }
    }
}
