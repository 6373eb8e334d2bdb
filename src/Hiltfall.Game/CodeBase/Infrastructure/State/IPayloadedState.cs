/*
 * States whose Enter needs one or two values, passed on from the switch.
 */
namespace Hiltfall.Game.CodeBase.Infrastructure.State;

public interface IPayloadedState<in TPayload> : IExitState
{
    void Enter(TPayload payload);
}

public interface IPayloadedState<in TPayload1, in TPayload2> : IExitState
{
    void Enter(TPayload1 payload1, TPayload2 payload2);
}
