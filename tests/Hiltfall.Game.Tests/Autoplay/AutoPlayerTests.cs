using System.Text.Json;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;
using Hiltfall.Game.CodeBase.UI.PausePanelUI;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Autoplay;

/// <summary>Whole battles played by the built-in player, headless, on a fresh install.</summary>
public class AutoPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_battle_runs_the_tutorial_and_clears_its_stage(int seed)
    {
        using var host = new GameTestHost(seed: seed, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        host.Until(() => host.Analytics.Count("tutorial_completed") == 1, 30, "the tutorial");
        host.Until(() => host.Analytics.Names.Any(n => n.StartsWith("completed_stage", StringComparison.Ordinal)), 60, "the tutorial stage's end");

        Assert.Equal(new[] { "tutorial_started", "tutorial_got_sword", "tutorial_completed" },
            host.Analytics.Names.Where(n => n.StartsWith("tutorial", StringComparison.Ordinal)));
        Assert.True(host.Store.HasKey(SavedKeys.TutorialLoad));
        Assert.Empty(host.World.Logger.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_whole_battle_ends_in_the_menu_with_what_it_earned_saved(int seed)
    {
        using var host = new GameTestHost(seed: seed, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        host.UntilScene("Menu", maxSeconds: 900);

        var economy = host.Resolve<AllGameEconomy>();
        var cleared = host.Analytics.Names.Count(n => n.StartsWith("completed_stage", StringComparison.Ordinal));
        using var saved = JsonDocument.Parse((string)host.Store.Saved[SavedKeys.ProgressKey]);
        var record = saved.RootElement;
        Assert.True(economy.CurrentExperience > 0 || economy.CurrentLevelNumber > 1);
        Assert.Equal(economy.CurrentExperience, record.GetProperty("CurrentExperience").GetSingle());
        Assert.True(economy.CommonCoinCounter > 0, "the claimed coins reach the account");
        Assert.Equal(economy.CommonCoinCounter, record.GetProperty("CommonCoinCounter").GetInt32());
        // The top stage is the one the battle reached: one past the last it cleared.
        Assert.Equal(cleared + 1, record.GetProperty("MaxLevelStageForLevel").GetInt32());
        Assert.Empty(host.World.Logger.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(13)] // its hero ends up low in the arena, where the banner would take the press meant for it
    public void From_a_fresh_install_the_built_in_player_goes_through_the_menu_battle_after_battle(int seed)
    {
        using var host = new GameTestHost(seed: seed).WithAutoPlayer().Boot();
        // The policy's acceptance starts the first battle; three more come from the menu's start button.
        host.Until(() => host.Analytics.Count("started_location") >= 4, 3000, "the fourth battle");

        Assert.Equal(1, host.Analytics.Count("terms_accepted"));
        Assert.Equal(new[] { "Initial", "Initial", "Menu", "1", "Menu", "1", "Menu", "1", "Menu" }, host.LoadedScenes.Take(9));
        Assert.True(host.Analytics.Count("got_chest_1") == 1, "the first chest is opened once it is ready");
        // Two start presses, then a battle's results: the rating offer came, and was closed.
        Assert.Equal(1, host.Analytics.Count("rate_us_skip"));
        Assert.Empty(host.World.Logger.Errors);
    }

    [Theory]
    [InlineData(100, true)]  // buys energy with crystals
    [InlineData(0, false)]   // no crystals: waits for the recovery
    public void Short_of_energy_the_built_in_player_buys_it_with_crystals_or_waits(int crystals, bool buys)
    {
        using var host = UI.MenuPanelUI.MenuScreensTests.InMenu(h =>
        {
            var economy = h.Resolve<AllGameEconomy>();
            (economy.CurrentEnergyQuantity, economy.CrystalsCounter) = (2, crystals);
        });
        host.WithAutoPlayer();
        var startsBefore = host.Analytics.Count("started_location");
        host.Until(() => host.Analytics.Count("started_location") > startsBefore, 150, "a battle start");

        Assert.Equal(buys ? 1 : 0, host.Analytics.Count("buy_energy"));
        // Buying takes the press that opened the panel and the one that starts; waiting, only the start:
        // it never opened the panel just to close it again.
        Assert.Equal(buys ? 2 : 1, host.Resolve<CodeBase.UI.RateUsPanelUI.RateUs>().PushStartButtonCounter);
    }

    /// <summary>
    /// The player pauses while the built-in player plays (Esc in the window, a scripted "key
    /// Escape", the pad's Start): the pause is the player's, and stays until they go on; then the
    /// built-in player plays on.
    /// </summary>
    [Theory]
    [InlineData("key Escape", "key Escape")]
    [InlineData("pad Start", "Continue")]
    public void A_pause_the_player_opens_stays_until_the_player_goes_on(string pause, string goOn)
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.TutorialLoad, 1);
        using var host = new GameTestHost(store, seed: 3, startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        host.Until(() => host.World.FindObjectOfType<CodeBase.Hero.HeroControl>() is not null && host.World.Time.TimeScale == 1f
            && new CodeBase.UI.ButtonPicking.ButtonPicker(host.World).TopPanel() is null, 60, "the battle under way");

        Press(host, pause);
        Assert.NotNull(host.World.FindObjectOfType<PausePanel>());
        host.Seconds(6);

        Assert.NotNull(host.World.FindObjectOfType<PausePanel>());
        Assert.Equal(0f, host.World.Time.TimeScale);

        var slain = host.Resolve<GameValueCounterData>().MonstersSlainCounter;
        if (goOn == "Continue") host.Tap(host.World.FindObjectOfType<PausePanel>()!.ComtinueGameButton!);
        else Press(host, goOn);
        host.Frame();
        Assert.Null(host.World.FindObjectOfType<PausePanel>());
        host.Until(() => host.Resolve<GameValueCounterData>().MonstersSlainCounter > slain, 60, "the built-in player cutting down enemies again");
        Assert.Empty(host.World.Logger.Errors);
    }

    private static void Press(GameTestHost host, string what)
    {
        var (device, name) = (what.Split(' ')[0], what.Split(' ')[1]);
        if (device == "pad") host.Pad(name);
        else host.Key(name);
        host.Frame();
    }

    [Fact]
    public void A_rating_offer_over_a_chests_reward_is_closed_first_then_the_reward()
    {
        // The offer comes a few seconds into the menu: a chest taken just before it has its reward
        // panel beneath the offer's backdrop, where a press on the reward's button never lands.
        using var host = UI.MenuPanelUI.MenuScreensTests.InMenu(h => h.Resolve<GameValueCounterData>().MaxLevelStageForLevel = 20);
        var chest = host.World.FindObjectsOfType<ChestPanel>().First(c => c.ChestButton.Enabled && c.ChestButton.Interactable);
        host.Tap(chest.ChestButton);
        host.Seconds(0.2);
        host.World.FindObjectOfType<RateUsSpawn>()!.ShowRateUsPanel();
        host.Seconds(0.5);
        Assert.NotNull(host.World.FindObjectOfType<ChestBonusPanel>());

        host.WithAutoPlayer();
        host.Until(() => host.World.FindObjectOfType<ChestBonusPanel>() is null, 30, "the chest's reward closed");

        Assert.Equal(1, host.Analytics.Count("rate_us_skip"));
        Assert.Empty(host.World.Logger.Errors);
    }
}
