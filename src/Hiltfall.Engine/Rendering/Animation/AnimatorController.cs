namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// The states and transitions an <see cref="Animator"/> follows; one controller may be shared by
/// every copy of a template. The first state added is the default unless another is named so.
/// Transitions from "any state" are checked before those of the current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly AnimatorState _anyState = new("Any State", null);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Transitions that may leave whatever state is playing.</summary>
    public AnimatorState AnyState => _anyState;

    public AnimatorState AddState(string name, AnimationClip? clip, bool isDefault = false)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"The controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        _byName.Add(name, state);
        if (isDefault || DefaultState is null) DefaultState = state;
        return state;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>From any state to <paramref name="target"/> when the trigger is set.</summary>
    public AnimatorController OnTriggerFromAnyState(string trigger, string target)
    {
        _anyState.OnTrigger(trigger, target);
        return this;
    }

    /// <summary>Every transition target names a state; a typo fails when the controller is built, not mid-game.</summary>
    public AnimatorController Validate()
    {
        foreach (var state in _states.Append(_anyState))
            foreach (var transition in state.Transitions)
                if (!_byName.ContainsKey(transition.Target))
                    throw new InvalidOperationException($"The controller '{Name}': '{state.Name}' goes to a state '{transition.Target}' that does not exist.");
        return this;
    }
}
