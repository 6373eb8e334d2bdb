using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>
/// An enemy's hit points, and the one way in for everything that hurts it or puts a status on it:
/// the sword, turned-back projectiles and the spells. A hit is never refused; deciding that the
/// enemy is dead is <see cref="EnemyDeath"/>'s business.
/// </summary>
public sealed class EnemyHealth : Component
{
    public EnemyAnimator? EnemyAnimator;
    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _staticData;
    public EnemyStaticData StaticData { get => _staticData ??= new(); set => _staticData = value; }
    /// <summary>Played on every hit.</summary>
    public ParticleEffect? EnemyHitFX;
    public IEnemyTakePoison? EnemyTakePoison;
    public IEnemyFreezing? EnemyFreezing;
    public IEnemyBurning? EnemyBurning;
    public EnemyLifecycle? EnemyLifecycle;
    /// <summary>Played by the chain lightning on the enemies it jumps to.</summary>
    public ParticleEffect? LightningHit;
    /// <summary>The kind's own guard (a burrower underground, a shield-bearer's shield); most kinds have none.</summary>
    public IEnemyGuard? Guard;

    private float _current;
    private BattleStatistics? _battleStatistics;
    private MusicLogic? _musicLogic;

    /// <summary>Raised after every hit with its damage and damage type (0 normal, 1 critical).</summary>
    public event Action<float, int>? HealthChanged;

    /// <summary>Hit points left; below 0 after an overkill, never rounded.</summary>
    public float Current
    {
        get => _current;
        set => _current = value;
    }

    // Filled on creation rather than at the first frame: an enemy created by a routine can be
    // touched by the sword in that very frame's physics step, before its first frame, and must
    // not die of a hit taken against 0 hit points.
    protected override void Awake() => _current = StaticData.MaxHP;

    // A copy taken again is whole, as a new one is from its creation.
    protected override void OnReuse() => _current = StaticData.MaxHP;

    /// <summary>The breakdown and the sounds are optional: fixtures without a battle around them leave them out.</summary>
    public void Construct(BattleStatistics? battleStatistics = null, MusicLogic? musicLogic = null)
    {
        _battleStatistics = battleStatistics;
        _musicLogic = musicLogic;
    }

    /// <param name="source">Whose hit it is, for the battle's statistics and for the spell's hit sound (the sword sounds its own).</param>
    public void TakeDamage(float damage, int damageType, DamageSource source)
    {
        if (IsOutOfReach) return;
        _current -= damage;
        _battleStatistics?.EnemyDamaged(source, damage);
        if (source != DamageSource.Sword) _musicLogic?.SpellHitSound(source.Name);
        EnemyAnimator?.PlayHit();
        EnemyHitFX?.Play();
        HealthChanged?.Invoke(damage, damageType);
    }

    /// <summary>Nothing can touch the enemy now (a burrower under the ground).</summary>
    public bool IsOutOfReach => Guard is { IsOutOfReach: true };

    public void TakePoison()
    {
        if (!IsOutOfReach) EnemyTakePoison?.TakePoison();
    }

    public void TakeFreezing()
    {
        if (!IsOutOfReach) EnemyFreezing?.TakeFreezing();
    }

    public void Burning()
    {
        if (!IsOutOfReach) EnemyBurning?.SettingFire();
    }
}
