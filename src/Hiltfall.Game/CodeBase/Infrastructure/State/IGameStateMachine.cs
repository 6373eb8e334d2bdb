/*
 * Switches states by type; the constraints make the compiler reject a payload that the target
 * state's Enter does not accept.
 */
namespace Hiltfall.Game.CodeBase.Infrastructure.State;

public interface IGameStateMachine
{
    void Enter<TState>() where TState : class, IState;
    void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadedState<TPayload>;
    void Enter<TState, TPayload1, TPayload2>(TPayload1 payload1, TPayload2 payload2) where TState : class, IPayloadedState<TPayload1, TPayload2>;
}
