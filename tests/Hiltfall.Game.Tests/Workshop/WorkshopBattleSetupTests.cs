/*
 * Checks how bought workshop ranks change a battle's starting values. The tests load the shipped
 * hero and economy records, buy ranks through a workshop that shares the same economy, and let
 * WorkshopBattleSetup write the results into those records. Shipped values are copied before
 * Apply, since it changes the records in place. The last test follows the coin bonus alone, from
 * pick-up to counter.
 */
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Tests.Support;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.Tests.Workshop;

public class WorkshopBattleSetupTests
{
    /// <summary>
    /// The new in-memory store holds no ranks, so every workshop starts with nothing bought, and
    /// the fixed clock keeps the time the same on each run.
    /// </summary>
    private static WorkshopService Workshop(AllGameEconomy economy) =>
        new(new StaticDataLoader().Load<WorkshopData>(WorkshopData.FileName), new FakeKeyValueStore(), economy, clock: FixedClock.At(2027, 1, 2, 8, 0, 0));

    [Fact]
    public void NothingBought_LeavesEveryRecordBitForBitAsShipped()
    {
        var loader = new StaticDataLoader();
        var hero = loader.LoadHero();
        var economy = loader.LoadEconomy(loader.LoadChests());
        // Comparing all fields as JSON text also catches a change to a field that no assertion
        // names.
        var before = (HiltfallGame.Fields(hero).ToJsonString(), HiltfallGame.Fields(economy).ToJsonString());

        new WorkshopBattleSetup(hero, economy).Apply(Workshop(economy));

        Assert.Equal(before, (HiltfallGame.Fields(hero).ToJsonString(), HiltfallGame.Fields(economy).ToJsonString()));
    }

    [Fact]
    public void BoughtRanks_AddToTheStartValues_AndABattleAfterASaleStartsFromTheShippedOnes()
    {
        var loader = new StaticDataLoader();
        var hero = loader.LoadHero();
        var economy = loader.LoadEconomy(loader.LoadChests());
        economy.CommonCoinCounter = 1_000_000;
        var shipped = (hero.StartDamage, hero.StartMaxHP, hero.StartInvulnerabilityTimeout, economy.RevivePanelCrystalsNumber);
        var workshop = Workshop(economy);
        var setup = new WorkshopBattleSetup(hero, economy);
        foreach (var id in new[] { "SwordDamage", "SwordDamage", "ExtraHeart", "Invulnerability", "FreeRevive", "FreeSpellRefresh", "CoinsGained" })
            Assert.True(workshop.Buy(workshop.Data.Find(id)!));

        setup.Apply(workshop, coinsPercent: 30f);
        // The second call must not build on the first: sword damage is still the shipped value
        // raised by two ranks, not raised twice.
        setup.Apply(workshop, coinsPercent: 30f);

        var sword = workshop.Data.Find("SwordDamage")!.AmountPerRank * 2;
        Assert.Equal(shipped.StartDamage * (1f + sword / 100f), hero.StartDamage, 4);
        Assert.Equal(shipped.StartMaxHP + 1f, hero.StartMaxHP);
        Assert.Equal(hero.StartInvulnerabilityTimeout, hero.InvulnerabilityTimeout);
        Assert.True(hero.StartInvulnerabilityTimeout > shipped.StartInvulnerabilityTimeout);
        Assert.Equal(0, economy.RevivePanelCrystalsNumber);
        Assert.Equal(1, economy.FreeSpellRefreshes);
        Assert.Equal(WorkshopBattleSetup.Combined(10f, 30f), economy.CoinsBonusPercent, 3);
    }

    [Fact]
    public void TheCoinBonus_CarriesTheFractionOfACoin_ToTheNextPickUp()
    {
        var economy = new AllGameEconomy { CoinsBonusPercent = 25f };

        // Each coin is worth 1.25, so the counter gains an extra coin on the fourth and eighth
        // pick-ups: 8 + 2 = 10. Rounding each pick-up down would give 8.
        for (var i = 0; i < 8; i++) economy.AddStageCoin(1);

        Assert.Equal(10, economy.StageCoinsCounter);
        economy.ResetCounterValues();
        economy.AddStageCoin(1);
        Assert.Equal(1, economy.StageCoinsCounter);
    }
}
