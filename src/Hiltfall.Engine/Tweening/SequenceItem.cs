namespace Hiltfall.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a tween or a callback, at a start time.</summary>
internal struct SequenceItem
{
    public float Start;
    public TweenCore? Tween;
    public Action? Callback;

    /// <summary>Where the item's last effect lies on the sequence's timeline.</summary>
    public readonly double End => Tween is null ? Start : Start + Tween.FullDuration;
}
