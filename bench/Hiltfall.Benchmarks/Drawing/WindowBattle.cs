using System.Diagnostics;
using Hiltfall.Benchmarks.Frames;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Raylib;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Logic;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Benchmarks.Drawing;

/// <summary>
/// An autoplayed battle in a window, beside the plain raylib loop drawing the same frames in the
/// same run: the game boots into the menu, and from the first curtain's lifting the built-in
/// player starts a battle and fights it, one 1/60 s step a frame, drawn unthrottled. Every block
/// of frames the window drew is then drawn again by the plain loop from what the game drew, so
/// both sides meet the same machine at the same moments. A frame's time is its wall time (the
/// step, the drawing and the presenting); its CPU is the engine thread's alone.
/// </summary>
public static class WindowBattle
{
    private const int FramesPerBlock = 60;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static WindowFigures Run(int seed, double seconds)
    {
        using var rig = new BattleRig(startScene: null, seed, fileStore: true);
        var menuLoads = 0;
        var battle = false;
        rig.World.Scenes.Loaded += scene =>
        {
            if (scene.Name == "Menu") menuLoads++;
            if (scene.Name == AutoplayedBattle.BattleScene) battle = true;
        };
        using var window = new RaylibBackend(audio: false);
        window.Open(rig.World);
        RL.SetTargetFPS(0);
        rig.Boot();
        var input = new InputFrame();
        void WindowFrame()
        {
            input.Clear();
            window.BeginFrame(input, out _);
            rig.Step();
            window.EndFrame(rig.World);
        }
        for (var i = 0; i < 60 * 60 && !CurtainLifted(rig); i++) WindowFrame();

        using var plain = new PlainLoop(DrawingRatio.FontPath());
        var renderer = new WorldRenderer();
        var shown = new List<List<RecordingRenderer.Call>>(FramesPerBlock);
        var figures = new Side[2];
        var total = (int)(seconds / BattleRig.FrameSeconds);
        for (var done = 0; done < total && !(battle && menuLoads >= 2); )
        {
            shown.Clear();
            for (var f = 0; f < FramesPerBlock; f++, done++)
            {
                var wall = Stopwatch.GetTimestamp();
                var cpu = ThreadClock.Milliseconds();
                input.Clear();
                window.BeginFrame(input, out _);
                rig.Step();
                var drawFrom = ThreadClock.Milliseconds();
                window.EndFrame(rig.World);
                var end = ThreadClock.Milliseconds();
                figures[0].Add(Stopwatch.GetElapsedTime(wall).TotalMilliseconds, end - cpu, end - drawFrom);
                var recorder = new RecordingRenderer();
                renderer.Render(rig.World, recorder);
                shown.Add(recorder.Calls);
            }
            foreach (var calls in shown) plain.Prepare(calls);
            foreach (var calls in shown)
            {
                var wall = Stopwatch.GetTimestamp();
                var cpu = ThreadClock.Milliseconds();
                plain.Frame(calls);
                var spent = ThreadClock.Milliseconds() - cpu;
                figures[1].Add(Stopwatch.GetElapsedTime(wall).TotalMilliseconds, spent, spent);
            }
        }
        if (!battle) throw new InvalidOperationException("The built-in player never started a battle in the window.");
        return new WindowFigures
        {
            Frames = figures[0].Frames,
            WindowOverBudget = figures[0].Over,
            PlainOverBudget = figures[1].Over,
            WindowWorstMs = figures[0].Worst,
            PlainWorstMs = figures[1].Worst,
            WindowCpuMs = figures[0].CpuMs / figures[0].Frames,
            WindowDrawCpuMs = figures[0].DrawCpuMs / figures[0].Frames,
            PlainCpuMs = figures[1].CpuMs / figures[1].Frames,
            ThreadTime = ThreadClock.IsThreadTime,
        };
    }

    private struct Side
    {
        public int Frames, Over;
        public double Worst, CpuMs, DrawCpuMs;

        public void Add(double wallMs, double cpuMs, double drawCpuMs)
        {
            Frames++;
            if (wallMs > FrameBudgetMs) Over++;
            Worst = Math.Max(Worst, wallMs);
            CpuMs += cpuMs;
            DrawCpuMs += drawCpuMs;
        }
    }

    private static bool CurtainLifted(BattleRig rig) =>
        rig.World.FindObjectOfType<LoadingCurtain>(includeInactive: true) is { } curtain && !curtain.GameObject.ActiveInHierarchy;
}

/// <summary>The window's frames against the plain loop's, the same frames drawn in the same run.</summary>
public sealed record WindowFigures
{
    public int Frames { get; init; }
    public int WindowOverBudget { get; init; }
    public int PlainOverBudget { get; init; }
    public double WindowWorstMs { get; init; }
    public double PlainWorstMs { get; init; }
    /// <summary>The engine thread's CPU a frame: the whole frame, and its drawing alone.</summary>
    public double WindowCpuMs { get; init; }
    public double WindowDrawCpuMs { get; init; }
    public double PlainCpuMs { get; init; }
    /// <summary>False where the process's CPU stood in for the thread's.</summary>
    public bool ThreadTime { get; init; }
}
