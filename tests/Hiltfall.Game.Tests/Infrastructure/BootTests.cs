/*
 * Runs the game's start-up through a headless test host and checks what a launch loads, restores,
 * credits and shows on its way to the menu or the first battle. A test boots a host, moves time
 * forward by frames, seconds or a wait for a scene, then reads the resolved game data, the list of
 * loaded scenes, the analytics and the store. Tests about a later launch chain hosts: Quit writes
 * the progress, Restart makes the next host over what was stored, optionally with time passed in
 * between, and that host needs its own Boot. The tests share no fields, so each one starts from
 * the host it builds.
 */
using System.Text.Json;
using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Policy;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Infrastructure;

public class BootTests
{
    [Fact]
    public void A_fresh_install_loads_Initial_twice_then_the_menu_with_the_reset_values()
    {
        // With no stored progress the expected values are the starting ones: no coins or crystals,
        // 20 energy, level 1 and stage 1.
        using var host = new GameTestHost().Boot();
        host.UntilScene("Menu");

        // The whole list is compared, so an extra load, a missing one or a changed order fails the
        // test.
        Assert.Equal(new[] { "Initial", "Initial", "Menu" }, host.LoadedScenes);
        host.Frame(); // the loader sees the finished load on the next frame
        Assert.IsType<GameLoopState>(((GameStateMachine)host.Resolve<IGameStateMachine>()).ActiveState);
        var economy = host.Resolve<AllGameEconomy>();
        Assert.Equal((0, 0, 20, 1f), (economy.CommonCoinCounter, economy.CrystalsCounter, economy.CurrentEnergyQuantity, economy.CurrentLevelNumber));
        var counters = host.Resolve<GameValueCounterData>();
        Assert.Equal((1, 0), (counters.LevelStageCounter, counters.MonstersSlainCounter));
        Assert.Equal(1, host.Analytics.Count("start_app"));
        // The first launch's mark waits for its battle: the policy is still to be accepted.
        Assert.False(host.Store.HasKey(SavedKeys.FirstLoadKey));
        Assert.Empty(host.World.Logger.Errors);
    }

    [Fact]
    public void A_stored_record_is_read_before_any_scene_loads()
    {
        using var first = new GameTestHost().Boot();
        first.UntilScene("Menu");
        first.Resolve<AllGameEconomy>().CommonCoinCounter = 321;
        // The 321 coins are only set in memory until here; quitting puts them in the record the
        // second host reads.
        first.Quit();

        using var second = first.Restart();
        // Minus one means the handler never caught the reload, which keeps that apart from a
        // reload that found 0 coins.
        var coinsWhenInitialReloaded = -1;
        // Subscribed before Boot, or the early loads would go by unseen. A count of 2 picks out
        // the second Initial, the reload before the menu, so the coins are read at that moment and
        // not after the menu has come up.
        second.World.Scenes.Loaded += scene =>
        {
            if (scene.Name == "Initial" && coinsWhenInitialReloaded < 0 && second.LoadedScenes.Count == 2)
                coinsWhenInitialReloaded = second.Resolve<AllGameEconomy>().CommonCoinCounter;
        };
        second.Boot();
        second.UntilScene("Menu");
        Assert.Equal(321, coinsWhenInitialReloaded);
    }

    [Fact]
    public void Quitting_writes_the_seventeen_member_record()
    {
        using var host = new GameTestHost().Boot();
        host.UntilScene("Menu");
        host.Quit();
        var text = host.Store.Saved[SavedKeys.ProgressKey] as string;
        Assert.NotNull(text);
        using var json = JsonDocument.Parse(text!);
        Assert.Equal(17, json.RootElement.EnumerateObject().Count());
        // Only the text ahead of the ConvertedDateToString member is searched, so the record must
        // be written compactly up to there while that member's own value may hold spaces.
        Assert.DoesNotContain(' ', text!.Replace("Z\"", "").Split("ConvertedDateToString")[0]);
    }

    /// <summary>
    /// Energy starts at 12 in each case: 95 seconds away gives 12 + 3 = 15, and 240 seconds reaches
    /// the full 20, where the timer must stand still.
    /// </summary>
    [Theory]
    [InlineData(12, 95, 15, true)]    // three whole steps came back; a full step counts down
    [InlineData(12, 240, 20, false)]  // enough to fill up: no countdown
    [InlineData(12, -600, 12, true)]  // the clock went back: nothing credited, nothing taken
    public void Energy_that_came_back_while_closed_is_credited_at_start(int energy, int secondsAway, int expected, bool counting)
    {
        using var first = new GameTestHost().Boot();
        first.UntilScene("Menu");
        first.Resolve<AllGameEconomy>().CurrentEnergyQuantity = energy;
        first.Quit();

        using var second = first.Restart(TimeSpan.FromSeconds(secondsAway));
        second.Boot();
        // The credit is not there at boot but comes within about the first second, so the check
        // waits just past it.
        second.Seconds(1.1);
        Assert.Equal(expected, second.Resolve<AllGameEconomy>().CurrentEnergyQuantity);
        Assert.Equal(counting, second.Resolve<TimerForEnergy>().IsCounting);
    }

    /// <summary>
    /// Both times fall before the credit, one almost at once after boot and one shortly before it
    /// is due.
    /// </summary>
    [Theory]
    [InlineData(0.03)]
    [InlineData(0.9)]
    public void A_launch_that_ends_before_the_energy_credit_leaves_the_time_away_to_the_next(double seconds)
    {
        using var first = new GameTestHost().Boot();
        first.UntilScene("Menu");
        first.Resolve<AllGameEconomy>().CurrentEnergyQuantity = 12;
        first.Quit();

        // The 240 seconds pass before this short launch only; the next restart adds none. Reaching
        // 20 from 12 there proves that the early quit did not store a new leaving time and so use
        // up the wait.
        using var brief = first.Restart(TimeSpan.FromSeconds(240));
        brief.Boot();
        brief.Seconds(seconds);
        brief.Quit();

        using var next = brief.Restart();
        next.Boot();
        next.Seconds(1.1);
        Assert.Equal(20, next.Resolve<AllGameEconomy>().CurrentEnergyQuantity);
    }

    [Fact]
    public void The_very_first_launch_shows_the_policy_then_goes_straight_into_battle_once_advertising_is_up()
    {
        using var host = new GameTestHost().Boot();
        host.UntilScene("Menu");
        var curtain = host.Resolve<LoadingCurtain>();
        host.Seconds(3);
        Assert.Equal("Menu", host.ActiveScene); // advertising is up, but the policy comes first
        Assert.True(curtain.GameObject.ActiveSelf);

        host.AcceptPolicy();
        var acceptedAt = host.World.Time.UnscaledTime;
        host.Until(() => host.LoadedScenes.Contains("1"), 1, "the battle");
        // Measured in unscaled time, so a changed time scale cannot hide a delay between accepting
        // and the battle load.
        Assert.True(host.World.Time.UnscaledTime - acceptedAt < 0.2);
        Assert.Equal(new[] { "Initial", "Initial", "Menu", "1" }, host.LoadedScenes);
        Assert.True(curtain.GameObject.ActiveSelf); // the battle lifts it itself
        // Other events are filtered out; the three that remain must each appear once and in this
        // order.
        Assert.Equal(new[] { "install_app", "terms_accepted", "started_location" },
            host.Analytics.Names.Where(n => n is "install_app" or "terms_accepted" or "started_location"));
        Assert.True(host.Store.HasKey(SavedKeys.PolicyAcceptedKey));
    }

    [Theory]
    [InlineData("error")]  // consent fails: advertising never starts, and says so at once
    [InlineData("none")]   // it reports before the policy is accepted: the report must not be lost
    public void The_first_launch_goes_into_battle_at_once_whether_advertising_started_or_failed(string consent)
    {
        using var host = new GameTestHost(consent: consent).Boot();
        host.UntilScene("Menu");
        host.Seconds(4);
        host.AcceptPolicy();
        var acceptedAt = host.World.Time.UnscaledTime;
        // The limit is one second longer than the game's own timeout, so a launch that wrongly sat
        // the timeout out still gets here and fails below with the time it waited.
        host.Until(() => host.LoadedScenes.Contains("1"), MenuInstaller.FirstLaunchSignalTimeout + 1, "the battle");
        var waited = host.World.Time.UnscaledTime - acceptedAt;
        Assert.True(waited < 0.2, $"waited {waited} s on the curtain");
        Assert.False(host.LogLines.Contains("Advertising did not report ready"));
    }

    [Fact]
    public void The_first_launch_waits_for_a_consent_form_the_player_has_not_answered_yet()
    {
        using var host = new GameTestHost(consent: "required").Boot();
        host.UntilScene("Menu");
        host.AcceptPolicy();
        host.Until(() => host.World.FindObjectOfType<DesktopConsentForm>() is not null, 3, "the consent form");
        // Two seconds past the timeout the menu is still the last scene loaded: an open consent
        // form holds the launch back, and only the answer lets it go on.
        host.Seconds(MenuInstaller.FirstLaunchSignalTimeout + 2);
        Assert.Equal(new[] { "Initial", "Initial", "Menu" }, host.LoadedScenes);

        host.Frame();
        host.Tap(host.World.FindObjectOfType<DesktopConsentForm>()!.ConsentButton!);
        host.Until(() => host.LoadedScenes.Contains("1"), 1, "the battle");
    }

    [Fact]
    public void A_fresh_install_started_in_battle_gets_its_menu_shown_when_the_battle_ends()
    {
        using var host = new GameTestHost(startScene: "1").WithAutoPlayer().Boot();
        host.UntilScene("1");
        host.Until(() => host.World.Find("Hero") is not null, 30, "the hero");
        var hero = host.Resolve<HeroStaticData>();
        // The hearts run out; the built-in player declines the revive and claims the results.
        for (var i = 0; i < 60 * 60 && host.ActiveScene == "1"; i++)
        {
            // Hits stop once the hearts are gone, leaving the revive and results panels to the
            // auto player; health is resolved from the battle's own container, not from the host.
            if (hero.IsHeroAlive && hero.CurrentHP > 0f) host.World.FindObjectOfType<SceneContext>()!.Container!.Resolve<IHeroHealth>().TakeDamage(1f, EnemyType.Skeleton);
            host.Frame();
        }
        Assert.Equal("Menu", host.LoadedScenes[^1]);
        var curtain = host.Resolve<LoadingCurtain>();

        host.Until(() => !curtain.GameObject.ActiveSelf, 4.5, "the menu's curtain lifting");
        Assert.Equal("Menu", host.ActiveScene);
        // The mark that a fresh install lacks in the menu is set once its battle has been played.
        Assert.Equal(1, host.Store.GetInt(SavedKeys.FirstLoadKey));
    }

    [Fact]
    public void A_policy_left_unaccepted_is_asked_again_still_leads_into_the_tutorial_battle_and_the_install_counts_once()
    {
        using var first = new GameTestHost().Boot();
        first.UntilScene("Menu");
        first.Seconds(2);
        Assert.Equal(1, first.Analytics.Count("install_app"));
        first.Quit(); // quit while the policy is up

        using var second = first.Restart();
        second.Boot();
        second.UntilScene("Menu");
        second.AcceptPolicy();
        // Still the very first launch: accepting goes on into the tutorial battle.
        second.UntilScene("1", 10);
        // Each host counts its own events, so zero here means this launch sent no second install
        // event.
        Assert.Equal(0, second.Analytics.Count("install_app"));
        Assert.Equal(1, second.Analytics.Count("terms_accepted"));
        second.Quit();

        using var third = second.Restart();
        third.Boot();
        third.UntilScene("Menu");
        third.Seconds(5);
        Assert.Null(third.World.FindObjectOfType<PolicyPanelLogic>());
        Assert.Equal("Menu", third.ActiveScene); // the first launch is over: the menu stays
        Assert.Equal(0, third.Analytics.Count("install_app"));
    }

    [Fact]
    public void The_first_menu_of_a_later_run_lifts_the_curtain_after_four_seconds()
    {
        using var first = GameTestHost.PastFirstLaunch();

        using var second = first.Restart(TimeSpan.FromMinutes(1));
        second.Boot();
        second.UntilScene("Menu");
        var curtain = second.Resolve<LoadingCurtain>();
        // 3.9 and then 0.6 seconds put the two checks on either side of the four-second mark.
        second.Seconds(3.9);
        Assert.True(curtain.GameObject.ActiveSelf);
        second.Seconds(0.6);
        Assert.False(curtain.GameObject.ActiveSelf);
        Assert.True(curtain.FirstLoadForMenuInstaller);
        second.Seconds(2);
        Assert.Equal("Menu", second.ActiveScene); // a later launch never starts the battle by itself
    }

    [Fact]
    public void Entering_a_scene_load_runs_the_clock_again()
    {
        using var host = new GameTestHost().Boot();
        host.UntilScene("Menu");
        host.World.Time.TimeScale = 0f;
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
        // Checked with no frame in between, so entering the state must itself restore the scale; a
        // load begun from a paused game would otherwise start with the clock stopped.
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.UntilScene("Menu");
    }
}
