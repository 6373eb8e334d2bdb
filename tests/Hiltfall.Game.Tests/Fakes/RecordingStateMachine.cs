/*
 * Turns the Enter overloads into one Note call, which records the state type and payload and
 * writes a journal line, without creating or running a state.
 */
using Hiltfall.Game.CodeBase.Infrastructure.State;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>A state machine that only notes which state was entered with what.</summary>
public sealed class RecordingStateMachine(Journal journal) : IGameStateMachine
{
    public List<(Type State, object? Payload)> Entered { get; } = new();

    public void Enter<TState>() where TState : class, IState => Note(typeof(TState), null);

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadedState<TPayload> => Note(typeof(TState), payload);

    public void Enter<TState, TPayload1, TPayload2>(TPayload1 payload1, TPayload2 payload2)
        where TState : class, IPayloadedState<TPayload1, TPayload2> => Note(typeof(TState), (payload1, payload2));

    private void Note(Type state, object? payload)
    {
        Entered.Add((state, payload));
        // Without a payload the line ends in a space after the name; two payloads arrive as one
        // tuple and print as "(a, b)".
        journal.Add($"enter {state.Name} {payload}");
    }
}
