using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>One acquired spell in the pause panel: its icon, its name and the level reached.</summary>
public sealed class PausePanelFilling : Component
{
    /// <summary>A star per level, for a look that shows them; the pause panel writes the level instead.</summary>
    public List<GameObject> SpellLevelStars = new();
    public Image SpellIcon = null!;
    /// <summary>The spell this one evolves with, shown small on its corner; faint while it is not held.</summary>
    public Image? PartnerIcon;
    public Text? SpellName;
    public Text? LevelText;

    public void ShowStars(int level)
    {
        for (var i = 0; i < SpellLevelStars.Count; i++) SpellLevelStars[i].SetActive(i < level);
        if (LevelText is not null) LevelText.Content = LevelCaption(level);
    }

    public static string LevelCaption(int level) => "Lv " + level.ToString(CultureInfo.InvariantCulture);
}
