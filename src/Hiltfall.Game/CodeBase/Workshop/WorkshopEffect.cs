namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>What a workshop upgrade raises, and in which unit its amount per rank is counted.</summary>
public enum WorkshopEffect
{
    /// <summary>Percent of the sword's start damage.</summary>
    SwordDamage = 1,
    /// <summary>Whole hearts at the start of a battle.</summary>
    ExtraHeart = 2,
    /// <summary>Percentage points of critical-hit chance.</summary>
    CriticalChance = 3,
    /// <summary>Percentage points of critical damage.</summary>
    CriticalDamage = 4,
    /// <summary>Percent more coins picked up.</summary>
    CoinsGained = 5,
    /// <summary>Percent more experience per stage cleared.</summary>
    ExperienceGained = 6,
    /// <summary>Percentage points of chance that a fallen enemy leaves a heart.</summary>
    HeartDropChance = 7,
    /// <summary>Seconds added to the safe window after a hit.</summary>
    Invulnerability = 8,
    /// <summary>Revives a battle that cost no crystals and no ad.</summary>
    FreeRevive = 9,
    /// <summary>New offers of spells a battle that cost no crystals.</summary>
    FreeSpellRefresh = 10,
    /// <summary>Cards more a run may banish from the level-up offers.</summary>
    BanishCharges = 11,
}
