using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.EnergyBonusPanel;
using Hiltfall.Game.Desktop.StandIns;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;
using Hiltfall.Game.Tests.UI.SpellsPanel;

namespace Hiltfall.Game.Tests.AdMobe;

/// <summary>
/// A button that asks for a rewarded ad shows as unavailable while no ad is loaded and comes back
/// when one loads; the keys close an ad card only once its close mark shows.
/// </summary>
public sealed class RewardedAdButtonTests
{
    private static readonly AdError NoFill = new(DesktopAdProvider.NoFillCode, "No ad to show.");

    [Fact]
    public void The_level_up_panels_free_refresh_and_its_ad_offers_follow_whether_a_rewarded_ad_is_loaded()
    {
        var battle = new SpellBattle(seed: 21);
        battle.Ads.LoadError = NoFill;
        battle.AdReward.LoadAd(); // the loaded ad goes, and no other comes
        battle.Counters.LevelSkillPanelNumber2Spawn = 4; // the two-pick panel: ad offers after the first pick
        var panel = battle.OpenPanel();
        battle.Step();
        Assert.False(panel.RefreshForAdButton.Interactable);
        Assert.True(panel.RefreshForCryctalButton.GameObject.ActiveInHierarchy);

        battle.Ads.LoadError = null;
        battle.AdReward.LoadAd();
        battle.Step();
        Assert.True(panel.RefreshForAdButton.Interactable);

        var picked = panel.OfferButtons[0];
        picked.Click();
        battle.Step();
        Assert.False(picked.Interactable);
        Assert.All(panel.OfferButtons.Skip(1), card => Assert.True(card.Interactable));

        // The ad on screen is no longer loaded: the offers wait for the next one, the taken card stays taken.
        Assert.True(panel.OfferButtons[1].Click());
        battle.Step();
        Assert.All(panel.OfferButtons, card => Assert.False(card.Interactable));
        battle.AdReward.LoadAd();
        battle.Step();
        Assert.False(picked.Interactable);
        Assert.All(panel.OfferButtons.Skip(1), card => Assert.True(card.Interactable));
    }

    [Fact]
    public void With_no_ad_filled_the_energy_panels_ad_button_is_unavailable_until_an_ad_loads()
    {
        GameTestHost host;
        using (var first = GameTestHost.PastFirstLaunch()) host = new GameTestHost(first.Store.Restarted(), ads: DesktopAdProvider.Empty);
        using (host)
        {
            host.Boot();
            host.UntilScene("Menu");
            MenuScreensTests.WaitForCurtain(host);
            host.Seconds(2); // consent, the network's start and its empty answers
            var economy = host.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>();
            economy.CurrentEnergyQuantity = 0;
            var panel = host.World.FindObjectOfType<EnergyBonusLogic>(includeInactive: true)!;
            host.Tap(host.World.FindObjectOfType<LoadSceneByMenuStartGameButton>()!.Button);
            Assert.True(panel.GameObject.ActiveSelf);
            Assert.False(panel.EnergyForAddButton.Interactable);
            host.Tap(panel.EnergyForAddButton);
            Assert.False(panel.IsAwaitingReward);

            var provider = host.Resolve<DesktopAdProvider>();
            provider.Mode = DesktopAdProvider.Fill;
            host.Resolve<AdMobeReward>().LoadAd();
            host.Seconds(provider.LoadSeconds + 0.1);
            Assert.True(panel.EnergyForAddButton.Interactable);

            host.Tap(panel.EnergyForAddButton);
            Assert.True(panel.IsAwaitingReward);
            Assert.False(panel.EnergyForAddButton.Interactable); // the ad is on screen, not loaded
        }
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void A_key_closes_an_ad_card_once_its_countdown_is_over_and_never_before(string key)
    {
        using var host = new GameTestHost().Boot();
        host.Seconds(3);
        var provider = host.Resolve<DesktopAdProvider>();
        host.Resolve<AdMobeInterstitial>().ShowAd();
        host.Frame();
        var card = provider.Card!;

        host.Key(key);
        Assert.Same(card, provider.Card);
        Assert.False(card.CanClose);

        host.Until(() => card.CanClose, 10, "the close mark");
        host.Key(key);
        host.Frame();
        Assert.Null(provider.Card);
        Assert.True(card.IsDestroyed);
    }
}
