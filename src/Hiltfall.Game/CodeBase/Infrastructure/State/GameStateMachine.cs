using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Infrastructure.State;

/// <summary>
/// The game's three states. The old state has exited and the new one is active before the new
/// one's Enter runs, so a state may enter another from inside its own Enter or a callback.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly Dictionary<Type, IExitState> _states;
    private IExitState? _activeState;

    public GameStateMachine(SceneLoader sceneLoader, GameSavedData gameSavedData, IKeyValueStore store, GameSettings settings, IContentWarmUp warmUp)
    {
        _states = new Dictionary<Type, IExitState>
        {
            [typeof(LoadProgressState)] = new LoadProgressState(this, sceneLoader, gameSavedData, store, settings.StartScene ?? LoadProgressState.MenuScene),
            [typeof(LoadLevelState)] = new LoadLevelState(this, sceneLoader, warmUp),
            [typeof(GameLoopState)] = new GameLoopState(this),
        };
    }

    /// <summary>The state entered last; none before the first.</summary>
    public IExitState? ActiveState => _activeState;

    public void Enter<TState>() where TState : class, IState => ChangeState<TState>().Enter();

    public void Enter<TState, TPayload>(TPayload payload) where TState : class, IPayloadedState<TPayload> =>
        ChangeState<TState>().Enter(payload);

    public void Enter<TState, TPayload1, TPayload2>(TPayload1 payload1, TPayload2 payload2)
        where TState : class, IPayloadedState<TPayload1, TPayload2> =>
        ChangeState<TState>().Enter(payload1, payload2);

    private TState ChangeState<TState>() where TState : class, IExitState
    {
        _activeState?.Exit();
        var state = GetState<TState>();
        _activeState = state;
        return state;
    }

    private TState GetState<TState>() where TState : class, IExitState =>
        _states.TryGetValue(typeof(TState), out var state)
            ? (TState)state
            : throw new InvalidOperationException($"{typeof(TState).Name} is not a state of the game.");
}
