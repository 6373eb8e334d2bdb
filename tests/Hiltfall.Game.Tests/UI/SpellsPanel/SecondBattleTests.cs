using Hiltfall.Game.Autoplay;
using Hiltfall.Game.Tests.Support;
using Xunit;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>
/// Every battle gets fresh spell records: what reads the spells taken (the battle's statistics
/// behind the breakdown page, the built-in player's greedy way) must read the battle's own, not
/// those of the first battle of the run.
/// </summary>
public sealed class SecondBattleTests
{
    [Fact]
    public void The_second_battle_of_a_run_counts_its_own_picks_and_the_greedy_player_reads_its_own_spells()
    {
        using var host = new GameTestHost(seed: 4, startScene: "1").WithAutoPlayer(SpellChoice.Greedy).Boot();
        host.UntilScene("1");
        host.UntilScene("Menu", 900);
        var first = host.Game.SpellRecords.SpellPanelArrayLogic;

        host.UntilScene("1", 120);
        var second = host.Game.SpellRecords.SpellPanelArrayLogic;
        Assert.NotSame(first, second);
        host.Until(() => second.SpellPanelDataList.Count >= 2, 900, "two spell picks in the second battle");
        host.Frame();

        var picks = host.Game.BattleStatistics.Picks;
        Assert.Equal(second.SpellPanelDataList.Count, picks.Select(p => p.SpellNumber).Distinct().Count());
        Assert.Equal(second.SpellPanelDataList.Select(d => d.SpellNumber).OrderBy(n => n), picks.Select(p => p.SpellNumber).Distinct().OrderBy(n => n));
        Assert.Empty(host.World.Logger.Errors);
    }
}
