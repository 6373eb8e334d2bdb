using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting;

/// <summary>
/// What runs a world: a window with a clock, input, drawing and sound, or the headless stand-in.
/// The game never knows which one it has.
/// </summary>
public interface IHostBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Opens the window or devices; called once before the first frame.</summary>
    void Open(World world);

    /// <summary>
    /// Waits for the next frame, fills <paramref name="input"/> with what happened since the last one
    /// and gives the real seconds that passed. False when the window was closed.
    /// </summary>
    bool BeginFrame(InputFrame input, out double deltaSeconds);

    /// <summary>Draws the world and presents the frame.</summary>
    void EndFrame(World world);

    /// <summary>Saves a PNG of what the window shows; false where there is nothing to capture.</summary>
    bool TakeScreenshot(string path);
}
