using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.CodeBase.UI.Counters;

/// <summary>
/// Whose hit on an enemy it was: the sword, or a spell, named by its record kind ("BombSpell", …)
/// as the battle's statistics and its breakdown page count it. Every damage call says its source;
/// fire and poison that keep hurting through the enemy's status count to their spells, and shots
/// and skulls turned back onto their own side to the death orbs.
/// </summary>
public readonly record struct DamageSource(string Name)
{
    public static readonly DamageSource Sword = new("Sword");
    public static readonly DamageSource Bomb = new(nameof(BombSpell));
    public static readonly DamageSource ChainLightning = new(nameof(ChainLightningSpell));
    public static readonly DamageSource DeathOrbs = new(nameof(DeathOrbsSpell));
    public static readonly DamageSource EnergyShield = new(nameof(EnergyShieldSpell));
    public static readonly DamageSource FireTrail = new(nameof(FireTrailSpell));
    public static readonly DamageSource IceSpikes = new(nameof(IceSpikesSpell));
    public static readonly DamageSource MeteorStrike = new(nameof(MeteorStrikeSpell));
    public static readonly DamageSource Poison = new(nameof(PoisonSpell));

    public override string ToString() => Name;
}
