/*
 * Loads the chapter's JSON through StaticDataLoader and holds it to rules of size, difficulty and
 * fairness. Shipped reads it afresh for the test that calls it, so a test may change the loaded
 * object without disturbing another. Stage 0 is the tutorial, which is why counts and difficulty
 * comparisons start at index 1, while the spawn and pause limits cover it too. The broken-chapter
 * theory goes the other way: it edits the shipped JSON through Kind, writes it to a temporary
 * folder and expects the loader to name the faulty field.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Spawners;

/// <summary>The shipped chapter is linted here: a stage that cannot be played fails a test, not a battle.</summary>
public sealed class EnemyChapterDataTests
{
    // The narrowest screen (9:20) is 864 logical pixels wide at 192 pixels a unit; enemies are kept
    // 100 px from its sides, 520 px from its top (below the heads-up display) and 200 px from its bottom.
    private const float HalfWidthInside = (864f / 2f - EnemyPositionController.PaddingX) / 192f;
    /// <summary>
    /// A 9:20 screen 864 px wide is 1920 px high, 10 units at 192 px each, so its edges lie 5 units
    /// above and below the centre. A padding of 520 px gives 5 - 2.71 = 2.29.
    /// </summary>
    private const float TopInside = 5f - EnemyPositionController.PaddingYTop / 192f;
    /// <summary>
    /// The bottom is negative, so its padding is added: 200 px gives -5 + 1.04 = -3.96.
    /// </summary>
    private const float BottomInside = -5f + EnemyPositionController.PaddingYBottom / 192f;

    /// <summary>
    /// Goes through the real loader, so a chapter that fails validation throws here before any
    /// assertion is reached.
    /// </summary>
    private static EnemyChapterData Shipped() => new StaticDataLoader().Load<EnemyChapterData>(EnemyChapterData.FileName);

    [Fact]
    public void The_chapter_has_a_tutorial_and_at_least_twelve_stages_using_all_seven_kinds()
    {
        // Thirteen entries are the tutorial and twelve stages; the message takes the tutorial off
        // again.
        var chapter = Shipped();

        Assert.True(chapter.SpawnerSettings.Count >= 13, $"only {chapter.SpawnerSettings.Count - 1} stages after the tutorial");
        // The tutorial's kinds are left out, so they cannot stand in for a kind that no real stage
        // uses. Comparing sets fails on a missing kind as well as on one beyond the range.
        var kinds = chapter.SpawnerSettings.Skip(1).SelectMany(s => s.EnemyTypeSettings).Select(k => k.EnemyType).ToHashSet();
        // The first chapter keeps to the seven first kinds; the later ones belong to the later chapters.
        Assert.Equal(Enum.GetValues<EnemyType>().Where(k => k is >= EnemyType.SlimeGreen and <= EnemyType.Bruiser).ToHashSet(), kinds);
        Assert.All(chapter.SpawnerSettings[0].EnemyTypeSettings, k => Assert.Equal(EnemyType.SlimeGreen, k.EnemyType));
    }

    [Fact]
    public void Every_stage_fits_on_the_spawn_points_which_lie_inside_the_narrowest_arena()
    {
        var chapter = Shipped();

        // The spawner puts one enemy on a point, so a stage asking for more than the list holds
        // would lose the surplus. The sum runs over the stage's kinds, as they share the same
        // points.
        Assert.All(chapter.SpawnerSettings, stage => Assert.True(stage.EnemyTypeSettings.Sum(k => k.EnemyNumbers) <= chapter.SpawnEnemyPoints.Count));
        Assert.All(chapter.SpawnEnemyPoints, p =>
        {
            Assert.InRange(p.X, -HalfWidthInside, HalfWidthInside);
            Assert.InRange(p.Y, BottomInside, TopInside);
        });
        // Two entries at one position would pass the count above and still stack two enemies on
        // the same spot.
        Assert.Equal(chapter.SpawnEnemyPoints.Count, chapter.SpawnEnemyPoints.Select(p => p.Position).Distinct().Count());
    }

    [Fact]
    public void The_stages_grow_harder_while_every_attack_stays_dodgeable()
    {
        var chapter = Shipped();
        var records = new StaticDataLoader().LoadEnemies();
        // The tutorial is dropped, since an easy first entry would make the growth checks below
        // trivial to meet.
        var stages = chapter.SpawnerSettings.Skip(1).ToList();

        // Hit points on the field, with the Bruiser's slimes counted.
        double Weight(EnemySpawnerSettings s) => s.EnemyTypeSettings.Sum(k => k.EnemyNumbers * (records[k.EnemyType].MaxHP
            + (records[k.EnemyType] is EnemyBruiserStaticData b ? b.NumberOfSpawnGreenSlims * records[EnemyType.SlimeGreen].MaxHP : 0)));
        // A kind weighs its number times its hit points. Two Bruisers of 50 that each release 3
        // slimes of 10 would weigh 2 * (50 + 30) = 160.
        var weights = stages.Select(Weight).ToList();
        Assert.True(weights[^1] >= 3 * weights[0], "the last stage should be much harder than the first");
        // Zipping with the list shifted by three pairs stage 0 with 3, 1 with 4 and so on. Weights
        // 10, 14, 12, 15 pass although the third is below the second, so a breather between hard
        // stages is allowed.
        Assert.All(weights.Zip(weights.Skip(3)), pair => Assert.True(pair.Second >= pair.First, "no stage is easier than the one three before it"));

        // A stage is judged by its most restless kind, the one with the shortest minimum pause.
        var pauses = stages.Select(s => s.EnemyTypeSettings.Min(k => k.MinDurationAttackTime)).ToList();
        Assert.True(pauses[^1] < pauses[0], "pauses between attacks shorten over the chapter");
        // The tutorial is included here: these limits guard the player from unfair attacks, not
        // the growth of the chapter.
        Assert.All(chapter.SpawnerSettings.SelectMany(s => s.EnemyTypeSettings), k =>
        {
            Assert.True(k.MinDurationAttackTime >= 1.5f, "an enemy must rest at least 1.5 s between its attacks");
            Assert.True(k.MinAttackTime >= 0.4f, "a new enemy must not attack before the player sees it");
            Assert.True(k.MaxDurationAttackTime >= k.MinDurationAttackTime && k.MaxAttackTime >= k.MinAttackTime);
        });
    }

    [Fact]
    public void Each_battle_gets_its_own_copy_of_the_stages()
    {
        var chapter = Shipped();

        var first = chapter.CopyStages();
        // The change goes two levels deep, into a kind inside a stage, so a copy of the outer list
        // alone would not be enough to pass.
        first[1].EnemyTypeSettings[0].EnemyNumbers = 99;

        Assert.NotEqual(99, chapter.SpawnerSettings[1].EnemyTypeSettings[0].EnemyNumbers);
        // A second copy, taken after the change, must also be untouched by the first.
        Assert.NotEqual(99, chapter.CopyStages()[1].EnemyTypeSettings[0].EnemyNumbers);
    }

    /// <summary>
    /// A row holds an edit to the JSON, the path of the field the loader must blame, and a fragment
    /// of its message. The edits act on a freshly parsed document, so rows do not build on one
    /// another. A new rule in the validation needs a row here.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string, string> BrokenChapters() => new()
    {
        { c => Kind(c)["EnemyType"] = "Dragon", "SpawnerSettings[1].EnemyTypeSettings[0].EnemyType", "one of" },
        { c => Kind(c)["EnemyType"] = 3, "SpawnerSettings[1].EnemyTypeSettings[0].EnemyType", "one of" },
        { c => Kind(c)["EnemyType"] = "None", "SpawnerSettings[1].EnemyTypeSettings[0].EnemyType", "not None" },
        { c => Kind(c)["EnemyNumbers"] = 0, "SpawnerSettings[1].EnemyTypeSettings[0].EnemyNumbers", "at least 1" },
        { c => ((JsonArray)c["SpawnEnemyPoints"]!).Clear(), "SpawnEnemyPoints", "at least one" },
        { c => { var s = (JsonArray)c["SpawnerSettings"]!; while (s.Count > 2) s.RemoveAt(s.Count - 1); }, "SpawnerSettings", "tutorial stage" },
        { c => Kind(c).Remove("MaxAttackTime"), "SpawnerSettings[1].EnemyTypeSettings[0].MaxAttackTime", "is missing" },
        { c => Kind(c)["Elites"] = -1, "SpawnerSettings[1].EnemyTypeSettings[0].Elites", "at least 0" },
        { c => Kind(c)["Elites"] = Kind(c)["EnemyNumbers"]!.GetValue<int>() + 1, "SpawnerSettings[1].EnemyTypeSettings[0].Elites", "between 0 and the kind's" },
        { c => Kind(c)["Elites"] = 0.5, "SpawnerSettings[1].EnemyTypeSettings[0].Elites", "whole number" },
    };

    [Fact]
    public void Elites_may_be_left_out_of_a_stage_and_are_none_then_but_each_battle_copies_those_given()
    {
        var chapter = Shipped();
        // The shipped chapter must load with no elites at all; giving a stage some means changing
        // this assertion too.
        Assert.All(chapter.SpawnerSettings.SelectMany(s => s.EnemyTypeSettings), k => Assert.Equal(0, k.Elites));

        // Set on the loaded object rather than in the JSON, so what is tested is that CopyStages
        // carries the value over.
        chapter.SpawnerSettings[1].EnemyTypeSettings[0].Elites = 1;
        Assert.Equal(1, chapter.CopyStages()[1].EnemyTypeSettings[0].Elites);
    }

    [Theory]
    [MemberData(nameof(BrokenChapters))]
    public void A_chapter_that_cannot_be_played_stops_start_up_naming_the_field(Action<JsonObject> breakIt, string field, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("hiltfall-chapter-");
        try
        {
            // Starting from the shipped file keeps the rest of the chapter valid, so the one edit
            // is the sole cause of the error.
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(StaticDataLoader.DefaultDirectory, EnemyChapterData.FileName)))!.AsObject();
            breakIt(json);
            File.WriteAllText(Path.Combine(folder.FullName, EnemyChapterData.FileName), json.ToJsonString());

            var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.FullName).Load<EnemyChapterData>(EnemyChapterData.FileName));

            // The error names the content path even though the file was read from the temporary
            // folder.
            Assert.Equal("Content/Data/" + EnemyChapterData.FileName, error.File);
            Assert.Equal(field, error.Field);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so failed rows leave no folders behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first kind of the first stage after the tutorial. It returns the node inside the
    /// document, not a copy, so assigning to it changes what is written out. Reordering the chapter
    /// changes which kind the rows break, but not the paths they expect.
    /// </summary>
    private static JsonObject Kind(JsonObject chapter) =>
        chapter["SpawnerSettings"]![1]!["EnemyTypeSettings"]![0]!.AsObject();
}
