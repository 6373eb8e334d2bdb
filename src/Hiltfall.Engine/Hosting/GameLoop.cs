using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting;

public enum RunOutcome
{
    /// <summary>The run ended normally: a stop condition, or the window closed.</summary>
    Stopped,
    /// <summary>An exception reached the loop; it was logged with its stack.</summary>
    Crashed,
}

/// <summary>
/// Drives a world with a backend: frame after frame until a stop condition holds or the window
/// closes. Stopping is the app quitting, so the world's quit handling runs.
/// </summary>
public sealed class GameLoop
{
    private readonly World _world;
    private readonly IHostBackend _backend;
    private readonly InputFrame _input = new();
    private readonly List<Func<bool>> _stopConditions = new();
    private readonly List<Action> _afterFrame = new();

    public GameLoop(World world, IHostBackend backend)
    {
        _world = world;
        _backend = backend;
    }

    public int Frames { get; private set; }

    /// <summary>Checked after every frame; the first that holds ends the run.</summary>
    public void StopWhen(Func<bool> condition) => _stopConditions.Add(condition);

    /// <summary>Called after every frame is drawn (screenshots, bots).</summary>
    public void AfterFrame(Action action) => _afterFrame.Add(action);

    /// <summary>Runs until stopped. <paramref name="beforeQuit"/> runs after the last frame, before the quit handling.</summary>
    public RunOutcome Run(Action? beforeQuit = null)
    {
        _world.MakeCurrent();
        try
        {
            _backend.Open(_world);
            while (true)
            {
                _input.Clear();
                if (!_backend.BeginFrame(_input, out var delta)) break;
                _world.Step(delta, _input);
                _backend.EndFrame(_world);
                Frames++;
                foreach (var action in _afterFrame) action();
                if (_stopConditions.Exists(static c => c())) break;
            }
            beforeQuit?.Invoke();
            _world.Quit();
            return RunOutcome.Stopped;
        }
        catch (Exception e)
        {
            Log.Error("Unhandled exception in the game loop: " + e);
            try { beforeQuit?.Invoke(); } catch (Exception dumpError) { Log.Error("Could not finish the run: " + dumpError.Message); }
            return RunOutcome.Crashed;
        }
    }
}
