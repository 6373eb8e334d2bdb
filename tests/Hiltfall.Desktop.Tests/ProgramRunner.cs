using System.Diagnostics;
using Hiltfall.Desktop.Showcase;

namespace Hiltfall.Desktop.Tests;

/// <summary>Runs the built program as its own process, as a player or a tool would.</summary>
internal static class ProgramRunner
{
    public static (int ExitCode, string Output) Run(string? display, params string[] args) => RunWithin(TimeSpan.FromSeconds(90), display, args);

    /// <summary>Runs the program; one that has not finished within <paramref name="limit"/> is killed and reported as hanging (exit -1).</summary>
    public static (int ExitCode, string Output) RunWithin(TimeSpan limit, string? display, params string[] args) => RunIn(null, limit, display, args);

    /// <summary>Runs the program from <paramref name="workingDirectory"/> (its own folder when none), as a player starting it from their downloads would.</summary>
    public static (int ExitCode, string Output) RunIn(string? workingDirectory, TimeSpan limit, string? display, params string[] args)
    {
        var program = typeof(ShowcaseScene).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetDirectoryName(program)!,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"the program did not finish within {limit.TotalSeconds:0} s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the program and leaves it running; its output is read and dropped, so it never blocks on a full pipe.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(typeof(ShowcaseScene).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
