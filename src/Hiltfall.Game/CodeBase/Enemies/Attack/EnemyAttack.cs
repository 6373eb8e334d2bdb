using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>
/// A melee enemy's attack zone: a circle around it that knows whether the hero's body and the
/// energy shield are inside. The attack animation's strike frames call the handlers below, which
/// hurt the hero in the zone; the Beetle's and the Book's strikes also keep a window open in
/// which the first hero or shield to step in is hit.
/// The component sits on its own child object with the zone collider, so the enemy's body
/// collider does not report its contacts here.
/// </summary>
public sealed class EnemyAttack : HeroPointMarker
{
    // Its strikes and hurts wait in loops: one wait object serves them all.
    private readonly ReusableWaitForSeconds _wait = new();
    // A lasting strike's routines, reused strike after strike; made at the first.
    private RoutineShelf<LastingHits>? _lastingHits;
    private RoutineShelf<DelayedCall>? _windowEnds;

    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _enemyStaticData;
    public EnemyStaticData EnemyStaticData { get => _enemyStaticData ??= new(); set => _enemyStaticData = value; }
    /// <summary>The zone; its radius is the kind's attack radius.</summary>
    public CircleCollider? AttackZone;
    /// <summary>Reported with every hit, so the results panel can name the killer.</summary>
    public EnemyType EnemyType;

    private IHeroHealth? _heroHealth;
    private IShield? _shield;
    private bool _isCollideHero;
    private bool _isCollideShield;
    private bool _isAttackWindowOpen;

    public bool IsCollideHero => _isCollideHero;
    public bool IsCollideShield => _isCollideShield;
    public bool IsAttackWindowOpen => _isAttackWindowOpen;

    public void Construct(HeroStaticData heroStaticData, IHeroHealth heroHealth, IShield shield)
    {
        _heroHealth = heroHealth;
        _shield = shield;
    }

    // A copy taken again touches nobody yet, and its strike's window is shut.
    protected override void OnReuse()
    {
        _isCollideHero = false;
        _isCollideShield = false;
        _isAttackWindowOpen = false;
    }

    protected override void Start()
    {
        if (AttackZone is not null) AttackZone.Radius = EnemyStaticData.AttackRadius;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == (int)LayerMaskName.PlayerHealth)
        {
            _isCollideHero = true;
            if (_isAttackWindowOpen)
            {
                HurtHero();
                _isAttackWindowOpen = false;
            }
        }
        else if (layer == (int)LayerMaskName.Shield)
        {
            _isCollideShield = true;
            if (_isAttackWindowOpen)
            {
                _shield?.StopShield();
                _isAttackWindowOpen = false;
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer == (int)LayerMaskName.PlayerHealth) _isCollideHero = false;
        else if (layer == (int)LayerMaskName.Shield) _isCollideShield = false;
    }

    /// <summary>One bite: the shield in the zone collapses, and the hero in the zone is hurt, both in the same strike.</summary>
    public void SlimeAttackHero()
    {
        if (_isCollideShield) _shield?.StopShield();
        if (_isCollideHero) HurtHero();
    }

    /// <summary>A lasting strike (the fire wall, the glow): a hit a second while the hero stays, and an open window for whoever walks in.</summary>
    public void BeetleAndBookAttackHero()
    {
        if (_isCollideShield) _shield?.StopShield();
        var duration = EnemyStaticData.AttackAnimationDuration;
        RunCoroutine((_lastingHits ??= new RoutineShelf<LastingHits>(() => new LastingHits(this))).Take().For(duration));
        _isAttackWindowOpen = true;
        RunCoroutine((_windowEnds ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(() => _isAttackWindowOpen = false))).Take().After(duration));
    }

    /// <summary>A lasting strike's hits: one at once and one a second while the hero stays in the zone, for the strike's time.</summary>
    private sealed class LastingHits(EnemyAttack owner) : ReusableRoutine
    {
        private float _duration;
        private float _elapsed;
        private bool _begun;

        public IEnumerator<object?> For(float duration)
        {
            (_duration, _begun) = (duration, false);
            return Run();
        }

        protected override object? Step()
        {
            if (!_begun)
            {
                _begun = true;
                _elapsed = 0f;
            }
            else _elapsed += 1f;
            if (!owner._isCollideHero || _elapsed >= _duration) return End;
            owner.HurtHero();
            return owner._wait.For(1f);
        }
    }

    private void HurtHero() => _heroHealth?.TakeDamage(EnemyStaticData.Damage, EnemyType);
}
