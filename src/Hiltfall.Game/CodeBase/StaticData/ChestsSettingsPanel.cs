namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The menu's stage chests, in display order.</summary>
public sealed class ChestsSettingsPanel
{
    public List<ChestData> Chests = new();
}
