using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering.Animation;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>Plays an enemy's hit, death and attack animations by their triggers.</summary>
public sealed class EnemyAnimator : Component
{
    public const string HitTrigger = "Hit";
    public const string DieTrigger = "Die";
    public const string AttackTrigger = "Attack";

    private static readonly int Hit = Animator.StringToHash(HitTrigger);
    private static readonly int Die = Animator.StringToHash(DieTrigger);
    private static readonly int Attack = Animator.StringToHash(AttackTrigger);

    /// <summary>The enemy's animation controller, wired in the template.</summary>
    public Animator? Animator;

    public void PlayHit() => Animator?.SetTrigger(Hit);

    public void PlayDeath() => Animator?.SetTrigger(Die);

    public void PlayAttack() => Animator?.SetTrigger(Attack);
}
