using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;

namespace Hiltfall.Game.CodeBase.TweenAnimation;

/// <summary>
/// The warning before every attack: when the attack clock fires, the enemy pulses red with rising
/// strength and shakes sideways, and when the pulses end its attack animation starts. The pulses
/// keep the enemy opaque (a fading enemy reads as a ghost, not as a threat) and light a red glow
/// behind it, so the warning shows on every enemy colour and on the grass. The attack
/// animations' strike frames call the handlers at the bottom, which this component passes on to
/// the enemy's attack zone or to the projectile spawner. A frozen enemy shakes but does not pulse,
/// and so does not attack.
/// </summary>
public sealed class FlickerEnemyEffect : Component
{
    public const float WarningSeconds = 2f;
    /// <summary>Where a warning enemy is drawn: above the spells' blasts, bolts and spikes, under the hero.</summary>
    public const int WarningSortingOrder = 48;

    public EnemyLifecycle? EnemyLifecycle;
    public EnemyAnimator? EnemyAnimator;
    public EnemyAttack? EnemyAttack;
    public SpriteRenderer? SpriteRenderer;
    /// <summary>The red glow behind the enemy that flares with each pulse; optional.</summary>
    public SpriteRenderer? WarningGlow;
    public IEnemyFreezing? EnemyFreezing;
    /// <summary>One colour step of a pulse, in seconds.</summary>
    public float Duration = 0.1f;
    public int FlickerCount = 10;
    public float ShakeValueAxisX = 0.2f;
    public int Vibrato = 20;
    public EnemyType EnemyType;
    public SpriteRotation? SpriteRotation;
    /// <summary>Where projectiles leave the enemy.</summary>
    public Transform? SpawnPoint;
    /// <summary>Fireworks per Snail volley.</summary>
    public int NumberOfWpawnObjectsByEnemy = 1;
    /// <summary>The record an elite's shots carry instead of their kind's; none for every other enemy.</summary>
    public StaticData.EnemyStaticData? ShotRecord;

    private Tween _shakeTween;
    private Sequence _flickerTween;
    private Color _normalColor = Color.White;
    private AttackSpawnLogic? _attackSpawnLogic;
    private Action? _playAttack;
    // The enemy's own orders, given back when its warning ends.
    private int _spriteOrder = int.MinValue;
    private int _glowOrder;

    public bool IsFlickering => _flickerTween.IsActive();

    /// <summary>A warning has begun (not for a frozen enemy, which does not warn): kinds that mark where they will strike mark it now.</summary>
    public event Action? OnWarning;

    public void Construct(AttackSpawnLogic attackSpawnLogic) => _attackSpawnLogic = attackSpawnLogic;

    protected override void Start()
    {
        if (EnemyLifecycle is null) return;
        EnemyLifecycle.OnTimerAction += Flicker;
        EnemyLifecycle.OnTimerAction += Shaker;
    }

    protected override void OnDestroy()
    {
        if (EnemyLifecycle is not null)
        {
            EnemyLifecycle.OnTimerAction -= Flicker;
            EnemyLifecycle.OnTimerAction -= Shaker;
        }
        // Killed without completing: a dying enemy's warning must not end in an attack.
        _flickerTween.Kill();
        _shakeTween.Kill();
    }

    public void Flicker()
    {
        if (SpriteRenderer is null || (EnemyFreezing?.IsChangingColor ?? false)) return;
        var sprite = SpriteRenderer;
        var sequence = Tween.Sequence();
        for (var i = 1; i <= FlickerCount; i++)
        {
            var strength = PulseStrength(i, FlickerCount);
            sequence.Append(sprite.DoColor(PulseTint(strength), Duration));
            if (WarningGlow is not null) sequence.Join(WarningGlow.DoColor(WarningRed.WithAlpha(strength), Duration));
            sequence.Append(sprite.DoColor(_normalColor, Duration));
            if (WarningGlow is not null) sequence.Join(WarningGlow.DoColor(WarningRed.WithAlpha(0f), Duration));
        }
        sequence.AppendCallback(_playAttack ??= PlayAttackAnimation).SetLink(this);
        _flickerTween = sequence;
        RaiseForWarning(sprite);
        OnWarning?.Invoke();
    }

    /// <summary>Drawn over the spells while it warns, so the red pulses show in the thick of a storm; only the drawing order changes.</summary>
    private void RaiseForWarning(SpriteRenderer sprite)
    {
        if (_spriteOrder == int.MinValue)
        {
            _spriteOrder = sprite.SortingOrder;
            _glowOrder = WarningGlow?.SortingOrder ?? 0;
        }
        sprite.SortingOrder = WarningSortingOrder;
        if (WarningGlow is not null) WarningGlow.SortingOrder = WarningSortingOrder - 1;
    }

    private void LowerAfterWarning()
    {
        if (_spriteOrder == int.MinValue || SpriteRenderer is null) return;
        SpriteRenderer.SortingOrder = _spriteOrder;
        if (WarningGlow is not null) WarningGlow.SortingOrder = _glowOrder;
    }

    private static readonly Color WarningRed = new(1f, 0.12f, 0.1f, 1f);

    /// <summary>How strong pulse i of n is: already plain at the first, full at the last.</summary>
    public static float PulseStrength(int i, int count) => 0.4f + 0.6f * i / count;

    /// <summary>The enemy's tint at a pulse: opaque, the more red the stronger.</summary>
    public static Color PulseTint(float strength) => new(1f, 1f - 0.85f * strength, 1f - 0.85f * strength, 1f);

    public void Shaker() =>
        _shakeTween = Transform.DoShakePosition(WarningSeconds, new Vector2(ShakeValueAxisX, 0f), Vibrato, 0f, false, true)
            .SetLink(this);

    /// <summary>The warning is over: shooters turn to the hero, and the attack animation starts.</summary>
    public void PlayAttackAnimation()
    {
        LowerAfterWarning();
        if (EnemyType is EnemyType.Skeleton or EnemyType.Hunter) SpriteRotation?.FlipSprite();
        EnemyAnimator?.PlayAttack();
    }

    // ---- strike handlers, called by name from the attack animations' events

    public void SlimeAttackHero() => EnemyAttack?.SlimeAttackHero();

    public void BeetleAndBookAttackHero() => EnemyAttack?.BeetleAndBookAttackHero();

    public void HunterSpawnBullet() => Arm(_attackSpawnLogic?.SpawnBullet(ReleasePosition));

    public void SkeletonSpawnSkull() => Arm(_attackSpawnLogic?.SpawnSkull(ReleasePosition));

    public void SnailSpawnFireworks() => _attackSpawnLogic?.SpawnFireworks(ReleasePosition, NumberOfWpawnObjectsByEnemy, ShotRecord);

    /// <summary>An elite's shot hits as hard as the elite.</summary>
    private void Arm(GameObject? shot)
    {
        if (ShotRecord is not null && shot?.GetComponent<EnemyProjectile>() is { } projectile) projectile.EnemyStaticData = ShotRecord;
    }

    public void IsSpriteRed()
    {
        if (SpriteRenderer is not null) SpriteRenderer.Color = new Color(1f, 0f, 0f, 1f);
    }

    public void IsSpriteNormal()
    {
        if (SpriteRenderer is not null) SpriteRenderer.Color = _normalColor;
    }

    private Vector2 ReleasePosition => (SpawnPoint ?? Transform).Position;
}
