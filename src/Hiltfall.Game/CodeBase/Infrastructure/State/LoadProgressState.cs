using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>Loads (or, on a fresh install, creates) the saved progress, then reloads the given scene.</summary>
public sealed class LoadProgressState : IPayloadedState<string>
{
    private const string MenuScene = "Menu";

    private readonly GameStateMachine _gameStateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly GameSavedData _gameSavedData;
    private readonly IKeyValueStore _store;

    public LoadProgressState(GameStateMachine gameStateMachine, SceneLoader sceneLoader, GameSavedData gameSavedData, IKeyValueStore store)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _gameSavedData = gameSavedData;
        _store = store;
    }

    public void Enter(string sceneName)
    {
        if (_store.HasKey(SavedKeys.ProgressKey)) _gameSavedData.LoadProgress();
        else _gameSavedData.InitializeLevelScores();
        _sceneLoader.Load(sceneName, EnterLoadLevel);
    }

    public void Exit() { }

    private void EnterLoadLevel() => _gameStateMachine.Enter<LoadLevelState, string>(MenuScene);
}
