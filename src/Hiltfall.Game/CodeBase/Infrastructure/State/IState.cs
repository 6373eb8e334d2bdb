/*
 * A state entered without arguments, as LoadLevelState does once its scene is loaded.
 */
namespace Hiltfall.Game.CodeBase.Infrastructure.State;

public interface IState : IExitState
{
    void Enter();
}
