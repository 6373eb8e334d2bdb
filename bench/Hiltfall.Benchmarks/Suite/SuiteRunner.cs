/*
 * Runs the whole set of benchmarks in a fixed order and prints one Markdown table at the end. Run
 * calls a method for each group of measurements: whole battles go to children of this program
 * through Child.Run, start-ups to StartupTimes, and the small pieces to BenchmarkDotNet inside
 * this process. Each group formats its results with Spread or its helpers and appends rows to
 * _rows through Add, and Print turns those rows into the table. The game must be built before
 * Processes and Window, because StartupTimes launches the built executable. Progress goes to
 * standard error, so standard output can be kept as the table alone.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Hiltfall.Benchmarks.Drawing;
using Hiltfall.Benchmarks.Engine;
using Hiltfall.Benchmarks.Frames;
using Hiltfall.Benchmarks.Scenes;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>
/// Every measurement, one after another, ending in one table of figures beside their targets.
/// Whole battles and start-ups run in fresh processes, each row three times: a figure is the
/// median of its runs with their spread (lowest–highest) beside it, and "met" reads the median.
/// The small pieces run under BenchmarkDotNet, which repeats them itself.
/// </summary>
public sealed class SuiteRunner
{
    /// <summary>
    /// Child processes per row, and also the rounds of the growth run. An odd count makes the
    /// median one of the measured values, not the mean of two.
    /// </summary>
    private const int Runs = 3;

    /// <summary>
    /// Filled in the order of measuring, which is also the order of the printed table. Nothing is
    /// printed from it before Print, so an exception on the way leaves no table.
    /// </summary>
    private readonly List<Row> _rows = new();
    /// <summary>
    /// Shortens the game seconds, start counts and BenchmarkDotNet job; the number of child runs
    /// per row stays at Runs.
    /// </summary>
    private readonly bool _quick;

    public SuiteRunner(bool quick) => _quick = quick;

    /// <summary>
    /// Returns 0 even when targets are missed: a miss shows only as "no" in the table, so a caller
    /// can't read it from the exit code.
    /// </summary>
    public int Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Crowds();
        Battles();
        Say("building the program for the whole-process rows");
        // Has to come before Processes and Window, whose start-up timings launch the program from
        // Repository.ProgramPath.
        Repository.BuildProgram();
        Processes();
        // The block ends before the small pieces start, so a virtual display started for the
        // window rows is stopped by then and takes no processor time from them.
        using (var display = Display.Open())
        {
            // Only Linux needs a display name. Elsewhere Name is null and the window rows still
            // run: StartupTimes leaves DISPLAY untouched when it gets null.
            if (display.Name is null && OperatingSystem.IsLinux()) Add("Window rows", "not measured: " + display.WhyNone, "", null);
            else Window(display.Name!);
        }
        Say("the small pieces, under BenchmarkDotNet");
        RunPieces();
        Print(clock.Elapsed);
        return 0;
    }

    /// <summary>
    /// Measures crowds at full churn, at three sizes, in the boss stage and standing still. The
    /// order of the child's arguments matters, since Program reads the numbers by position.
    /// </summary>
    private void Crowds()
    {
        var seconds = _quick ? 60 : 600;
        Say($"churning crowd, 300 enemies at their own health, {seconds} s of game time, {Runs} runs");
        var churn = Three<FrameFigures>(["stress", "300", Num(seconds), "--churn"]);
        Add("Churning crowd (300 at their own health, all spells at 6, replacing and coins timed): median frame", Ms(churn, f => f.MedianMs), "≤ 1.0 ms", Median(churn, f => f.MedianMs) <= 1.0);
        Add("Churning crowd: 99th percentile frame", Ms(churn, f => f.P99Ms), "≤ 2.0 ms", Median(churn, f => f.P99Ms) <= 2.0);
        Add("Churning crowd: worst frame", Ms(churn, f => f.WorstMs), "", null);
        Add("Churning crowd: allocated a frame", Figure(churn, f => f.BytesPerFrame, "0", " B"), "≤ 128 B", Median(churn, f => f.BytesPerFrame) <= 128);
        // Collections are listed run by run and judged by every run, not by the median: one gen 2
        // collection in one run misses the target. The short quick run gets neither target nor
        // verdict.
        Add($"Churning crowd: collections gen 0 / 1 / 2 in {seconds / 60.0:0} min, each run",
            string.Join("; ", churn.Select(f => $"{f.Gen0} / {f.Gen1} / {f.Gen2}")), seconds >= 600 ? "no gen 2" : "", seconds >= 600 ? churn.All(f => f.Gen2 == 0) : null);
        // Takes the first word of the note StressBattle writes, which starts with the number of
        // enemies made a second. A change to the start of that note changes this row.
        Add("Churning crowd: enemies made a second", string.Join("; ", churn.Select(f => f.Note.Split(' ')[0])), "", null);

        var growthSeconds = _quick ? 10 : 30;
        Say($"growth: churning crowds of 150, 300 and 600 in turns in one process, {growthSeconds} s each, {Runs} rounds");
        // One child plays all sizes in turns, so the sizes can be compared within a round;
        // separate children would let a drift of the machine fall on one size only.
        var growth = Child.Run<GrowthFigures>(["growth", Num(growthSeconds), Num(Runs), "150", "300", "600"]);
        for (var s = 0; s < growth.Sizes.Length; s++)
            Add($"Growth: median frame at {growth.Sizes[s]} enemies (own health)", Spread(growth.Medians[s], v => $"{v:0.00}", " ms"), "", null);
        // Each pair doubles the crowd, so ×2.0 means frame time growing just in step with it: 0.5
        // ms at 150 and 1.2 ms at 300 give ×2.4 and miss. Ratios are taken round by round and
        // their median is judged. Both sizes must be among those given to the child, as Ratios
        // looks them up there.
        foreach (var (larger, smaller) in new[] { (300, 150), (600, 300) })
        {
            var ratios = growth.Ratios(larger, smaller);
            Add($"Growth: {larger} over {smaller} enemies", Spread(ratios, v => $"×{v:0.00}", ""), "≤ ×2.0", StartupTimes.Median(ratios) <= 2.0);
        }

        var bossSeconds = _quick ? 20 : 120;
        Say($"the last chapter's last boss stage at its strength, all spells at 6, {bossSeconds} s of game time, {Runs} runs");
        var boss = Three<FrameFigures>(["boss", Num(bossSeconds)]);
        Add("Boss stage (the last chapter's last, at its strength, all spells at 6, the fallen brought in again): median / 99th percentile frame",
            $"{Ms(boss, f => f.MedianMs)} / {Ms(boss, f => f.P99Ms)}", "", null);
        Add("Boss stage: worst frame; allocated a frame", $"{Ms(boss, f => f.WorstMs)}; {Figure(boss, f => f.BytesPerFrame, "0", " B")}", "", null);
        Add("Boss stage: what was fought", boss[0].Note, "", null);

        var standingSeconds = _quick ? 20 : 120;
        Say($"standing crowd, 300 enemies that never fall, {standingSeconds} s of game time, {Runs} runs");
        var standing = Three<FrameFigures>(["stress", "300", Num(standingSeconds)]);
        Add("Standing crowd (300 that never fall): median / 99th percentile frame", $"{Ms(standing, f => f.MedianMs)} / {Ms(standing, f => f.P99Ms)}", "", null);
        Add("Standing crowd: allocated a frame, collections gen 0 / 1 / 2", $"{Figure(standing, f => f.BytesPerFrame, "0", " B")}; {string.Join("; ", standing.Select(f => $"{f.Gen0} / {f.Gen1} / {f.Gen2}"))}", "", null);
        // PlayerShare is the player's time divided by the world's, not by their sum: 0.2 ms beside
        // a world step of 1.0 ms is 20 %. The figure is scaled to percent, while the verdict
        // compares the plain fraction with 0.2.
        Add("Built-in player in the standing crowd, share of the frame", Figure(standing, f => f.PlayerShare * 100, "0.0", " %"), "≤ 20 %", Median(standing, f => f.PlayerShare) <= 0.2);
    }

    /// <summary>
    /// All rows come from the same three children, so each battle is played once and read many
    /// times. No seed is passed, so Program's default applies to every run.
    /// </summary>
    private void Battles()
    {
        Say($"a whole autoplayed battle from the menu on the file store, in a fresh process, {Runs} runs");
        var battle = Three<FrameFigures>(["battle"]);
        Add("Autoplayed battle (file store): the battle's loading frame", Ms(battle, f => f.LoadingFrameMs), "≤ 50 ms", Median(battle, f => f.LoadingFrameMs) <= 50);
        Add("Autoplayed battle: the worst frame that saves, in play (outside the loading frame)", Ms(battle, f => f.SavingFrameMs), "≤ 2 ms", Median(battle, f => f.SavingFrameMs) <= 2);
        Add("Autoplayed battle: the longest a save itself took the frame", Ms(battle, f => f.LongestSaveMs), "", null);
        Add("Autoplayed battle: worst frame after the first curtain", Ms(battle, f => f.WorstMs), "≤ 16.7 ms", Median(battle, f => f.WorstMs) <= 16.7);
        Add("Autoplayed battle: median / 99th percentile frame", $"{Ms(battle, f => f.MedianMs)} / {Ms(battle, f => f.P99Ms)}", "", null);
        Add("Autoplayed battle: built-in player, share of the frame", Figure(battle, f => f.PlayerShare * 100, "0.0", " %"), "≤ 20 %", Median(battle, f => f.PlayerShare) <= 0.2);
        // The note in brackets describes the first run only, while the speed is the median of all.
        Add("Autoplayed battle: game time over the frames' own time", $"{Spread(battle.Select(f => f.TimesRealTime).ToArray(), v => $"×{v:0}", "")} real time ({battle[0].Note})", "", null);
    }

    /// <summary>The headless whole-process rows: the start-up, and a battle with the start-up taken off.</summary>
    private void Processes()
    {
        // Starts that count; StartupTimes makes one more before them to warm the disk cache.
        var runs = _quick ? 3 : 7;
        Say($"start-up: the first headless frame, {runs} starts");
        var headless = StartupTimes.FirstHeadlessFrame(runs);
        // The median start-up is kept because HeadlessBattle subtracts it from each battle's
        // process time, so the start-ups have to be timed first.
        var startup = StartupTimes.Median(headless);
        Add("Start-up: first headless frame (whole process)", Spread(headless, v => $"{v:0.00}", " s"), "", null);
        Say($"a whole headless process playing one autoplayed battle, {Runs} runs");
        var process = Enumerable.Range(0, Runs).Select(_ => StartupTimes.HeadlessBattle(startup)).ToArray();
        // With 300 s of game in 1.1 s and a start-up of 0.5 s, the speed is 300 / 0.6 = ×500, just
        // meeting the target. The seconds in brackets are the first run's whole process, start-up
        // included, so dividing them gives a lower number than the speed.
        Add("Whole headless process: one autoplayed battle after start-up",
            $"{Spread(process.Select(p => p.TimesRealTime).ToArray(), v => $"×{v:0}", "")} real time ({process[0].GameSeconds:0} s of game in {process[0].ProcessSeconds:0.0} s)",
            "≥ ×500", StartupTimes.Median(process.Select(p => p.TimesRealTime).ToArray()) >= 500);
    }

    /// <summary>
    /// Start-ups in a window first, then a battle and a frozen frame, each measured against a plain
    /// raylib loop so that most targets are relative to the same machine.
    /// </summary>
    private void Window(string display)
    {
        var runs = _quick ? 3 : 7;
        Say($"start-up: the curtain on screen and the menu ready, {runs} starts each");
        var curtain = StartupTimes.CurtainOnScreen(runs, display);
        Add("Start-up: the curtain on screen (whole process, to its exit)", Spread(curtain, v => $"{v:0.00}", " s"), "≤ 0.3 s", StartupTimes.Median(curtain) <= 0.3);
        var menu = StartupTimes.MenuReady(runs, display);
        Add("Start-up: the menu ready (whole process, to its exit)", Spread(menu, v => $"{v:0.00}", " s"), "≤ 0.5 s", StartupTimes.Median(menu) <= 0.5);

        var seconds = _quick ? 20 : 45;
        Say($"an autoplayed battle in a window beside the plain raylib loop, {seconds} s of game time, {Runs} runs");
        var window = Three<WindowFigures>(["window", "3", Num(seconds)], display);
        // The two medians are taken separately and then compared, not run against run: window
        // counts 3, 5, 9 beside plain counts 4, 4, 10 compare 5 with 4 and miss.
        Add($"Window battle: frames over 16.7 ms, window / plain loop (of {window[0].Frames} each)",
            string.Join("; ", window.Select(w => $"{w.WindowOverBudget} / {w.PlainOverBudget}")), "window ≤ plain",
            Median(window, w => w.WindowOverBudget) <= Median(window, w => w.PlainOverBudget));
        Add("Window battle: worst frame, window / plain loop", $"{Ms(window, w => w.WindowWorstMs)} / {Ms(window, w => w.PlainWorstMs)}", "", null);
        // One run without a thread clock is enough to label the whole row as process time, since
        // its median would mix both kinds.
        var thread = window.All(w => w.ThreadTime) ? "engine thread's" : "process's (no thread clock here)";
        // The ratio is formed within each run before the median is taken, so it can differ
        // slightly from the quotient of the two medians shown in brackets.
        Add($"Window battle: the {thread} CPU a frame over the plain loop's, same frames",
            $"{Spread(window.Select(w => w.WindowCpuMs / w.PlainCpuMs).ToArray(), v => $"×{v:0.00}", "")} ({Ms(window, w => w.WindowCpuMs)} / {Ms(window, w => w.PlainCpuMs)})",
            "≤ ×1.05", Median(window, w => w.WindowCpuMs / w.PlainCpuMs) <= 1.05);
        Add("Window battle: drawing alone, the engine thread's CPU a frame over the plain loop's",
            Spread(window.Select(w => w.WindowDrawCpuMs / w.PlainCpuMs).ToArray(), v => $"×{v:0.00}", ""), "", null);

        Say($"drawing: one frozen battle frame, the window beside a plain raylib loop, {Runs} runs");
        var draw = Three<DrawFigures>(["draw", _quick ? "60" : "120"], display);
        Add("Drawing a frozen frame: the engine thread's CPU over the plain loop's", $"{Spread(draw.Select(d => d.CpuRatio).ToArray(), v => $"×{v:0.00}", "")} ({Ms(draw, d => d.WindowCpuMs)} / {Ms(draw, d => d.PlainCpuMs)})", "", null);
        Add("Drawing a frozen frame: frame rate unthrottled, window over plain loop", Spread(draw.Select(d => d.RateRatio).ToArray(), v => $"×{v:0.00}", ""), "", null);
        // Counts are read from the first run only and carry no spread.
        Add("Drawing a frozen frame: texture switches (sprites, texts)", $"{draw[0].TextureSwitches} ({draw[0].Sprites} sprites, {draw[0].Texts} texts)", "", null);
    }

    /// <summary>
    /// Starts the same child Runs times, strictly one after another, so the runs don't compete for
    /// the processor. Results keep the order of the runs.
    /// </summary>
    private static T[] Three<T>(string[] arguments, string? display = null) =>
        Enumerable.Range(0, Runs).Select(_ => Child.Run<T>(arguments, display)).ToArray();

    /// <summary>
    /// Picks one figure from each run and gives its median, the value the verdicts compare with
    /// their targets. It needs at least one run.
    /// </summary>
    private static double Median<T>(T[] runs, Func<T, double> figure) => StartupTimes.Median(runs.Select(figure).ToArray());

    /// <summary>"median (lowest–highest)" of a figure over the runs.</summary>
    private static string Figure<T>(T[] runs, Func<T, double> figure, string format, string unit) =>
        Spread(runs.Select(figure).ToArray(), v => v.ToString(format, CultureInfo.InvariantCulture), unit);

    /// <summary>
    /// The highest value picks one unit for median, lowest and highest alike. Values of 0.05, 0.08
    /// and 0.09 ms print as "80.0 µs (50.0–90.0)"; with 0.12 in place of 0.09 all stay in
    /// milliseconds.
    /// </summary>
    private static string Ms<T>(T[] runs, Func<T, double> figure)
    {
        var values = runs.Select(figure).ToArray();
        var micro = values.Max() < 0.1;
        return Spread(values, v => micro ? $"{v * 1000:0.0}" : $"{v:0.00}", micro ? " µs" : " ms");
    }

    /// <summary>
    /// The unit follows the median only: 0.8, 0.9 and 1.1 with " ms" give "0.90 ms (0.80–1.10)". A
    /// single value is printed without a range, and an empty array fails.
    /// </summary>
    private static string Spread(double[] values, Func<double, string> format, string unit) =>
        values.Length == 1 ? format(values[0]) + unit : $"{format(StartupTimes.Median(values))}{unit} ({format(values.Min())}–{format(values.Max())})";

    /// <summary>
    /// Runs the benchmark classes and turns each report into a row without a target. A new class
    /// must be added to the list here, and to Describe if it needs a readable name.
    /// </summary>
    private void RunPieces()
    {
        // The in-process toolchain runs the benchmarks inside this program instead of building and
        // launching a project for each.
        var job = (_quick ? Job.ShortRun : Job.Default.WithWarmupCount(5).WithIterationCount(15))
            .WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1);
        // An empty config has no loggers, columns or diagnosers of its own. The null logger keeps
        // BenchmarkDotNet's own report out of the table's output, and the memory diagnoser
        // supplies the bytes read below.
        var config = ManualConfig.CreateEmpty().AddJob(job).AddLogger(NullLogger.Instance)
            .AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default)
            .AddColumnProvider(DefaultColumnProviders.Instance)
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summaries = BenchmarkRunner.Run([typeof(BattleFrameBenchmarks), typeof(PhysicsStepBenchmarks), typeof(TweenBenchmarks), typeof(WarningSequenceBenchmarks), typeof(CompositionBenchmarks)], config);
        foreach (var summary in summaries)
            foreach (var report in summary.Reports)
            {
                var name = report.BenchmarkCase.Descriptor.WorkloadMethodDisplayInfo;
                var parameters = report.BenchmarkCase.Parameters.DisplayInfo;
                // A benchmark without statistics gave no usable result. It gets a row marked "no"
                // so that it stands out in the table, and the loop goes on with the others.
                if (report.ResultStatistics is not { } stats) { Add($"{name} {parameters}", "failed", "", false); continue; }
                var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
                // BenchmarkDotNet gives times in nanoseconds per operation.
                var median = stats.Median / 1e6; // ms
                // One operation of this class is 60 frames, so time and bytes are divided by 60:
                // 30 ms an operation is 0.50 ms a frame. Other pieces are shown per operation.
                if (report.BenchmarkCase.Descriptor.Type == typeof(BattleFrameBenchmarks))
                    Add("Steady battle frame (a second of battle / 60)", $"{Ms(median / 60)}, {bytes / 60.0:0} B a frame", "", null);
                else
                    Add($"{Describe(report)}", $"{Ms(median)}, {bytes:0} B", "", null);
            }
    }

    /// <summary>
    /// Names a piece for the table by its class. For physics, parameters shown as "[Colliders=300]"
    /// become "with 300", followed by "colliders". Classes not listed fall back to
    /// BenchmarkDotNet's display name.
    /// </summary>
    private static string Describe(BenchmarkReport report)
    {
        var d = report.BenchmarkCase.Descriptor;
        var p = report.BenchmarkCase.Parameters.DisplayInfo;
        return d.Type == typeof(PhysicsStepBenchmarks) ? $"Engine: physics {d.WorkloadMethod.Name.ToLowerInvariant()} {p.Replace("Colliders=", "with ").Trim('[', ']')} colliders"
            : d.Type == typeof(TweenBenchmarks) ? "Engine: a frame of 1,500 running tweens"
            : d.Type == typeof(WarningSequenceBenchmarks) ? "Engine: a frame of 300 attack warnings (sequences of 40 tweens)"
            : d.Type == typeof(CompositionBenchmarks) ? "Engine: the battle scene's composition, in and out"
            : d.WorkloadMethodDisplayInfo;
    }

    /// <summary>
    /// Target is only text and isn't parsed; the verdict is worked out by the caller, so a changed
    /// limit must be changed in both. A null verdict leaves the last column blank.
    /// </summary>
    private void Add(string what, string figure, string target, bool? met) => _rows.Add(new Row(what, figure, target, met));

    /// <summary>
    /// Writes the rows as a Markdown table, so a pipe character in a row's text would split its
    /// cell.
    /// </summary>
    private void Print(TimeSpan took)
    {
        Console.WriteLine();
        Console.WriteLine($"Hiltfall benchmarks, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, load average {LoadAverage()}, the suite took {took:m\\:ss}{(_quick ? ", quick" : "")}");
        Console.WriteLine("A figure is the median of its runs, the lowest and highest in brackets; \"met\" reads the median.");
        Console.WriteLine();
        Console.WriteLine("| measurement | figure | target | met |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var row in _rows)
            Console.WriteLine($"| {row.What} | {row.Figure} | {row.Target} | {(row.Met is null ? "" : row.Met.Value ? "yes" : "**no**")} |");
    }

    /// <summary>
    /// The first field is the average over the last minute, which shows how busy the machine was as
    /// the suite ended. Systems without this file get "unknown", as a missing file raises an
    /// IOException.
    /// </summary>
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    private static void Say(string what) => Console.Error.WriteLine("… " + what);
    /// <summary>
    /// For a single value without a spread; 0.05 prints as "50.0 µs".
    /// </summary>
    private static string Ms(double ms) => ms < 0.1 ? $"{ms * 1000:0.0} µs" : $"{ms:0.00} ms";
    /// <summary>
    /// Invariant because Program parses its arguments that way. It parses them as integers, so the
    /// values passed here must be whole: 600 goes out as "600".
    /// </summary>
    private static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Met is true or false for a row with a verdict, and null for one that only informs or wasn't
    /// measured.
    /// </summary>
    private sealed record Row(string What, string Figure, string Target, bool? Met);
}
