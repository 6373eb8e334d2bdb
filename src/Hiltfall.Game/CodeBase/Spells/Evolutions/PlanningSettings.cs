using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spells.Evolutions;

/// <summary>How much planning a run allows on the level-up panel: the banishes a run starts with.</summary>
public sealed class PlanningSettings : ITuningRecordRules
{
    public const int MostBanishes = 20;

    /// <summary>Cards the player may banish from the pool in one run (the workshop may add more).</summary>
    public int BanishChargesPerRun = 3;

    public (string Field, string Problem)? FindUnusableValue() =>
        BanishChargesPerRun > MostBanishes ? (nameof(BanishChargesPerRun), $"must be at most {MostBanishes} (it is {BanishChargesPerRun}).") : null;
}
