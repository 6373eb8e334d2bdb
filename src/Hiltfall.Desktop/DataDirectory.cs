using Hiltfall.Engine.Storage;

namespace Hiltfall.Desktop;

/// <summary>Where the store, the analytics log and the log live when no --data-dir is given.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Hiltfall");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hiltfall");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "hiltfall");
    }

    /// <summary>Creates the folder if needed; a folder that cannot be made or written is a usage error.</summary>
    public static string Prepare(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            // A new file of an unguessable name: nothing planted at a fixed name (a link, a pipe, a folder) is touched.
            RegularFile.ProbeWritable(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new UsageException($"the data folder '{full}' cannot be used: {e.Message}");
        }
        return full;
    }

    public const string LockFileName = "hiltfall.lock";

    /// <summary>
    /// Holds the data folder for this run: a second Hiltfall on the same folder would save over
    /// this one's progress (the last to quit winning), so it is refused. The lock is the system's
    /// lock on an open file, which it drops when the process ends in any way, so a crash never
    /// leaves the folder locked.
    /// </summary>
    public static IDisposable Lock(string dataDir)
    {
        var path = Path.Combine(dataDir, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new UsageException($"the data folder '{dataDir}' is in use by another Hiltfall; quit that one or choose another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"the data folder '{dataDir}' cannot be locked for this run: {e.Message}");
        }
    }
}
