using System.Diagnostics;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// The X display the window test draws on: the session's own when DISPLAY is set, otherwise an
/// Xvfb server started here on a free display number and stopped when disposed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, e.g. ":99".</summary>
    public string Name { get; }

    // Window tests run side by side: two of them must not both take the first free number, or the
    // one whose server lost the race would draw on the other's and lose it when the other stops.
    private static readonly Lock Starting = new();

    public static VirtualDisplay Acquire()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);
        lock (Starting) return StartServer();
    }

    private static VirtualDisplay StartServer()
    {

        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            Process server;
            try
            {
                server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException("There is no DISPLAY and Xvfb cannot be run (install the xvfb package): " + e.Message, e);
            }
            server.ErrorDataReceived += (_, _) => { };
            server.OutputDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
            // Another program's server may have taken the number meanwhile: ours then gives up.
            if (File.Exists(socket) && !server.WaitForExit(300)) return new VirtualDisplay($":{number}", server);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("No free X display number for Xvfb between :90 and :139.");
    }

    /// <summary>Asks the server to stop so it removes its lock file and socket; kills it only if it will not.</summary>
    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited)
        {
            Terminate(_server.Id);
            if (!_server.WaitForExit(5000)) _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }

    private static void Terminate(int pid)
    {
        try
        {
            var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
            kill.ArgumentList.Add("-TERM");
            kill.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var process = Process.Start(kill);
            process?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No kill command: the caller falls back to killing the server outright.
        }
    }
}
