/*
 * Runs the whole suite in a fixed order and prints one table at the end. Run starts the battle and
 * drawing measurements as child processes through Child.Run, times start-ups through StartupTimes,
 * then hands the small benchmarks to RunPieces, which executes them in this process. Each step
 * turns its figures into text and stores them with Add in the shared row list, which Print writes
 * out last. A child that fails throws out of Run, so no table appears in that case.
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
/// Every measurement, one after another, ending in one table of figures beside their budgets.
/// Whole battles and start-ups run in fresh processes; the small pieces run under BenchmarkDotNet.
/// The machine may be shared: the budgets are meant for medians, and a noisy run shows in the p99s.
/// </summary>
public sealed class SuiteRunner
{
    private readonly List<Row> _rows = new();
    private readonly bool _quick;

    public SuiteRunner(bool quick) => _quick = quick;

    /// <summary>
    /// Returns 0 even when a row misses its budget; a miss shows only in the table's last column.
    /// The measurements run one at a time, so they don't compete with each other for the processor.
    /// </summary>
    public int Run()
    {
        // These are seconds of game time, not of waiting. Both long values are multiples of 60, so
        // the row label below reads 1 or 10 minutes.
        var stressSeconds = _quick ? 20 : 120;
        var longSeconds = _quick ? 60 : 600;
        Say($"stress battle, 300 enemies, {stressSeconds} s of game time");
        // Enemies and seconds are read by position in the child, so they must come straight after
        // "stress", with flags such as --churn behind them.
        var stress = Child.Run<FrameFigures>(["stress", "300", Num(stressSeconds)]);
        Say($"stress battle, 150 enemies, {stressSeconds} s of game time");
        var half = Child.Run<FrameFigures>(["stress", "150", Num(stressSeconds)]);
        Say($"stress battle, 300 enemies, {longSeconds} s of game time, for its collections");
        var longRun = Child.Run<FrameFigures>(["stress", "300", Num(longSeconds)]);
        Say($"stress battle with a churning crowd, {stressSeconds} s of game time");
        var churn = Child.Run<FrameFigures>(["stress", "300", Num(stressSeconds), "--churn"]);
        Add("Stress battle (300 enemies, all spells at 6): median logic", Ms(stress.MedianMs), "≤ 1.5 ms", stress.MedianMs <= 1.5);
        Add("Stress battle: 99th percentile logic", Ms(stress.P99Ms), "≤ 3 ms", stress.P99Ms <= 3);
        Add("Stress battle: worst frame", Ms(stress.WorstMs), "", null);
        Add("Stress battle: allocated per frame", $"{stress.BytesPerFrame:0} B", "≤ 256 B", stress.BytesPerFrame <= 256);
        Add("Stress battle: collections gen 0 / 1 / 2", $"{stress.Gen0} / {stress.Gen1} / {stress.Gen2}", "", null);
        Add($"Stress battle for {longSeconds / 60:0} minutes: collections gen 0 / 1 / 2", $"{longRun.Gen0} / {longRun.Gen1} / {longRun.Gen2}", "no gen 2", longRun.Gen2 == 0);
        // Twice the enemies may cost at most twice the time: 0.40 ms at 150 and 0.70 ms at 300
        // gives ×1.75, which meets the budget.
        Add("Crowd scaling: median at 150 enemies, and 300 over 150", $"{Ms(half.MedianMs)}, ×{stress.MedianMs / half.MedianMs:0.00}", "≤ ×2", stress.MedianMs <= 2 * half.MedianMs);
        Add("Built-in player in the stress battle, share of logic", Pct(stress.PlayerShare), "≤ 20 %", stress.PlayerShare <= 0.2);
        // Only the part of the note before its first comma goes into the row.
        Add("Churning crowd (fallen enemies replaced): median / 99th percentile logic", $"{Ms(churn.MedianMs)} / {Ms(churn.P99Ms)} ({churn.Note.Split(',')[0]})", "", null);
        Add("Churning crowd: allocated per frame, collections gen 0 / 1 / 2", $"{churn.BytesPerFrame:0} B, {churn.Gen0} / {churn.Gen1} / {churn.Gen2}", "", null);

        Say("a whole autoplayed battle from the menu, in a fresh process");
        var battle = Child.Run<FrameFigures>(["battle"]);
        Add("Autoplayed battle with its loads: worst frame after the first curtain", Ms(battle.WorstMs), "≤ 16.7 ms", battle.WorstMs <= 16.7);
        Add("Autoplayed battle: median / 99th percentile logic", $"{Ms(battle.MedianMs)} / {Ms(battle.P99Ms)}", "", null);
        Add("Autoplayed battle: built-in player, share of logic", Pct(battle.PlayerShare), "≤ 20 %", battle.PlayerShare <= 0.2);
        Add("Autoplayed battle: speed headless, after start-up", $"×{battle.TimesRealTime:0} real time ({battle.Note})", "≥ ×200", battle.TimesRealTime >= 200);

        Say("building the program for the start-up rows");
        // Must come before either start-up row, since both run the executable this build leaves
        // behind.
        Repository.BuildProgram();
        // Both counts are odd, so the median is a real middle run: index 1 of 3 or index 3 of 7
        // after sorting. One extra start per row is made first and not counted.
        var runs = _quick ? 3 : 7;
        Say("start-up: the first headless frame");
        var headless = StartupTimes.FirstHeadlessFrame(runs);
        Add("Start-up: first headless frame (whole process, median)", $"{headless:0.00} s", "≤ 0.4 s", headless <= 0.4);
        // The display stays open for the menu and the drawing rows, which share it, and a virtual
        // server started here is stopped before the small pieces run.
        using (var display = Display.Open())
        {
            // A missing name means "no display" only on Linux. On other systems it is null as
            // well, but the window opens on the desktop, so the rows are measured and no DISPLAY
            // is passed on.
            if (display.Name is null && OperatingSystem.IsLinux())
            {
                // The rows are still added, with no verdict, so the table shows that they were
                // skipped and why.
                Add("Start-up: menu on screen", "not measured: " + display.WhyNone, "≤ 0.8 s", null);
                Add("Drawing: the window's CPU a frame over a plain raylib loop's", "not measured: " + display.WhyNone, "≤ ×1.10", null);
            }
            else
            {
                Say("start-up: the menu on screen");
                var menu = StartupTimes.MenuOnScreen(runs, display.Name!);
                Add("Start-up: menu on screen (whole process, median)", $"{menu:0.00} s", "≤ 0.8 s", menu <= 0.8);
                Say("drawing: the window beside a plain raylib loop");
                var draw = Child.Run<DrawFigures>(["draw", _quick ? "120" : "600"], display.Name);
                Add("Drawing: the window's CPU a frame over a plain raylib loop's, same content", $"×{draw.CpuRatio:0.00} ({draw.WindowCpuMs:0.00} / {draw.PlainCpuMs:0.00} ms)", "≤ ×1.10", draw.CpuRatio <= 1.10);
                Add("Drawing: frame rate unthrottled, window over plain loop", $"×{draw.RateRatio:0.00}", "", null);
                Add("Drawing: texture switches a frame (sprites, texts)", $"{draw.TextureSwitches} ({draw.Sprites} sprites, {draw.Texts} texts)", "", null);
            }
        }

        Say("the small pieces, under BenchmarkDotNet");
        RunPieces();

        Print();
        return 0;
    }

    /// <summary>
    /// Runs the benchmark classes listed below and adds a row for each report. A new class must be
    /// added to that list, and to Describe if it needs a readable label.
    /// </summary>
    private void RunPieces()
    {
        // The in-process toolchain runs the benchmarks inside this program instead of generating
        // and building a separate project for them.
        var job = (_quick ? Job.ShortRun : Job.Default.WithWarmupCount(5).WithIterationCount(15))
            .WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1);
        // An empty config with a null logger keeps BenchmarkDotNet's own output off the console.
        // The memory diagnoser supplies the allocation figures read from each report below.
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
                // A benchmark without statistics produced no usable result. It gets a "failed" row
                // marked as not met, and the others still get theirs.
                if (report.ResultStatistics is not { } stats) { Add($"{name} {parameters}", "failed", "", false); continue; }
                var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? 0;
                // BenchmarkDotNet reports nanoseconds; a million of them make one millisecond.
                var median = stats.Median / 1e6; // ms
                // One operation of this benchmark is 60 frames, so time and bytes are divided by
                // 60: 30 ms an operation becomes 0.50 ms a frame.
                if (report.BenchmarkCase.Descriptor.Type == typeof(BattleFrameBenchmarks))
                    Add("Steady battle frame (a second of battle / 60)", $"{Ms(median / 60)}, {bytes / 60.0:0} B a frame", "", null);
                else
                    Add($"{Describe(report)}", $"{Ms(median)}, {bytes:0} B", "", null);
            }
    }

    /// <summary>
    /// Gives a report its row label. The tween, warning and composition labels depend on the class
    /// alone, so a second benchmark method in one of those classes would produce rows that look the
    /// same.
    /// </summary>
    private static string Describe(BenchmarkReport report)
    {
        var d = report.BenchmarkCase.Descriptor;
        var p = report.BenchmarkCase.Parameters.DisplayInfo;
        // Parameter text such as "[Colliders=300]" becomes "with 300", and the label then ends in
        // "with 300 colliders".
        return d.Type == typeof(PhysicsStepBenchmarks) ? $"Engine: physics {d.WorkloadMethod.Name.ToLowerInvariant()} {p.Replace("Colliders=", "with ").Trim('[', ']')} colliders"
            : d.Type == typeof(TweenBenchmarks) ? "Engine: a frame of 1,500 running tweens"
            : d.Type == typeof(WarningSequenceBenchmarks) ? "Engine: a frame of 300 attack warnings (sequences of 40 tweens)"
            : d.Type == typeof(CompositionBenchmarks) ? "Engine: the battle scene's composition, in and out"
            : d.WorkloadMethodDisplayInfo;
    }

    /// <summary>
    /// The budget text and the met flag are independent: the text is only shown, the comparison is
    /// made by the caller, and both must change together. A null flag leaves the cell empty, for
    /// figures that are reported without a verdict.
    /// </summary>
    private void Add(string what, string figure, string budget, bool? met) => _rows.Add(new Row(what, figure, budget, met));

    private void Print()
    {
        Console.WriteLine();
        Console.WriteLine($"Hiltfall benchmarks, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores{(_quick ? ", quick" : "")}");
        Console.WriteLine();
        Console.WriteLine("| measurement | figure | budget | met |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var row in _rows)
            Console.WriteLine($"| {row.What} | {row.Figure} | {row.Budget} | {(row.Met is null ? "" : row.Met.Value ? "yes" : "**no**")} |");
    }

    /// <summary>
    /// Progress goes to standard error, so redirecting standard output captures the table alone.
    /// </summary>
    private static void Say(string what) => Console.Error.WriteLine("… " + what);
    /// <summary>
    /// Below 0.1 ms two decimals would hide the figure, so it switches to microseconds: 0.05 gives
    /// 50.0 µs, 0.25 gives 0.25 ms.
    /// </summary>
    private static string Ms(double ms) => ms < 0.1 ? $"{ms * 1000:0.0} µs" : $"{ms:0.00} ms";
    private static string Pct(double share) => $"{share * 100:0.0} %";
    /// <summary>
    /// Builds arguments for a child, which parses them as invariant integers, so only whole values
    /// may be passed.
    /// </summary>
    private static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed record Row(string What, string Figure, string Budget, bool? Met);
}
