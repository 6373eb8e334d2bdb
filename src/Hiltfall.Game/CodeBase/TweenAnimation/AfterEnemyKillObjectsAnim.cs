using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// The little hop of something released at a kill (coins, heart pickups, meteor pieces): up and
/// to one side, then down twice as far out, while the subclass adds its own motion.
/// </summary>
public abstract class AfterEnemyKillObjectsAnim : Component
{
    public float AnimationDuration = 0.5f;
    public float MinHeight = 0.3f;
    public float MaxHeight = 0.4f;
    public float TakeOffDistance = 0.5f;

    protected Sequence _seq;
    /// <summary>A tween of the subclass's own, stopped together with the hop.</summary>
    protected Tween _tween;
    protected Vector2 _pointA;
    protected Vector2 _pointB;
    protected Vector2 _pointC;

    protected override void Start()
    {
        SetMovePoint();
        var leg = AnimationDuration / 3f;
        _seq = Tween.Sequence()
            .Append(Transform.DoMove(_pointC, leg).SetEase(Ease.Linear))
            .Append(Transform.DoMove(_pointB, leg).SetEase(Ease.Linear))
            .SetLink(this);
        AdditionalAnimation();
    }

    /// <summary>Picks the hop's top (C) and landing (B) points from where the object stands (A).</summary>
    public virtual void SetMovePoint()
    {
        var random = World.Random;
        var dx = random.Range(-TakeOffDistance, TakeOffDistance);
        var h = random.Range(MinHeight, MaxHeight);
        _pointA = Transform.Position;
        _pointC = _pointA + new Vector2(dx, h);
        _pointB = _pointA + new Vector2(2f * dx, 0f);
    }

    /// <summary>The subclass's own motion, started together with the hop.</summary>
    public abstract void AdditionalAnimation();

    /// <summary>Stops the hop and the subclass's tween at once (when a subclass takes the object over).</summary>
    public void KillAllAnim()
    {
        _seq.Kill();
        _tween.Kill();
    }

    // Destroyed, or gone back to its pool: its tweens go with it (a reused one hops anew from its next start).
    protected override void OnDisable() => KillAllAnim();
}
