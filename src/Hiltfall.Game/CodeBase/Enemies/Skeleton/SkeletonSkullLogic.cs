using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.Enemies.Skeleton;

/// <summary>
/// The Skeleton's skull: it homes on the hero every frame and bursts after a while. Turned back by
/// an orb it homes on where it was released instead, and vanishes once it stops there. A skull
/// that does not move in a frame is removed without a burst.
/// </summary>
public sealed class SkeletonSkullLogic : EnemyProjectile
{
    public const string PlayerTag = ArenaLookup.PlayerTag;
    private const float StillSquared = 9.99999944e-11f;

    public float TimeToDestroyBullet = 3f;
    public SpriteRenderer? SkullSprite;

    private IGameFactory? _gameFactory;
    private Transform? _hero;
    private Vector2 _lastPosition;
    private bool _goHome;
    // The skull's flight time, to be given up when an orb turns it back; reused flight after flight.
    private DelayedCall? _timeout;
    private RoutineShelf<DelayedCall>? _timeouts;

    protected override EnemyType Attacker => EnemyType.Skeleton;

    public bool IsGoingHome => _goHome;

    public void Construct(IHeroHealth heroHealth, IShield shield, IDeathOrbsSpell deathOrbsSpell, IGameFactory gameFactory, ArenaLookup? arena = null)
    {
        ConstructProjectile(heroHealth, shield, deathOrbsSpell, arena);
        _gameFactory = gameFactory;
    }

    protected override void Start()
    {
        _spawnPosition = Transform.Position;
        _lastPosition = _spawnPosition;
        if (SkullSprite is not null) SkullSprite.Enabled = false;
        _hero = FindHero()?.Transform;
        _timeout = (_timeouts ??= new RoutineShelf<DelayedCall>(() => new DelayedCall(Burst))).Take();
        RunCoroutine(_timeout.After(TimeToDestroyBullet));
    }

    /// <summary>A reused skull wakes as a new one: no hero yet, not going home, no timeout running, shown until its Start.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _hero = null;
        _lastPosition = Vector2.Zero;
        _goHome = false;
        _timeout = null;
        if (SkullSprite is not null) SkullSprite.Enabled = true;
    }

    protected override void Update()
    {
        if (_hero is null || _hero.GameObject.IsDestroyed)
        {
            Spend();
            return;
        }
        if (SkullSprite is not null) SkullSprite.Enabled = true;
        var target = _goHome ? _spawnPosition : _hero.Position;
        _direction = Aim(Transform.Position, target);
        FaceDirection();
        // Never past the target: a skull flying home must come to rest on its release point
        // (and so vanish) instead of swinging about it for ever.
        Transform.Position = Mathx.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);

        var position = Transform.Position;
        if (Vector2.DistanceSquared(position, _lastPosition) < StillSquared) Spend();
        else _lastPosition = position;
    }

    protected override void HitHero(Collider hero)
    {
        var root = hero.GameObject;
        while (root.Transform.Parent is { } parent) root = parent.GameObject;
        Explode(root.Transform.Position);
        base.HitHero(hero);
    }

    protected override void TurnBack()
    {
        _timeout?.Cancel();
        _goHome = true;
    }

    protected override void OrbDestroys() => Burst();

    protected override void HitEnemy(Collider enemy)
    {
        enemy.GameObject.GetComponentInParent<EnemyHealth>()?.TakeDamage(_deathOrbsSpell?.ProjectileDamage ?? 0f, 0, _deathOrbsSpell?.Source(DamageSource.DeathOrbs) ?? DamageSource.DeathOrbs);
        Burst();
    }

    private void Burst()
    {
        Explode(Transform.Position);
        Spend();
    }

    private void Explode(Vector2 at)
    {
        _gameFactory?.Create(AssetPath.EnemySkeletonSkullExplosion, at, null);
    }
}
