/*
 * Drives the menu's workshop panel through a hosted game with simulated taps, keys and passing
 * time, then checks the coins, the panel's texts, the analytics reports and the state met after a
 * restart. The tests begin with a host that stands in the menu, and reach the panel through its
 * menu button or its key. Those that look the panel up let time pass after the input first.
 * Balances come from the host's AllGameEconomy and prices from the panel's own workshop, so the
 * assertions hold no shipped price.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.Tests.Workshop;

/// <summary>The workshop as a player meets it: opened from the menu, bought from, felt in the next battle, found after a restart.</summary>
public class WorkshopScreenTests
{
    /// <summary>
    /// Matches on the template path rather than on a label; Single fails the test both when no
    /// button opens that path and when two do.
    /// </summary>
    private static Button MenuButton(GameTestHost host, string path) =>
        host.World.FindObjectsOfType<OpenMenuScreenButton>().Single(b => b.TemplatePath == path).Button;

    [Fact]
    public void APlayerWithCoins_Buys_SeesItInTheNextBattle_AndFindsItAfterARestart()
    {
        using var host = MenuScreensTests.InMenu(h => h.Resolve<AllGameEconomy>().CommonCoinCounter = 1000);
        // Read before the purchase, because the same property is expected to hold the raised value
        // once a level has been entered.
        var shippedDamage = host.Game.StaticData.Hero.StartDamage;

        host.Tap(MenuButton(host, WorkshopTemplates.WorkshopPanelPath));
        host.Seconds(0.5);
        var panel = host.World.FindObjectOfType<WorkshopPanel>()!;
        // Cards are picked by the effect of their upgrade, so their order on the panel doesn't
        // matter.
        var sword = panel.Cards.Single(c => panel.UpgradeOf(c)!.Effect == WorkshopEffect.SwordDamage);
        var revive = panel.Cards.Single(c => panel.UpgradeOf(c)!.Effect == WorkshopEffect.FreeRevive);
        Assert.False(revive.BuyButton.Interactable, "a rank dearer than the coins held must be greyed out");
        // The price has to be taken before the tap: after it, PriceOfNext would speak of the
        // second rank.
        var price = panel.Workshop.PriceOfNext(panel.UpgradeOf(sword)!)!.Value;
        Assert.Contains("\u2192", sword.EffectText.Content);
        host.Tap(sword.BuyButton);
        host.Seconds(0.6);

        Assert.Equal("Rank 1/10", sword.RankText.Content);
        Assert.Equal(1000 - price, host.Resolve<AllGameEconomy>().CommonCoinCounter);
        Assert.Contains(host.Analytics.Reports, r => r.Name == WorkshopService.PurchaseEvent);

        host.Key("Escape");
        host.Seconds(0.3);
        Assert.Null(host.World.FindObjectOfType<WorkshopPanel>());
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("1");
        host.UntilScene("1");
        // One rank is worth 8 %, so a start damage of 25 would become 27; the comparison is made
        // to four decimals.
        Assert.Equal(shippedDamage * 1.08f, host.Game.StaticData.Hero.StartDamage, 4);

        host.Quit();
        using var later = host.Restart();
        later.Boot();
        later.UntilScene("Menu");
        // Resolved again from the later host, as the services of the first belong to the game that
        // has quit.
        var workshop = later.Resolve<WorkshopService>();
        Assert.Equal(1, workshop.RankOf(workshop.Data.Find("SwordDamage")!));
        Assert.Equal(1000 - price, later.Resolve<AllGameEconomy>().CommonCoinCounter);
    }

    [Fact]
    public void TheWorkshopsBalanceAndPrices_ReadAsTheMenusCoinBoxDoes()
    {
        // Enough for four-figure prices, and a balance of five figures.
        using var host = MenuScreensTests.InMenu(h => h.Resolve<AllGameEconomy>().CommonCoinCounter = 23456);
        var menuCoins = host.World.FindObjectOfType<StatusInfo>()!.StatusCoinsNumberText.Content;
        // Pins the menu's format to bare digits first, so that the comparison with the panel below
        // has a known form to meet.
        Assert.Equal("23456", menuCoins);

        host.Tap(MenuButton(host, WorkshopTemplates.WorkshopPanelPath));
        host.Seconds(0.5);
        var panel = host.World.FindObjectOfType<WorkshopPanel>()!;

        Assert.Equal(menuCoins, panel.CoinsText.Content);
        var prices = panel.Cards.Select(c => (Card: c, Price: panel.Workshop.PriceOfNext(panel.UpgradeOf(c)!))).Where(p => p.Price is not null).ToList();
        // Without a price of four digits the next check would prove little: 999 reads the same
        // with and without a thousands separator.
        Assert.Contains(prices, p => p.Price >= 1000);
        Assert.All(prices, p => Assert.Equal(p.Price!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), p.Card.PriceText.Content));
    }

    [Fact]
    public void TheWorkshopKey_OpensIt_OnlyWhileTheMenuLiesOnTop()
    {
        using var host = MenuScreensTests.InMenu();

        host.Key(WorkshopTemplates.WorkshopKey);
        host.Seconds(0.2);
        Assert.Single(host.World.FindObjectsOfType<WorkshopPanel>());
        // The panel now covers the menu, so neither a second press nor the other screen's key may
        // open anything.
        host.Key(WorkshopTemplates.WorkshopKey);
        host.Key(WorkshopTemplates.PerilKey);
        host.Seconds(0.2);
        Assert.Single(host.World.FindObjectsOfType<WorkshopPanel>());
        Assert.Null(host.World.FindObjectOfType<Hiltfall.Game.CodeBase.Perils.PerilPanel>());
    }
}

/// <summary>Taps anywhere, fast, on the workshop and the peril choice: nothing breaks and nothing is lost.</summary>
public class MenuScreensRoughTapsTests
{
    /// <summary>
    /// Each screen has its own fixed seed, which repeats the same taps on each run and lets a
    /// failure be replayed.
    /// </summary>
    [Theory]
    [InlineData(WorkshopTemplates.WorkshopKey, 1)]
    [InlineData(WorkshopTemplates.PerilKey, 2)]
    public void RandomTaps_OnTheNewScreens_BreakNothing(string key, int seed)
    {
        var store = new FakeKeyValueStore();
        using (var first = GameTestHost.PastFirstLaunch(store)) { }
        using var host = new GameTestHost(store.Restarted());
        // Stored before Boot, so the ladder's progress is already there when the game starts: rung
        // 3 opened, rung 1 chosen.
        host.Store.SetString(Hiltfall.Game.CodeBase.Perils.PerilLadder.ProgressKey, "{\"OpenedRung\":3,\"ChosenRung\":1,\"AnnouncedRung\":3}");
        host.Boot();
        host.UntilScene("Menu");
        MenuScreensTests.WaitForCurtain(host);
        host.Resolve<AllGameEconomy>().CommonCoinCounter = 5000;
        var random = new Random(seed);
        var coins = host.Resolve<AllGameEconomy>().CommonCoinCounter;
        for (var i = 0; i < 150; i++)
        {
            // The key comes at taps 0, 25, 50 and so on, to bring the screen back after a tap or
            // Escape has closed it.
            if (i % 25 == 0) host.Key(key);
            host.Tap(new System.Numerics.Vector2(random.Next(0, (int)host.World.Screen.Width), random.Next(0, 1920)));
            if (i % 7 == 0) host.Key("Escape");
            // A tap may leave the menu; the taps stop there, since they are meant for the menu's
            // screens.
            if (host.ActiveScene != "Menu") break;
        }
        host.Seconds(1);

        Assert.Empty(host.World.Logger.Errors);
        var workshop = host.Resolve<WorkshopService>();
        // The reports serve as the ledger: purchases at 100 and 150 must leave 4850 of the 5000
        // coins, and with no purchase the sum is 0 and the balance must be untouched.
        var spent = host.Analytics.Reports.Where(r => r.Name == WorkshopService.PurchaseEvent).Sum(r => r.Parameters.Single(p => p.Name == "price").Number!.Value);
        Assert.Equal(coins - spent, host.Resolve<AllGameEconomy>().CommonCoinCounter);
        Assert.InRange(host.Resolve<Hiltfall.Game.CodeBase.Perils.PerilLadder>().ChosenRung, 0, 3);
        Assert.True(workshop.RanksBought >= 0);
    }
}
