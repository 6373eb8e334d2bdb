using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The enemies' animation controllers: a breathing idle, a squash when hit, the kind's attack and
/// the death. The attack clips call the strike handlers at their strike frames, after a short
/// wind-up the player can read. A lasting strike (the Beetle's fire wall, the Book's glow) shows its
/// effect for as long as its attack record says the strike lasts. A hit does not cut an attack
/// short, so an attack that has begun always ends (and its fire wall or glow goes away); only death
/// interrupts everything.
/// </summary>
public static class EnemyAnimatorClips
{
    /// <summary>Float parameter that runs the idle motion; the freeze sets it to 0.</summary>
    public const string IdleSpeedParameter = "Idle";
    /// <summary>Child of the sprite that shows a melee kind's reach while it strikes.</summary>
    public const string ReachPath = "Reach";

    public const string IdleState = "Idle";
    public const string HitState = "Hit";
    public const string AttackState = "Attack";
    public const string DieState = "Die";

    /// <summary>Seconds from the start of a lasting strike's clip to the strike itself.</summary>
    public const float LastingStrikeAt = 0.12f;

    public static AnimatorController Build(EnemyType kind, EnemyStaticData record)
    {
        var controller = new AnimatorController(kind + "Animator");
        var idle = controller.AddState(IdleState, Idle(kind), isDefault: true);
        idle.SpeedParameter = IdleSpeedParameter;
        var hit = controller.AddState(HitState, Hit(kind));
        var attack = controller.AddState(AttackState, Attack(kind, record));
        controller.AddState(DieState, Die(kind));

        idle.OnTrigger(EnemyAnimator.HitTrigger, HitState).OnTrigger(EnemyAnimator.AttackTrigger, AttackState);
        hit.OnTrigger(EnemyAnimator.AttackTrigger, AttackState).OnTrigger(EnemyAnimator.HitTrigger, HitState).ThenGoTo(IdleState);
        attack.ThenGoTo(IdleState);
        controller.OnTriggerFromAnyState(EnemyAnimator.DieTrigger, DieState);
        return controller.Validate();
    }

    /// <summary>The kinds that strike in a zone about themselves, whose reach shows while they strike.</summary>
    public static bool IsMelee(EnemyType kind) => kind is EnemyType.SlimeGreen or EnemyType.Book or EnemyType.Beetle or EnemyType.Bruiser
        or EnemyType.Splitter or EnemyType.Splitling or EnemyType.ShieldBearer or EnemyType.Burrower;

    private static AnimationClip Idle(EnemyType kind)
    {
        var clip = new AnimationClip(kind + "Idle", 1.2f, loop: true)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 0.94f), new Keyframe(1.2f, 1f));
        if (IsMelee(kind)) clip.Animate(ReachPath, AnimatedProperty.Active, new Keyframe(0f, 0f), new Keyframe(1.2f, 0f));
        return clip;
    }

    private static AnimationClip Hit(EnemyType kind) =>
        new AnimationClip(kind + "Hit", 0.25f)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 0.78f), new Keyframe(0.12f, 1.08f), new Keyframe(0.25f, 1f))
            .Animate(AnimatedProperty.Rotation, new Keyframe(0f, 8f), new Keyframe(0.12f, -4f), new Keyframe(0.25f, 0f));

    private static AnimationClip Die(EnemyType kind) =>
        new AnimationClip(kind + "Die", 0.6f)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.15f, 1.15f), new Keyframe(0.6f, 0.2f))
            .Animate(AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.6f, 0f));

    private static AnimationClip Attack(EnemyType kind, EnemyStaticData record) => kind switch
    {
        EnemyType.SlimeGreen => Bite(kind, length: 0.5f, strikeAt: 0.25f),
        EnemyType.Bruiser => Bite(kind, length: 0.75f, strikeAt: 0.4f),
        EnemyType.Beetle => Lasting(kind, record, nameof(Hiltfall.Game.CodeBase.Enemies.Beetle.BeetleWallLogic.PlayBeetleAttack),
            nameof(Hiltfall.Game.CodeBase.Enemies.Beetle.BeetleWallLogic.StopBeetleAttack)),
        EnemyType.Book => Lasting(kind, record, nameof(Hiltfall.Game.CodeBase.Enemies.Book.AttackVFX.PlayFX),
            nameof(Hiltfall.Game.CodeBase.Enemies.Book.AttackVFX.StopFX)),
        EnemyType.Hunter => Shot(kind, length: 0.6f, fireAt: 0.3f, nameof(Hiltfall.Game.CodeBase.TweenAnimation.FlickerEnemyEffect.HunterSpawnBullet)),
        EnemyType.Skeleton => Shot(kind, length: 0.7f, fireAt: 0.35f, nameof(Hiltfall.Game.CodeBase.TweenAnimation.FlickerEnemyEffect.SkeletonSpawnSkull)),
        EnemyType.Splitter or EnemyType.ShieldBearer => Bite(kind, length: 0.55f, strikeAt: 0.28f),
        EnemyType.Splitling => Bite(kind, length: 0.4f, strikeAt: 0.2f),
        EnemyType.Burrower => Pop(kind),
        EnemyType.Charger => Rush(kind, record as EnemyChargerStaticData ?? new EnemyChargerStaticData()),
        EnemyType.Bomber => Shot(kind, length: 0.6f, fireAt: 0.3f, nameof(BomberThrow.ThrowBomb)),
        EnemyType.Turret => Shot(kind, length: 0.6f, fireAt: 0.25f, nameof(TurretPulse.FireRing)),
        EnemyType.Healer => Shot(kind, length: 0.7f, fireAt: 0.3f, nameof(HealerMend.Mend)),
        EnemyType.Summoner => Shot(kind, length: 0.8f, fireAt: 0.35f, nameof(SummonerCall.Summon)),
        _ => Shot(kind, length: 0.8f, fireAt: 0.4f, nameof(Hiltfall.Game.CodeBase.TweenAnimation.FlickerEnemyEffect.SnailSpawnFireworks)),
    };

    /// <summary>Crouch, then spring: the bite lands at the top of the spring, and the reach ring shows for its length.</summary>
    private static AnimationClip Bite(EnemyType kind, float length, float strikeAt) =>
        new AnimationClip(kind + "Attack", length)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(strikeAt * 0.6f, 0.7f), new Keyframe(strikeAt, 1.3f), new Keyframe(length, 1f))
            .Animate(ReachPath, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(length * 0.95f, 1f), new Keyframe(length, 0f))
            .AddEvent(strikeAt, nameof(Hiltfall.Game.CodeBase.TweenAnimation.FlickerEnemyEffect.SlimeAttackHero));

    /// <summary>The effect shows, the strike opens its window at once, and the effect goes away when the strike ends.</summary>
    private static AnimationClip Lasting(EnemyType kind, EnemyStaticData record, string show, string hide)
    {
        var lasts = MathF.Max(0.3f, record.AttackAnimationDuration);
        var end = LastingStrikeAt + lasts;
        var length = end + 0.1f;
        return new AnimationClip(kind + "Attack", length)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(LastingStrikeAt, 1.12f), new Keyframe(end, 1.05f), new Keyframe(length, 1f))
            .Animate(ReachPath, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(end, 1f), new Keyframe(end + 0.02f, 0f))
            .AddEvent(LastingStrikeAt * 0.5f, show)
            .AddEvent(LastingStrikeAt, nameof(Hiltfall.Game.CodeBase.TweenAnimation.FlickerEnemyEffect.BeetleAndBookAttackHero))
            .AddEvent(end, hide);
    }

    /// <summary>Burst up out of the ground: the bite lands as it breaks the surface.</summary>
    private static AnimationClip Pop(EnemyType kind) =>
        new AnimationClip(kind + "Attack", 0.6f)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 0.4f), new Keyframe(0.12f, 1.3f), new Keyframe(0.3f, 0.92f), new Keyframe(0.6f, 1f))
            .Animate(ReachPath, AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(0.6f, 0f))
            .AddEvent(0.05f, nameof(BurrowerDig.Surface));

    /// <summary>Head down, and the run: the clip lasts as long as the run along the whole line.</summary>
    private static AnimationClip Rush(EnemyType kind, EnemyChargerStaticData record)
    {
        var run = record.DashDistance / record.DashSpeed;
        var length = 0.08f + run + 0.2f;
        return new AnimationClip(kind + "Attack", length)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.08f, 0.82f), new Keyframe(0.08f + run, 0.88f), new Keyframe(length, 1f))
            .Animate(AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.08f, 6f), new Keyframe(0.08f + run, 6f), new Keyframe(length, 0f))
            .AddEvent(0.08f, nameof(ChargerDash.Charge));
    }

    /// <summary>Lean back, then recoil as the shot leaves.</summary>
    private static AnimationClip Shot(EnemyType kind, float length, float fireAt, string fire) =>
        new AnimationClip(kind + "Attack", length)
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(fireAt, 1.15f), new Keyframe(fireAt + 0.08f, 0.85f), new Keyframe(length, 1f))
            .Animate(AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(fireAt, -10f), new Keyframe(fireAt + 0.08f, 6f), new Keyframe(length, 0f))
            .AddEvent(fireAt, fire);
}
