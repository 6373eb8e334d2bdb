namespace Hiltfall.Game.CodeBase.Spells;

/// <summary>The level at which the balance test mode casts a spell marked for it.</summary>
public enum StartSpellLevelNumber
{
    Level1 = 1,
    Level2 = 2,
    Level3 = 3,
    Level4 = 4,
    Level5 = 5,
    Level6 = 6,
}
