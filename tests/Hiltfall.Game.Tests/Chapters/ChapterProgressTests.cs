/*
 * Runs the whole game over a store kept in memory and follows the chapters through wins, choices,
 * battles and restarts. Wins and stage ends are reported straight to FireBaseSetup, without
 * playing them, and scenes are entered through the game's state machine. The counters, chests and
 * ladder hold the values of the chosen chapter only, so choosing another puts these away and
 * brings in its own. The last tests start from damaged or empty stores and check what the game
 * makes of them.
 */
using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.Chests;
using Hiltfall.Game.CodeBase.UI.MenuPanelUI.StageProgress;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.Chapters;

/// <summary>The chapters in the running game: a win opens the next, the menu's row chooses, each chapter keeps its own progress.</summary>
public sealed class ChapterProgressTests
{
    /// <summary>
    /// Reads what reached the store, not what the game holds in memory. The record's values are
    /// fields, which the serializer skips unless told to include them.
    /// </summary>
    private static ChapterRecord SavedChapters(GameTestHost host) =>
        JsonSerializer.Deserialize<ChapterRecord>((string)host.Store.Saved[ChapterProgress.ProgressKey], new JsonSerializerOptions { IncludeFields = true })!;

    private static JsonElement SavedProgress(GameTestHost host) =>
        JsonDocument.Parse((string)host.Store.Saved[SavedKeys.ProgressKey]).RootElement;

    /// <summary>
    /// Asks the state machine for the scene and returns only once it is there, so objects can be
    /// looked up right after.
    /// </summary>
    private static void Enter(GameTestHost host, string scene)
    {
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>(scene);
        host.UntilScene(scene);
    }

    /// <summary>
    /// The curtain must be up before anything in the menu is tapped, and the short wait after it
    /// lets the menu settle.
    /// </summary>
    private static void BackToMenu(GameTestHost host)
    {
        Enter(host, "Menu");
        MenuScreensTests.WaitForCurtain(host);
        host.Seconds(0.2);
    }

    /// <summary>A returning player with these chapters open and chosen, in the menu with its curtain lifted.</summary>
    private static GameTestHost WithChapters(int opened, int chosen)
    {
        // The record is written and saved before the restart, because the second host reads it as
        // it boots. The first host is disposed here, the returned one belongs to the caller. The
        // opened chapter counts as announced, so the menu has no news to tell.
        GameTestHost host;
        using (var first = GameTestHost.PastFirstLaunch())
        {
            first.Store.SetString(ChapterProgress.ProgressKey, $"{{\"OpenedChapter\":{opened},\"ChosenChapter\":{chosen},\"AnnouncedChapter\":{opened}}}");
            first.Store.Save();
            host = first.Restart();
        }
        host.Boot();
        host.UntilScene("Menu");
        MenuScreensTests.WaitForCurtain(host);
        return host;
    }

    /// <summary>
    /// Fails with the name of the missing type instead of a null reference further on.
    /// </summary>
    private static T The<T>(GameTestHost host) where T : class =>
        host.World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"There is no {typeof(T).Name}.");

    [Fact]
    public void A_win_of_the_highest_chapter_opens_the_next_saved_at_once_and_the_menu_announces_chooses_and_counts_it()
    {
        // A new player's adventure stands at chapter 1, so winning it is winning the highest open
        // chapter.
        using var host = MenuScreensTests.InMenu();
        var chapters = host.Resolve<ChapterProgress>();
        Assert.Equal((1, 1), (chapters.OpenedChapter, chapters.ChosenChapter));

        Enter(host, "1");
        // The report that a battle's win sends. The next chapter must be in the store at once, so
        // that a player who quits before the menu keeps it.
        host.Resolve<FireBaseSetup>().CompletedLocationEvent();
        Assert.Equal(2, SavedChapters(host).OpenedChapter);
        // The adventure's chapter rises when the menu shows the news, not in the battle.
        Assert.Equal(1, host.Resolve<GameValueCounterData>().LevelCounter);
        Assert.DoesNotContain(host.Analytics.Reports, r => r.Name == ChapterProgress.OpenedEvent);
        // A second report of the same win opens nothing more.
        host.Resolve<FireBaseSetup>().CompletedLocationEvent();
        Assert.Equal(2, chapters.OpenedChapter);

        BackToMenu(host);

        // One report in all, although the win was reported twice, and only once the menu is shown.
        var opened = Assert.Single(host.Analytics.Reports, r => r.Name == ChapterProgress.OpenedEvent);
        Assert.Equal(2, opened.Parameters.Single(p => p.Name == ChapterProgress.ChapterParameter).Number);
        // The counter and both saves move together, or the next visit would announce the chapter
        // again.
        Assert.Equal(2, host.Resolve<GameValueCounterData>().LevelCounter);
        Assert.Equal(2, SavedProgress(host).GetProperty("LevelCounter").GetInt32());
        Assert.Equal(2, SavedChapters(host).AnnouncedChapter);
        var row = The<ChapterRow>(host);
        Assert.Contains("Chapter 2 · Whispering Forest opened!", row.TitleText.Content);
        // The chapter just won stays chosen (its chests may wait to be opened) until the row chooses the new one.
        Assert.Equal(1, chapters.ChosenChapter);
        Assert.Same(UiArt.MenuBackground, row.Backdrop!.Sprite);
        host.Tap(row.MedalOf(2));
        host.Frame();
        Assert.Equal(2, chapters.ChosenChapter);
        // The counter line must follow the tap without a new visit to the menu. Chapter 2 has its
        // own count of stages and starts at 1.
        Assert.Equal("Top Stage: 1 / 15", The<StageCounterUI>(host).WaveProgressNumberText.Content);
        // The menu's background turns to the chosen chapter's land.
        Assert.Same(ChapterArt.MenuBackdrop(ChapterLook.Forest), row.Backdrop.Sprite);
        Assert.NotSame(UiArt.MenuBackground, row.Backdrop.Sprite);

        // The next visit says nothing new.
        BackToMenu(host);
        // Still one report after a second visit, since the chapter is now marked as announced.
        Assert.Single(host.Analytics.Reports, r => r.Name == ChapterProgress.OpenedEvent);
    }

    [Fact]
    public void Each_chapter_keeps_its_own_top_stage_chests_stage_reports_and_peril_ladder_and_the_row_chooses_among_the_open_ones()
    {
        // Three chapters are open and the first is chosen, so winning it again can raise only its
        // own ladder.
        using var host = WithChapters(opened: 3, chosen: 1);
        var chapters = host.Resolve<ChapterProgress>();
        var counters = host.Resolve<GameValueCounterData>();
        var chests = host.Game.StaticData.Chests.Chests;
        var ladder = host.Resolve<PerilLadder>();
        // Values unlike a new chapter's, given to chapter 1 so that they can be recognised when it
        // is chosen again.
        counters.MaxLevelStageForLevel = 9;
        counters.CalledEventsIndices.AddRange(new[] { 1, 2, 3 });
        chests[0].IsCollected = true;
        Enter(host, "1");
        host.Resolve<FireBaseSetup>().CompletedLocationEvent(); // chapter 1's first rung opens; the chapters stay as they are
        BackToMenu(host);
        Assert.Equal((1, 3), (ladder.OpenedRung, chapters.OpenedChapter));

        var row = The<ChapterRow>(host);
        host.Tap(row.MedalOf(3));
        host.Frame();

        Assert.Equal(3, chapters.ChosenChapter);
        // Chapter 3 has not been played, so it shows a first stage, rung 0, no reported stages and
        // closed chests, while chapter 1's values are put away.
        Assert.Equal((1, 0, 3), (counters.MaxLevelStageForLevel, ladder.OpenedRung, ladder.Chapter));
        Assert.Empty(counters.CalledEventsIndices);
        Assert.All(chests, c => Assert.False(c.IsCollected));
        Assert.Equal($"Top Stage: 1 / {chapters.Book[3].BattleStages}", The<StageCounterUI>(host).WaveProgressNumberText.Content);
        // Only panels that still hang under a parent are counted.
        Assert.Equal(3, host.World.FindObjectsOfType<ChestPanel>().Count(c => c.Transform.Parent is not null));
        Assert.Equal(chapters.Book[3].Title, row.TitleText.Content);
        // One save holds the choice and the chosen chapter's values.
        Assert.Equal(3, SavedChapters(host).ChosenChapter);
        // The progress save holds the values of the chosen chapter, so it has to be written along
        // with the choice. A choice saved alone would give chapter 3 the top stage of chapter 1
        // after a restart.
        Assert.Equal(1, SavedProgress(host).GetProperty("MaxLevelStageForLevel").GetInt32());

        // A chapter not open yet cannot be chosen.
        host.Tap(row.MedalOf(5));
        host.Frame();
        Assert.Equal(3, chapters.ChosenChapter);

        // Changed while chapter 3 is chosen, to show that leaving it keeps 4 for chapter 3 and
        // brings back 9 for chapter 1.
        counters.MaxLevelStageForLevel = 4;
        host.Tap(row.MedalOf(1));
        host.Frame();
        Assert.Equal((9, 1, 1), (counters.MaxLevelStageForLevel, ladder.OpenedRung, ladder.Chapter));
        Assert.Equal(new[] { 1, 2, 3 }, counters.CalledEventsIndices);
        Assert.True(chests[0].IsCollected);
        // A chapter that is not chosen can still be asked for its top stage, which then comes from
        // its kept slot.
        Assert.Equal(4, chapters.TopStageOf(3));

        // After a restart the chosen chapter and every chapter's values are as they were left.
        host.Quit();
        // A new game on the same store, so what it shows can only have come from the saves.
        using var later = host.Restart().Boot();
        later.UntilScene("Menu");
        Assert.Equal((1, 9), (later.Resolve<ChapterProgress>().ChosenChapter, later.Resolve<GameValueCounterData>().MaxLevelStageForLevel));
        Assert.Equal(4, later.Resolve<ChapterProgress>().TopStageOf(3));
    }

    [Fact]
    public void A_later_chapters_battle_plays_its_stages_arena_and_music_with_stronger_enemies_and_reports_its_chapter()
    {
        using var host = WithChapters(opened: 4, chosen: 4);
        var book = host.Resolve<ChapterBook>();
        var slime = host.Game.StaticData.Enemies[EnemyType.SlimeGreen];
        var bruiser = host.Game.StaticData.Enemies[EnemyType.Bruiser];
        var beetle = host.Game.StaticData.Enemies[EnemyType.Bruiser];
        // Plain numbers taken before the battle, because the battle changes these same records and
        // would change the measure with them.
        var (slimeHp, bruiserDamage, beetleHp) = (slime.MaxHP, bruiser.Damage, beetle.MaxHP);

        Enter(host, "1");
        host.Seconds(0.5);

        var spawner = The<EnemySpawner>(host);
        Assert.Equal(book[4].Stages.SpawnerSettings.Count, spawner.SpawnerSettings.Count);
        // WholeHearts turns the shipped value and the chapter's percentage into the value used,
        // for hit points and damage alike.
        Assert.Equal(PerilBattleSetup.WholeHearts(slimeHp, book[4].HealthPercent), slime.MaxHP);
        Assert.Equal(PerilBattleSetup.WholeHearts(bruiserDamage, book[4].DamagePercent), bruiser.Damage);
        Assert.True(beetle.MaxHP > beetleHp, "the chapter's enemies are stronger than the first chapter's");
        Assert.Contains(host.World.FindObjectsOfType<SpriteRenderer>(), r => r.Sprite?.Texture.Name == "arena-ground-frozenlake");
        Assert.Equal("FrozenLakeMusic", The<LevelMusicAndSounds>(host).FonLevelMusic!.Clip!.Name);
        // The chapter's own ladder is still on rung 0, yet the first chapter has been won: evolutions are offered.
        Assert.True(host.Game.SpellRecords.Planning.EvolutionsOpen);
        Assert.True(host.Resolve<PerilLadder>().EvolutionsOpen);

        // A stage is reported without being fought. The event's name carries the stage and its
        // parameter the chapter, so the same stage of two chapters can be told apart.
        host.Resolve<FireBaseSetup>().CompletedStageEvent(3);
        var stage = Assert.Single(host.Analytics.Reports, r => r.Name == "completed_stage3");
        Assert.Equal(4, stage.Parameters.Single(p => p.Name == "chapter").Number);
        host.Resolve<FireBaseSetup>().FailStageEvent();
        var failed = Assert.Single(host.Analytics.Reports, r => r.Name == "fail_stage");
        Assert.Equal(4, failed.Parameters.Single(p => p.Name == "chapter").Number);

        // Back in the first chapter the enemies are as shipped again.
        BackToMenu(host);
        // The raised records must go back to the shipped values for the next battle, or the rises
        // would pile up from one battle to the next.
        host.Resolve<ChapterProgress>().Choose(1);
        Enter(host, "1");
        host.Seconds(0.5);
        Assert.Equal((slimeHp, bruiserDamage, beetleHp), (slime.MaxHP, bruiser.Damage, beetle.MaxHP));
        Assert.Contains(host.World.FindObjectsOfType<SpriteRenderer>(), r => r.Sprite?.Texture.Name == "arena-ground");
        host.Resolve<FireBaseSetup>().CompletedStageEvent(4);
        // The first chapter's reports carry no parameters at all, not even a chapter of 1.
        Assert.Empty(Assert.Single(host.Analytics.Reports, r => r.Name == "completed_stage4").Parameters);
    }

    /// <summary>
    /// The columns are the stored text and the opened and chosen chapters expected from it. 9
    /// opened comes down to 5, the last chapter, and 7 chosen with it; 4 chosen with only 2 open
    /// comes down to 2; zeros and a null list become chapter 1.
    /// </summary>
    public static TheoryData<string, int, int> StoredRecords => new()
    {
        { "{\"OpenedChapter\":9,\"ChosenChapter\":7,\"AnnouncedChapter\":-2}", 5, 5 },
        { "{\"OpenedChapter\":2,\"ChosenChapter\":4,\"AnnouncedChapter\":2}", 2, 2 },
        { "{\"OpenedChapter\":0,\"ChosenChapter\":0,\"AnnouncedChapter\":0,\"Chapters\":null}", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_record_out_of_range_is_brought_into_range(string text, int opened, int chosen)
    {
        // Written before the boot, as a damaged save would be found. Mending it must also leave a
        // line in the log.
        var store = new FakeKeyValueStore();
        store.SetString(ChapterProgress.ProgressKey, text);
        using var host = new GameTestHost(store).Boot();
        host.Frame();

        var chapters = host.Resolve<ChapterProgress>();

        Assert.Equal((opened, chosen), (chapters.OpenedChapter, chapters.ChosenChapter));
        Assert.True(host.LogLines.Contains("brought into range"));
    }

    /// <summary>In the table: the stage after chapter 3's last, the highest top stage a won chapter keeps.</summary>
    private const int End = -1;
    /// <summary>
    /// Nine opened chests where a chapter has three, so the list must be cut to its first three.
    /// </summary>
    private const string Nine = "[true,true,true,true,true,true,true,true,true]";

    /// <summary>Chapters 1 to 3 open, the first chosen, and the kept slots of the others as a damaged store may hold them.</summary>
    public static TheoryData<string, string, int[], bool[], string?> DamagedSlots => new()
    {
        // what, the slots, the top stages of chapters 2 and 3 after, chapter 2's chests after, what the warning names (none: sound)
        { "sound slots", "[{\"TopStage\":9},{\"TopStage\":4,\"OpenChests\":[true]},{\"TopStage\":7}]", [4, 7], [true, false, false], null },
        { "a null slot keeps the later ones in their places", "[{\"TopStage\":9},null,{\"TopStage\":7}]", [1, 7], [false, false, false], "Chapters[1] null" },
        { "a top stage below the first", "[{},{\"TopStage\":-5,\"OpenChests\":" + Nine + "}]", [1, 1], [true, true, true], "Chapters[1].TopStage -5 -> 1" },
        { "more chests than the chapter has", "[{},{\"TopStage\":13,\"OpenChests\":" + Nine + "}]", [13, 1], [true, true, true], "Chapters[1].OpenChests 9 -> 3" },
        { "a top stage past the chapter's end", "[{},{\"TopStage\":5},{\"TopStage\":99999}]", [5, End], [false, false, false], "Chapters[2].TopStage 99999 -> END" },
        { "lists of nothing", "[{},{\"TopStage\":3,\"OpenChests\":null,\"ReportedStages\":null}]", [3, 1], [false, false, false], "Chapters[1].OpenChests null" },
    };

    /// <summary>
    /// The slots stand in chapter order from chapter 1, so Chapters[1] in a warning is chapter 2. A
    /// bad value is mended alone: its neighbours in the slot and the other slots keep theirs.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSlots))]
    public void A_damaged_chapter_slot_is_mended_to_the_nearest_sound_value_with_a_warning_and_the_rest_kept(
        string what, string slots, int[] topStages, bool[] chests, string? warning)
    {
        var store = new FakeKeyValueStore();
        // The slots go in as raw JSON, so nulls and overlong lists reach the game as they are.
        store.SetString(ChapterProgress.ProgressKey, $"{{\"OpenedChapter\":3,\"ChosenChapter\":1,\"AnnouncedChapter\":3,\"Chapters\":{slots}}}");
        using var host = new GameTestHost(store).Boot();
        host.Frame();
        var chapters = host.Resolve<ChapterProgress>();

        // The book gives the length of chapter 3, so the table need not change when stages are
        // added. With 20 battle stages the highest top stage would be 21, and both the marker -1
        // and the word END become 21.
        var end = chapters.Book[3].BattleStages + 1;
        topStages = topStages.Select(s => s == End ? end : s).ToArray();
        warning = warning?.Replace("END", end.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Read while chapter 1 is chosen, so both numbers come from the kept slots.
        Assert.True(topStages.SequenceEqual(new[] { chapters.TopStageOf(2), chapters.TopStageOf(3) }), $"{what}: top stages {chapters.TopStageOf(2)}, {chapters.TopStageOf(3)}");
        // Choosing chapter 2 brings its slot into the chests and the counter, which shows that the
        // mended values are the ones the game goes on with.
        chapters.Choose(2);
        Assert.Equal(chests, host.Game.StaticData.Chests.Chests.Select(c => c.IsCollected).ToArray());
        Assert.Equal(topStages[0], host.Resolve<GameValueCounterData>().MaxLevelStageForLevel);
        // Sound slots must leave no such line, while a damaged one needs at least one that names
        // the field with its old and new value.
        var warnings = host.LogLines.Lines.Where(l => l.Text.Contains("saved chapters", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        if (warning is null) Assert.True(warnings.Count == 0, $"{what}: {string.Join("; ", warnings)}");
        else Assert.True(warnings.Exists(l => l.Contains(warning, StringComparison.Ordinal)), $"{what}: warned {string.Join("; ", warnings)}");
    }

    [Fact]
    public void A_fresh_install_plays_the_first_chapter_and_writes_no_chapter_record_until_it_changes()
    {
        // An empty store, so the chapters come from their defaults.
        using var host = new GameTestHost().Boot();
        host.Frame();

        var chapters = host.Resolve<ChapterProgress>();

        Assert.Equal((1, 1, 1), (chapters.OpenedChapter, chapters.ChosenChapter, chapters.Current.Number));
        // Merely starting the game must not write the record; it appears with the first change.
        Assert.False(host.Store.HasKey(ChapterProgress.ProgressKey));
        Assert.Equal(1, host.Resolve<FireBaseSetup>().Chapter);
    }
}
