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
    /// either the old content or the new. Then the same content becomes the backup beside it, the
    /// same way. A failure is logged, once until a save succeeds again, and the values stay in
    /// memory for the next save to try again.
    /// </summary>
    public void Save()
    {
        var bytes = StoreFileFormat.Write(_table);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            ReplaceAtomically(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!IsFailing)
                Log.Error($"The preference store could not be saved to '{FilePath}' ({e.Message}): progress is not being saved. " +
                          "The game keeps it and tries again at every save.");
            IsFailing = true;
            return;
        }
        if (IsFailing) Log.Message($"The preference store is saved to '{FilePath}' again.");
        IsFailing = false;
        SaveBackup(bytes);
    }

    /// <summary>The store was saved; its backup follows. A backup that cannot be written costs only the backup, said once.</summary>
    private void SaveBackup(byte[] bytes)
    {
        try
        {
            ReplaceAtomically(BackupPath, bytes);
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailing) Log.Warning($"The backup of the preference store could not be written to '{BackupPath}' ({e.Message}); the store itself is saved.");
            _backupFailing = true;
        }
    }

    private bool _backupFailing;

    /// <summary>The copy of the last good save, booted from when the store itself is damaged.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>True while saves fail (the last one did).</summary>
    public bool IsFailing { get; private set; }

    /// <summary>The largest store read: more than any game writes, less than would hurt to read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static void ReplaceAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        // Whatever lies at the temporary name (a file left by a crash, a planted link) is removed,
        // never written through: the new file is created fresh and must not exist yet.
        TryDelete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private KeyValueTable Load()
    {
        var table = TryRead(FilePath, out var problem);
        if (problem is null) return table ?? new KeyValueTable(); // none: a first run, nothing saved yet
        var aside = MoveAside(FilePath);

        var backup = TryRead(BackupPath, out var backupProblem);
        if (backup is not null && backupProblem is null)
        {
            Log.Error($"The preference store '{FilePath}' is damaged ({problem}); {aside} " +
                      $"The game starts from the backup of the last good save, '{BackupPath}'.");
            BootedFromBackup = true;
            return backup;
        }
        var backupAside = backupProblem is null ? "" : " Its backup is damaged too (" + backupProblem + "); " + MoveAside(BackupPath);
        Log.Error($"The preference store '{FilePath}' is damaged ({problem}); {aside}{backupAside} The game starts with an empty store.");
        return new KeyValueTable();
    }

    /// <summary>True when the store was damaged at start-up and its backup was read instead.</summary>
    public bool BootedFromBackup { get; private set; }

    /// <summary>The values in the file; none with no problem when there is no file; none with the problem when it is damaged.</summary>
    private static KeyValueTable? TryRead(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) { problem = null; return null; }
            bytes = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
        var table = StoreFileFormat.Read(bytes, out var readProblem);
        problem = table is null ? readProblem : null;
        return table;
    }

    /// <summary>Keeps a damaged file under a new name, so the next save cannot overwrite it; says where in a sentence.</summary>
    private string MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            if (path == FilePath) DamagedFileKeptAt = aside;
            return $"it was moved to '{aside}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved to '{aside}' ({e.Message}), and the next save will replace it.";
        }
    }

    private string AsideName(string path)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{path}.damaged-{stamp}-{n}";
        return name;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next save overwrites it */ }
    }
}
