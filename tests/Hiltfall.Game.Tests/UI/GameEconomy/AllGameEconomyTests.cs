/*
 * Checks the rules for experience, coins, crystals and energy. Each test sets the balances
 * directly, makes one or more calls, and compares both the new balances and the events raised. The
 * economy's own events are written to one shared list in the order they arrive, while coin
 * milestones go to analytics and are read from there. Prices and limits are mostly the economy's
 * defaults: 5 energy for a battle, 60 crystals for 20 energy, and a full energy of 20.
 */
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.GameEconomy;

public class AllGameEconomyTests
{
    private readonly RunnerWorld _world = new();
    private readonly AllGameEconomy _economy;
    /// <summary>
    /// One list for all four events, so that a test can check their order and also that none was
    /// raised.
    /// </summary>
    private readonly List<string> _events = new();

    public AllGameEconomyTests()
    {
        _economy = new AllGameEconomy();
        _economy.Construct(_world.FireBase);
        _economy.OnEnergyAdd += () => _events.Add("energy");
        _economy.OnCrystalAdd += () => _events.Add("crystal");
        _economy.OnUpdateTimer += () => _events.Add("timer");
        _economy.OnCoinSpent += coins => _events.Add("spent " + coins);
    }

    // ---------------------------------------------------------------- experience

    [Theory]
    [InlineData(248f, 250f, 15f, 1, 14f)]   // the level comes with the first step; 14 more follow and are kept
    [InlineData(0f, 250f, 15f, 0, 16f)]     // an odd amount counts as the next even one
    [InlineData(234f, 250f, 15f, 1, 0f)]    // the eighth step reaches 250 exactly; nothing is carried over
    [InlineData(10f, 250f, 0f, 0, 10f)]
    [InlineData(10f, 250f, -6f, 0, 10f)]
    public void ExperienceIsAddedInStepsOfTwo_AndTheThresholdDropsTheExcess(float current, float threshold, float gain, int levels, float expected)
    {
        _economy.CurrentExperience = current;
        _economy.ExperienceToLevelUp = threshold;

        var gained = _economy.AddExperience(gain);

        Assert.Equal(levels, gained);
        Assert.Equal(expected, _economy.CurrentExperience);
        Assert.Equal(1f + levels, _economy.CurrentLevelNumber);
    }

    [Fact]
    public void OneGain_CanCrossTwoThresholds_EachRaisingTheNextByTheCoefficient()
    {
        // Three steps of two: the first reaches 2 and doubles the threshold to 4, the next two
        // reach 4 and double it to 8. Experience is then 0 at level 3.
        _economy.ExperienceToLevelUp = 2f;
        _economy.LevelUpСoefficient = 2f;

        var gained = _economy.AddExperience(6f);

        Assert.Equal(2, gained);
        Assert.Equal((3f, 8f, 0f), (_economy.CurrentLevelNumber, _economy.ExperienceToLevelUp, _economy.CurrentExperience));
    }

    [Fact]
    public void WithTheDefaults_TheThresholdsRunFrom250To282Point5ToAbout319()
    {
        _economy.AddExperience(250f);
        // The default coefficient works out as 282.5 / 250 = 1.13.
        Assert.Equal(282.5f, _economy.ExperienceToLevelUp);

        // Steps of two cannot land on 282.5: 282 is still short and 284 crosses it. The next
        // threshold is 282.5 * 1.13 = 319.225, hence the tolerance.
        _economy.AddExperience(_economy.ExperienceToLevelUp + 1f);
        Assert.Equal(319.2f, _economy.ExperienceToLevelUp, 0.05f);
        Assert.Equal(3f, _economy.CurrentLevelNumber);
    }

    [Fact]
    public void ABattle_EarnsTheStageExperienceForEveryStageCleared()
    {
        // The default is 15 for each stage, so three stages give 45.
        Assert.Equal(45f, _economy.ExperienceForStages(3));
        Assert.Equal(0f, _economy.ExperienceForStages(0));
    }

    // ---------------------------------------------------------------- coins

    [Theory]
    [InlineData(0, 4999, new string[0])]
    [InlineData(4999, 1, new[] { "coin_got_5K" })]
    [InlineData(4000, 6000, new[] { "coin_got_5K", "coin_got_10K" })]
    [InlineData(9999, 1, new[] { "coin_got_5K", "coin_got_10K" })]
    public void ClaimingCoins_ReportsTheMilestonesReached_The5000OneFirst(int before, int battleCoins, string[] expected)
    {
        _economy.CommonCoinCounter = before;
        _economy.StageCoinsCounter = battleCoins;

        _economy.AddLevelCoinsToCommonCoinsCounter();

        Assert.Equal(before + battleCoins, _economy.CommonCoinCounter);
        // Claiming copies the battle's coins into the balance and leaves them in place; clearing
        // them is a separate step.
        Assert.Equal(battleCoins, _economy.StageCoinsCounter);
        Assert.Equal(expected, MilestoneEvents());
    }

    [Fact]
    public void EachMilestone_IsReportedOncePerInstall()
    {
        _economy.StageCoinsCounter = 6000;
        // As the battle coins stay, the three claims bring the balance to 6000, 12000 and 18000.
        // The first reports 5K, the second 10K, and the flags keep the third silent.
        _economy.AddLevelCoinsToCommonCoinsCounter();
        _economy.AddLevelCoinsToCommonCoinsCounter();
        _economy.AddLevelCoinsToCommonCoinsCounter();

        Assert.Equal(new[] { "coin_got_5K", "coin_got_10K" }, MilestoneEvents());
        Assert.True(_economy.IsGet5KCoins && _economy.IsGet10KCoins);
    }

    [Fact]
    public void TheMultipliedClaim_NeverReportsAMilestone()
    {
        _economy.StageCoinsCounter = 6000;

        // The balance passes both milestones, but this path neither reports them nor sets their
        // flags.
        _economy.MultiplyLevelCoinsAndAddToCommonCoinsCounter(2);

        Assert.Equal(12000, _economy.CommonCoinCounter);
        Assert.Empty(MilestoneEvents());
        Assert.False(_economy.IsGet5KCoins || _economy.IsGet10KCoins);
    }

    [Fact]
    public void APickedUpCoin_CountsTimesTheMultiplier_AndLeavingTheBattleDropsThem()
    {
        _economy.CoinsMultiplier = 3;
        _economy.AddStageCoin(2);
        Assert.Equal(6, _economy.StageCoinsCounter);

        _economy.ResetCounterValues();
        Assert.Equal(0, _economy.StageCoinsCounter);
    }

    [Fact]
    public void SpendingCoins_OnlyAnnouncesIt()
    {
        _economy.CommonCoinCounter = 50;

        _economy.SpendCoins(20);

        // The balance is untouched: SpendCoins raises its event with the amount, and a caller must
        // not count on it to take the coins.
        Assert.Equal(50, _economy.CommonCoinCounter);
        Assert.Equal(new[] { "spent 20" }, _events);
    }

    // ---------------------------------------------------------------- crystals and energy

    [Theory]
    [InlineData(30, 10, 20)]
    [InlineData(5, 10, 0)]
    public void SpendingCrystals_StopsAtZero_AndIsAnnounced(int have, int spend, int left)
    {
        _economy.CrystalsCounter = have;

        _economy.SpendCrystal(spend);

        Assert.Equal(left, _economy.CrystalsCounter);
        Assert.Equal(new[] { "crystal" }, _events);
    }

    /// <summary>
    /// The price is 5, so 7 leaves 2, while 3 is taken down to 0 without complaint. Whether the
    /// battle can be afforded has to be asked beforehand, through HasEnergyForStart.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(5, 0)]
    [InlineData(3, 0)]
    [InlineData(25, 20)]
    public void TheBattlePrice_StopsAtZero_AndRaisesNoEvent(int energy, int left)
    {
        _economy.CurrentEnergyQuantity = energy;

        _economy.SubtractEnergy();

        Assert.Equal(left, _economy.CurrentEnergyQuantity);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Having exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void ABattleStarts_OnlyWithEnergyForItsPrice(int energy, bool allowed)
    {
        _economy.CurrentEnergyQuantity = energy;

        Assert.Equal(allowed, _economy.HasEnergyForStart);
    }

    [Fact]
    public void BuyingEnergy_WithExactlyThePrice_LeavesNoCrystals_AndMayPassTheMaximum()
    {
        _economy.CrystalsCounter = 60;
        _economy.CurrentEnergyQuantity = 5;

        Assert.True(_economy.BuyEnergyForCrystals());

        // 60 - 60 leaves no crystals, and 5 + 20 gives 25, above the full 20: bought energy is not
        // cut off at the maximum.
        Assert.Equal((0, 25), (_economy.CrystalsCounter, _economy.CurrentEnergyQuantity));
        Assert.Equal(new[] { "energy", "crystal" }, _events);
    }

    [Fact]
    public void BuyingEnergy_WithTooFewCrystals_ChangesNothing()
    {
        // One crystal short of the price: the purchase is refused whole, with neither balance
        // changed and no event raised.
        _economy.CrystalsCounter = 59;

        Assert.False(_economy.BuyEnergyForCrystals());

        Assert.Equal((59, 20), (_economy.CrystalsCounter, _economy.CurrentEnergyQuantity));
        Assert.Empty(_events);
    }

    /// <summary>
    /// A revive costs 10, and a refusal leaves the crystals as they were.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(9, false, 9)]
    public void ARevive_IsPaidOnlyWhenTheCrystalsSuffice(int have, bool paid, int left)
    {
        _economy.CrystalsCounter = have;

        Assert.Equal(paid, _economy.BuyRevive());
        Assert.Equal(left, _economy.CrystalsCounter);
    }

    /// <summary>
    /// The same rule as for a revive, at a price of 20.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void ASpellRefresh_IsPaidOnlyWhenTheCrystalsSuffice(int have, bool paid, int left)
    {
        _economy.CrystalsCounter = have;

        Assert.Equal(paid, _economy.BuySpellRefresh());
        Assert.Equal(left, _economy.CrystalsCounter);
    }

    [Fact]
    public void AChest_GivesItsEnergyBeforeItsCrystals()
    {
        _economy.AddChestReward(energy: 10, crystals: 20);

        // Energy starts at its default of 20, so the reward takes it to 30, past the maximum, as a
        // purchase may.
        Assert.Equal((30, 20), (_economy.CurrentEnergyQuantity, _economy.CrystalsCounter));
        Assert.Equal(new[] { "energy", "crystal" }, _events);
    }

    [Fact]
    public void FillingTheEnergy_AnnouncesTheChange_ThenHidesTheTimer()
    {
        _economy.CurrentEnergyQuantity = 3;

        _economy.SetMaxValueEnergy();

        Assert.Equal(20, _economy.CurrentEnergyQuantity);
        // The order matters to listeners: the timer is updated when the energy is already full.
        Assert.Equal(new[] { "energy", "timer" }, _events);
    }

    // ---------------------------------------------------------------- fresh install

    [Fact]
    public void AFreshInstall_ResetsTheMarkedFields_AndClosesTheChests_ButKeepsTheDesignersPrices()
    {
        // Both chests start as collected, so the check at the end shows that the reset reopens
        // them.
        var chests = new ChestsSettingsPanel { Chests = { new ChestData { IsCollected = true }, new ChestData { IsCollected = true } } };
        _economy.ChestsSettingsPanel = chests;
        _economy.CommonCoinCounter = 100;
        _economy.CurrentLevelNumber = 7;
        _economy.CurrentEnergyQuantity = 2;
        _economy.TimeToRecoverEnergy = 12;
        _economy.StageCoinsCounter = 40;
        _economy.MaxEnergyQuantity = 30;
        _economy.EnergyForCrystal = 25;
        _economy.SubstractCrystal = 70;
        _economy.IsGet5KCoins = true;

        _economy.ResetAllGameEconomy();

        // Energy returns to its own default of 20, not to the maximum of 30 set above.
        Assert.Equal((0, 1f, 20, 30f), (_economy.CommonCoinCounter, _economy.CurrentLevelNumber, _economy.CurrentEnergyQuantity, _economy.TimeToRecoverEnergy));
        // Battle coins, the maximum and the prices are left alone, since they are not part of the
        // saved progress being reset.
        Assert.Equal((40, 30, 25, 70), (_economy.StageCoinsCounter, _economy.MaxEnergyQuantity, _economy.EnergyForCrystal, _economy.SubstractCrystal));
        // The milestone flag survives too, so this reset does not let the 5K event be reported
        // again.
        Assert.True(_economy.IsGet5KCoins);
        Assert.All(chests.Chests, c => Assert.False(c.IsCollected));
    }

    /// <summary>
    /// Filters by prefix, so that other analytics events do not disturb the comparison; the order
    /// of the reports is kept.
    /// </summary>
    private IEnumerable<string> MilestoneEvents() => _world.Analytics.Names.Where(n => n.StartsWith("coin_got_", StringComparison.Ordinal));
}
