using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies.Attack;

/// <summary>
/// What every enemy projectile shares: it hurts the hero it reaches, breaks the energy shield,
/// may be turned back by a death orb (and then hurts enemies), and is spent by the first of
/// these. Contacts are tested in that order. A projectile that is spent handles no more contacts,
/// so one that reaches the shield and the hero in the same frame does not do both.
/// </summary>
public abstract class EnemyProjectile : Component
{
    public const float SpeedMultiplier = 2f;
    // Closer than this the direction is undefined and the projectile stands still.
    protected const float MinAimDistance = 1e-5f;

    public float Speed = 5f;
    // Made only when read before a template hands its record in, so copies do not each build one to throw away.
    private EnemyStaticData? _enemyStaticData;
    public EnemyStaticData EnemyStaticData { get => _enemyStaticData ??= new(); set => _enemyStaticData = value; }

    protected IHeroHealth? _heroHealth;
    protected IShield? _shield;
    protected IDeathOrbsSpell? _deathOrbsSpell;
    private ArenaLookup? _arena;
    protected Vector2 _direction;
    protected Vector2 _spawnPosition;
    protected bool _canDamage;
    private bool _isSpent;
    // What a flight may change, as the template made it, for a reused copy's next flight.
    private float _freshSpeed;
    // An elite's shot carries the elite's record; its copy's next flight is its kind's again.
    private EnemyStaticData? _freshRecord;
    private bool _hasFlown;

    /// <summary>The kind reported to the hero's health as the attacker.</summary>
    protected abstract EnemyType Attacker { get; }

    public Vector2 Direction => _direction;
    public bool CanDamage => _canDamage;

    protected void ConstructProjectile(IHeroHealth heroHealth, IShield shield, IDeathOrbsSpell deathOrbsSpell, ArenaLookup? arena = null)
    {
        _heroHealth = heroHealth;
        _shield = shield;
        _deathOrbsSpell = deathOrbsSpell;
        _arena = arena;
    }

    /// <summary>The hero to aim at: kept by the battle's look-up when there is one, else found by its tag.</summary>
    protected GameObject? FindHero() => _arena is not null ? _arena.Hero() : World.FindWithTag(ArenaLookup.PlayerTag);

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isSpent) return;
        var layer = other.GameObject.Layer;
        if (layer == (int)LayerMaskName.PlayerHealth) HitHero(other);
        else if (layer == (int)LayerMaskName.Shield)
        {
            _shield?.StopShield();
            Spend();
        }
        else if (layer == (int)LayerMaskName.DeathOrbs) MeetOrb();
        else if (layer == (int)LayerMaskName.Enemy && _canDamage) HitEnemy(other);
    }

    protected virtual void HitHero(Collider hero)
    {
        _heroHealth?.TakeDamage(EnemyStaticData.Damage, Attacker);
        Spend();
    }

    /// <summary>An orb either turns the projectile back (a roll below the spell's chance) or ends it.</summary>
    private void MeetOrb()
    {
        var roll = World.Random.Range(0f, 100f);
        if (roll < (_deathOrbsSpell?.ProbabilityProjectileImpact ?? 0f))
        {
            _canDamage = true;
            Speed *= SpeedMultiplier;
            TurnBack();
        }
        else OrbDestroys();
    }

    protected virtual void HitEnemy(Collider enemy)
    {
        enemy.GameObject.GetComponentInParent<EnemyHealth>()?.TakeDamage(_deathOrbsSpell?.ProjectileDamage ?? 0f, 0, _deathOrbsSpell?.Source(DamageSource.DeathOrbs) ?? DamageSource.DeathOrbs);
        Spend();
    }

    /// <summary>The projectile has turned back; it now heads for where it was released.</summary>
    protected virtual void TurnBack() => _direction = Aim(Transform.Position, _spawnPosition);

    /// <summary>A failed turn-back roll.</summary>
    protected virtual void OrbDestroys() => Spend();

    /// <summary>
    /// A copy taken again from its pool gets back, as it wakes, what its last flight changed, so it
    /// meets whatever it touches before its Start as a new copy would.
    /// </summary>
    protected override void OnEnable()
    {
        if (_hasFlown)
        {
            Speed = _freshSpeed;
            if (_freshRecord is not null) _enemyStaticData = _freshRecord;
            _canDamage = false;
            _isSpent = false;
            _direction = Vector2.Zero;
            _spawnPosition = Vector2.Zero;
        }
        else
        {
            _freshSpeed = Speed;
            _freshRecord = _enemyStaticData;
            _hasFlown = true;
        }
    }

    /// <summary>Ends the projectile <paramref name="seconds"/> from now, at the end of that frame (a pooled one goes back to its pool).</summary>
    protected void ExpireAfter(float seconds) => Destroy(GameObject, seconds);

    /// <summary>Ends the projectile at the end of this frame (a pooled one goes back to its pool).</summary>
    protected void Spend()
    {
        _isSpent = true;
        Destroy(GameObject);
    }

    protected void FaceDirection() =>
        Transform.Rotation = MathF.Atan2(_direction.Y, _direction.X) * Mathx.Rad2Deg;

    protected static Vector2 Aim(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= MinAimDistance ? Vector2.Zero : delta / length;
    }
}
