using System.Numerics;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.CodeBase.HeroHeart;

/// <summary>A dropped heart hops out like every drop and then keeps pulsing, so it is easy to spot.</summary>
public sealed class HeroHeartAnimation : AfterEnemyKillObjectsAnim
{
    /// <summary>How much the pickup grows at the top of a pulse.</summary>
    public static readonly Vector2 PulseGrowth = new(0.5f, 0.5f);

    public const float PulseDuration = 0.5f;

    /// <summary>Loops of the pulse: as good as endless, it ends with the pickup.</summary>
    public const int PulseLoops = int.MaxValue;

    public override void AdditionalAnimation() =>
        _tween = Transform.DoScale(Transform.LocalScale + PulseGrowth, PulseDuration)
            .SetLoops(PulseLoops, LoopType.Yoyo)
            .SetLink(this);
}
