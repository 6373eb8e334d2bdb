using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>Loads (or, on a fresh install, creates) the saved progress, reloads the given scene, then goes to the menu.</summary>
public sealed class LoadProgressState : IPayloadedState<string>
{
    public const string MenuScene = "Menu";

    private readonly GameStateMachine _gameStateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly GameSavedData _gameSavedData;
    private readonly IKeyValueStore _store;
    private readonly string _firstScene;

    public LoadProgressState(GameStateMachine gameStateMachine, SceneLoader sceneLoader, GameSavedData gameSavedData, IKeyValueStore store, string firstScene)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _gameSavedData = gameSavedData;
        _store = store;
        _firstScene = firstScene;
    }

    public void Enter(string sceneName)
    {
        if (_store.HasKey(SavedKeys.ProgressKey)) _gameSavedData.LoadProgress();
        else _gameSavedData.InitializeLevelScores();
        _sceneLoader.Load(sceneName, EnterLoadLevel);
    }

    public void Exit() { }

    // The menu, unless the program asked to start elsewhere.
    private void EnterLoadLevel() => _gameStateMachine.Enter<LoadLevelState, string>(_firstScene);
}
