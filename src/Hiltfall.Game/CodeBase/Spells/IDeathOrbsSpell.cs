namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>The death orbs spell's current values that decide what an orb does to an enemy projectile.</summary>
public interface IDeathOrbsSpell
{
    /// <summary>Percent chance that an orb turns a projectile back instead of destroying it.</summary>
    float ProbabilityProjectileImpact { get; }

    /// <summary>Damage a turned-back projectile deals to the enemy it meets.</summary>
    float ProjectileDamage { get; }

    /// <summary>Whose damage a turned-back projectile deals: the orbs', or their evolved ring's.</summary>
    UI.Counters.DamageSource Source(UI.Counters.DamageSource plain);
}
