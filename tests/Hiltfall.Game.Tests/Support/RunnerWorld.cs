using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Tests.Support;

/// <summary>
/// A world with a routine runner and the analytics component, logging into memory. Creating it
/// makes it the current world of the test's thread.
/// </summary>
public sealed class RunnerWorld
{
    public const double FrameSeconds = 1.0 / 60.0;

    public RunnerWorld(int seed = 1)
    {
        var logger = new Logger();
        logger.AddSink(LogLines);
        World = new World(seed, logger);
        Runner = World.CreateObject("Runner").AddComponent<TestCoroutineRunner>();
        Analytics = new MemoryAnalyticsSink();
        FireBase = World.CreateObject("FireBase").AddComponent<FireBaseSetup>();
        FireBase.Construct(Analytics, new DesktopAnalyticsDependencyCheck());
        Step(); // the analytics component fills its event lists at its first frame
    }

    public World World { get; }
    public TestCoroutineRunner Runner { get; }
    public FireBaseSetup FireBase { get; }
    public MemoryAnalyticsSink Analytics { get; }
    public MemoryLogSink LogLines { get; } = new();

    public void Step() => World.Step(FrameSeconds);

    /// <summary>Runs frames of 1/60 s until the given seconds of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }
}
