/*
 * Loads the shipped boss files and chapters through StaticDataLoader and checks the rules that
 * hold between them: numbering, names, attacks, warnings and the stages where bosses appear. The
 * order of BossPaths.Bosses carries meaning, as its first boss belongs to the second chapter, its
 * second to the third, and so on. A separate theory spoils a temporary copy of one shipped file,
 * one field at a time, and expects loading to stop with the file and field named. The last test
 * needs no files and works through the warning arithmetic.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Bosses;

/// <summary>The bosses' data files as shipped, and the values that stop start-up naming the field.</summary>
public sealed class BossDataTests
{
    /// <summary>
    /// Loads all enemy files anew on each call; the cast throws if the kind's record is not a boss
    /// record.
    /// </summary>
    private static BossStaticData Shipped(EnemyType kind) => (BossStaticData)new StaticDataLoader().LoadEnemies()[kind];

    public static TheoryData<EnemyType> Bosses() => new(BossPaths.Bosses);

    [Fact]
    public void Every_boss_kind_is_numbered_101_to_110_and_has_a_file_of_its_own_with_its_own_name()
    {
        var bosses = Enum.GetValues<EnemyType>().Where(BossStaticData.IsBoss).ToList();

        // Both sides are sorted, so order is free, but a boss missing from either list or entered
        // twice fails.
        Assert.Equal(bosses.Order(), BossPaths.Bosses.Order());
        Assert.True(bosses.Count >= 4, "one boss for each of chapters 2 to 5 at least");
        Assert.All(bosses, kind => Assert.InRange((int)kind, 101, 110));
        Assert.All(bosses, kind => Assert.Equal(typeof(BossStaticData), StaticDataLoader.EnemyFiles[kind].Record));
        Assert.Equal(bosses.Count, bosses.Select(k => Shipped(k).Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Every_boss_has_two_or_three_attacks_and_changes_them_at_half_health(EnemyType kind)
    {
        var boss = Shipped(kind);

        Assert.InRange(boss.Patterns.Count, 2, 3);
        // The change is one a player sees: an attack it did not have, or the same ones quicker.
        var before = boss.Patterns.Select(p => p.Kind).ToHashSet();
        Assert.True(boss.HalfHealthPatterns.Any(p => !before.Contains(p.Kind)) || boss.HalfHealthWarningMultiplier < 1f);
        Assert.True(boss.HalfHealthPauseMultiplier < 1f, "it attacks more often from half health on");
        // Both attack lists are held to the shortest warning with the half-health multiplier
        // applied.
        Assert.All(boss.Patterns.Concat(boss.HalfHealthPatterns), p => Assert.True(boss.WarningOf(p, halfHealth: true) >= BossStaticData.ShortestWarning));
    }

    /// <summary>
    /// Each row gives the field the error must name and the one edit that spoils it: a blank, an
    /// empty list, a number out of range, an unknown word or a missing value. The Summon row also
    /// sets Kind, so that the pattern is a summoning one and its summoned kind, a boss, is what is
    /// refused.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenFiles() => new()
    {
        { "Name", json => json["Name"] = " " },
        { "Patterns", json => json["Patterns"] = new JsonArray() },
        { "Patterns[0].WarningSeconds", json => json["Patterns"]![0]!["WarningSeconds"] = 0.2 },
        { "HalfHealthPatterns[0].Radius", json => json["HalfHealthPatterns"]![0]!["Radius"] = 9 },
        { "Patterns[0].Kind", json => json["Patterns"]![0]!["Kind"] = "Teleport" },
        { "Patterns[0].Summon", json => { json["Patterns"]![0]!["Kind"] = "Summon"; json["Patterns"]![0]!["Summon"] = "Sandmaw"; } },
        { "HalfHealthPauseMultiplier", json => json["HalfHealthPauseMultiplier"] = 0 },
        { "AttackRadius", json => json["AttackRadius"] = 3 },
        { "MoveSpeed", json => json.Remove("MoveSpeed") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_boss_file_with_an_unusable_value_stops_start_up_naming_the_field(string field, Action<JsonObject> breakIt)
    {
        // The fresh GUID keeps the cases out of each other's folders, and the finally block
        // removes the folder even when an assert fails.
        var folder = Path.Combine(Path.GetTempPath(), "hiltfall-bosses-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Bosses"));
        try
        {
            // Starting from the shipped file leaves the edit as the only difference, so the error
            // can be put down to it.
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(StaticDataLoader.DefaultDirectory, "Bosses", "Thornbark.json")))!.AsObject();
            breakIt(json);
            File.WriteAllText(Path.Combine(folder, "Bosses", "Thornbark.json"), json.ToJsonString());

            var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder).Load<BossStaticData>("Bosses/Thornbark.json"));

            Assert.Contains("Bosses/Thornbark.json", error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_later_chapter_meets_one_boss_at_every_fifth_stage_its_own_or_an_earlier_chapters_and_its_own_at_its_last_and_the_first_chapter_meets_none()
    {
        var loader = new StaticDataLoader();
        var book = ChapterBook.Load(loader, loader.Load<EnemyChapterData>(EnemyChapterData.FileName));
        static bool HoldsBoss(EnemySpawnerSettings stage) => stage.EnemyTypeSettings.Exists(k => BossStaticData.IsBoss(k.EnemyType));

        Assert.DoesNotContain(book.First.Stages.SpawnerSettings, HoldsBoss);
        var later = book.All.Skip(1).ToList();
        // One boss for each later chapter; the loop relies on this when it indexes Bosses by
        // chapter.
        Assert.Equal(BossPaths.Bosses.Count, later.Count);
        for (var c = 0; c < later.Count; c++)
        {
            var stages = later[c].Stages.SpawnerSettings;
            var last = stages.Count - 1;
            // Stages count from 0, and starting at 1 leaves out stage 0, which also divides by 5.
            // With 13 stages this gives 5, 10 and 12; with 11 it gives 5 and 10, the last stage
            // counted once.
            var expected = Enumerable.Range(1, last).Where(s => s % 5 == 0 || s == last).ToList();
            Assert.Equal(expected, Enumerable.Range(0, stages.Count).Where(s => HoldsBoss(stages[s])).ToList());
            // The chapter's own boss and those of earlier chapters: at c = 1, the first two.
            var met = BossPaths.Bosses.Take(c + 1).ToHashSet();
            // One entry must be a boss met so far, in a count of 1; the next check rules out a
            // second boss entry beside it.
            Assert.All(expected, s => Assert.Single(stages[s].EnemyTypeSettings, k => met.Contains(k.EnemyType) && k.EnemyNumbers == 1));
            Assert.All(expected, s => Assert.Single(stages[s].EnemyTypeSettings, k => BossStaticData.IsBoss(k.EnemyType)));
            Assert.Contains(stages[last].EnemyTypeSettings, k => k.EnemyType == BossPaths.Bosses[c]);
            // A returning boss comes no later than the chapter's own first appearance, so the chapter builds to its own.
            var bosses = expected.Select(s => stages[s].EnemyTypeSettings.First(k => BossStaticData.IsBoss(k.EnemyType)).EnemyType).ToList();
            // Sorting by place in Bosses must change nothing, so places may repeat but not fall:
            // 0, 1, 1 passes and 1, 0, 1 fails.
            Assert.Equal(bosses.OrderBy(b => BossPaths.Bosses.ToList().IndexOf(b)).ToList(), bosses);
        }
    }

    [Fact]
    public void A_warning_is_shortened_from_half_health_on_but_never_below_what_can_be_read()
    {
        var boss = new BossStaticData { HalfHealthWarningMultiplier = 0.5f };

        // Above half health the multiplier is left out, so 1.5 s stays 1.5 s.
        Assert.Equal(1.5f, boss.WarningOf(new BossPatternData { WarningSeconds = 1.5f }, halfHealth: false));
        Assert.Equal(1f, boss.WarningOf(new BossPatternData { WarningSeconds = 2f }, halfHealth: true));
        // Halving 0.8 s would give 0.4 s, so the lower limit takes over; the 2 s warning above
        // becomes 1 s and needs no lifting.
        Assert.Equal(BossStaticData.ShortestWarning, boss.WarningOf(new BossPatternData { WarningSeconds = 0.8f }, halfHealth: true));
    }
}
