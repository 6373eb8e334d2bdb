using System.Diagnostics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Platform;

namespace Hiltfall.Engine.Raylib;

/// <summary>Finds a TrueType font file through fontconfig, asking <c>fc-match</c> directly (no shell), by its full path in PATH.</summary>
public static class SystemFontLocator
{
    /// <summary>The file fontconfig picks for <paramref name="family"/>, or null when there is no fontconfig or no usable file.</summary>
    public static string? Find(string family)
    {
        if (HelperProgram.Find("fc-match") is not { } fcMatch)
        {
            Log.Warning("No 'fc-match' (fontconfig) in any folder of PATH: the window's text uses the built-in font.");
            return null;
        }
        try
        {
            var start = new ProcessStartInfo(fcMatch)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
