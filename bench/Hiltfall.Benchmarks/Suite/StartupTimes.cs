using System.Diagnostics;
using System.Text.Json;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>
/// Whole-process timings of the built program, from its start to its exit, each on a fresh data
/// folder: the first headless frame (<c>--headless --until time:0</c>), the curtain on screen (the
/// first frame in a window, <c>--until time:0</c>) and the menu ready behind it
/// (<c>--until scene:Menu</c> in a window). They include the program's own exit, so they are upper
/// bounds of the moments they name. And a whole headless process playing one autoplayed battle
/// (<c>--headless --autoplay --until scene:Menu@2</c>: back in the menu after the battle).
/// </summary>
public static class StartupTimes
{
    public static double[] FirstHeadlessFrame(int runs) => Times(runs, ["--headless", "--until", "time:0"], display: null);

    public static double[] CurtainOnScreen(int runs, string display) => Times(runs, ["--until", "time:0"], display);

    public static double[] MenuReady(int runs, string display) => Times(runs, ["--until", "scene:Menu"], display);

    /// <summary>
    /// Game seconds a second of the whole headless process playing one autoplayed battle, its own
    /// start-up (<paramref name="startupSeconds"/>, the first headless frame's time) taken off.
    /// </summary>
    public static (double TimesRealTime, double GameSeconds, double ProcessSeconds) HeadlessBattle(double startupSeconds)
    {
        var dump = Path.Combine(Path.GetTempPath(), "hiltfall-bench-dump-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var seconds = Time(["--headless", "--autoplay", "--seed", "3", "--until", "scene:Menu@2", "--dump", dump], display: null);
            using var read = JsonDocument.Parse(File.ReadAllText(dump));
            if (read.RootElement.GetProperty("scene").GetString() != "Menu") throw new InvalidOperationException("The headless battle did not end in the menu.");
            var gameSeconds = read.RootElement.GetProperty("frames").GetInt32() / 60.0;
            return (gameSeconds / Math.Max(1e-3, seconds - startupSeconds), gameSeconds, seconds);
        }
        finally
        {
            File.Delete(dump);
        }
    }

    /// <summary>Builds the program and prints the start-up times alone, each a median of <paramref name="runs"/>.</summary>
    public static void Report(int runs)
    {
        Repository.BuildProgram();
        Console.WriteLine($"first headless frame (whole process, median of {runs}): {Median(FirstHeadlessFrame(runs)):0.000} s");
        using var display = Display.Open();
        if (display.Name is null && OperatingSystem.IsLinux())
        {
            Console.WriteLine("window: not measured: " + display.WhyNone);
            return;
        }
        Console.WriteLine($"curtain on screen (whole process, median of {runs}): {Median(CurtainOnScreen(runs, display.Name!)):0.000} s");
        Console.WriteLine($"menu ready (whole process, median of {runs}): {Median(MenuReady(runs, display.Name!)):0.000} s");
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static double[] Times(int runs, string[] arguments, string? display)
    {
        Time(arguments, display); // the first start warms the disk cache; it is not counted
        return Enumerable.Range(0, runs).Select(_ => Time(arguments, display)).ToArray();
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
