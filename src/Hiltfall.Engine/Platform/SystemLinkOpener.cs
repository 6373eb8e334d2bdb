using System.Diagnostics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Platform;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open, open, or the Windows shell's URL handler).
/// The address goes as one argument of a process started directly, never through a command shell,
/// so nothing in it can change what runs.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly string? _searchPath;

    public SystemLinkOpener() { }

    /// <param name="searchPath">The folders to look for the opener in, in PATH's form; PATH's own when none.</param>
    internal SystemLinkOpener(string? searchPath) => _searchPath = searchPath;

    public bool Open(string? address)
    {
        if (!SafeLink.Check(address, out var uri)) return false;
        if (StartInfoFor(uri, _searchPath) is not { } start)
        {
            Log.Warning($"Could not open the link {uri.AbsoluteUri}: the system's link opener '{OpenerName()}' is not in any folder of PATH.");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open the link {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The process that opens <paramref name="uri"/> on this system: the opener by its full path
    /// (found in the folders of PATH, or the system folder on Windows) and the address as its only
    /// argument; none when the opener is nowhere to be found.
    /// </summary>
    public static ProcessStartInfo? StartInfoFor(Uri uri, string? searchPath = null)
    {
        var opener = OperatingSystem.IsWindows() ? Path.Combine(Environment.SystemDirectory, "rundll32.exe") : HelperProgram.Find(OpenerName(), searchPath);
        if (opener is null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // rundll32's URL handler takes the address as its one argument; no cmd.exe in between.
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static string OpenerName()
    {
        if (OperatingSystem.IsWindows()) return "rundll32";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
