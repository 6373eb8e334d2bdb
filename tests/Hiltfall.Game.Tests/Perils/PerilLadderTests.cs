/*
 * Plays the ladder inside a booted game, with the fake store standing between runs as the saved
 * data. Tests either win battles through FireBaseSetup and read back what was stored, or put a
 * progress text in the store before Boot and look at what the ladder makes of it. Battle takes a
 * host from the menu into scene 1, where the rung or endless choice takes effect. Order matters
 * throughout: stored progress has to be in place before Boot reads it.
 */
using System.Text.Json;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;
using Hiltfall.Game.Tests.UI.MenuPanelUI;

namespace Hiltfall.Game.Tests.Perils;

/// <summary>The ladder in the running game: wins open rungs one by one, the choice builds the battle, the endless run keeps its best.</summary>
public class PerilLadderTests
{
    /// <summary>
    /// Reads the stored text and not the live ladder, so it shows what a restart would find.
    /// IncludeFields is needed for values held in public fields, which the serializer skips by
    /// default.
    /// </summary>
    private static PerilProgress SavedProgress(GameTestHost host) =>
        JsonSerializer.Deserialize<PerilProgress>((string)host.Store.Saved[PerilLadder.ProgressKey], new JsonSerializerOptions { IncludeFields = true })!;

    private static void Battle(GameTestHost host)
    {
        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("1");
        host.UntilScene("1");
    }

    [Fact]
    public void AWinOnTheHighestOpenRung_OpensTheNext_SavedAtOnce_AndTheMenuAnnouncesItOnce()
    {
        using var host = MenuScreensTests.InMenu();
        var ladder = host.Resolve<PerilLadder>();

        Battle(host);
        host.Resolve<FireBaseSetup>().CompletedLocationEvent();
        // The new rung is saved straight after the win, while its event is held back until the
        // menu is shown.
        Assert.Equal(1, SavedProgress(host).OpenedRung);
        Assert.DoesNotContain(host.Analytics.Reports, r => r.Name == PerilLadder.OpenedEvent);

        // A second win on rung 0 opens nothing more: only the highest open rung climbs.
        host.Resolve<FireBaseSetup>().CompletedLocationEvent();
        // The battle was fought on rung 0 and rung 1 is already open, so this win is no longer on
        // the highest one.
        Assert.Equal(1, ladder.OpenedRung);

        host.Resolve<IGameStateMachine>().Enter<LoadLevelState, string>("Menu");
        host.UntilScene("Menu");
        // The announcement is looked for only once the curtain is gone and the menu has had a
        // moment to run.
        MenuScreensTests.WaitForCurtain(host);
        host.Seconds(0.2);
        var opened = Assert.Single(host.Analytics.Reports, r => r.Name == PerilLadder.OpenedEvent);
        Assert.Equal(1, opened.Parameters.Single(p => p.Name == "rung").Number);
        Assert.Equal(1, SavedProgress(host).AnnouncedRung);
        Assert.True(ladder.IsEndlessOpen);
    }

    [Fact]
    public void RungZero_BuildsTheShippedChapterItself_AndAChosenRung_AHarderCopyWithStrongerEnemies()
    {
        using var host = MenuScreensTests.InMenu();
        var ladder = host.Resolve<PerilLadder>();
        var shipped = host.Game.Chapter;
        var slime = host.Game.StaticData.Enemies[Hiltfall.Game.CodeBase.Data.EnemyType.SlimeGreen];
        // Read before any battle is entered, as the unraised figure the chosen rung is measured
        // against.
        var shippedHp = slime.MaxHP;

        // The same object, not an equal copy: rung 0 passes the chapter straight through.
        Assert.Same(shipped, ladder.ChapterFor(shipped));

        using var later = host.Restart();
        later.Store.SetString(PerilLadder.ProgressKey, "{\"OpenedRung\":3,\"ChosenRung\":3}");
        later.Boot();
        later.UntilScene("Menu");
        Battle(later);
        var rung = later.Resolve<PerilLadder>().Data.Rungs[3];
        var enemy = later.Game.StaticData.Enemies[Hiltfall.Game.CodeBase.Data.EnemyType.SlimeGreen];
        Assert.Equal(PerilBattleSetup.WholeHearts(shippedHp, rung.HealthPercent), enemy.MaxHP);
        // Not strictly greater, because rounding to whole hearts can swallow a small raise, as 1
        // heart at 25 percent stays 1.
        Assert.True(enemy.MaxHP >= shippedHp);
        Assert.Equal(3, later.Resolve<PerilLadder>().BattleRung);
    }

    /// <summary>
    /// Each row gives the stored text, then the opened and chosen rungs expected. In the first, 99
    /// comes down to 10 and -3 up to 0; in the second, the choice of 5 is held to the highest open
    /// rung, 2.
    /// </summary>
    public static TheoryData<string, int, int> StoredLadders => new()
    {
        { "{\"OpenedRung\":99,\"ChosenRung\":-3,\"EndlessBestStage\":-1}", 10, 0 },
        { "{\"OpenedRung\":2,\"ChosenRung\":5}", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(StoredLadders))]
    public void ALadderOutOfRange_IsBroughtIntoRange(string text, int opened, int chosen)
    {
        var store = new FakeKeyValueStore();
        store.SetString(PerilLadder.ProgressKey, text);
        using var host = new GameTestHost(store).Boot();
        host.Frame();

        var ladder = host.Resolve<PerilLadder>();

        Assert.Equal((opened, chosen, 0), (ladder.OpenedRung, ladder.ChosenRung, ladder.EndlessBestStage));
        Assert.True(host.LogLines.Contains("brought into range"));
    }

    [Fact]
    public void ADamagedLadder_IsKeptAside_AndTheLadderStartsAtRungZero()
    {
        var store = new FakeKeyValueStore();
        // A number under a key that should hold text plays the part of damaged data.
        store.SetInt(PerilLadder.ProgressKey, 7);
        using var host = new GameTestHost(store).Boot();
        host.Frame();

        Assert.Equal(0, host.Resolve<PerilLadder>().OpenedRung);
        var aside = Assert.Single(store.Keys, k => k.StartsWith(PerilLadder.ProgressKey + ".damaged-", StringComparison.Ordinal));
        // The old value must survive under the new key with its type, so it is read back as the
        // number 7.
        Assert.Equal(7, store.GetInt(aside));
        Assert.True(host.LogLines.Contains("could not be read") && host.LogLines.Contains(aside));
    }

    [Fact]
    public void AnEndlessRun_KeepsItsBest_ReportsItsEnd_AndLeavesTheTopStageToTheChapter()
    {
        using var host = MenuScreensTests.InMenu();
        using var later = host.Restart();
        later.Store.SetString(PerilLadder.ProgressKey, "{\"OpenedRung\":1,\"ChosenRung\":0,\"EndlessChosen\":true,\"AnnouncedRung\":1}");
        later.Boot();
        later.UntilScene("Menu");
        var counters = later.Resolve<GameValueCounterData>();
        // Noted before the run, because the endless stages must not count towards the chapter's
        // own record.
        var topBefore = counters.MaxLevelStageForLevel;
        Battle(later);
        Assert.True(later.Resolve<PerilLadder>().IsBattleEndless);
        Assert.True(later.World.FindObjectOfType<Hiltfall.Game.CodeBase.Spawners.EnemySpawner>()!.SpawnerSettings.Count > 40);

        for (var i = 0; i < 20; i++) counters.AddLevelStage();
        later.Seconds(3);
        // Resetting the counters is what ends the run here; the best stage and the end event are
        // checked only after it.
        counters.ResetCounterValues(later.World.Tweens);

        Assert.Equal(topBefore, counters.MaxLevelStageForLevel);
        // The stage count starts at 1, so twenty steps bring it to 21.
        Assert.Equal(21, SavedProgress(later).EndlessBestStage);
        var end = Assert.Single(later.Analytics.Reports, r => r.Name == PerilLadder.EndlessEndEvent);
        Assert.Equal(21, end.Parameters.Single(p => p.Name == "stage").Number);
    }
}
