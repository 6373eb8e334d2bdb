/*
 * Fills the experience bar and the level labels from AllGameEconomy in Start, with no
 * subscription, so later changes do not reach them. Construct must come first.
 */
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI;

/// <summary>The player's level and experience bar, set once per menu visit.</summary>
public sealed class UserLevelInfo : Component
{
    public Slider Slider = null!;
    public Text UserLevelProgressText = null!;
    public Text UserCurrentLevelText = null!;

    private AllGameEconomy _allGameEconomy = null!;

    public void Construct(AllGameEconomy allGameEconomy) => _allGameEconomy = allGameEconomy;

    protected override void Start()
    {
        // The slider takes the unrounded values, while the labels below drop the fraction.
        Slider.MaxValue = _allGameEconomy.ExperienceToLevelUp;
        Slider.Value = _allGameEconomy.CurrentExperience;
        // Truncating keeps the text from running ahead of the player: 99.6 of 100 reads "99/100",
        // not "100/100".
        UserLevelProgressText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            (int)MathF.Truncate(_allGameEconomy.CurrentExperience), (int)MathF.Truncate(_allGameEconomy.ExperienceToLevelUp));
        UserCurrentLevelText.Content = ((int)MathF.Truncate(_allGameEconomy.CurrentLevelNumber)).ToString(CultureInfo.InvariantCulture);
    }
}
