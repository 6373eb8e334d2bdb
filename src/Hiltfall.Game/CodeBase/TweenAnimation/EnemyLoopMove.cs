using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>A gentle endless up-and-down hover that adds to whatever else moves the object.</summary>
public sealed class EnemyLoopMove : Component
{
    public float MoveYAxis = 0.1f;
    public float Duration = 1f;
    public Tween Tween;

    protected override void Start() =>
        Tween = Transform.DoBlendableMoveBy(new Vector2(0f, MoveYAxis), Duration)
            .SetLoops(int.MaxValue, LoopType.Yoyo)
            .SetLink(this);

    protected override void OnDestroy() => Tween.Kill();
}
