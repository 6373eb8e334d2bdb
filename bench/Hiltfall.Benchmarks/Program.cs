using BenchmarkDotNet.Running;
using Hiltfall.Benchmarks.Frames;

namespace Hiltfall.Benchmarks;

public static class Program
{
    /// <summary>
    /// With no arguments: the whole suite, ending in one table. <c>stress N SECONDS</c> runs one
    /// stress battle; anything else goes to BenchmarkDotNet (e.g. <c>--filter *PhysicsStep*</c>).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "stress")
        {
            var enemies = args.Length > 1 ? int.Parse(args[1]) : 300;
            var seconds = args.Length > 2 ? double.Parse(args[2]) : 120;
            var r = StressBattle.Run(enemies, seconds);
            Console.WriteLine($"stress {enemies}: median {r.Median:0.000} ms, p99 {r.P99:0.000} ms, worst {r.Worst:0.000} ms, {r.BytesPerFrame:0} B/frame, gen0/1/2 {r.Collections(0)}/{r.Collections(1)}/{r.Collections(2)}, frames {r.Frames}; {r.Note}");
            return 0;
        }
        if (args.Length >= 1 && args[0] == "paint")
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            Hiltfall.Game.Content.Art.ArtPrewarm.Complete();
            Console.WriteLine($"painted in {sw.Elapsed.TotalMilliseconds:0} ms");
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
