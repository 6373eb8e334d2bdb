namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>The running game; the scene's own installer and components drive it.</summary>
public sealed class GameLoopState : IState
{
    public GameLoopState(GameStateMachine gameStateMachine) => _ = gameStateMachine;

    public void Enter() { }

    public void Exit() { }
}
