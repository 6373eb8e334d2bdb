using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>Loads a scene by name; every scene change of the game comes through here.</summary>
public sealed class LoadLevelState : IPayloadedState<string>
{
    private readonly GameStateMachine _gameStateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly IContentWarmUp _warmUp;

    public LoadLevelState(GameStateMachine gameStateMachine, SceneLoader sceneLoader, IContentWarmUp warmUp)
    {
        _gameStateMachine = gameStateMachine;
        _sceneLoader = sceneLoader;
        _warmUp = warmUp;
    }

    public void Enter(string sceneName)
    {
        // A scene change always leaves a paused battle running again.
        Time.TimeScale = 1f;
        // The art paints on spare cores from the start, the first screens' first; the
        // menu paints what it shows itself (or waits for that piece). A battle waits for the rest,
        // behind its curtain and always in the same frame (so a seeded run stays the same run), so
        // nothing is painted in the middle of play; the waiting thread lends a hand.
        // The sounds are synthesised on a spare core likewise, and a battle waits for any effect
        // not made yet, so the first sword drawn or hit never synthesises its sound mid-play; the
        // battle music, much the longest, starts once made, without holding the battle up.
        if (sceneName != LoadProgressState.MenuScene) _warmUp.CompleteForBattle();
        _sceneLoader.Load(sceneName, OnLoaded);
    }

    public void Exit() { }

    private void OnLoaded() => _gameStateMachine.Enter<GameLoopState>();
}
