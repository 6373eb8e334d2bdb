using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.WinLosePanelUI;

/// <summary>A whole battle played headless by the built-in player, followed to its results.</summary>
public sealed class BattleResultsTests
{
    [Fact]
    public void The_coins_gathered_in_a_battle_are_the_ones_the_results_show_and_the_claim_pays()
    {
        using var host = new GameTestHost(seed: 4, startScene: "1").WithAutoPlayer().Boot();
        var economy = host.Resolve<AllGameEconomy>();
        host.UntilScene("1");
        var before = economy.CommonCoinCounter;

        host.Until(() => host.World.FindObjectOfType<WinLosePanelLogic>() is not null, 900, "the results panel");
        host.Frame();
        var panel = host.World.FindObjectOfType<WinLosePanelLogic>()!;
        var shown = int.Parse(panel.CoinsValueText!.Content);
        Assert.True(shown > 0, "the battle's coins were collected and counted before the results");
        Assert.Equal((shown * 2).ToString(), panel.CollectButtonValue!.Content);

        host.UntilScene("Menu", maxSeconds: 60);

        // Claimed once, with whatever was still counting in when the button was pressed.
        Assert.InRange(economy.CommonCoinCounter - before, shown, shown + 5);
        Assert.Equal(0, economy.StageCoinsCounter);
        Assert.Empty(host.World.Logger.Errors);
    }
}
