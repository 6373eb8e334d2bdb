using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;

/// <summary>
/// The energy shield on the hero. It sits on the hero's hit object: while the shield's collider is
/// up the hero's own hit collider is off, so enemy attacks meet the shield instead. A broken shield
/// bursts (harming the enemies around when the spell's burst has damage), leaves the hero
/// hittable again a moment later and comes back after the spell's restart time.
/// </summary>
public sealed class ShieldLogic : Component
{
    public const int NormDamage = 0;

    public ParticleEffect? Shield;
    public ParticleEffect? ShieldLowExplosion;
    public ParticleEffect? ShieldHighExplosion;
    public CircleCollider? CircleCollider;

    private CapsuleCollider? _capsuleCollider;
    private EnergyShieldSpell? _energyShieldSpell;
    private Shield? _shield;
    private MusicLogic? _musicLogic;
    // Seconds from the shield's appearance to its collider taking over from the hero's.
    private readonly float _timeToActivateCircleCollider = 2f;
    private bool _subscribed;
    // The shield's waits, reused (an attack breaks it again and again); made at the first use.
    private RoutineShelf<DelayedCall>? _takeOvers;
    private RoutineShelf<DelayedCall>? _hittableAgain;
    private RoutineShelf<DelayedCall>? _restarts;
    // The burst's look-up of every enemy, kept for the next burst; taken while in use.
    private List<EnemyHealth>? _enemies = new();

    // Optional so the hero can be built where the spells are not composed (a hero-only arena).
    public void Construct(EnergyShieldSpell? energyShieldSpell = null, Shield? shield = null, MusicLogic? musicLogic = null)
    {
        _energyShieldSpell = energyShieldSpell;
        _shield = shield;
        _musicLogic = musicLogic;
    }

    protected override void Start()
    {
        _capsuleCollider = GetComponent<CapsuleCollider>();
        if (_shield is null) return;
        _shield.OnStartShield += ActivateShield;
        _shield.OnStopShield += DeactivateShield;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _shield!.OnStartShield -= ActivateShield;
        _shield.OnStopShield -= DeactivateShield;
    }

    // The stage flow and the revive switch the hero's colliders back on, the hit collider with
    // them; while the shield is up it keeps the hits, or a melee strike would both break the
    // shield and hurt the hero. Checked after the physics step, so the next one sees it off.
    protected override void LateUpdate()
    {
        if (CircleCollider is { Enabled: true } && _capsuleCollider is { Enabled: true }) _capsuleCollider.Enabled = false;
    }

    public void ActivateShield()
    {
        // The routines live on this object; a hero switched off has no shield to raise.
        if (!IsActiveAndEnabled) return;
        if (Shield is not null)
        {
            Shield.GameObject.SetActive(true);
            Shield.Play();
        }
        _musicLogic?.SpellCastSound(nameof(EnergyShieldSpell));
        RunCoroutine((_takeOvers ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(TakeOverFromHitCollider))).Take()
            .After(_timeToActivateCircleCollider));
    }

    /// <summary>An attack reached the shield: it bursts and starts its way back.</summary>
    public void DeactivateShield()
    {
        if (!IsActiveAndEnabled) return;
        _musicLogic?.SpellHitSound(nameof(EnergyShieldSpell));
        if (ExplosionDamage > 0f)
        {
            ShieldHighExplosion?.Play();
            TakeDamageToEnemyInRadius();
        }
        else ShieldLowExplosion?.Play();

        if (CircleCollider is not null) CircleCollider.Enabled = false;
        Shield?.GameObject.SetActive(false);
        RunCoroutine((_hittableAgain ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(MakeHittableAgain))).Take()
            .After(_energyShieldSpell?.InvulnerabilityTime ?? 0f));
        // The wait is the restart time current at the burst: a later level does not shorten it.
        RunCoroutine((_restarts ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(ActivateShield))).Take()
            .After(_energyShieldSpell?.RestartShieldTime ?? 0f));
    }

    private float ExplosionDamage => _energyShieldSpell?.ExplosionDamage ?? 0f;

    private void TakeOverFromHitCollider()
    {
        if (_capsuleCollider is not null) _capsuleCollider.Enabled = false;
        if (CircleCollider is not null) CircleCollider.Enabled = true;
    }

    private void MakeHittableAgain()
    {
        if (_capsuleCollider is not null) _capsuleCollider.Enabled = true;
    }

    private void TakeDamageToEnemyInRadius()
    {
        if (_energyShieldSpell is null || CircleCollider is null) return;
        var reach = CircleCollider.Radius * _energyShieldSpell.ExplosionRadius;
        var centre = Transform.Position;
        var enemies = _enemies ?? new List<EnemyHealth>();
        _enemies = null;
        World.FindObjectsOfType(enemies);
        foreach (var enemy in enemies)
            if (Vector2.Distance(centre, enemy.Transform.Position) <= reach)
                enemy.TakeDamage(_energyShieldSpell.ExplosionDamage, NormDamage, _energyShieldSpell.Source(DamageSource.EnergyShield));
        enemies.Clear();
        _enemies = enemies;
    }
}
