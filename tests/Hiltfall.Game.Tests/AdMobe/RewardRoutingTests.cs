/*
 * Follows a rewarded ad from the button press to the payout and checks who gets paid. The first
 * class opens the revive and results panels in one PanelScene, records skipped revives and hero
 * repositions through event handlers, and triggers the payout by calling Impression on the ad
 * being shown. The second class runs the whole menu, where the ad card pays as simulated seconds
 * pass. In both, DestroyAd sets up the case of no loaded ad, and it has to run before the panel is
 * opened and pressed.
 */
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.RevivePanelUI;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.AdMobe;

/// <summary>
/// Rewards through the hub reach only the panel that asked, and only for an ad that went on screen:
/// the revive panel and the results panel side by side, one rewarded ad between them.
/// </summary>
public sealed class RewardRoutingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the scene, the skip list and the
    /// counter start fresh every time.
    /// </summary>
    private readonly PanelScene _scene = new();
    private readonly List<int> _skips = new();

    private int _repositions;

    public RewardRoutingTests()
    {
        _scene.Health.OnSkipRevive += turns => _skips.Add(turns);
        _scene.Reset.OnRepositionHero += () => _repositions++;
    }

    /// <summary>
    /// The damage comes first, so the panel opens over a fallen hero. Tests that end without a
    /// revive can then check that the hero is still not alive.
    /// </summary>
    private RevivePanelLogic OpenRevive()
    {
        _scene.Health.TakeDamage(3f, EnemyType.Beetle);
        return _scene.Open<RevivePanelLogic>(AssetPath.PlayerRevivePanel);
    }

    private WinLosePanelLogic OpenResults() => _scene.Open<WinLosePanelLogic>(AssetPath.WinLosePanel);

    [Fact]
    public void Only_the_panel_whose_press_put_the_ad_on_screen_is_paid()
    {
        var revive = OpenRevive();
        var results = OpenResults();
        // Ten stage coins have to reach the account as 20 once the ad pays, which tells a paid ad
        // from an unpaid one.
        _scene.Economy.StageCoinsCounter = 10;

        Assert.True(PanelScene.Press(results.CollectButton));
        Assert.True(results.IsWaitingForReward);
        _scene.Ads.Shown!.Impression();

        Assert.Equal(20, _scene.Economy.CommonCoinCounter);
        // The revive panel was not paid: no revive moved the hero back to its start.
        Assert.Equal(0, _repositions);
        // The revive panel is still open, waits for no ad and keeps counting: the other panel's ad
        // neither closed it nor stopped its countdown.
        Assert.Equal(1, _scene.Count<RevivePanelLogic>());
        Assert.False(revive.IsWaitingForReward);
        Assert.True(revive.IsCountingDown);
    }

    [Fact]
    public void A_press_with_no_ad_ready_waits_for_nothing_the_countdown_runs_out_and_a_later_reward_pays_nothing()
    {
        _scene.Reward.DestroyAd();
        var revive = OpenRevive();
        _scene.StepSeconds(1);

        // The button shows as unavailable, so the press goes nowhere.
        Assert.False(revive.PlayAdButton!.Interactable);
        PanelScene.Press(revive.PlayAdButton);
        Assert.False(revive.IsWaitingForReward);
        Assert.True(revive.IsCountingDown);
        // One second has already gone by, so this makes six in all, enough for the countdown to
        // run out and report its skip.
        _scene.StepSeconds(5);
        Assert.Equal(new[] { 1 }, _skips);

        // The reward is raised by hand after the countdown has ended. A panel still listening
        // would revive the hero here and report reward_revive.
        _scene.Receive.ReceiveReward();
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(0, _scene.Reports("reward_revive"));
    }

    [Fact]
    public void A_reward_that_comes_after_the_player_declined_during_the_ad_revives_nobody()
    {
        var revive = OpenRevive();
        PanelScene.Press(revive.PlayAdButton);
        Assert.True(revive.IsWaitingForReward);
        // The decline has to land between the press and the impression, while the panel is still
        // waiting for its reward.
        PanelScene.Press(revive.ClosePanelButton);

        _scene.Ads.Shown!.Impression();
        _scene.Step();

        // Exactly one entry: the decline counts as a single skip, and the late reward adds nothing
        // to it.
        Assert.Equal(new[] { 1 }, _skips);
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(0, _scene.Hero.CurrentHP);
    }
}

/// <summary>The energy panel's ad, played through the desktop network's card in the real menu.</summary>
public sealed class EnergyAdRoutingTests
{
    [Fact]
    public void The_energy_ad_pays_its_panel_once_and_a_later_ad_asked_for_elsewhere_pays_it_nothing()
    {
        using var host = UI.MenuPanelUI.MenuScreensTests.InMenu(h => h.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>().CurrentEnergyQuantity = 4);
        var economy = host.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>();
        var panel = host.World.FindObjectOfType<CodeBase.UI.MenuPanelUI.EnergyBonusPanel.EnergyBonusLogic>(includeInactive: true)!;
        panel.GameObject.SetActive(true);
        host.Frame();

        host.Tap(panel.EnergyForAddButton);
        Assert.NotNull(host.Resolve<DesktopAdProvider>().Card);
        // The reward arrives while the card is still up; closing the card is a separate step,
        // possible only once CanClose is true.
        host.Seconds(1);
        Assert.Equal(4 + economy.EnergyForAdd, economy.CurrentEnergyQuantity);
        Assert.False(panel.GameObject.ActiveSelf);
        host.Until(() => host.Resolve<DesktopAdProvider>().Card is { CanClose: true }, 10, "the card's close button");
        host.Resolve<DesktopAdProvider>().Card!.Close();
        host.Seconds(1);

        // The panel opens again; another screen's ad pays out meanwhile.
        panel.GameObject.SetActive(true);
        host.Frame();
        // ShowAd is called directly, not through the panel's button, so the reopened panel is not
        // the one that asked. The true result also shows that another ad had loaded after the
        // first.
        Assert.True(host.Resolve<AdMobeReward>().ShowAd());
        host.Seconds(1);
        Assert.Equal(4 + economy.EnergyForAdd, economy.CurrentEnergyQuantity);
        Assert.Equal(1, host.Analytics.Count("reward_energy"));
    }

    [Fact]
    public void With_no_ad_ready_the_energy_panel_waits_for_nothing_and_still_closes()
    {
        using var host = UI.MenuPanelUI.MenuScreensTests.InMenu();
        host.Resolve<AdMobeReward>().DestroyAd();
        var panel = host.World.FindObjectOfType<CodeBase.UI.MenuPanelUI.EnergyBonusPanel.EnergyBonusLogic>(includeInactive: true)!;
        panel.GameObject.SetActive(true);
        host.Frame();

        host.Tap(panel.EnergyForAddButton);
        Assert.False(panel.IsAwaitingReward);
        Assert.Null(host.Resolve<DesktopAdProvider>().Card);
        // The close button is tried after the fruitless ad press, to show that the press left the
        // panel usable.
        host.Tap(panel.ClosePanelButton);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
