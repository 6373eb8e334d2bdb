namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>The saved text of the workshop: the rank bought of each upgrade, by its id.</summary>
public sealed class WorkshopRanks
{
    public Dictionary<string, int> Ranks = new(StringComparer.Ordinal);
}
