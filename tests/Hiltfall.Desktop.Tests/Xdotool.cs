using System.Diagnostics;

namespace Hiltfall.Desktop.Tests;

/// <summary>The real mouse and keyboard of an X display, moved by xdotool, and the program's log watched for the moment to start.</summary>
internal static class Xdotool
{
    public static (int ExitCode, string Output) Run(string display, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            return (-1, "xdotool did not finish within 60 s");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    public static bool LogSays(string path, string line)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(line, StringComparison.Ordinal);
        }
        catch (IOException) { return false; }
    }

    /// <summary>Waits until the log says the line, the run ends, or a minute has gone.</summary>
    public static async Task WaitForLog(string path, string line, Task run)
    {
        var waited = Stopwatch.StartNew();
        while (!run.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60) && !LogSays(path, line)) await Task.Delay(100);
    }
}
