using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.WinLosePanelUI;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Chapters;

/// <summary>
/// A battle of every later chapter played by the built-in player as in the first: the spell offers
/// and the level-up panel come and are answered, a fall offers the revive, and the results name
/// the chapter.
/// </summary>
public sealed class ChapterBattleTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_later_chapters_battle_offers_spells_a_revive_and_results_naming_the_chapter(int chapter)
    {
        var store = new FakeKeyValueStore();
        store.SetInt(SavedKeys.FirstLoadKey, 1);
        store.SetString(ChapterProgress.ProgressKey, $"{{\"OpenedChapter\":{chapter},\"ChosenChapter\":{chapter},\"AnnouncedChapter\":{chapter}}}");
        using var battle = new BattleHost(seed: chapter, store: store, stagesRun: true);
        // However the chapter is tuned, its first stage here is two slimes, so the hero lives to see the spells offered.
        battle.Game.Chapters[chapter].Stages.SpawnerSettings[1] = new EnemySpawnerSettings
        {
            EnemyTypeSettings = { new EnemyTypeSettings { EnemyType = EnemyType.SlimeGreen, EnemyNumbers = 2, MinDurationAttackTime = 4f, MaxDurationAttackTime = 6f, MinAttackTime = 3f, MaxAttackTime = 4f } },
        };
        battle.Host.WithAutoPlayer(SpellChoice.Greedy);
        battle.Start();
        var statistics = battle.Game.BattleStatistics;
        var counters = battle.Project.Resolve<GameValueCounterData>();
        var hero = battle.Project.Resolve<HeroStaticData>();

        battle.Host.Until(() => statistics.Picks.Count > 0 || statistics.Ended, 300, "a spell taken on the level-up panel");
        Assert.True(statistics.Picks.Count > 0, $"no spell taken: ended {statistics.Ended} at stage {statistics.StageReached}, killed by {statistics.KilledBy}, {string.Join(" | ", battle.World.Logger.Errors)}");

        // The hero falls: the revive is offered once, and the built-in player answers it.
        var health = battle.Resolve<IHeroHealth>();
        battle.Host.Until(() =>
        {
            if (hero.IsHeroAlive && !statistics.Ended) health.TakeDamage(99f, EnemyType.Skeleton);
            return counters.IsSpawnRevivePanel || statistics.Ended;
        }, 60, "the revive offered");
        Assert.True(counters.IsSpawnRevivePanel);
        battle.Host.Until(() =>
        {
            if (hero.IsHeroAlive && !statistics.Ended) health.TakeDamage(99f, EnemyType.Skeleton);
            return battle.World.FindObjectOfType<WinLosePanelLogic>() is not null;
        }, 120, "the results panel");
        battle.Host.Frame();

        var results = battle.World.FindObjectOfType<WinLosePanelLogic>()!;
        var played = battle.Project.Resolve<ChapterBook>()[chapter];
        // The adventure's chapter rises when the menu announces the opened chapters; this battle came straight from the store.
        Assert.Equal(counters.LevelCounter.ToString(), results.ChapterLevelValueText!.Content);
        Assert.Equal($"{played.Name} · chapter {chapter}", results.ChapterNameText!.Content);
        Assert.Empty(battle.World.Logger.Errors);
    }

    [Theory]
    [InlineData(2, 2, "Whispering Forest")]
    [InlineData(2, 4, "Whispering Forest · chapter 2")]
    [InlineData(1, 1, "Green Meadow")]
    public void The_results_name_the_chapter_fought_in_with_its_number_when_an_earlier_one_is_played_again(int played, int adventure, string shown)
    {
        var loader = new StaticDataLoader();
        var book = ChapterBook.Load(loader, loader.Load<EnemyChapterData>(EnemyChapterData.FileName));

        Assert.Equal(shown, WinLosePanelLogic.ChapterName(book[played], adventure));
    }
}
