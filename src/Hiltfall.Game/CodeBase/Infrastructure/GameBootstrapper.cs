using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.State;

namespace Hiltfall.Game.CodeBase.Infrastructure;

/// <summary>
/// Starts the game state machine at its first frame and serves the whole game as the shared
/// routine runner: it lives with the project-wide objects, so its routines outlive every scene.
/// </summary>
public sealed class GameBootstrapper : Component, ICoroutineRunner
{
    /// <summary>The screen sleep setting that keeps the display awake while the game runs.</summary>
    public const int NeverSleep = -1;

    private IGameStateMachine _gameStateMachine = null!;

    public void Construct(IGameStateMachine gameStateMachine) => _gameStateMachine = gameStateMachine;

    protected override void Start()
    {
        _gameStateMachine.Enter<LoadProgressState, string>("Initial");
        World.Screen.SleepTimeout = NeverSleep;
    }

    public void DestroyGameObject(GameObject gameObject) => gameObject.Destroy();
}
