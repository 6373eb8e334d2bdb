/*
 * Opens the results panel with its breakdown showing, puts the level-up panel over it in one of
 * the two cases, and checks that a visit is wanted, with the back button handed out, only in the
 * uncovered case.
 */
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>The built-in player's look at the results' breakdown never keeps it from a panel opened above the results.</summary>
public sealed class BreakdownVisitTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_breakdown_is_visited_only_while_nothing_covers_it(bool levelReached, bool wanted)
    {
        var scene = new PanelScene();
        var results = scene.Open<WinLosePanelLogic>(AssetPath.WinLosePanel);
        var breakdown = results.GetComponentInChildren<BattleBreakdownLogic>(includeInactive: true)!;
        breakdown.Open();
        if (levelReached) scene.Open<CodeBase.UI.PlayerLevelUpPanelUI.PlayerLevelUpLogic>(AssetPath.PlayerLevelUpPanel);
        var visit = new BreakdownVisit(scene.World);

        // Both questions go to the same visit: at 0 only the wish is checked, at LookSeconds the
        // button as well.
        Assert.Equal(wanted, visit.Wants(0, out _));
        Assert.Equal(wanted, visit.Wants(BreakdownVisit.LookSeconds, out var back));
        Assert.Equal(wanted ? breakdown.BackButton : null, back);
    }
}
