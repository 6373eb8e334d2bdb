using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.Enemies.Hunter;

/// <summary>The Hunter's bullet: aimed at the hero when it is released, then straight on until it meets something or expires.</summary>
public sealed class HunterBulletLogic : EnemyProjectile
{
    public const string PlayerTag = ArenaLookup.PlayerTag;

    public float TimeToDestroyBullet = 4f;
    /// <summary>Hidden until the bullet knows where to fly, so it never shows pointing the wrong way.</summary>
    public SpriteRenderer? BulletSprite;

    protected override EnemyType Attacker => EnemyType.Hunter;

    public void Construct(IHeroHealth heroHealth, IShield shield, IDeathOrbsSpell deathOrbsSpell, ArenaLookup? arena = null) =>
        ConstructProjectile(heroHealth, shield, deathOrbsSpell, arena);

    protected override void Start()
    {
        _spawnPosition = Transform.Position;
        if (BulletSprite is not null) BulletSprite.Enabled = false;
        var hero = FindHero();
        if (hero is null)
        {
            Spend();
            return;
        }
        if (BulletSprite is not null) BulletSprite.Enabled = true;
        _direction = Aim(Transform.Position, hero.Transform.Position);
        FaceDirection();
        ExpireAfter(TimeToDestroyBullet);
    }

    /// <summary>A reused bullet shows as a new one until its Start, whatever its last flight found.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (BulletSprite is not null) BulletSprite.Enabled = true;
    }

    protected override void Update() => Transform.Translate(_direction * (Speed * Time.DeltaTime));
}
