/*
 * Loads the shipped ladder and enemy chapter through StaticDataLoader and checks both the data and
 * what is derived from it. Broken copies of the ladder, written to a temporary folder, must be
 * refused at load. PerilChapter then turns a chapter into a harder one for a rung or a looping one
 * for the endless run, and enemies are counted stage by stage. The last tests cover rounding to
 * whole hearts and the text that describes a rung.
 */
using System.Text.Json.Nodes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Perils;

/// <summary>The shipped ladder is linted, and the chapters made from it are checked against the shipped one.</summary>
public class PerilLadderDataTests
{
    private static PerilLadderData Shipped() => new StaticDataLoader().Load<PerilLadderData>(PerilLadderData.FileName);
    private static EnemyChapterData Chapter() => new StaticDataLoader().Load<EnemyChapterData>(EnemyChapterData.FileName);

    [Fact]
    public void TheShippedLadder_HasTenRungsAboveRungZero_EachAtLeastAsHardAsTheOneBelow()
    {
        // Loading is part of the check: a rung easier than the one below makes Load throw, as the
        // broken ladders show, so that order is not compared again here.
        var ladder = Shipped();

        Assert.True(ladder.Rungs.Count >= 11);
        Assert.True(ladder.Rungs[0].IsPlain);
        Assert.All(ladder.Rungs.Skip(1), r => Assert.True(r.CoinsPercent > 0f, "a harder rung should pay more"));
    }

    /// <summary>
    /// Each row holds the path of a field, the JSON to put there and a piece of the message
    /// expected. One value is changed per row, so the rest of the shipped ladder stays as it was.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLadders => new()
    {
        { "Rungs[0].HealthPercent", "5", "every value must be 0" },
        { "Rungs[3].DamagePercent", "1500", "at most 1000" },
        { "Rungs[5].HealthPercent", "1", "at least as hard as the rung below" },
        { "Rungs[2].ExtraEnemies", "-1", "at least 0" },
        { "EndlessLoops", "0", "between 1 and 50" },
    };

    [Theory]
    [MemberData(nameof(BrokenLadders))]
    public void ABrokenLadder_StopsTheLoad_NamingTheField(string field, string value, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("hiltfall-ladder-");
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(StaticDataLoader.DefaultDirectory, PerilLadderData.FileName)))!;
            var parts = field.Split('.');
            JsonNode target = json;
            var name = parts[^1];
            // A path without a dot, such as EndlessLoops, is set on the root object; one with a
            // dot is set inside its rung.
            if (parts.Length == 2)
            {
                // The slice drops the six characters of "Rungs[" and the closing bracket, so
                // "Rungs[3]" gives 3.
                var index = int.Parse(parts[0][6..^1]);
                target = json["Rungs"]![index]!;
            }
            // Parsed as JSON, so that "5" goes in as a number and the load fails on its range, not
            // on its type.
            target[name] = JsonNode.Parse(value);
            // WriteAllText creates no folders, so this one has to exist first.
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Perils"));
            File.WriteAllText(Path.Combine(folder.FullName, PerilLadderData.FileName), json.ToJsonString());

            var error = Assert.Throws<StaticDataException>(() => new StaticDataLoader(folder.FullName).Load<PerilLadderData>(PerilLadderData.FileName));

            // For a field inside a rung only the part up to the bracket is compared:
            // Rungs[3].DamagePercent needs an error field that starts with Rungs[3].
            Assert.StartsWith(field.Contains(']') ? field[..(field.IndexOf(']') + 1)] : field, error.Field);
            Assert.Contains(problem, error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ARungsChapter_AddsItsEnemiesAndHastensTheirAttacks_LeavingTheTutorialAndTheShippedChapterAlone()
    {
        var shipped = Chapter();
        var before = Count(shipped);
        var rung = new PerilRungData { ExtraEnemies = 2, AttackPacePercent = 100f, HealthPercent = 10f, CoinsPercent = 5f };

        var harder = PerilChapter.ForRung(shipped, rung);

        // ForRung must leave its argument alone, so the shipped chapter is counted again after the
        // call.
        Assert.Equal(before, Count(shipped));
        Assert.Equal(shipped.SpawnerSettings.Count, harder.SpawnerSettings.Count);
        Assert.Equal(shipped.SpawnerSettings[0].EnemyTypeSettings.Sum(k => k.EnemyNumbers), harder.SpawnerSettings[0].EnemyTypeSettings.Sum(k => k.EnemyNumbers));
        // Stage 0 is the tutorial, checked above to keep its numbers, so the harder stages start
        // at 1.
        for (var i = 1; i < shipped.SpawnerSettings.Count; i++)
        {
            Assert.Equal(shipped.SpawnerSettings[i].EnemyTypeSettings.Sum(k => k.EnemyNumbers) + 2, harder.SpawnerSettings[i].EnemyTypeSettings.Sum(k => k.EnemyNumbers));
            // The pace raises the rate of attacks and is not taken off their time: 100 percent
            // faster halves the duration, where a subtraction would leave 0.
            Assert.Equal(shipped.SpawnerSettings[i].EnemyTypeSettings[0].MaxDurationAttackTime / 2f, harder.SpawnerSettings[i].EnemyTypeSettings[0].MaxDurationAttackTime);
        }
        Assert.Null(harder.FindUnusableValue());
    }

    [Fact]
    public void TheEndlessChapter_LoopsTheBattleStages_EachLoopWithMoreEnemies()
    {
        var shipped = Chapter();
        var ladder = Shipped();
        var perLoop = PerilChapter.StagesPerLoop(shipped);

        var endless = PerilChapter.Endless(shipped, ladder);

        // The tutorial appears once and is not looped, so loop n, counted from 0, starts at index
        // 1 + n * perLoop.
        Assert.Equal(1 + perLoop * ladder.EndlessLoops, endless.SpawnerSettings.Count);
        var first = endless.SpawnerSettings[1].EnemyTypeSettings.Sum(k => k.EnemyNumbers);
        var second = endless.SpawnerSettings[1 + perLoop].EnemyTypeSettings.Sum(k => k.EnemyNumbers);
        Assert.Equal(shipped.SpawnerSettings[1].EnemyTypeSettings.Sum(k => k.EnemyNumbers), first);
        // Growth starts with the second loop; the first has the shipped numbers.
        Assert.Equal(first + ladder.EndlessGrowthPerLoop.ExtraEnemies, second);
    }

    [Fact]
    public void ARungOrAnEndlessLoop_GrowsABossStagesCompany_NeverItsBoss()
    {
        // Tutorial, a boss with two slimes, a boss alone.
        var shipped = new EnemyChapterData
        {
            SpawnEnemyPoints = Chapter().SpawnEnemyPoints,
            SpawnerSettings =
            [
                new() { EnemyTypeSettings = [new() { EnemyType = EnemyType.SlimeGreen, EnemyNumbers = 2 }] },
                new() { EnemyTypeSettings = [new() { EnemyType = EnemyType.Thornbark }, new() { EnemyType = EnemyType.SlimeGreen, EnemyNumbers = 2 }] },
                new() { EnemyTypeSettings = [new() { EnemyType = EnemyType.Sandmaw }] },
            ],
        };
        var rung = PerilChapter.ForRung(shipped, new PerilRungData { ExtraEnemies = 3 });
        // Two battle stages make a loop, so the third loop starts at index 1 + 2 * 2 = 5. By then
        // the growth of 2 has been added twice, and two slimes have become six.
        var endless = PerilChapter.Endless(shipped, new PerilLadderData { EndlessLoops = 3, EndlessGrowthPerLoop = new PerilRungData { ExtraEnemies = 2 } });

        // All three extra enemies go to the slimes, 2 + 3 = 5, and the boss stays at one.
        Assert.Equal([1, 5], rung.SpawnerSettings[1].EnemyTypeSettings.Select(k => k.EnemyNumbers));
        // A boss alone has no company to grow, so the extra enemies are not added to this stage at
        // all.
        Assert.Equal([1], rung.SpawnerSettings[2].EnemyTypeSettings.Select(k => k.EnemyNumbers));
        // The third loop's boss stages: four slimes more, still one boss each.
        Assert.Equal([1, 6], endless.SpawnerSettings[5].EnemyTypeSettings.Select(k => k.EnemyNumbers));
        Assert.Equal([1], endless.SpawnerSettings[6].EnemyTypeSettings.Select(k => k.EnemyNumbers));
    }

    /// <summary>
    /// Halves go up: 2 hearts raised by 25 percent are 2.5 and give 3, where Math.Round by default
    /// would give 2. One heart at 25 percent is 1.25 and stays 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 25f, 1f)]
    [InlineData(2f, 25f, 3f)]
    [InlineData(1f, 50f, 2f)]
    [InlineData(1f, 100f, 2f)]
    [InlineData(2f, 0f, 2f)]
    public void ARaisedBlow_TakesWholeHearts(float shipped, float percent, float hearts) =>
        Assert.Equal(hearts, PerilBattleSetup.WholeHearts(shipped, percent));

    [Fact]
    public void TheMenuLine_SaysWhatTheRungChanges()
    {
        var rung = new PerilRungData { HealthPercent = 45f, DamagePercent = 100f, AttackPacePercent = 15f, ExtraEnemies = 1, CoinsPercent = 30f };

        Assert.Equal("enemies +45% health, +100% damage, +15% attacks, +1 enemy a stage, coins +30%", rung.Describe());
        Assert.Equal("+45% health, +100% damage, +15% attacks, +1 foe, coins +30%", rung.Describe(compact: true));
        // With coins and experience both at 30 the compact line gives them one shared figure;
        // while experience was unset it was not mentioned.
        rung.ExperiencePercent = 30f;
        Assert.EndsWith("+1 foe, coins, xp +30%", rung.Describe(compact: true));
    }

    private static int Count(EnemyChapterData chapter) => chapter.SpawnerSettings.Sum(s => s.EnemyTypeSettings.Sum(k => k.EnemyNumbers));
}
