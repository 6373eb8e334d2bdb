using System.Diagnostics;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>
/// Whole-process timings of the built program, from its start to its exit, each on a fresh data
/// folder: the first headless frame (<c>--headless --until time:0</c>) and the menu on screen
/// (<c>--until scene:Menu</c> in a window). Both include the program's own exit, so they are
/// upper bounds of the moments they name.
/// </summary>
public static class StartupTimes
{
    public static double FirstHeadlessFrame(int runs) => Median(runs, ["--headless", "--until", "time:0"], display: null);

    public static double MenuOnScreen(int runs, string display) => Median(runs, ["--until", "scene:Menu"], display);

    /// <summary>Builds the program and prints both times, each a median of <paramref name="runs"/>: the start-up rows alone.</summary>
    public static void Report(int runs)
    {
        Repository.BuildProgram();
        Console.WriteLine($"first headless frame (whole process, median of {runs}): {FirstHeadlessFrame(runs):0.000} s");
        using var display = Display.Open();
        Console.WriteLine(display.Name is null && OperatingSystem.IsLinux()
            ? "menu on screen: not measured: " + display.WhyNone
            : $"menu on screen (whole process, median of {runs}): {MenuOnScreen(runs, display.Name!):0.000} s");
    }

    private static double Median(int runs, string[] arguments, string? display)
    {
        var times = new List<double>();
        Time(arguments, display); // the first start warms the disk cache; it is not counted
        for (var i = 0; i < runs; i++) times.Add(Time(arguments, display));
        times.Sort();
        return times[times.Count / 2];
    }

    private static double Time(string[] arguments, string? display)
    {
        var data = Path.Combine(Path.GetTempPath(), "hiltfall-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(Repository.ProgramPath) { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            if (display is not null) start.Environment["DISPLAY"] = display;
            var clock = Stopwatch.StartNew();
            using var program = Process.Start(start)!;
            var output = program.StandardOutput.ReadToEndAsync();
            var errors = program.StandardError.ReadToEndAsync();
            program.WaitForExit();
            var seconds = clock.Elapsed.TotalSeconds;
            if (program.ExitCode != 0) throw new InvalidOperationException($"The program failed (exit {program.ExitCode}): {output.Result}{errors.Result}");
            return seconds;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
