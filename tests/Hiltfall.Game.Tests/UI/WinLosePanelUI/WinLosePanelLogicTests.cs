/*
 * Checks the results panel: the statistics and outcome picture it shows, the experience it pays on
 * opening and replays on its bar, and the coins paid by the claim button or by a rewarded ad. A
 * test first writes the run's counters, economy and hero values into its PanelScene, then opens
 * the panel, then steps frames or presses buttons. Payment, saving and the move to the menu are
 * read back from the economy, the recording save service, the recording state machine and the
 * journal they share.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.UI.PlayerLevelUpPanelUI;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.CodeBase.Workshop;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Tests.UI.WinLosePanelUI;

public sealed class WinLosePanelLogicTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so counters and coins set by one
    /// case do not reach the next.
    /// </summary>
    private readonly PanelScene _scene = new();

    /// <summary>
    /// Opening also runs one frame, so what a test reads right after it already includes the
    /// panel's first step.
    /// </summary>
    private WinLosePanelLogic Open() => _scene.Open<WinLosePanelLogic>(AssetPath.WinLosePanel);

    /// <summary>
    /// The value is 15 + 1.8 × (stage − 1): stage 10 gives 15 + 16.2 = 31.2. Stages 48 and 49 sit
    /// on either side of 100, and 101.4 shows that nothing clamps it.
    /// </summary>
    [Theory]
    [InlineData(1, 15f)]
    [InlineData(2, 16.8f)]
    [InlineData(3, 18.6f)]
    [InlineData(10, 31.2f)]
    [InlineData(48, 99.6f)]
    [InlineData(49, 101.4f)]
    public void The_percentile_grows_by_one_point_eight_a_stage_without_a_cap(int stage, float percent) =>
        Assert.Equal(percent, WinLosePanelLogic.BeatOfPlayerPercent(stage));

    [Fact]
    public void The_panel_shows_the_runs_statistics_and_the_doubled_coins_on_the_collect_button()
    {
        var counters = _scene.Counters;
        counters.LevelCounter = 2;
        counters.LevelStageCounter = 7;
        counters.MonstersSlainCounter = 23;
        counters.DamageDealtCounter = 4;
        counters.MaxCritCounter = 12.5f;
        _scene.Economy.StageCoinsCounter = 37;

        var panel = Open();

        Assert.Equal("2", panel.ChapterLevelValueText!.Content);
        Assert.Equal("7", panel.StageLevelValueText!.Content);
        // Stage 7 gives 15 + 1.8 × 6 = 25.8, so the percentage follows the stage counter, not the
        // chapter's level of 2.
        Assert.Equal("You beat 25.8% of players!", panel.BeatOfPlayerText!.Content);
        Assert.Equal("23", panel.MonstersSlainText!.Content);
        Assert.Equal("4", panel.DamageDealtText!.Content);
        Assert.Equal("12.5", panel.MaxCritText!.Content);
        Assert.Equal("37", panel.CoinsValueText!.Content);
        Assert.Equal("x2", panel.CollectButtonMultiplier!.Content);
        Assert.Equal("74", panel.CollectButtonValue!.Content);
    }

    /// <summary>
    /// No counter is touched here, so the text comes from the value a new run has and must read 1,
    /// not 0.
    /// </summary>
    [Fact]
    public void A_battle_without_a_hit_shows_a_best_hit_of_one() =>
        Assert.Equal("1", Open().MaxCritText!.Content);

    /// <summary>
    /// The enemy number is used directly as the index into the pictures, so the cases mix plain
    /// indexes, 0 among them, with named kinds.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData((int)EnemyType.Charger)]
    [InlineData((int)EnemyType.ShieldBearer)]
    [InlineData((int)EnemyType.Bomber)]
    public void Only_the_picture_of_the_outcome_is_shown(int enemyTypeNumber)
    {
        _scene.Counters.EnemyTypeNumber = enemyTypeNumber;

        var panel = Open();

        // Walking the whole array catches a second picture left on as well as the right one left
        // off.
        for (var i = 0; i < panel.EnemyAnimation.Length; i++)
            Assert.Equal(i == enemyTypeNumber, panel.EnemyAnimation[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(EnemyType.Bruiser, "by the Bruiser")]
    [InlineData(EnemyType.Charger, "by the Charger")]
    [InlineData(EnemyType.ShieldBearer, "by the Shield-bearer")]
    [InlineData(EnemyType.Bomber, "by the Bomber")]
    public void A_defeat_by_any_kind_shows_the_banner_and_names_the_killer(EnemyType killer, string line)
    {
        _scene.Counters.EnemyTypeNumber = (int)killer;

        var panel = Open();
        var picture = panel.EnemyAnimation[(int)killer]!;

        var texts = picture.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content).ToList();
        Assert.Contains(PanelTemplates.DefeatTitle, texts);
        Assert.Contains(line, texts);
        Assert.Same(PanelArt.EnemyPortrait((int)killer), picture.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Portrait").Sprite);
        // The breakdown's hits rows name it the same way, without the article, beside the same portrait.
        var breakdown = panel.GameObject.GetComponentInChildren<BattleBreakdownLogic>(includeInactive: true)!;
        // The range cuts the seven characters of "by the ", leaving "Bruiser" from "by the
        // Bruiser".
        Assert.Equal(line["by the ".Length..], breakdown.EnemyNames[(int)killer]);
        Assert.Same(PanelArt.EnemyPortrait((int)killer), breakdown.EnemyIcons[(int)killer]);
    }

    /// <summary>
    /// Boss pictures live in a dictionary keyed by the enemy number, apart from the array for the
    /// other outcomes. A boss defeat must therefore switch on one dictionary entry and leave the
    /// whole array off.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Thornbark, "by Old Thornbark")]
    [InlineData(EnemyType.HollowKing, "by The Hollow King")]
    public void A_defeat_by_a_boss_shows_its_own_picture_and_the_name_on_its_health_bar_and_nothing_else(EnemyType boss, string line)
    {
        _scene.Counters.EnemyTypeNumber = (int)boss;

        var panel = Open();

        var picture = panel.BossDefeatPictures[(int)boss];
        Assert.True(picture.ActiveSelf);
        Assert.Contains(line, picture.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content));
        Assert.Same(BossArt.Boss(boss), picture.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Portrait").Sprite);
        Assert.All(panel.EnemyAnimation, p => Assert.False(p!.ActiveSelf));
        Assert.Single(panel.BossDefeatPictures.Values, p => p.ActiveSelf);
        // The breakdown's hits rows name it and show it the same way.
        var breakdown = panel.GameObject.GetComponentInChildren<BattleBreakdownLogic>(includeInactive: true)!;
        // Only "by " is cut here, because a boss's article belongs to its name: "by The Hollow
        // King" must leave "The Hollow King".
        Assert.Equal((line["by ".Length..], BossArt.Boss(boss)), breakdown.BossRows[(int)boss]);
    }

    [Fact]
    public void The_breakdowns_line_of_a_whole_workshop_fits_between_the_stages_and_the_back_button()
    {
        var workshop = _scene.Battle.Resolve<CodeBase.Workshop.Workshop>();
        // The balance is set high so that buying is not held back by price; the more ranks are
        // owned, the more the summary line has to hold.
        _scene.Economy.CommonCoinCounter = 100_000_000;
        foreach (var upgrade in workshop.Data.Upgrades)
            while (workshop.CanBuy(upgrade)) workshop.Buy(upgrade);

        var breakdown = Open().GameObject.GetComponentInChildren<BattleBreakdownLogic>(includeInactive: true)!;
        // The breakdown is opened and stepped before anything is measured, so the text and
        // rectangles are those of a breakdown on show.
        breakdown.Open();
        _scene.Step();

        var line = breakdown.GameObject.GetComponentInChildren<WorkshopBreakdownLine>(includeInactive: true)!.Line;
        Assert.Contains(workshop.Summary(), line.Content);
        var box = line.RectTransform;
        // The text must fit its box before the box's position means anything. The two checks below
        // then place the box between its neighbours, with screen coordinates growing downwards.
        Assert.True(line.PreferredSize.Y <= box.SizeDelta.Y, $"the line needs {line.PreferredSize.Y} of its {box.SizeDelta.Y}");
        var stages = breakdown.StagesSection!.ScreenRect;
        var back = ((RectTransform)breakdown.BackButton!.Transform).ScreenRect;
        Assert.True(box.ScreenRect.Top >= stages.Bottom, $"the line {box.ScreenRect} runs into the stages {stages}");
        Assert.True(box.ScreenRect.Bottom <= back.Top, $"the line {box.ScreenRect} runs into the back button {back}");
    }

    [Theory]
    [InlineData(EnemyType.SlimeGreen)]
    [InlineData(EnemyType.ShieldBearer)]
    [InlineData(EnemyType.Sandmaw)]
    [InlineData(EnemyType.HollowKing)]
    public void A_defeats_picture_and_killer_keep_clear_of_the_chapters_name(EnemyType killer)
    {
        _scene.Counters.EnemyTypeNumber = (int)killer;

        var panel = Open();
        // Bosses and other killers keep their pictures in different collections, so the lookup has
        // to follow the kind; the layout checks after it are the same for both.
        var picture = Hiltfall.Game.CodeBase.Bosses.BossPaths.Bosses.Contains(killer) ? panel.BossDefeatPictures[(int)killer] : panel.EnemyAnimation[(int)killer]!;
        var line = picture.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Killer");
        var portrait = (RectTransform)picture.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.GameObject.Name == "Portrait").Transform;
        var chapter = panel.ChapterNameText!;

        // An empty chapter name would take up no visible room, and keeping clear of it would prove
        // nothing.
        Assert.False(string.IsNullOrEmpty(chapter.Content));
        Assert.True(line.PreferredSize.Y <= line.RectTransform.ComputeFrame().Local.Height, $"'{line.Content}' needs {line.PreferredSize.Y}");
        // The order from top to bottom is portrait, killer line, chapter name. Half a unit of
        // overlap is tolerated at each border, which absorbs rounding in the layout.
        Assert.True(portrait.ScreenRect.Bottom <= line.RectTransform.ScreenRect.Top + 0.5f, $"the picture {portrait.ScreenRect} runs into '{line.Content}' {line.RectTransform.ScreenRect}");
        Assert.True(line.RectTransform.ScreenRect.Bottom <= chapter.RectTransform.ScreenRect.Top + 0.5f,
            $"'{line.Content}' {line.RectTransform.ScreenRect} lies over '{chapter.Content}' {chapter.RectTransform.ScreenRect}");
    }

    [Fact]
    public void Every_kind_has_a_portrait_of_its_own()
    {
        // The range runs from 1 to Outcomes − 1, so outcome 0 is left out. Two kinds sharing a
        // portrait would make the distinct count smaller.
        var kinds = Enumerable.Range(1, WinLosePanelLogic.Outcomes - 1).ToList();
        Assert.Equal(kinds.Count, kinds.Select(PanelArt.EnemyPortrait).Distinct().Count());
    }

    /// <summary>
    /// The cases cover no gain, one level-up, two level-ups and a gain within the level. From 248
    /// of 250, one stage ends at 14 on level 2: 16 points were paid and 250 went into the level.
    /// From 100, three stages end at 146 with no level-up.
    /// </summary>
    [Theory]
    [InlineData(0f, 250f, 0, 1f, 0f, 0)]
    [InlineData(248f, 250f, 1, 2f, 14f, 1)]
    [InlineData(240f, 250f, 20, 3f, 6f, 2)]
    [InlineData(100f, 250f, 3, 1f, 146f, 0)]
    public void The_bar_replays_the_gain_and_ends_where_the_account_ends(float experience, float threshold, int stagesCleared,
        float finalLevel, float finalExperience, int levelUps)
    {
        var economy = _scene.Economy;
        economy.CurrentExperience = experience;
        economy.ExperienceToLevelUp = threshold;
        _scene.Counters.ExperienceLevelStageCounter = stagesCleared;

        var panel = Open();
        // The account is paid when the panel opens, before any button.
        Assert.Equal(finalLevel, economy.CurrentLevelNumber);
        Assert.Equal(finalExperience, economy.CurrentExperience);

        // At two points a frame, eight frames a stage plus two are enough for the bar to catch up:
        // three stages give 26 frames, or 52 points of movement, against the 46 paid.
        _scene.StepFrames(stagesCleared * 8 + 2);

        Assert.Equal(economy.CurrentExperience, panel.ExperienceSlider!.Value);
        Assert.Equal(economy.ExperienceToLevelUp, panel.ExperienceSlider.MaxValue);
        Assert.Equal(economy.CurrentLevelNumber.ToString(), panel.ExperienceLevel!.Content);
        // Each level gained during the replay opens its own panel and sends its own report, so the
        // two counts must agree.
        Assert.Equal(levelUps, _scene.Count<PlayerLevelUpLogic>());
        Assert.Equal(levelUps, _scene.Reports("level_up"));
    }

    [Fact]
    public void The_bar_moves_two_points_a_frame_from_the_accounts_old_experience()
    {
        _scene.Economy.CurrentExperience = 100f;
        _scene.Counters.ExperienceLevelStageCounter = 2;

        var panel = Open();
        var first = panel.ExperienceSlider!.Value;
        _scene.Step();

        Assert.Equal(first + 2f, panel.ExperienceSlider.Value);
        // Opening has already run a frame, so the first reading may include one move of two
        // points; the check above therefore compares two readings instead of expecting a fixed
        // value.
        Assert.InRange(first, 100f, 102f);
    }

    [Fact]
    public void Every_level_up_panel_of_one_result_shows_the_final_level()
    {
        _scene.Economy.CurrentExperience = 240f;
        _scene.Counters.ExperienceLevelStageCounter = 20;

        Open();
        _scene.StepFrames(160);

        var texts = _scene.World.FindObjectsOfType<PlayerLevelUpLogic>().Select(p => p.ReachedAdventureText!.Content).ToList();
        // The account is paid in full on opening, so it already stands at level 3 when the bar
        // reaches the first level-up. Both panels read that level, and neither says 2.
        Assert.Equal(new[] { "Reached Adventure Level 3", "Reached Adventure Level 3" }, texts);
    }

    [Fact]
    public void Claiming_pays_the_coins_once_then_resets_the_run_saves_and_goes_to_the_menu_in_that_order()
    {
        _scene.Economy.StageCoinsCounter = 37;
        _scene.Economy.CommonCoinCounter = 100;
        // These values are moved away from those of a new run so that the reset shows in the
        // snapshot and in the hero's data.
        _scene.Hero.IsHeroAlive = false;
        _scene.Hero.BerserkDamage = 3f;
        _scene.Counters.LevelStageCounter = 5;
        _scene.Counters.IsSpawnRevivePanel = true;
        var panel = Open();

        Assert.True(PanelScene.Press(panel.ClaimButton));

        var save = Assert.Single(_scene.Save.Saves);
        Assert.Equal(137, save.CommonCoins);
        // The saved record holds 100 + 37 = 137 coins together with the reset run values, so both
        // the payment and the reset came before the save.
        Assert.Equal(new RecordingSaveService.Snapshot(137, 0, 0, 1f, 0f, 1, true, false), save);
        Assert.Equal(0f, _scene.Hero.BerserkDamage);
        // The reset event, the save service and the state machine write to one journal, which is
        // what makes their order visible. Saving before the reset would store the finished run's
        // values.
        Assert.Equal(new[] { "run reset", "save", "enter LoadLevelState Menu" }, _scene.Journal.Entries);
        Assert.All(panel.EnemyAnimation, picture => Assert.False(picture!.ActiveSelf));
    }

    [Fact]
    public void After_leaving_no_press_or_late_reward_pays_or_saves_again()
    {
        _scene.Economy.StageCoinsCounter = 37;
        var panel = Open();
        // Collect only starts the wait for a reward, so the claim that follows can still pay and
        // leave. The second claim and the late reward then find the panel finished: the total
        // stays 37, without another 37 or the doubled 74.
        PanelScene.Press(panel.CollectButton);
        PanelScene.Press(panel.ClaimButton);

        PanelScene.Press(panel.ClaimButton);
        _scene.Receive.ReceiveReward();

        Assert.Equal(37, _scene.Economy.CommonCoinCounter);
        Assert.Single(_scene.Save.Saves);
        Assert.Single(_scene.Machine.Entered);
    }

    [Fact]
    public void Collecting_pays_twice_the_coins_only_when_the_rewarded_ad_pays_out()
    {
        _scene.Economy.StageCoinsCounter = 37;
        _scene.Economy.CommonCoinCounter = 100;
        var panel = Open();
        _scene.Receive.ReceiveReward(); // someone else's reward, before the press: not ours

        PanelScene.Press(panel.CollectButton);
        // The press alone reports the request and starts waiting; no coin is paid and nothing is
        // saved until the reward arrives.
        Assert.Equal(100, _scene.Economy.CommonCoinCounter);
        Assert.True(panel.IsWaitingForReward);
        Assert.Empty(_scene.Save.Saves);
        Assert.Equal(1, _scene.Reports("reward_x2_coin"));

        _scene.Receive.ReceiveReward();

        // The reward pays 2 × 37 on top of 100, which makes 174, and the same step leaves for the
        // menu.
        Assert.Equal(174, _scene.Economy.CommonCoinCounter);
        Assert.Equal((typeof(LoadLevelState), (object?)"Menu"), Assert.Single(_scene.Machine.Entered));
        Assert.Equal(0, _scene.Economy.StageCoinsCounter);
    }

    [Fact]
    public void A_collect_whose_ad_never_pays_leaves_the_panel_open_and_claiming_still_pays_once()
    {
        _scene.Economy.StageCoinsCounter = 37;
        var panel = Open();
        PanelScene.Press(panel.CollectButton);
        // Two seconds without a reward must neither close the panel nor block the claim button.
        _scene.StepSeconds(2);
        Assert.Empty(_scene.Machine.Entered);

        PanelScene.Press(panel.ClaimButton);

        Assert.Equal(37, _scene.Economy.CommonCoinCounter);
        Assert.Single(_scene.Machine.Entered);
    }

    [Fact]
    public void Without_the_rewarded_ad_component_the_collect_button_goes_dead_within_half_a_second()
    {
        var panel = Open();
        Assert.True(panel.CollectButton!.Interactable);

        _scene.Reward.GameObject.Destroy();
        // The button was live on opening, so it must be checked again while the panel is open.
        // Claim stays usable, which leaves the player a way out.
        _scene.StepSeconds(0.5);

        Assert.False(panel.CollectButton.Interactable);
        Assert.True(panel.ClaimButton!.Interactable);
    }
}
