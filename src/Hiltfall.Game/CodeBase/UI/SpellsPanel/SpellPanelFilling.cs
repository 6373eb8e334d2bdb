using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>The view of one offer card: the level stars, name, description and icon, the wash and mark of an ad offer.</summary>
public sealed class SpellPanelFilling : Component
{
    /// <summary>One star per level; the first stars shown are the levels the spell already has.</summary>
    public List<GameObject> SpellLevelStars = new();
    public Text DescriptionText = null!;
    public Text SpellName = null!;
    public Image SpellIcon = null!;
    /// <summary>The advertisement mark of an ad offer; hidden on an ordinary card.</summary>
    public Image IconTV = null!;
    /// <summary>The card's wash, tinted when the card turns into an ad offer.</summary>
    public Image FonImage = null!;

    public void ShowStars(int level)
    {
        for (var i = 0; i < SpellLevelStars.Count; i++) SpellLevelStars[i].SetActive(i < level);
    }
}
