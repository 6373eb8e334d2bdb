namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>A state of an animator controller: the clip it plays, how fast, and where it goes next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (0 holds the pose): how a frozen enemy stops its idle.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Goes to <paramref name="target"/> when the trigger is set.</summary>
    public AnimatorState OnTrigger(string trigger, string target)
    {
        _transitions.Add(new AnimatorTransition(target) { Trigger = trigger, TriggerHash = Animator.StringToHash(trigger) });
        return this;
    }

    /// <summary>Goes to <paramref name="target"/> while the float parameter is greater or less than the threshold.</summary>
    public AnimatorState OnFloat(string parameter, ParameterComparison comparison, float threshold, string target)
    {
        _transitions.Add(new AnimatorTransition(target)
        {
            FloatParameter = parameter, FloatHash = Animator.StringToHash(parameter), Comparison = comparison, Threshold = threshold,
        });
        return this;
    }

    /// <summary>Goes to <paramref name="target"/> when the clip has played to its end.</summary>
    public AnimatorState ThenGoTo(string target)
    {
        _transitions.Add(new AnimatorTransition(target) { AtEnd = true });
        return this;
    }

    public override string ToString() => $"State '{Name}'";
}
