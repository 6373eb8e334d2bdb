/*
 * Runs one measurement of this same program in a new process and brings its figures back as JSON.
 * The parent calls Run, which starts the executable with the measurement's arguments and waits;
 * the child measures and calls Report, whose marked line Run then finds and deserializes.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>Runs one measurement in a fresh process of this program, so it starts cold and owns its collector counts.</summary>
public static class Child
{
    public const string ResultMark = "result: ";

    public static T Run<T>(IEnumerable<string> arguments, string? display = null, TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(SelfPath()) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as "dotnet some.dll", the process path is the dotnet host, which needs the
        // assembly as its first argument, ahead of the measurement's own.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Child).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs: a full, unread pipe would block it until
        // the timeout.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeout ?? TimeSpan.FromMinutes(10)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{string.Join(' ', arguments)}' did not finish in time.");
        }
        // The last marked line counts, so a child may print other text around it.
        var line = output.Result.Split('\n').LastOrDefault(l => l.StartsWith(ResultMark, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"'{string.Join(' ', arguments)}' failed (exit {child.ExitCode}):\n{Tail(output.Result)}\n{Tail(errors.Result)}");
        return JsonSerializer.Deserialize<T>(line[ResultMark.Length..])!;
    }

    /// <summary>What a child prints last: the suite reads this line.</summary>
    public static void Report<T>(T figures) => Console.WriteLine(ResultMark + JsonSerializer.Serialize(figures));

    private static string SelfPath() => Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark program cannot find itself.");

    private static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}
