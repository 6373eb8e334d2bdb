using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.PausePanelUI;

/// <summary>One chosen spell in the pause panel: its icon and one star per level reached.</summary>
public sealed class PausePanelFilling : Component
{
    public const int MaxSpellLevel = 6;

    /// <summary>One star per spell level, first to sixth.</summary>
    public GameObject?[] SpellLevelStars = new GameObject?[MaxSpellLevel];
    public Image? SpellIcon;

    /// <summary>Shows the icon and the first <paramref name="spellLevel"/> stars, hiding the rest.</summary>
    public void Fill(Sprite? icon, int spellLevel)
    {
        if (SpellIcon is not null) SpellIcon.Sprite = icon;
        for (var i = 0; i < SpellLevelStars.Length; i++)
            SpellLevelStars[i]?.SetActive(i < spellLevel);
    }
}
