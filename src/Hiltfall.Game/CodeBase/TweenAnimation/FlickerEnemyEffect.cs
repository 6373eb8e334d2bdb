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
    private Tween _flickerTween;
    private Color _normalColor = Color.White;
    private AttackSpawnLogic? _attackSpawnLogic;
    private Action? _playAttack;
    // The warning, prepared once: its length, the tints of its pulses, and the accessors its one tween plays it through.
    private float _warningLength = -1f;
    private Color[] _pulseTints = [];
    private float[] _pulseStrengths = [];
    private Func<float>? _warningStart;
    private Action<float>? _showWarning;
    private Color _spriteAtStart;
    private Color _glowAtStart;
    // The enemy's own orders, given back when its warning ends.
    private int _spriteOrder = int.MinValue;
    private int _glowOrder;

    public bool IsFlickering => _flickerTween.IsActive();

    /// <summary>A warning has begun (not for a frozen enemy, which does not warn): kinds that mark where they will strike mark it now.</summary>
    public event Action? OnWarning;

    public void Construct(AttackSpawnLogic attackSpawnLogic) => _attackSpawnLogic = attackSpawnLogic;

    private bool _listening;

    // Once for the copy's whole life: a pooled copy starts again, and must not warn twice.
    protected override void Start()
    {
        if (EnemyLifecycle is null || _listening) return;
        _listening = true;
        EnemyLifecycle.OnTimerAction += Flicker;
        EnemyLifecycle.OnTimerAction += Shaker;
    }

    // A copy taken again has no warning under way, whatever its last use was doing.
    protected override void OnReuse()
    {
        _flickerTween.Kill();
        _shakeTween.Kill();
        _spriteAtStart = default;
        _glowAtStart = default;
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

    /// <summary>
    /// Starts the warning: <see cref="FlickerCount"/> pulses, each a step of <see cref="Duration"/> to
    /// its red and one back, the glow flaring with them, then the attack. It is one tween over the
    /// whole warning that shows the pulse the playhead is in (each step eased out, as a colour
    /// tween is), not a sequence of forty tweens built at every attack; it ends in the same frame
    /// such a sequence would, as its length is reckoned the way a sequence adds up its steps.
    /// </summary>
    public void Flicker()
    {
        if (SpriteRenderer is null || (EnemyFreezing?.IsChangingColor ?? false)) return;
        var sprite = SpriteRenderer;
        PrepareWarning();
        _spriteAtStart = sprite.Color;
        _glowAtStart = WarningGlow?.Color ?? default;
        _flickerTween = Tween.To(_warningStart!, _showWarning!, _warningLength, _warningLength)
            .SetEase(Ease.Linear)
            .OnComplete(_playAttack ??= PlayAttackAnimation)
            .SetLink(this);
        RaiseForWarning(sprite);
        OnWarning?.Invoke();
    }

    private void PrepareWarning()
    {
        if (_warningLength >= 0f && _pulseTints.Length == FlickerCount) return;
        _pulseTints = new Color[FlickerCount];
        _pulseStrengths = new float[FlickerCount];
        for (var i = 1; i <= FlickerCount; i++)
        {
            _pulseStrengths[i - 1] = PulseStrength(i, FlickerCount);
            _pulseTints[i - 1] = PulseTint(_pulseStrengths[i - 1]);
        }
        _warningLength = WarningLength(FlickerCount, Duration);
        _warningStart = static () => 0f;
        _showWarning = ShowWarning;
    }

    /// <summary>A warning's length as a sequence of its steps adds them up: step after step, each end rounded to a float.</summary>
    public static float WarningLength(int pulses, float stepSeconds)
    {
        var length = 0f;
        for (var step = 0; step < 2 * pulses; step++) length = (float)(length + (double)Math.Max(0f, stepSeconds));
        return length;
    }

    /// <summary>Shows the warning <paramref name="at"/> seconds in: the step it is in, eased out from where the step began.</summary>
    private void ShowWarning(float at)
    {
        if (SpriteRenderer is not { } sprite || _pulseTints.Length == 0) return;
        var steps = 2 * _pulseTints.Length;
        var step = Duration > 0f ? Math.Clamp((int)(at / Duration), 0, steps - 1) : steps - 1;
        var into = Duration > 0f ? Math.Clamp((at - step * Duration) / Duration, 0f, 1f) : 1f;
        var eased = EaseFunctions.Evaluate(Ease.OutQuad, into);
        var pulse = step / 2;
        var strength = _pulseStrengths[pulse];
        var rising = step % 2 == 0;
        var spriteFrom = rising ? (step == 0 ? _spriteAtStart : _normalColor) : _pulseTints[pulse];
        var spriteTo = rising ? _pulseTints[pulse] : _normalColor;
        sprite.Color = Color.LerpUnclamped(spriteFrom, spriteTo, eased);
        if (WarningGlow is not { } glow) return;
        var glowFrom = rising ? (step == 0 ? _glowAtStart : WarningRed.WithAlpha(0f)) : WarningRed.WithAlpha(strength);
        var glowTo = WarningRed.WithAlpha(rising ? strength : 0f);
        glow.Color = Color.LerpUnclamped(glowFrom, glowTo, eased);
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
