/*
 * Runs the game in a GameTestHost and checks the menu's status bar, stage counter, chests and
 * energy panel against the economy and counter records. The tests start from InMenu, which boots a
 * host past its first launch, lets a callback change the records and loads the menu again. They
 * then tap buttons or raise reward events, and compare labels, sprites, analytics counts and live
 * amounts. The chest test also reads the saved JSON and restarts the host to see what survives.
 * InMenu hands over a running host, so the caller has to dispose it.
 */
using System.Text.Json;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.EnergyBonusPanel;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.MenuPanelUI;

/// <summary>The menu as a returning player meets it: the real templates, the real pointer, a memory store.</summary>
public class MenuScreensTests
{
    /// <summary>A player past the first launch, in a menu built after <paramref name="prepare"/> set the records, its curtain lifted.</summary>
    internal static GameTestHost InMenu(Action<GameTestHost>? prepare = null)
    {
        GameTestHost host;
        // The host that Restart returns is the one kept; the first is disposed as soon as it has
        // handed over.
        using (var first = GameTestHost.PastFirstLaunch()) host = first.Restart();
        host.Boot();
        host.UntilScene("Menu");
        // The records come from the host's own services, so a menu has already been loaded by the
        // time they change. Entering LoadLevelState again builds the panels anew from the changed
        // values.
        if (prepare is not null)
        {
            prepare(host);
            host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
            host.UntilScene("Menu");
        }
        // This comes after the last load, so it covers both paths, with and without a callback.
        WaitForCurtain(host);
        return host;
    }

    internal static void WaitForCurtain(GameTestHost host)
    {
        var curtain = host.Resolve<LoadingCurtain>();
        host.Until(() => !curtain.GameObject.ActiveSelf, 5, "the curtain lifting");
    }

    /// <summary>
    /// Throws with the type's name, so a missing panel fails here and not later as a null
    /// reference. It searches without includeInactive; the tests that need the closed energy panel
    /// do their own search.
    /// </summary>
    private static T The<T>(GameTestHost host) where T : class =>
        host.World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    /// <summary>
    /// Parses the store afresh on each call, so the result shows what was saved at that moment and
    /// does not follow later saves.
    /// </summary>
    private static JsonElement SavedRecord(GameTestHost host) =>
        JsonDocument.Parse((string)host.Store.Saved[SavedKeys.ProgressKey]).RootElement;

    [Fact]
    public void The_status_bar_level_and_top_stage_show_the_live_records()
    {
        using var host = InMenu(h =>
        {
            // Experience 282.5 has a fraction on purpose: the label shows the whole number 282,
            // while the slider's maximum keeps 282.5.
            var economy = h.Resolve<AllGameEconomy>();
            (economy.CommonCoinCounter, economy.CrystalsCounter, economy.CurrentEnergyQuantity) = (321, 45, 20);
            (economy.CurrentExperience, economy.ExperienceToLevelUp, economy.CurrentLevelNumber) = (14f, 282.5f, 3f);
            var counters = h.Resolve<GameValueCounterData>();
            (counters.MaxLevelStageForLevel, counters.StagesNumberUI) = (5, 13);
        });
        var status = The<StatusInfo>(host);
        var level = The<UserLevelInfo>(host);
        Assert.Equal(("20/20", "321", "45"), (status.StatusEnergyValueText.Content, status.StatusCoinsNumberText.Content, status.StatusCrystalsNumberText.Content));
        Assert.Equal(("14/282", "3"), (level.UserLevelProgressText.Content, level.UserCurrentLevelText.Content));
        Assert.Equal((282.5f, 14f), (level.Slider.MaxValue, level.Slider.Value));
        Assert.Equal("Top Stage: 5 / 13", The<StageCounterUI>(host).WaveProgressNumberText.Content);
        Assert.False(status.StatusEnergyTimerText.GameObject.ActiveSelf); // full energy: nothing counts down

        host.Resolve<TimerForEnergy>().StartCounter(-1);
        host.Frame();
        Assert.True(status.StatusEnergyTimerText.GameObject.ActiveSelf);
        Assert.Equal("00:30", status.StatusEnergyTimerText.Content);
        // Just over the 30 seconds on the label, so the countdown has run out when the energy is
        // read.
        host.Seconds(30.1);
        Assert.Equal("16/20", status.StatusEnergyValueText.Content);

        // 16 + 20 gives 36, so added energy is not cut off at 20, and the timer hides again
        // because nothing is left to refill.
        host.Resolve<AllGameEconomy>().AddEnergy(20);
        Assert.Equal("36/20", status.StatusEnergyValueText.Content);
        Assert.False(status.StatusEnergyTimerText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_top_stage_after_the_whole_chapter_reads_no_more_than_the_chapter()
    {
        using var host = InMenu(h =>
        {
            // A top stage of 14 lies one past the 13 stages of the chapter, so the label has to
            // cap it.
            var counters = h.Resolve<GameValueCounterData>();
            (counters.MaxLevelStageForLevel, counters.StagesNumberUI) = (14, 13);
        });
        Assert.Equal("Top Stage: 13 / 13", The<StageCounterUI>(host).WaveProgressNumberText.Content);
    }

    [Fact]
    public void Chests_unlock_at_their_stage_pay_once_are_saved_at_once_and_stay_collected_after_a_restart()
    {
        using var host = InMenu(h => h.Resolve<GameValueCounterData>().MaxLevelStageForLevel = 7);
        // Sorted by ListNumber so the indexes below do not depend on search order. Top stage 7
        // lies above the first chest's 3, equals the second's 7 and falls short of the third's 12,
        // which covers all three cases.
        var chests = host.World.FindObjectsOfType<ChestPanel>().OrderBy(c => c.ListNumber).ToList();
        Assert.Equal(new[] { "Stage 3", "Stage 7", "Stage 12" }, chests.Select(c => c.StageNumberText.Content));
        // A chest whose stage equals the top stage is ready, not locked.
        Assert.Equal(new[] { MenuArt.ChestReady, MenuArt.ChestReady, MenuArt.ChestLocked }, chests.Select(c => c.OpenChest.Sprite));
        Assert.Equal(new[] { true, true, false }, chests.Select(c => c.ChestButton.Interactable));

        var economy = host.Resolve<AllGameEconomy>();
        // Taken before the tap, so the payout is checked as a difference of 15 and 40, whatever
        // the player started with.
        var (energy, crystals) = (economy.CurrentEnergyQuantity, economy.CrystalsCounter);
        var order = new List<string>();
        economy.OnEnergyAdd += () => order.Add("energy");
        economy.OnCrystalAdd += () => order.Add("crystals");

        // Index 1 is the second chest, and the analytics event counts chests from one, hence
        // got_chest_2.
        host.Tap(chests[1].ChestButton);
        Assert.Equal(1, host.Analytics.Count("got_chest_2"));
        Assert.Equal((energy + 15, crystals + 40), (economy.CurrentEnergyQuantity, economy.CrystalsCounter));
        Assert.Equal(new[] { "energy", "crystals" }, order);
        var bonus = The<ChestBonusPanel>(host);
        Assert.Equal(("Completed Stage 7", "15", "40"), (bonus.CompletedStageText.Content, bonus.AmountOfEnergyText.Content, bonus.NumberOfCrystalsText.Content));
        // Stored before the reward panel is closed: an app that ends now keeps the chest opened.
        Assert.Equal("[false,true,false]", SavedRecord(host).GetProperty("OpenChestList").GetRawText());
        // The saved crystals must equal the live amount after the payout. A save made between
        // marking the chest and paying it would keep the chest opened but lose its reward.
        Assert.Equal(economy.CrystalsCounter, SavedRecord(host).GetProperty("CrystalsCounter").GetInt32());
        Assert.Same(MenuArt.ChestOpened, chests[1].OpenChest.Sprite);

        host.Tap(bonus.ClosePanelButton);
        // A frame runs between the press and the search, so the closing can take effect first.
        host.Frame();
        Assert.Null(host.World.FindObjectOfType<ChestBonusPanel>());
        host.Tap(chests[1].ChestButton); // a second press is impossible
        Assert.Equal(1, host.Analytics.Count("got_chest_2"));
        Assert.Equal(energy + 15, economy.CurrentEnergyQuantity);
        host.Quit();

        using var next = host.Restart();
        next.Boot();
        next.UntilScene("Menu");
        next.Frame();
        var again = next.World.FindObjectsOfType<ChestPanel>().OrderBy(c => c.ListNumber).ToList();
        // Only the collected chest changed: the first is still ready, because stage 3 was reached
        // but its reward was not taken.
        Assert.Equal(new[] { MenuArt.ChestReady, MenuArt.ChestOpened, MenuArt.ChestLocked }, again.Select(c => c.OpenChest.Sprite));
        Assert.False(again[1].ChestButton.Enabled);
    }

    /// <summary>
    /// The price is 60 crystals. With 60 the purchase just succeeds, taking energy from 4 to 24 and
    /// crystals to 0; with 59 it is one short and both amounts stay.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    public void The_start_button_opens_the_energy_panel_when_energy_is_short_and_it_sells_energy_for_crystals(int crystals, bool canBuy)
    {
        using var host = InMenu(h =>
        {
            var economy = h.Resolve<AllGameEconomy>();
            (economy.CurrentEnergyQuantity, economy.CrystalsCounter) = (4, crystals);
        });
        var economy = host.Resolve<AllGameEconomy>();
        var start = The<LoadSceneByMenuStartGameButton>(host);
        // The panel is in the scene but closed, so only a search that includes inactive objects
        // finds it. The same instance is then used for every opening.
        var panel = host.World.FindObjectOfType<EnergyBonusLogic>(includeInactive: true)!;

        // Opened and closed a few times, the panel still pays once per press.
        for (var i = 0; i < 3; i++)
        {
            host.Tap(start.Button);
            Assert.True(panel.GameObject.ActiveSelf);
            Assert.Equal(canBuy, panel.EnergyForCrystalButton.Interactable);
            Assert.Equal(("+20", "+5", "60"), (panel.EnergyForCrystalText.Content, panel.EnergyForAddText.Content, panel.SpendCrystalText.Content));
            // The first two passes close the panel and the third leaves it open, ready for the
            // purchase below.
            if (i < 2) host.Tap(panel.ClosePanelButton);
            Assert.Equal(i < 2, !panel.GameObject.ActiveSelf);
        }
        // Gives a scene load time to show itself, had a press started one in spite of the low
        // energy.
        host.Seconds(0.5);
        Assert.Equal("Menu", host.ActiveScene);
        Assert.Equal(0, host.Analytics.Count("started_location"));

        host.Tap(panel.EnergyForCrystalButton);
        Assert.Equal(canBuy ? (24, 0) : (4, 59), (economy.CurrentEnergyQuantity, economy.CrystalsCounter));
        // After three openings one press must still count one purchase; a click handler added
        // again at each opening would raise this number.
        Assert.Equal(canBuy ? 1 : 0, host.Analytics.Count("buy_energy"));
        // A purchase closes the panel, while a press without enough crystals leaves it open.
        Assert.Equal(!canBuy, panel.GameObject.ActiveSelf);
        Assert.Equal(3, host.Resolve<RateUs>().PushStartButtonCounter); // every press counts for the rating offer
    }

    [Fact]
    public void Only_the_reward_of_the_ad_the_energy_panel_asked_for_pays_energy()
    {
        using var host = InMenu(h => h.Resolve<AllGameEconomy>().CurrentEnergyQuantity = 4);
        var economy = host.Resolve<AllGameEconomy>();
        var rewards = host.Resolve<ReceiveEvent>();
        var panel = host.World.FindObjectOfType<EnergyBonusLogic>(includeInactive: true)!;

        rewards.ReceiveReward(); // another screen's reward while the panel is closed
        host.Tap(The<LoadSceneByMenuStartGameButton>(host).Button);
        rewards.ReceiveReward(); // open, but it asked for no ad
        Assert.Equal(4, economy.CurrentEnergyQuantity);

        // Marks the panel as waiting for a reward, which the two calls above lacked. The first
        // reward after it pays 5, taking energy from 4 to 9, and uses up the request; if the
        // second paid too, energy would be 14.
        panel.AddEnergyForAdd();
        Assert.True(panel.IsAwaitingReward);
        rewards.ReceiveReward();
        rewards.ReceiveReward();
        Assert.Equal(9, economy.CurrentEnergyQuantity);
        Assert.Equal(1, host.Analytics.Count("reward_energy"));
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
