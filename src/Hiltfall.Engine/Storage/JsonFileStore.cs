using System.Globalization;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Storage;

/// <summary>
/// The preference store kept in one JSON file (the program's is DIR/prefs.json). The file is read
/// once, when the store is made; values change in memory and reach the file at <see cref="Save"/>.
/// A store made to write behind takes its snapshot at the save and leaves the disk to a thread of
/// its own (see <see cref="Save"/>); <see cref="Flush"/> and <see cref="Dispose"/> wait for it.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    private readonly TimeProvider _clock;
    private readonly KeyValueTable _table;
    private readonly StoreCheck? _check;

    /// <param name="clock">Gives the UTC time that names a damaged file moved aside.</param>
    /// <param name="check">What the game needs of the values read (its progress readable, say); values it refuses count as a damaged file.</param>
    /// <param name="writeBehind">Saves are written on a thread of their own, so the frame that saves does not wait for the disk.</param>
    public JsonFileStore(string path, TimeProvider? clock = null, StoreCheck? check = null, bool writeBehind = false)
    {
        FilePath = Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
        _check = check;
        _table = Load();
        if (writeBehind)
        {
            _writer = new WriteBehind<byte[]>(Write, static (_, newer) => newer, "store writer");
            // The JSON writer's first use takes a while: it is made ready on a spare core, so the first save's frame does not pay for it.
            Task.Run(static () => StoreFileFormat.Write(Sample));
        }
    }

    private static KeyValueTable Sample
    {
        get
        {
            var table = new KeyValueTable();
            table.Set("number", StoreValue.Of(1));
            table.Set("text", StoreValue.Of("\"é\""));
            return table;
        }
    }

    private readonly WriteBehind<byte[]>? _writer;

    /// <summary>What the writes did, in order, for the saving thread to say: the store's failure, then the backup's.</summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<(Exception? Store, Exception? Backup)> _outcomes = new();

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
    /// memory for the next save to try again. Writing behind, the values are taken at once and
    /// written in the order of the saves (a save made while an earlier one is still being written
    /// replaces the one waiting); what the writing met is logged at the next save or flush.
    /// </summary>
    public void Save()
    {
        var bytes = StoreFileFormat.Write(_table);
        if (_writer is null)
        {
            Write(bytes);
            SayOutcomes();
            return;
        }
        SayOutcomes();
        _writer.Write(bytes);
    }

    /// <summary>Waits until every save made is on the disk (at once when not writing behind), and says what the writes met.</summary>
    public void Flush()
    {
        _writer?.Flush();
        SayOutcomes();
    }

    /// <summary>Flushes and ends the writing thread.</summary>
    public void Dispose()
    {
        _writer?.Dispose();
        SayOutcomes();
    }

    // On whichever thread writes: only the outcome is kept, for the saving thread to say.
    private void Write(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            ReplaceAtomically(FilePath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _outcomes.Enqueue((e, null));
            return;
        }
        // The store was saved; its backup follows. A backup that cannot be written costs only the backup.
        try
        {
            ReplaceAtomically(BackupPath, bytes);
            _outcomes.Enqueue((null, null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _outcomes.Enqueue((null, e));
        }
    }

    /// <summary>Logs a store failing, or saved again after failing, and a backup that cannot be written, each once until it changes.</summary>
    private void SayOutcomes()
    {
        while (_outcomes.TryDequeue(out var outcome))
        {
            if (outcome.Store is { } e)
            {
                if (!IsFailing)
                    Log.Error($"The preference store could not be saved to '{FilePath}' ({e.Message}): progress is not being saved. " +
                              "The game keeps it and tries again at every save.");
                IsFailing = true;
                continue;
            }
            if (IsFailing) Log.Message($"The preference store is saved to '{FilePath}' again.");
            IsFailing = false;
            if (outcome.Backup is { } b)
            {
                if (!_backupFailing) Log.Warning($"The backup of the preference store could not be written to '{BackupPath}' ({b.Message}); the store itself is saved.");
                _backupFailing = true;
            }
            else _backupFailing = false;
        }
    }

    private bool _backupFailing;

    /// <summary>The copy of the last good save, booted from when the store itself is damaged.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>True while saves fail (the last one did).</summary>
    public bool IsFailing { get; private set; }

    /// <summary>The largest store read: more than any game writes, less than would hurt to read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static void ReplaceAtomically(string path, byte[] bytes) => RegularFile.ReplaceAtomically(path, bytes);

    /// <summary>
    /// Reads the file, or on damage its backup, and makes sure the file holds what the game goes on
    /// with before anything else runs. Every kind of damage (a file that cannot be read, a value
    /// the check refuses, a link that leads nowhere, a pipe, a device, a file too long) goes the
    /// same way: the damaged file is moved aside byte for byte, the backup is tried, and it is said
    /// in one line. When the backup is read instead, it is written back as the store at once, so a
    /// kill right after cannot leave a folder without a store beside a backup the next save would
    /// overwrite. A missing store beside a readable backup is restored from it the same way.
    /// </summary>
    private KeyValueTable Load()
    {
        RegularFile.RemoveLeftTemporaries(FilePath);
        RegularFile.RemoveLeftTemporaries(BackupPath);
        var table = TryRead(FilePath, out var problem);
        if (problem is null && table is not null && !(LacksProgress(table) && BackupHoldsProgress())) return table;

        var backup = TryRead(BackupPath, out var backupProblem);
        if (problem is null && table is null)
        {
            // No store: a first run, or a store lost (deleted, or killed before a recovery was written back).
            if (backup is null && backupProblem is null) return new KeyValueTable();
            if (backup is null)
            {
                Log.Error($"The preference store '{FilePath}' is missing and its backup is damaged ({backupProblem}); {MoveAside(BackupPath)} The game starts with an empty store.");
                return new KeyValueTable();
            }
            Log.Warning($"The preference store '{FilePath}' is missing; it is restored from its backup '{BackupPath}'.");
            return Recovered(backup);
        }

        problem ??= $"it holds no saved progress (\"{_check!.ProgressKey}\") while its backup does";
        var aside = MoveAside(FilePath);
        if (backup is not null)
        {
            Log.Error($"The preference store '{FilePath}' is damaged ({problem}); {aside} " +
                      $"The game starts from the backup of the last good save, '{BackupPath}', written back as the store.");
            BootedFromBackup = true;
            return Recovered(backup);
        }
        var backupAside = backupProblem is null ? " It has no backup." : " Its backup is damaged too (" + backupProblem + "); " + MoveAside(BackupPath);
        Log.Error($"The preference store '{FilePath}' is damaged ({problem}); {aside}{backupAside} The game starts with an empty store.");
        return new KeyValueTable();
    }

    /// <summary>The backup's values, written back as the store before the game goes on; a failure is said and retried at the next save.</summary>
    private KeyValueTable Recovered(KeyValueTable backup)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            ReplaceAtomically(FilePath, StoreFileFormat.Write(backup));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference store could not be written back to '{FilePath}' ({e.Message}); its backup '{BackupPath}' is kept as it is until a save works.");
            IsFailing = true;
        }
        return backup;
    }

    private bool LacksProgress(KeyValueTable table) => _check?.ProgressKey is { } key && !table.Has(key);

    private bool BackupHoldsProgress() =>
        _check?.ProgressKey is { } key && TryRead(BackupPath, out var problem) is { } backup && problem is null && backup.Has(key);

    /// <summary>True when the store was damaged at start-up and its backup was read instead.</summary>
    public bool BootedFromBackup { get; private set; }

    /// <summary>The values in the file; none with no problem when there is nothing at the name; none with the problem when it is damaged.</summary>
    private KeyValueTable? TryRead(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            if (!RegularFile.AnythingAt(path)) { problem = null; return null; }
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
        if (table is null)
        {
            problem = readProblem;
            return null;
        }
        problem = _check?.Problem(new TableView(table));
        return problem is null ? table : null;
    }

    /// <summary>Keeps a damaged file under a new name, so the next save cannot overwrite it; says where in a sentence.</summary>
    private string MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Move(path, aside);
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
        for (var n = 2; RegularFile.AnythingAt(name); n++) name = $"{path}.damaged-{stamp}-{n}";
        return name;
    }
}
