/*
 * Gives states with and without a payload one shared way to be left.
 */
namespace Hiltfall.Game.CodeBase.Infrastructure.State;

public interface IExitState
{
    void Exit();
}
