/*
 * Checks the workshop service on its own, without a game host: buying, refusals, ranks kept over a
 * restart, damaged or out-of-range saves, and the total price. Each test builds the service from
 * the loaded upgrade data, a fake store and an economy, then looks at the store and the economy as
 * well as the service. A restart is played by building a second service over the same store.
 */
using System.Text.Json;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Tests.Support;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.Tests.Workshop;

public class WorkshopTests
{
    /// <summary>
    /// Shared by every service built here, so that no result hangs on the machine's clock.
    /// </summary>
    private static readonly FixedClock Clock = FixedClock.At(2027, 1, 2, 8, 0, 0);
    private static WorkshopData Data() => new StaticDataLoader().Load<WorkshopData>(WorkshopData.FileName);

    [Fact]
    public void ABuy_TakesThePrice_RaisesTheRank_AndIsFoundAgainAfterARestart()
    {
        var store = new FakeKeyValueStore();
        var economy = new AllGameEconomy { CommonCoinCounter = 1000 };
        var workshop = new WorkshopService(Data(), store, economy, clock: Clock);
        var sword = workshop.Data.Find("SwordDamage")!;
        var price = workshop.PriceOfNext(sword)!.Value;

        Assert.True(workshop.Buy(sword));

        Assert.Equal(1000 - price, economy.CommonCoinCounter);
        Assert.Equal(1, workshop.RankOf(sword));
        Assert.True(store.Saved.ContainsKey(WorkshopService.RanksKey), "the purchase was not flushed at once");
        // Of the first service's state it is given only the store, so the rank must be read back
        // from there.
        var restarted = new WorkshopService(Data(), store, new AllGameEconomy(), clock: Clock);
        Assert.Equal(1, restarted.RankOf(restarted.Data.Find("SwordDamage")!));
        // At rank 1 the bonus is exactly one step of AmountPerRank.
        Assert.Equal(sword.AmountPerRank, restarted.Bonus(WorkshopEffect.SwordDamage));
    }

    [Fact]
    public void ABuy_ShortOfCoins_OrAtTheTopRank_ChangesNothing()
    {
        var store = new FakeKeyValueStore();
        var economy = new AllGameEconomy { CommonCoinCounter = 100_000 };
        var workshop = new WorkshopService(Data(), store, economy, clock: Clock);
        var revive = workshop.Data.Find("FreeRevive")!;
        Assert.True(workshop.Buy(revive));
        var left = economy.CommonCoinCounter;

        // The first buy already reached this upgrade's top rank, so the second is refused for its
        // rank; the refusals below are for want of coins.
        Assert.False(workshop.Buy(revive));
        economy.CommonCoinCounter = 1;
        Assert.False(workshop.CanBuy(workshop.Data.Find("SwordDamage")!));
        Assert.False(workshop.Buy(workshop.Data.Find("SwordDamage")!));

        Assert.Equal(1, workshop.RankOf(revive));
        Assert.Equal(0, workshop.RankOf(workshop.Data.Find("SwordDamage")!));
        Assert.Equal(1, economy.CommonCoinCounter);
        Assert.True(left > 1);
    }

    [Fact]
    public void DamagedRanks_AreKeptAside_AndTheWorkshopStartsAfresh()
    {
        var store = new FakeKeyValueStore();
        // JSON that breaks off in the middle of a value, so it cannot be parsed.
        store.SetString(WorkshopService.RanksKey, "{\"Ranks\": {\"SwordDamage\": ");

        var workshop = new WorkshopService(Data(), store, new AllGameEconomy(), clock: Clock);

        Assert.True(workshop.IsEmpty);
        Assert.False(store.HasKey(WorkshopService.RanksKey));
        // The key's ending is left open; Single also proves that just one copy was set aside, and
        // hands back its key for the checks on its content.
        var aside = Assert.Single(store.Keys, k => k.StartsWith(WorkshopService.RanksKey + ".damaged-", StringComparison.Ordinal));
        Assert.Equal("{\"Ranks\": {\"SwordDamage\": ", store.GetString(aside));
        Assert.True(store.Saved.ContainsKey(aside));
    }

    [Fact]
    public void RanksOutOfRange_AreBroughtIntoRange_AndUnknownOnesKept()
    {
        var store = new FakeKeyValueStore();
        // Three cases in one save: a rank above the top, one below zero, and a name the upgrade
        // data does not know. The first must come down to MaxRank and the second up to 0.
        store.SetString(WorkshopService.RanksKey, JsonSerializer.Serialize(new { Ranks = new Dictionary<string, int>
        {
            ["SwordDamage"] = 99, ["ExtraHeart"] = -4, ["Retired"] = 3,
        } }));

        var workshop = new WorkshopService(Data(), store, new AllGameEconomy { CommonCoinCounter = 100_000 }, clock: Clock);

        var sword = workshop.Data.Find("SwordDamage")!;
        Assert.Equal(sword.MaxRank, workshop.RankOf(sword));
        Assert.Equal(0, workshop.RankOf(workshop.Data.Find("ExtraHeart")!));
        // The purchase makes the service write its ranks again, so the check below shows that the
        // unknown entry outlives a save and not just the load.
        workshop.Buy(workshop.Data.Find("ExtraHeart")!);
        Assert.Contains("\"Retired\":3", store.GetString(WorkshopService.RanksKey));
    }

    [Fact]
    public void TheWholeWorkshop_CostsItsTotalPrice()
    {
        var data = Data();
        // With this many coins no purchase fails for want of money, so each loop below ends only
        // when its upgrade is at the top rank.
        var economy = new AllGameEconomy { CommonCoinCounter = int.MaxValue };
        var workshop = new WorkshopService(data, new FakeKeyValueStore(), economy, clock: Clock);

        // Nothing is bought yet, so the rest is the whole; after the loops it must be 0 and the
        // coins spent must equal the same total.
        Assert.Equal(data.TotalPrice(), workshop.PriceOfTheRest());
        foreach (var upgrade in data.Upgrades)
            while (workshop.Buy(upgrade)) { }

        Assert.Equal(0, workshop.PriceOfTheRest());
        Assert.Equal(int.MaxValue - data.TotalPrice(), economy.CommonCoinCounter);
    }
}
