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

        for (var number = FirstNumber; number < LastNumber; number++)
        {
            if (!IsFree(number)) continue;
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
        throw new InvalidOperationException($"No free X display number for Xvfb between :{FirstNumber} and :{LastNumber - 1}.");
    }

    private const int FirstNumber = 90;
    private const int LastNumber = 400;

    /// <summary>
    /// A number is taken while the server named in its lock file lives. A server that was killed
    /// leaves its lock file and socket behind; those are stale, so they are cleared and the number
    /// used again, as Xvfb itself would. A socket with no lock file belongs to someone we cannot
    /// ask, so that number is left alone.
    /// </summary>
    private static bool IsFree(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        if (LockOwnerAlive(lockFile)) return false;
        try
        {
            File.Delete(lockFile);
            File.Delete(socket);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }

    private static bool LockOwnerAlive(string lockFile)
    {
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            // An unreadable lock is treated as held: better to skip a number than to take one in use.
            if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) return true;
            // The number of a server that died may since have gone to another program: only an X
            // server (Xvfb, Xorg, Xwayland …) still holds the display.
            var name = $"/proc/{pid}/comm";
            return File.Exists(name) && File.ReadAllText(name).StartsWith('X');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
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
