/*
 * Tests the built-in player's decisions between battles in two ways. The workshop tests run a
 * whole game host until the battle scene "1" loads, then read the purchase events in the analytics
 * reports, in order, as the record of what was bought. The rung test drives MetaPlan directly over
 * many menu visits and counts its targets, since a single visit shows nothing about shares.
 */
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>The built-in player between battles: what it buys in the workshop and which rung it plays.</summary>
public class MetaPlanTests
{
    [Fact]
    public void WithCoins_ItBuysTheCheapestRanksFirst_TillTheyAreShort_ThenGoesToBattle()
    {
        using var host = MenuScreensTests.InMenu(h => h.Resolve<AllGameEconomy>().CommonCoinCounter = 400);
        var workshop = host.Resolve<WorkshopService>();
        // The price of the step up from rank 0, taken over all upgrades, is what the first
        // purchase has to cost.
        var cheapest = workshop.Data.Upgrades.Min(u => u.PriceOfNext(0)!.Value);
        host.WithAutoPlayer(plan: true);

        host.UntilScene("1", 30);

        var purchases = host.Analytics.Reports.Where(r => r.Name == WorkshopService.PurchaseEvent).ToList();
        Assert.NotEmpty(purchases);
        Assert.Equal(cheapest, purchases[0].Parameters.Single(p => p.Name == "price").Number);
        var prices = purchases.Select(p => p.Parameters.Single(q => q.Name == "price").Number!.Value).ToList();
        // Comparing the prices with their sorted copy allows equal neighbours but no drop: 50, 50,
        // 80 would pass and 80, 50 would fail.
        Assert.Equal(prices.Order(), prices);
        Assert.False(workshop.Data.Upgrades.Any(workshop.CanBuy), "it left the workshop with a rank it could still buy");
    }

    [Fact]
    public void AFreshInstall_BuysNothing_BeforeItsFirstBattle()
    {
        using var host = new GameTestHost(seed: 3).WithAutoPlayer(plan: true).Boot();

        host.UntilScene("1", 60);

        Assert.DoesNotContain(host.Analytics.Reports, r => r.Name == WorkshopService.PurchaseEvent);
        Assert.True(host.Resolve<WorkshopService>().IsEmpty);
    }

    [Fact]
    public void WithRungsOpen_ItChoosesTheHighestOpenRungAboutHalfTheTime_AndSometimesTheEndlessRun()
    {
        const int visits = 60;
        using var first = MenuScreensTests.InMenu();
        using var host = first.Restart();
        // Progress goes into the store before Boot, so the ladder starts with rung 4 open and rung
        // 0 chosen.
        host.Store.SetString(PerilLadder.ProgressKey, "{\"OpenedRung\":4,\"ChosenRung\":0,\"AnnouncedRung\":4}");
        host.Boot();
        host.UntilScene("Menu");
        var ladder = host.Resolve<PerilLadder>();
        var plan = new Hiltfall.Game.Autoplay.MetaPlan(() => host.Game.Project, 11);
        var (highest, endless) = (0, 0);
        for (var i = 0; i < visits; i++)
        {
            plan.NewVisit();
            // Called for its effect on Target; the answer itself is not used.
            plan.WantsPerils();
            if (plan.Target is { Endless: false, Rung: 4 }) highest++;
            if (plan.Target is { Endless: true }) endless++;
        }

        // Of 60 visits, 18 to 42 must aim at rung 4, and 1 to 30 at the endless run.
        Assert.InRange(highest, visits * 3 / 10, visits * 7 / 10);
        Assert.InRange(endless, 1, visits / 2);
        // Planning alone must leave the ladder's own choice as it was.
        Assert.Equal(0, ladder.ChosenRung);
    }
}
