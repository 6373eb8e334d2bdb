using System.Diagnostics;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>
/// An X display for the rows that need a window: the one already set, or a virtual one (Xvfb)
/// started for the suite and stopped after it.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _server;

    private Display(string? name, Process? server, string? whyNone)
    {
        Name = name;
        _server = server;
        WhyNone = whyNone;
    }

    /// <summary>The DISPLAY value children get; none when no display could be had.</summary>
    public string? Name { get; }
    public string? WhyNone { get; }

    public static Display Open()
    {
        if (!OperatingSystem.IsLinux()) return new Display(null, null, null); // the desktop's own
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing) return new Display(existing, null, null);
        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            Process? server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new Display(null, null, "no DISPLAY is set and Xvfb is not installed");
            }
            if (server is null) break;
            for (var wait = 0; wait < 100 && !File.Exists($"/tmp/.X11-unix/X{number}") && !server.HasExited; wait++) Thread.Sleep(50);
            if (!server.HasExited) return new Display($":{number}", server, null);
        }
        return new Display(null, null, "no DISPLAY is set and no virtual display could be started");
    }

    public void Dispose()
    {
        if (_server is null || _server.HasExited) return;
        _server.Kill();
        _server.WaitForExit();
    }
}
