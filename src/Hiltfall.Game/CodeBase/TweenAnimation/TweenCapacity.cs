using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// Reserves room for many simultaneous damage numbers and flickers once, at the first scene, so
/// the tween pools never grow in the middle of a fight.
/// </summary>
public sealed class TweenCapacity : Component
{
    public const int MaxTweens = 1500;
    public const int MaxSequences = 300;

    protected override void Start() => World.Tweens.SetCapacity(MaxTweens, MaxSequences);
}
