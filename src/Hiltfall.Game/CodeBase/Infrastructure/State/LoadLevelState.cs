using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>Loads a scene by name; every scene change of the game comes through here.</summary>
public sealed class LoadLevelState : IPayloadedState<string>
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly SceneLoader _sceneLoader;

    public LoadLevelState(GameStateMachine gameStateMachine, SceneLoader sceneLoader)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
    }

    public void Enter(string sceneName)
    {
        // A scene change always leaves a paused battle running again.
        Time.TimeScale = 1f;
        _sceneLoader.Load(sceneName, OnLoaded);
    }

    public void Exit() { }

    private void OnLoaded() => _gameStateMachine.Enter<GameLoopState>();
}
