using System.Text.Json.Serialization;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The menu's stage chests, in display order, and the chest's three looks.</summary>
public sealed class ChestsSettingsPanel
{
    public List<ChestData> Chests = new();

    /// <summary>The chest pictures by <see cref="ChestOpenImageList"/>: art, not data, so filled by the menu's content.</summary>
    [JsonIgnore] public List<Sprite> ChestStateImage = new();
}

/// <summary>The look of a chest: locked, ready to open, or opened.</summary>
public enum ChestOpenImageList
{
    CloseImage = 0,
    OpenImage = 1,
    CollectImage = 2,
}
