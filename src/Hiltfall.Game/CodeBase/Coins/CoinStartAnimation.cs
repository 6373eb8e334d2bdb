using System.Numerics;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>A dropped coin hops out like every drop and then bobs gently until it is collected.</summary>
public sealed class CoinStartAnimation : AfterEnemyKillObjectsAnim
{
    /// <summary>How far the coin rises at the top of a bob, in world units.</summary>
    public static readonly Vector2 BobOffset = new(0f, 0.05f);

    public const float BobDuration = 0.5f;

    /// <summary>Loops of the bob: as good as endless, it ends when the coin is collected.</summary>
    public const int BobLoops = int.MaxValue;

    // Blendable, so the bob adds to the hop instead of fighting it for the position.
    public override void AdditionalAnimation() =>
        _tween = Transform.DoBlendableMoveBy(BobOffset, BobDuration)
            .SetLoops(BobLoops, LoopType.Yoyo)
            .SetLink(this);
}
