/*
 * Takes a hero through death and the revive panel, then through each way out: the countdown, the
 * decline button, crystals or a rewarded ad. The constructor subscribes to the health and reset
 * events before any hit, so the lists and counters hold what the death and the panel raise.
 * DieAndOpen is the usual way in and AssertRevived the shared check of a successful revive. Time
 * passes only when a test steps the scene.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.RevivePanelUI;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.UI.RevivePanelUI;

public sealed class RevivePanelLogicTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the scene, lists and counters
    /// start afresh and the exact counts below hold.
    /// </summary>
    private readonly PanelScene _scene = new();
    private readonly List<int> _skips = new();
    private readonly List<bool> _reviveDone = new();
    private int _repositions;
    private int _controlColliders;

    public RevivePanelLogicTests()
    {
        _scene.Health.OnSkipRevive += turns => _skips.Add(turns);
        _scene.Health.OnActiveControlColliders += () => _controlColliders++;
        _scene.Reset.OnRepositionHero += () => _repositions++;
        _scene.Reset.OnReviveDone += done => _reviveDone.Add(done);
    }

    /// <summary>The first death of a battle: a hit of <paramref name="damage"/> on full hearts.</summary>
    private RevivePanelLogic DieAndOpen(float damage = 3f)
    {
        // The default hit of 3 takes full hearts to zero; a hit of 4 leaves the hero at minus one.
        _scene.Health.TakeDamage(damage, EnemyType.Beetle);
        Assert.False(_scene.Hero.IsHeroAlive);
        return _scene.Open<RevivePanelLogic>(AssetPath.PlayerRevivePanel);
    }

    /// <summary>
    /// Fits one revive per test, since it expects exactly one reposition, one control collider
    /// event and one OnReviveDone carrying false. The empty skip list shows that the run was not
    /// ended as well.
    /// </summary>
    private void AssertRevived(float hearts)
    {
        Assert.Equal(hearts, _scene.Hero.CurrentHP);
        Assert.True(_scene.Hero.IsHeroAlive);
        Assert.True(_scene.Reset.IsRevive);
        Assert.Equal(1, _repositions);
        Assert.Equal(new[] { false }, _reviveDone);
        Assert.Equal(1, _controlColliders);
        Assert.Empty(_skips);
        // The panel is counted after one more step, so its removal may wait for the next frame.
        _scene.Step();
        Assert.Equal(0, _scene.Count<RevivePanelLogic>());
    }

    /// <summary>
    /// A start value of 4.5 must give the same labels and the same five seconds as 5, so a started
    /// second counts as a whole one.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(4.5f)]
    public void The_countdown_reads_down_a_second_at_a_time_and_declines_five_seconds_after_opening(float timerValue)
    {
        _scene.Health.TakeDamage(3f, EnemyType.Beetle);
        // DieAndOpen would build the stock panel. The wrapping prefab sets TimerValue on the
        // template's root before the factory hands the panel over, so the countdown starts from
        // the tested value.
        _scene.Factory.Create(new Prefab("Test/Revive", () =>
        {
            var root = PanelTemplates.BuildRevivePanel();
            root.GetComponent<RevivePanelLogic>()!.TimerValue = timerValue;
            return root;
        }), null);
        _scene.Step();
        var panel = _scene.World.FindObjectOfType<RevivePanelLogic>()!;

        var shown = new List<string> { panel.TimerText!.Content };
        // The opening label and four seconds give 5, 4, 3, 2, 1 with no decline yet; the fifth
        // second brings both the 0 and the decline.
        for (var second = 0; second < 4; second++)
        {
            _scene.StepSeconds(1);
            shown.Add(panel.TimerText.Content);
        }
        Assert.Empty(_skips);
        _scene.StepSeconds(1);
        shown.Add(panel.TimerText.Content);

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        Assert.Equal(new[] { 1 }, _skips);
        Assert.False(_scene.Hero.IsHeroAlive);
        // No button was pressed, yet the countdown's decline plays the button sound once, like a
        // press.
        Assert.Equal(1, _scene.ButtonSounds);
        _scene.Step();
        Assert.Equal(0, _scene.Count<RevivePanelLogic>());
    }

    [Fact]
    public void The_decline_button_ends_the_run_like_the_countdown_and_once_only()
    {
        // Ten crystals cover the price, so the purchase pressed after the decline fails because
        // the panel is already settled and not for lack of crystals.
        _scene.Economy.CrystalsCounter = 10;
        var panel = DieAndOpen();

        PanelScene.Press(panel.ClosePanelButton);
        PanelScene.Press(panel.ByForCrystalButton);
        // Six seconds outlast the five-second countdown; one still running would add a second
        // skip.
        _scene.StepSeconds(6);

        Assert.Equal(new[] { 1 }, _skips);
        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(0, _repositions);
        Assert.Equal(10, _scene.Economy.CrystalsCounter);
        Assert.Equal(1, _scene.ButtonSounds);
    }

    [Fact]
    public void Paying_exactly_the_price_leaves_no_crystals_and_gives_the_hearts_back()
    {
        _scene.Economy.CrystalsCounter = 10;
        var crystalChanges = 0;
        _scene.Economy.OnCrystalAdd += () => crystalChanges++;
        var panel = DieAndOpen();
        Assert.Equal("10", panel.CrystalsNumberText!.Content);

        Assert.True(PanelScene.Press(panel.ByForCrystalButton));

        Assert.Equal(0, _scene.Economy.CrystalsCounter);
        Assert.Equal(1, crystalChanges);
        Assert.Equal(1, _scene.Reports("buy_revive"));
        AssertRevived(3f);
    }

    [Fact]
    public void A_hero_knocked_to_minus_one_comes_back_with_two_hearts()
    {
        // The revive adds three hearts to what is left, so minus one becomes 2, and the price of
        // 10 leaves 40 of the 50 crystals.
        _scene.Economy.CrystalsCounter = 50;
        var panel = DieAndOpen(damage: 4f);

        PanelScene.Press(panel.ByForCrystalButton);

        AssertRevived(2f);
        Assert.Equal(40, _scene.Economy.CrystalsCounter);
    }

    [Fact]
    public void Without_enough_crystals_the_crystal_button_stays_dead_even_if_crystals_arrive()
    {
        // Nine is one short of the price. The 30 added later make 39, but the button keeps the
        // state it got when the panel opened, so the press is refused and nothing is spent.
        _scene.Economy.CrystalsCounter = 9;
        var panel = DieAndOpen();

        _scene.Economy.AddCrystals(30);
        _scene.StepSeconds(1);

        Assert.False(PanelScene.Press(panel.ByForCrystalButton));
        Assert.Equal(39, _scene.Economy.CrystalsCounter);
        Assert.False(_scene.Hero.IsHeroAlive);
    }

    [Fact]
    public void Watching_the_ad_stops_the_countdown_and_the_reward_revives()
    {
        var panel = DieAndOpen();
        _scene.StepSeconds(2);

        PanelScene.Press(panel.PlayAdButton);
        // Two seconds have brought the label from 5 to 3. Ten more would run the countdown out, so
        // the unchanged label and the empty skip list show that it stopped.
        _scene.StepSeconds(10);

        Assert.False(panel.IsCountingDown);
        Assert.Equal("3", panel.TimerText!.Content);
        Assert.Empty(_skips);
        // The report is already there before the reward arrives, so it counts ad presses and not
        // revives.
        Assert.Equal(1, _scene.Reports("reward_revive"));

        _scene.Receive.ReceiveReward();

        AssertRevived(3f);
    }

    [Fact]
    public void An_ad_that_never_pays_leaves_the_panel_open_and_the_player_can_still_decline()
    {
        var panel = DieAndOpen();
        PanelScene.Press(panel.PlayAdButton);
        _scene.StepSeconds(10);
        Assert.Equal(1, _scene.Count<RevivePanelLogic>());

        PanelScene.Press(panel.ClosePanelButton);

        Assert.Equal(new[] { 1 }, _skips);
    }

    /// <summary>
    /// The reward event alone does nothing: the panel acts on it only after its own ad button was
    /// pressed.
    /// </summary>
    [Fact]
    public void A_reward_without_an_ad_press_is_not_a_revive()
    {
        DieAndOpen();

        _scene.Receive.ReceiveReward();

        Assert.False(_scene.Hero.IsHeroAlive);
        Assert.Equal(0, _repositions);
    }

    [Fact]
    public void Without_the_rewarded_ad_component_the_ad_button_goes_dead_within_half_a_second()
    {
        var panel = DieAndOpen();
        // The component goes after the panel has opened, so a check made only at opening would
        // miss it; the panel has to look again while it is up.
        _scene.Reward.GameObject.Destroy();

        _scene.StepSeconds(0.5);

        Assert.False(panel.PlayAdButton!.Interactable);
    }

    [Fact]
    public void After_a_revive_the_hero_neither_cuts_nor_is_hurt_until_picked_up()
    {
        _scene.Economy.CrystalsCounter = 10;
        var swordColliders = new List<bool>();
        // Subscribed before the death, so the list also takes in what the death itself sends.
        _scene.Health.OnActiveSwardColliders += on => swordColliders.Add(on);
        var panel = DieAndOpen();

        PanelScene.Press(panel.ByForCrystalButton);

        // The first death switched the sword off; the revive brings back only the control collider.
        Assert.DoesNotContain(true, swordColliders);
        Assert.Equal(1, _controlColliders);
    }
}
