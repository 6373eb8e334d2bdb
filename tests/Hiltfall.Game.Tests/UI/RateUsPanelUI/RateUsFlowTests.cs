/*
 * Plays the rating offer through a hosted game, from the menu's start button to the closing of the
 * panel. Two tests arm the automatic offer with TwoPressesThenResults and then move game time on
 * by hand to see when the panel appears. The third opens the same panel from the settings screen
 * and rates with a star. What they check is the panel's presence, the saved key, the analytics
 * counts and the opened links, so the order of taps and waits is part of each case.
 */
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Settings;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.UI.RateUsPanelUI;

public class RateUsFlowTests
{
    /// <summary>Two presses of the start button (energy is short, so each only opens the energy panel), then back from a battle's results.</summary>
    private static void TwoPressesThenResults(GameTestHost host)
    {
        // The button is looked up once, before the menu is entered again below, because that load
        // may replace the scene it belongs to.
        var start = host.World.FindObjectOfType<LoadSceneByMenuStartGameButton>()!;
        for (var i = 0; i < 2; i++)
        {
            host.Tap(start.Button);
            host.Tap(host.World.FindObjectOfType<CodeBase.UI.MenuPanelUI.EnergyBonusPanel.EnergyBonusLogic>()!.ClosePanelButton);
        }
        // What the results panel does: back to the menu, then tell the offer.
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
        // The scene is not awaited first, so the delay that the tests measure counts from this
        // call and not from the menu's arrival.
        host.Resolve<RateUs>().OnLoaded();
    }

    [Fact]
    public void The_offer_comes_once_four_seconds_after_the_results_and_never_again_also_after_a_restart()
    {
        using var host = MenuScreensTests.InMenu(h => h.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>().CurrentEnergyQuantity = 0);
        TwoPressesThenResults(host);
        Assert.True(host.Store.HasKey(SavedKeys.RateUsKey)); // written before the panel shows
        // 3.9 seconds and then 0.2 more bracket the delay: no panel at 3.9, a panel by 4.1.
        host.Seconds(3.9);
        Assert.Null(host.World.FindObjectOfType<RateUuPanelLogic>());
        host.Seconds(0.2);
        var panel = host.World.FindObjectOfType<RateUuPanelLogic>();
        Assert.NotNull(panel);
        host.Frame();
        host.Tap(panel!.ClosePanelButton);
        host.Frame();
        Assert.Null(host.World.FindObjectOfType<RateUuPanelLogic>());
        Assert.Equal(1, host.Analytics.Count("rate_us_skip"));
        host.Quit();

        // The second run repeats the same presses and waits 6 seconds, well past the 4.1 at which
        // the first run had its panel, so a missing panel means that the spent offer outlived the
        // restart.
        using var next = host.Restart();
        next.Boot();
        next.UntilScene("Menu");
        MenuScreensTests.WaitForCurtain(next);
        TwoPressesThenResults(next);
        next.Seconds(6);
        Assert.Null(next.World.FindObjectOfType<RateUuPanelLogic>());
    }

    [Fact]
    public void An_offer_that_comes_due_during_a_battle_waits_for_the_next_menu()
    {
        using var host = MenuScreensTests.InMenu(h => h.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>().CurrentEnergyQuantity = 0);
        TwoPressesThenResults(host);
        host.UntilScene("Menu");
        // The battle is entered before the four seconds are up and lasts 5, so the offer falls due
        // while there is no menu to show it on.
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("1"); // the player is quick
        host.UntilScene("1");
        host.Seconds(5);
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
        host.UntilScene("Menu");
        // OnLoaded is not called again: the return to the menu and one frame have to bring out the
        // waiting offer.
        host.Frame();
        Assert.NotNull(host.World.FindObjectOfType<RateUuPanelLogic>());
    }

    /// <summary>
    /// The star is a zero-based index: 2 is the third star and counts as a fail, while 3 and 4 are
    /// the fourth and fifth and open the store.
    /// </summary>
    [Theory]
    [InlineData(2, "rate_us_fail", false)]
    [InlineData(3, "rate_us_success", true)]
    [InlineData(4, "rate_us_success", true)]
    public void A_tapped_star_lights_the_stars_up_to_it_one_by_one_and_four_or_five_open_the_store(int star, string reported, bool opensStore)
    {
        using var host = MenuScreensTests.InMenu();
        // Always reachable from the settings panel.
        host.Tap(host.World.FindObjectOfType<SpawnSettingsPanel>()!.SettingsButton);
        host.Frame();
        host.Tap(host.World.FindObjectOfType<RateUsSettings>()!.RateUsButton);
        host.Frame();
        var panel = host.World.FindObjectOfType<RateUuPanelLogic>()!;
        Assert.Equal(5, panel.StarButtons.Count);

        host.Tap(panel.StarButtons[star]);
        // A delegate and not a stored array, so each call reads the sprites as they are at that
        // moment.
        var looks = () => panel.StarButtons.Select(b => b.GetComponent<Image>()!.Sprite == PanelArt.Star).ToArray();
        Assert.Equal(new[] { true, false, false, false, false }, looks());
        // The first star lights with the tap and each further one an interval later. For star 3
        // that is three intervals, after which indexes 0 to 3 are lit and 4 is not.
        host.Seconds(panel.ChengeSpriteSpeed * star);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= star).ToArray(), looks());
        host.Tap(panel.StarButtons[0]); // one rating per panel
        host.Seconds(panel.ChengeSpriteSpeed + 0.3);

        Assert.Null(host.World.FindObjectOfType<RateUuPanelLogic>());
        Assert.Equal(1, host.Analytics.Count(reported));
        // The second tap was on the lowest star, so after a high rating a counted second tap would
        // show up here as a fail.
        Assert.Equal(0, host.Analytics.Count(reported == "rate_us_fail" ? "rate_us_success" : "rate_us_fail"));
        Assert.Equal(opensStore ? new[] { host.Game.Links.StoreUrl } : Array.Empty<string>(), host.Links.Opened.Select(u => u.AbsoluteUri));
        Assert.False(host.Store.HasKey(SavedKeys.RateUsKey)); // opened by hand: the automatic offer is still to come
    }
}
