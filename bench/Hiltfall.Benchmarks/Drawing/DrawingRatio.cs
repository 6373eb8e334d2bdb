using System.Diagnostics;
using Hiltfall.Benchmarks.Frames;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Raylib;
using Hiltfall.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Benchmarks.Drawing;

/// <summary>
/// The window's drawing against the plain loop, side by side in one run: a battle in full swing
/// is frozen on one frame, and the window draws it, then the plain loop draws what the game drew,
/// in alternating blocks, unthrottled. The figures are the engine thread's CPU time a frame (the
/// software renderer's own threads left out: they draw the same for both) and the frame rates.
/// </summary>
public static class DrawingRatio
{
    private const int Blocks = 10;

    public static DrawFigures Run(int framesPerBlock)
    {
        using var rig = new BattleRig(startScene: "1", seed: 11).Boot();
        rig.KeepHeroAlive = true;
        rig.UntilHeroFights();
        for (var i = 0; i < 60 * 6; i++) rig.Step();

        using var window = new RaylibBackend(audio: false);
        window.Open(rig.World);
        RL.SetTargetFPS(0);
        var input = new InputFrame();
        window.BeginFrame(input, out _);
        window.EndFrame(rig.World); // uploads what the frame uses

        var recorder = new RecordingRenderer();
        new WorldRenderer().Render(rig.World, recorder);
        using var plain = new PlainLoop(FontPath());
        plain.Prepare(recorder.Calls);
        plain.Frame(recorder.Calls);

        var windowCpu = new List<double>();
        var plainCpu = new List<double>();
        var windowWall = new List<double>();
        var plainWall = new List<double>();
        for (var block = 0; block < Blocks; block++)
        {
            var (cpu, wall) = Measure(framesPerBlock, () =>
            {
                input.Clear();
                window.BeginFrame(input, out _);
                window.EndFrame(rig.World);
            });
            windowCpu.Add(cpu);
            windowWall.Add(wall);
            (cpu, wall) = Measure(framesPerBlock, () => plain.Frame(recorder.Calls));
            plainCpu.Add(cpu);
            plainWall.Add(wall);
        }
        return new DrawFigures
        {
            WindowCpuMs = Median(windowCpu),
            PlainCpuMs = Median(plainCpu),
            CpuRatio = Median(windowCpu.Zip(plainCpu, (w, p) => w / p).ToList()),
            RateRatio = Median(plainWall.Zip(windowWall, (p, w) => p / w).ToList()),
            TextureSwitches = recorder.TextureSwitches,
            Sprites = recorder.Sprites,
            Texts = recorder.Texts,
        };
    }

    private static (double CpuMs, double WallMs) Measure(int frames, Action frame)
    {
        var cpuBefore = ThreadClock.Milliseconds();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        var wall = clock.Elapsed.TotalMilliseconds;
        var cpu = ThreadClock.Milliseconds() - cpuBefore;
        return (cpu / frames, wall / frames);
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    internal static string? FontPath()
    {
        try
        {
            using var match = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans"]) { RedirectStandardOutput = true })!;
            var path = match.StandardOutput.ReadToEnd().Trim();
            match.WaitForExit();
            return File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
