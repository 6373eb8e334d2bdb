/*
 * Checks how a chapter's enemies gain hit points while it is played. The first test does the sums
 * on a bare chapter. The others write saved progress into a store, start a battle from it and call
 * for stage after stage, reading the hit points from the shared enemy record that the battle
 * changes in place.
 */
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Chapters;

/// <summary>A chapter whose enemies grow stronger as it goes on: stage by stage, from its own rise at the first to the whole growth at the last.</summary>
public sealed class ChapterGrowthTests
{
    /// <summary>
    /// 22 entries make 21 battle stages with 20 steps between them, so a growth of 60 is 3 percent
    /// a step. Stage 11 is ten steps in: 20 + 30 = 50. Stage 21 reaches 80, and a stage past the
    /// last stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(11, 50f)]
    [InlineData(21, 80f)]
    [InlineData(40, 80f)]
    public void The_rise_grows_in_even_steps_from_the_first_battle_stage_to_the_last(int stage, float percent)
    {
        var stages = new EnemyChapterData { SpawnerSettings = Enumerable.Range(0, 22).Select(_ => new EnemySpawnerSettings()).ToList() };
        var chapter = new Chapter(5, "Test", ChapterLook.Crypt, 20f, 0f, stages, HealthGrowthPercent: 60f);

        Assert.Equal(percent, chapter.HealthPercentAt(stage), 3);
    }

    [Fact]
    public void A_growing_chapters_enemies_gain_hit_points_at_each_new_stage()
    {
        var store = new FakeKeyValueStore();
        // Marks the first launch as past, and the saved record below then opens the chapter to be
        // fought.
        store.SetInt(SavedKeys.FirstLoadKey, 1);
        store.SetString(ChapterProgress.ProgressKey, "{\"OpenedChapter\":5,\"ChosenChapter\":5,\"AnnouncedChapter\":5}");
        using var battle = new BattleHost(store: store);
        var chapter = battle.Game.Chapters[5];
        Assert.True(chapter.HealthGrowthPercent > 0f, "the last chapter grows stronger as it goes on");
        battle.Start();
        battle.Step();
        var bruiser = battle.Game.StaticData.Enemies[EnemyType.Bruiser];
        var first = bruiser.MaxHP;
        // 10 is the Bruiser's shipped hit points, so a change to that record must be made here
        // too.
        Assert.Equal(PerilBattleSetup.WholeHearts(10f, chapter.HealthPercentAt(1)), first);

        // The battle already stands in stage 1, so the calls begin at 2 and end in the last stage.
        for (var stage = 2; stage <= chapter.BattleStages; stage++) battle.Resolve<LevelUpSkillsPanelSpawner>().StartNextWave();

        Assert.Equal(PerilBattleSetup.WholeHearts(10f, chapter.HealthPercentAt(chapter.BattleStages)), bruiser.MaxHP);
        Assert.True(bruiser.MaxHP > first);
    }

    [Fact]
    public void An_endless_run_of_a_later_chapter_keeps_the_chapters_rise_under_every_loops()
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.FirstLoadKey, 1);
        store.SetString(ChapterProgress.ProgressKey, "{\"OpenedChapter\":3,\"ChosenChapter\":3,\"AnnouncedChapter\":3}");
        // The ladder has a save of its own for each chapter, and here it has the endless run
        // chosen.
        store.SetString(PerilLadder.KeyOf(3), "{\"OpenedRung\":1,\"ChosenRung\":0,\"EndlessChosen\":true,\"AnnouncedRung\":1}");
        using var battle = new BattleHost(store: store).Start();
        battle.Step();
        var chapter = battle.Game.Chapters[3];
        var growth = battle.Project.Resolve<PerilLadderData>().EndlessGrowthPerLoop;
        var beetle = battle.Game.StaticData.Enemies[EnemyType.Beetle];
        Assert.Equal(PerilBattleSetup.WholeHearts(6f, chapter.HealthPercent), beetle.MaxHP);

        // One call for every battle stage, one more than it takes to reach the last, so the run
        // passes the end and enters its second loop.
        for (var stage = 1; stage <= chapter.BattleStages; stage++) battle.Resolve<LevelUpSkillsPanelSpawner>().StartNextWave();

        // The loop's growth is stacked on the chapter's own rise and does not replace it. 6 is the
        // Beetle's shipped hit points.
        Assert.Equal(PerilBattleSetup.WholeHearts(6f, PerilBattleSetup.Stacked(chapter.HealthPercent, growth.HealthPercent)), beetle.MaxHP);
    }
}
