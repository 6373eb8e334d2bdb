using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting;

/// <summary>
/// No window, no drawing, no audio device: fixed 1/60 s frames run as fast as the machine allows,
/// with scripted input.
/// </summary>
public sealed class HeadlessBackend : IHostBackend
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly IInputScript? _script;
    private double _unscaledTime;

    public HeadlessBackend(IInputScript? script = null) => _script = script;

    public bool IsHeadless => true;

    public void Open(World world) => world.Screen.SetLogicalWidth(1080f);

    public bool BeginFrame(InputFrame input, out double deltaSeconds)
    {
        deltaSeconds = FrameSeconds;
        _unscaledTime += FrameSeconds;
        _script?.Collect(_unscaledTime, input);
        return true;
    }

    public void EndFrame(World world) { }

    public bool TakeScreenshot(string path) => false;

    public void Dispose() { }
}
