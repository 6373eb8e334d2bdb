using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// Runs a host as it is and writes down, after the host has sampled each frame, what fed it: the
/// time step, the view width, the focus, the clock's reading (taken here, once a frame) and the
/// input, whoever gave it.
/// </summary>
public sealed class RecordingBackend : IHostBackend
{
    private readonly IHostBackend _inner;
    private readonly ReplayWriter _writer;
    private readonly FrameClock _clock;
    private readonly TimeProvider _wallClock;
    private World? _world;

    public RecordingBackend(IHostBackend inner, ReplayWriter writer, FrameClock clock, TimeProvider? wallClock = null)
    {
        _inner = inner;
        _writer = writer;
        _clock = clock;
        _wallClock = wallClock ?? TimeProvider.System;
    }

    public bool IsHeadless => _inner.IsHeadless;

    public void Open(World world)
    {
        _world = world;
        _inner.Open(world);
    }

    public bool BeginFrame(InputFrame input, out double deltaSeconds)
    {
        if (!_inner.BeginFrame(input, out deltaSeconds)) return false;
        var now = _wallClock.GetUtcNow();
        _clock.Set(now);
        _writer.Write(deltaSeconds, _world!.Screen.Width, _world.HasFocus, now.UtcTicks, input.Events);
        return true;
    }

    public void EndFrame(World world) => _inner.EndFrame(world);

    public bool TakeScreenshot(string path) => _inner.TakeScreenshot(path);

    public void Dispose() => _inner.Dispose();
}
