using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.Enemies.Snail;

/// <summary>One firework of the Snail's ring: it flies along its own right axis, which the volley turned for it.</summary>
public sealed class FireworkLogic : EnemyProjectile
{
    public float TimeToDestroyBullet = 4f;

    protected override EnemyType Attacker => EnemyType.Snail;

    public void Construct(IHeroHealth heroHealth, IShield shield, IDeathOrbsSpell deathOrbsSpell) =>
        ConstructProjectile(heroHealth, shield, deathOrbsSpell);

    protected override void Start()
    {
        _spawnPosition = Transform.Position;
        _direction = Transform.Right;
        ExpireAfter(TimeToDestroyBullet);
    }

    protected override void Update() => Transform.Translate(_direction * (Speed * Time.DeltaTime));
}
