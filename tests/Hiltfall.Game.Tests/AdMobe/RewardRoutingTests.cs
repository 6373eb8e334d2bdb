using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.RevivePanelUI;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.AdMobe;

/// <summary>
/// Rewards through the hub reach only the panel that asked, and only for an ad that went on screen:
/// the revive panel and the results panel side by side, one rewarded ad between them.
/// </summary>
public sealed class RewardRoutingTests
{
    private readonly PanelScene _scene = new();
    private readonly List<int> _skips = new();

    private int _repositions;

    public RewardRoutingTests()
    {
        _scene.Health.OnSkipRevive += turns => _skips.Add(turns);
        _scene.Reset.OnRepositionHero += () => _repositions++;
    }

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
        _scene.Economy.StageCoinsCounter = 10;

        Assert.True(PanelScene.Press(results.CollectButton));
        Assert.True(results.IsWaitingForReward);
        _scene.Ads.Shown!.Impression();

        Assert.Equal(20, _scene.Economy.CommonCoinCounter);
        // The revive panel was not paid: no revive moved the hero back to its start.
        Assert.Equal(0, _repositions);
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

        PanelScene.Press(revive.PlayAdButton);
        Assert.False(revive.IsWaitingForReward);
        Assert.True(revive.IsCountingDown);
        _scene.StepSeconds(5);
        Assert.Equal(new[] { 1 }, _skips);

        _scene.Receive.ReceiveReward();
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(1, _scene.Reports("reward_revive"));
    }

    [Fact]
    public void A_reward_that_comes_after_the_player_declined_during_the_ad_revives_nobody()
    {
        var revive = OpenRevive();
        PanelScene.Press(revive.PlayAdButton);
        Assert.True(revive.IsWaitingForReward);
        PanelScene.Press(revive.ClosePanelButton);

        _scene.Ads.Shown!.Impression();
        _scene.Step();

        Assert.Equal(new[] { 1 }, _skips);
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(0, _scene.Hero.CurrentHP);
    }
}
