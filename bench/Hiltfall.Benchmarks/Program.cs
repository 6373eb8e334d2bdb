using System.Globalization;
using BenchmarkDotNet.Running;
using Hiltfall.Benchmarks.Drawing;
using Hiltfall.Benchmarks.Frames;
using Hiltfall.Benchmarks.Suite;

namespace Hiltfall.Benchmarks;

public static class Program
{
    /// <summary>
    /// With no arguments: the whole suite, ending in one table (<c>--quick</c>: shorter runs, for a
    /// first look). The suite runs its parts as children of this program: <c>stress ENEMIES SECONDS [--churn] [--allocations]</c> (the last lists what it allocates most),
    /// <c>growth SECONDS ROUNDS SIZE…</c> (churning crowds of those sizes in turns), <c>boss SECONDS</c> (the last
    /// chapter's last boss stage), <c>battle [SEED]</c>,
    /// <c>window SEED SECONDS</c> and <c>draw FRAMES</c> (both need a display); <c>startup [RUNS]</c> builds the
    /// program and prints its start-up times alone. Anything else goes to BenchmarkDotNet
    /// (e.g. <c>--filter *PhysicsStep*</c>).
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case null or "--quick":
                return new SuiteRunner(quick: args.Contains("--quick")).Run();
            case "stress":
                using (var sampler = args.Contains("--allocations") ? new AllocationSampler() : null)
                {
                    Child.Report(StressBattle.Run(Int(args, 1, 300), Int(args, 2, 120), churn: args.Contains("--churn"), sampler: sampler));
                    foreach (var (type, bytes) in sampler?.Top(25) ?? []) Console.WriteLine($"{bytes / 1024,10:N0} KB  {type}");
                }
                return 0;
            case "boss":
                Child.Report(BossBattle.Run(Int(args, 1, 120)));
                return 0;
            case "growth":
                Child.Report(StressBattle.Growth(args.Skip(3).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray(), Int(args, 1, 30), Int(args, 2, 3)));
                return 0;
            case "battle":
                Child.Report(AutoplayedBattle.Run(Int(args, 1, 3)));
                return 0;
            case "window":
                Child.Report(WindowBattle.Run(Int(args, 1, 3), Int(args, 2, 60)));
                return 0;
            case "draw":
                Child.Report(DrawingRatio.Run(Int(args, 1, 600)));
                return 0;
            case "startup":
                StartupTimes.Report(Int(args, 1, 7));
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    private static int Int(string[] args, int at, int fallback) =>
        args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : fallback;
}
