using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hiltfall.Engine.Storage;

/// <summary>
/// Every file the game reads at start or writes goes through here, so that only plain files on
/// the disk are used. A pipe put where a file belongs would hang a plain read or write until
/// someone opened its other end, a device may never end, and a link planted at a name the game
/// writes would have the game write into whatever it points at. Reading follows a link to a plain
/// file and checks what it finds; writing never follows one. Refusals are an <see cref="IOException"/>
/// whose message says why, to be put after the file's name.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Reads the whole file, refusing a folder, a pipe, a device, a link that leads nowhere and a
    /// file longer than <paramref name="maxBytes"/>. None there is a <see cref="FileNotFoundException"/>.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        using var handle = OpenForReading(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException("it is not a regular file (a pipe or a socket)");
        var length = stream.Length;
        if (length > maxBytes) throw new IOException($"it is {length} bytes long, more than such a file can be ({maxBytes})");

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A regular file ends where its length says; a device that reads on past it is no file.
        Span<byte> probe = stackalloc byte[1];
        if (stream.Read(probe) != 0) throw new IOException("it is not a regular file (it reads on past its length)");
        return bytes;
    }

    /// <summary>The file's bytes; none when nothing at all is at the name (a link that leads nowhere is something, and refused).</summary>
    public static byte[]? ReadIfPresent(string path, long maxBytes)
    {
        try { return ReadAll(path, maxBytes); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    /// <summary>True when anything is at the name: a file, a folder, a pipe, or a link, even one that leads nowhere.</summary>
    public static bool AnythingAt(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return true;
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Opens the file to add lines at its end, making it when missing. A link at the name, a pipe
    /// or a folder is refused without waiting; the caller decides what a refusal costs.
    /// </summary>
    public static FileStream OpenForAppending(string path)
    {
        FileStream stream;
        if (OperatingSystem.IsLinux())
        {
            var fd = Open(path, WriteOnly | Create | Append | NoFollow | NonBlocking | CloseOnExec, CreatedMode);
            if (fd < 0) throw OpenError(path, Marshal.GetLastPInvokeError(), writing: true);
            stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 4096);
        }
        else
        {
            if (new FileInfo(path).LinkTarget is not null) throw new IOException(LinkRefused);
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is not a regular file (a pipe or a socket)");
        }
        return stream;
    }

    /// <summary>
    /// Replaces the file atomically: the bytes go to a new temporary file of an unguessable name
    /// in the same folder (made new, so nothing already there is written through), are flushed to
    /// the disk, and the temporary file is renamed over the name, which replaces whatever was
    /// there (a link itself, never what it points at). A crash at any moment leaves the old content
    /// or the new, and at worst a temporary file that <see cref="RemoveLeftTemporaries"/> clears.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = $"{path}.{UnguessableName()}.tmp";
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

    /// <summary>
    /// Removes the temporary files a killed <see cref="ReplaceAtomically"/> of <paramref name="path"/>
    /// left beside it (and one of the older fixed name). Only for a folder this run holds.
    /// </summary>
    public static void RemoveLeftTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder)) return;
        var name = Path.GetFileName(path);
        try
        {
            foreach (var left in Directory.EnumerateFiles(folder, name + ".*.tmp").Append(Path.Combine(folder, name + ".tmp")))
            {
                var middle = Path.GetFileName(left)[name.Length..^".tmp".Length];
                if (middle.Length == 0 || (middle.Length == 17 && middle[0] == '.' && middle[1..].All(char.IsAsciiHexDigitLower))) TryDelete(left);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the next start */ }
    }

    /// <summary>
    /// Tries that a new file can be made in the folder and removes it again. The name is new and
    /// unguessable, so nothing planted at a fixed name (a link, a pipe, a folder) is touched.
    /// </summary>
    public static void ProbeWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{UnguessableName()}");
        using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    /// <summary>Sixteen lowercase hex digits from the system's secure random source (a new GUID's), without loading the cryptography library at start.</summary>
    private static string UnguessableName() => Guid.NewGuid().ToString("N")[..16];

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next start clears it */ }
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (FileNotFoundException) when (new FileInfo(path).LinkTarget is { } target) { throw new IOException(LeadsNowhere(target)); }
        }
        // Not waiting for a writer at the other end of a pipe; for plain files the flag is harmless.
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        throw OpenError(path, Marshal.GetLastPInvokeError(), writing: false);
    }

    private static Exception OpenError(string path, int errno, bool writing)
    {
        switch (errno)
        {
            case NoSuchFile:
                if (new FileInfo(path).LinkTarget is { } target) return new IOException(LeadsNowhere(target));
                return writing ? new DirectoryNotFoundException($"the folder of '{path}' does not exist") : new FileNotFoundException("no such file", path);
            case PermissionDenied: return new UnauthorizedAccessException($"access to '{path}' is denied");
            case TooManyLinks when writing: return new IOException(LinkRefused);
            case NoReader: return new IOException("it is a pipe, not a file");
            case IsFolder: return new IOException("it is a folder, not a file");
            case NoSpace: return new IOException("the disk is full");
            case ReadOnlyDisk: return new IOException("the disk is read-only");
            default: return new IOException($"it cannot be opened (system error {errno})");
        }
    }

    private static string LeadsNowhere(string target) => $"it is a link to '{target}', which leads to no file";
    private const string LinkRefused = "it is a link; the game writes no file through a link";

    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    // O_NOFOLLOW is one of the few flags whose value differs between the processors Linux runs on.
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    private const int CreatedMode = 0b110_100_100; // rw-r--r--, less the user's umask

    private const int NoSuchFile = 2;
    private const int NoReader = 6;
    private const int PermissionDenied = 13;
    private const int IsFolder = 21;
    private const int NoSpace = 28;
    private const int ReadOnlyDisk = 30;
    private const int TooManyLinks = 40;

#pragma warning disable SYSLIB1054 // a generated import would need unsafe code in the whole engine for one call
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
#pragma warning restore SYSLIB1054
}
