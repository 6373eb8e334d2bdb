using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// Runs a recorded run again on a host (headless, or a window to watch it in): each frame gets the
/// recorded time step, view width, focus, clock reading and input, whatever the host itself
/// sampled. The run ends after the last recorded frame, as the recorded one did.
/// </summary>
public sealed class ReplayBackend : IHostBackend
{
    private readonly IHostBackend _inner;
    private readonly Replay _replay;
    private readonly FrameClock _clock;
    private readonly InputFrame _ignored = new();
    private World? _world;
    private int _next;

    public ReplayBackend(IHostBackend inner, Replay replay, FrameClock clock)
    {
        _inner = inner;
        _replay = replay;
        _clock = clock;
    }

    public bool IsHeadless => _inner.IsHeadless;

    /// <summary>Frames given so far.</summary>
    public int FramesPlayed => _next;

    public void Open(World world)
    {
        _world = world;
        _inner.Open(world);
    }

    public bool BeginFrame(InputFrame input, out double deltaSeconds)
    {
        deltaSeconds = 0;
        if (_next >= _replay.Frames.Count) return false;
        // The host still runs its frame (a window pumps its events, waits for vsync, may be closed);
        // what it sampled is not this run's.
        _ignored.Clear();
        if (!_inner.BeginFrame(_ignored, out _)) return false;
        var frame = _replay.Frames[_next++];
        deltaSeconds = frame.DeltaSeconds;
        _world!.Screen.SetLogicalWidth(frame.ScreenWidth);
        _world.SetFocus(frame.HasFocus);
        _clock.Set(new DateTimeOffset(frame.UtcTicks, TimeSpan.Zero));
        foreach (var e in frame.Events) input.Add(e);
        return true;
    }

    public void EndFrame(World world) => _inner.EndFrame(world);

    public bool TakeScreenshot(string path) => _inner.TakeScreenshot(path);

    public void Dispose() => _inner.Dispose();
}
