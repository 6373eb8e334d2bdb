using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>One acquired spell in the pause panel: its icon and a star per level reached.</summary>
public sealed class PausePanelFilling : Component
{
    public List<GameObject> SpellLevelStars = new();
    public Image SpellIcon = null!;
    /// <summary>The spell this one evolves with, shown small on its corner; faint while it is not held.</summary>
    public Image? PartnerIcon;

    public void ShowStars(int level)
    {
        for (var i = 0; i < SpellLevelStars.Count; i++) SpellLevelStars[i].SetActive(i < level);
    }
}
