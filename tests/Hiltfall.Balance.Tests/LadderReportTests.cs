/*
 * Covers the peril ladder side of the balance tool, where the same seeds are played on each rung
 * at several workshop levels. BalanceOptions makes the plan, LadderStart.Prepare puts a battle's
 * starting state into a key-value store, and LadderReport turns results into a table and a
 * picture. No battle is played here: the plan and the store are inspected directly, and the report
 * gets results made by hand.
 */
using Hiltfall.Engine.Storage;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Balance.Tests;

public sealed class LadderReportTests : IDisposable
{
    private readonly DirectoryInfo _out = Directory.CreateTempSubdirectory("hiltfall-ladder-test-");

    public void Dispose() => _out.Delete(recursive: true);

    /// <summary>
    /// The level is the share of the workshop bought, from 0 for none to 1 for full. Rung, level
    /// and outcome are what the report tests vary; the lists stay empty.
    /// </summary>
    private static BattleResult Battle(int seed, int rung, double level, bool won) => new()
    {
        Seed = seed, Choice = SpellChoice.First, Ladder = new LadderStart(rung, level), Finished = true, Won = won, StageReached = won ? 13 : 4,
        KilledBy = won ? EnemyType.None : EnemyType.Hunter, Seconds = 100, Damage = Array.Empty<KeyValuePair<string, float>>(),
        Hits = Array.Empty<KeyValuePair<EnemyType, int>>(), StageSeconds = Array.Empty<double>(), Picks = Array.Empty<NamedPick>(), Errors = 0,
    };

    [Fact]
    public void The_ladder_plan_plays_the_same_seeds_on_every_rung_at_every_level()
    {
        var options = BalanceOptions.Parse(new[] { "--ladder", "3", "--workshop", "none,half,full", "--out", "x" });

        var plan = options.LadderPlan(topRung: 10);

        // Rungs 0 to 10 make 11, times three workshop levels, times three seeds: 99 battles.
        Assert.Equal(11 * 3 * 3, plan.Count);
        // With '--ladder' alone the ordinary plan is empty, and '--battles' is not demanded.
        Assert.Empty(options.Plan());
        // Equal seeds in each group let a difference in share won come from the rung or the level
        // rather than from other battles.
        Assert.All(plan.GroupBy(p => (p.Ladder!.Rung, p.Ladder.WorkshopShare)), g => Assert.Equal(new[] { 1, 2, 3 }, g.Select(p => p.Seed)));
    }

    [Fact]
    public void A_ladder_battle_starts_past_the_tutorial_on_its_rung_with_the_workshop_at_its_level()
    {
        var store = new InMemoryKeyValueStore();
        var workshop = new StaticDataLoader().Load<WorkshopData>(WorkshopData.FileName);

        new LadderStart(7, 0.5).Prepare(store, workshop);

        Assert.True(store.HasKey("TutorialLoad"));
        // The progress and the ranks are stored as JSON text under one key each, so single members
        // are looked for as fragments.
        Assert.Contains("\"OpenedRung\":7", store.GetString(PerilLadder.ProgressKey));
        Assert.Contains("\"ChosenRung\":7", store.GetString(PerilLadder.ProgressKey));
        Assert.Contains("\"SwordDamage\":5", store.GetString(Workshop.RanksKey));
        // A rank of 0 is written out, not omitted, when half the workshop does not reach that
        // upgrade.
        Assert.Contains("\"FreeRevive\":0", store.GetString(Workshop.RanksKey));
    }

    [Fact]
    public void The_table_gives_the_share_won_per_rung_and_level_and_the_picture_is_drawn()
    {
        // Rung 0 has three wins in four with nothing bought and no battle at full; rung 1 has one
        // win in two at none and two in two at full.
        var battles = new[]
        {
            Battle(1, 0, 0, true), Battle(2, 0, 0, true), Battle(3, 0, 0, false), Battle(4, 0, 0, true),
            Battle(1, 1, 0, false), Battle(2, 1, 0, true), Battle(1, 1, 1, true), Battle(2, 1, 1, true),
        };
        var report = new LadderReport(battles);

        Assert.Equal(0.75, report.WinShare(0, 0));
        // A pair without battles gives null rather than 0, so the table can show a dash instead of
        // a false 0%.
        Assert.Null(report.WinShare(0, 1));
        var table = report.Table();
        Assert.Contains("| peril | won, workshop none | won, workshop full |", table);
        Assert.Contains("| 0 | 75% (4) | – |", table);
        Assert.Contains("| 1 | 50% (2) | 100% (2) |", table);
        var picture = File.ReadAllBytes(Path.Combine(_out.FullName, report.Picture(_out.FullName)));
        Assert.True(picture.Length > 10_000 && picture[1] == 'P');
    }

    /// <summary>
    /// 120 is a number but lies above 100 percent, and it is refused with the same message as an
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("option '--workshop' takes none, half, full or a percentage (comma-separated), not 'most'", "most")]
    [InlineData("option '--workshop' takes none, half, full or a percentage (comma-separated), not '120'", "120")]
    public void Unusable_workshop_levels_are_refused(string message, string value)
    {
        var error = Assert.Throws<FormatException>(() => BalanceOptions.Parse(new[] { "--ladder", "2", "--out", "x", "--workshop", value }));
        Assert.Equal(message, error.Message);
    }
}
