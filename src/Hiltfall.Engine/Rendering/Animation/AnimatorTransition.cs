namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// A move to the state <see cref="Target"/>, taken as soon as every condition it has holds: its
/// trigger is set (and is then used up), its float parameter compares as asked, and, for
/// <see cref="AtEnd"/>, the current clip has just reached its end (or finished a loop).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string target) => Target = target;

    public string Target { get; }
    public string? Trigger { get; internal set; }
    internal int TriggerHash { get; set; }
    public string? FloatParameter { get; internal set; }
    internal int FloatHash { get; set; }
    public ParameterComparison Comparison { get; internal set; }
    public float Threshold { get; internal set; }
    public bool AtEnd { get; internal set; }
}
