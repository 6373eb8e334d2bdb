namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>One stage chest of the menu: the stage that unlocks it and what it gives.</summary>
public sealed class ChestData
{
    public int StageNumber;
    public int AmountOfEnergy;
    public int NumberOfCrystals;
    /// <summary>Opened already; a live value, saved with the progress.</summary>
    public bool IsCollected;
}
