using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;

namespace Hiltfall.Game.CodeBase.Enemies.Kinds;

/// <summary>
/// A marked blow an enemy sends into the arena (a bomber's bomb, a turret's ring): it strikes the
/// shield in the hero's place, or else the hero, with the damage of the record it was sent with,
/// in the name of the kind that sent it. The blows are pooled: each use is armed afresh.
/// </summary>
public abstract class EnemyBlow : Component
{
    protected IHeroHealth? HeroHealth { get; private set; }
    protected IShield? Shield { get; private set; }
    protected float Damage { get; private set; } = 1f;
    protected EnemyType Kind { get; private set; }

    public void Construct(IHeroHealth heroHealth, IShield shield)
    {
        HeroHealth = heroHealth;
        Shield = shield;
    }

    /// <summary>The blow's damage and sender for this use.</summary>
    protected void Arm(float damage, EnemyType kind)
    {
        Damage = damage;
        Kind = kind;
    }
}
