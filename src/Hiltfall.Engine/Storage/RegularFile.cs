using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hiltfall.Engine.Storage;

/// <summary>
/// Reads a file only if it is a plain file on the disk. A pipe put where a file belongs would hang
/// a plain read until someone writes to it, and a device may never end; both are refused with an
/// <see cref="IOException"/>, as is a folder or a file larger than the limit.
/// </summary>
internal static class RegularFile
{
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        using var handle = OpenWithoutWaiting(path);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        if (!stream.CanSeek) throw new IOException("it is not a regular file (a pipe or a socket)");
        var length = stream.Length;
        if (length > maxBytes) throw new IOException($"it is {length} bytes long, more than a store can be ({maxBytes})");

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        // A regular file ends where its length says; a device that reads on past it is no file.
        Span<byte> probe = stackalloc byte[1];
        if (stream.Read(probe) != 0) throw new IOException("it is not a regular file (it reads on past its length)");
        return bytes;
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Not waiting for a writer at the other end of a pipe; for plain files the flag is harmless.
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        if (errno == NoSuchFile) throw new FileNotFoundException("no such file", path);
        if (errno == PermissionDenied) throw new UnauthorizedAccessException($"access to '{path}' is denied");
        throw new IOException($"it cannot be opened (system error {errno})");
    }

    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;

#pragma warning disable SYSLIB1054 // a generated import would need unsafe code in the whole engine for one call
    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054
}
