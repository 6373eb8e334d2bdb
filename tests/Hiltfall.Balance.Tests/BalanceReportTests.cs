/*
 * Checks the balance tool from its options to its written page: BalanceOptions turns arguments
 * into a plan of seeds and ways of choosing spells, BattleRunner.Play plays one entry of it, and
 * BalanceReport writes the page, pictures and CSV tables for the results. Two tests play real
 * battles, since repeatability and agreement between page and tables need genuine results. The
 * test of evolved forms builds its results by hand, so that the expected percentages can be worked
 * out on paper. The option tests play nothing. Files go to a temporary folder that lives as long
 * as one test.
 */
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Balance.Tests;

public sealed class BalanceReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case finds another's
    /// files here, and Dispose removes the folder even after a failed assertion.
    /// </summary>
    private readonly DirectoryInfo _out = Directory.CreateTempSubdirectory("hiltfall-balance-test-");

    public void Dispose() => _out.Delete(recursive: true);

    [Fact]
    public void Battles_played_side_by_side_give_the_same_figures_as_one_by_one()
    {
        var plan = new BalanceOptions { Battles = 6, Choices = new[] { SpellChoice.First, SpellChoice.Greedy } }.Plan();

        // Each iteration writes only the slot of its own plan index, so no lock is needed and the
        // results stay in plan order whichever battle ends first.
        var together = new BattleResult[plan.Count];
        Parallel.For(0, plan.Count, new ParallelOptions { MaxDegreeOfParallelism = plan.Count }, i => together[i] = BattleRunner.Play(plan[i].Seed, plan[i].Choice, _out.FullName));
        var alone = plan.Select(p => BattleRunner.Play(p.Seed, p.Choice, _out.FullName)).ToArray();

        // A difference here means that battles influence each other when they run at once, for
        // example through shared static state or a shared random source.
        Assert.Equal(alone.Select(Summary), together.Select(Summary));
        // Two runs that broke down in the same way would also compare equal, so the battles must
        // have finished without errors too.
        Assert.All(alone, b => Assert.True(b.Finished && b.Errors == 0, $"seed {b.Seed}: finished {b.Finished}, {b.Errors} errors"));
        Assert.All(alone, b => Assert.True(b.Damage.Any(d => d.Key == "Sword") && b.StageSeconds.Count == b.StageReached, $"seed {b.Seed}"));
    }

    /// <summary>
    /// Flattens a result to text so that its lists compare by content and order. The R format keeps
    /// enough digits to tell any two different numbers apart, so even a last-digit drift in damage
    /// or time shows.
    /// </summary>
    private static string Summary(BattleResult b) =>
        $"{b.Seed} {b.Choice} won={b.Won} stage={b.StageReached} by={b.KilledBy} t={b.Seconds:R} " +
        string.Join(";", b.Damage.Select(d => $"{d.Key}={d.Value:R}")) + " " + string.Join(";", b.Picks) + " " + string.Join(";", b.StageSeconds.Select(s => s.ToString("R")));

    [Fact]
    public void The_report_holds_its_page_pictures_and_raw_figures()
    {
        // Choices is left at its default, and the page is expected to show one picks picture for
        // each of the four ways of choosing.
        var options = new BalanceOptions { Battles = 8, OutDir = _out.FullName, Jobs = 3 };
        var plan = options.Plan();
        var battles = plan.Select(p => BattleRunner.Play(p.Seed, p.Choice, _out.FullName)).ToArray();

        var page = File.ReadAllText(new BalanceReport(battles, options, TimeSpan.FromSeconds(12)).Write(_out.FullName));

        // Captures the target of each Markdown image in page order, so the comparison below pins
        // the order of the pictures as well as their names.
        var pictures = System.Text.RegularExpressions.Regex.Matches(page, @"!\[[^\]]*\]\(([^)]+)\)").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(new[] { "survival.png", "stage_time.png", "damage.png", "picks_first.png", "picks_random.png", "picks_greedy.png", "picks_planning.png", "deaths.png" }, pictures);
        foreach (var picture in pictures)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_out.FullName, picture));
            // The length is tested first, which keeps the indexing in range; bytes 1 to 3 of a PNG
            // file spell its name.
            Assert.True(bytes.Length > 10_000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', $"{picture} is not a drawn PNG");
        }
        var won = battles.Count(b => b.Won);
        Assert.Contains($"Battles won: {100.0 * won / battles.Length:0.0}% of 8", page);
        Assert.Contains("The spell that carries the most damage: ", page);

        var rows = File.ReadAllLines(Path.Combine(_out.FullName, "battles.csv"));
        Assert.Equal("seed,spell_choice,finished,won,stage_reached,killed_by,seconds,total_damage,hits_taken,spells_taken,errors,evolutions", rows[0]);
        // The rows must follow the order of the plan, whose seed and lower-case choice fill the
        // first two columns.
        Assert.Equal(plan.Select(p => $"{p.Seed},{p.Choice.ToString().ToLowerInvariant()}"), rows.Skip(1).Select(r => string.Join(",", r.Split(',').Take(2))));
        // The three detail tables hold one row per pick, stage or damage source of each battle,
        // and the 1 added is the header line.
        Assert.Equal(battles.Sum(b => b.Picks.Count) + 1, File.ReadAllLines(Path.Combine(_out.FullName, "picks.csv")).Length);
        Assert.Equal(battles.Sum(b => b.StageSeconds.Count) + 1, File.ReadAllLines(Path.Combine(_out.FullName, "stages.csv")).Length);
        Assert.Equal(battles.Sum(b => b.Damage.Count) + 1, File.ReadAllLines(Path.Combine(_out.FullName, "damage.csv")).Length);
    }

    [Fact]
    public void Evolved_forms_have_damage_rows_of_their_own_and_the_page_compares_battles_that_took_one()
    {
        // Fills in a finished battle of 100 seconds with one 5-second entry per stage reached,
        // keeping the stage count and the list of times in step.
        static BattleResult Battle(int seed, SpellChoice choice, int stage, bool won, string[] evolutions, params (string Source, float Damage)[] damage) => new()
        {
            Seed = seed, Choice = choice, Finished = true, Won = won, StageReached = stage, KilledBy = won ? EnemyType.None : EnemyType.Hunter,
            Seconds = 100, Damage = damage.Select(d => new KeyValuePair<string, float>(d.Source, d.Damage)).ToArray(),
            Hits = Array.Empty<KeyValuePair<EnemyType, int>>(), StageSeconds = Enumerable.Repeat(5.0, stage).ToArray(),
            Picks = Array.Empty<NamedPick>(), Errors = 0, Evolutions = evolutions,
        };
        var battles = new[]
        {
            Battle(1, SpellChoice.Planning, 14, true, new[] { "Cluster Bombs" }, ("Sword", 100), ("Bomb", 40), ("Cluster Bombs", 60)),
            Battle(2, SpellChoice.Planning, 9, false, Array.Empty<string>(), ("Sword", 100), ("Bomb", 100)),
            Battle(1, SpellChoice.Greedy, 11, false, Array.Empty<string>(), ("Sword", 200)),
        };
        var options = new BalanceOptions { Battles = 3, OutDir = _out.FullName, Choices = new[] { SpellChoice.Greedy, SpellChoice.Planning } };
        var report = new BalanceReport(battles, options, TimeSpan.FromSeconds(1));

        var page = File.ReadAllText(report.Write(_out.FullName));

        // The three battles deal 200 damage each, 600 in all. Cluster Bombs deal 60 of that, which
        // is 10.0%, or 20 per battle.
        Assert.Contains("| Cluster Bombs | 10.0% | 20 |", page);
        // Planning has one battle with an evolution (stage 14, won) and one without (stage 9,
        // lost); the columns show count, mean stage and share won for each side.
        Assert.Contains("| planning | 1 | 14.0 | 100.0% | 1 | 9.0 | 0.0% |", page);
        // The last column counts only battles that took the evolution: 60 of 200 is 30.0%, not the
        // 10.0% it has over all three.
        Assert.Contains("| Cluster Bombs | 1 | 14.0 | 100.0% | 30.0% |", page);
        Assert.Equal(("Cluster Bombs", 0.3), report.TopEvolution());
        // The field after stage 14 is empty because a won battle has EnemyType.None as its killer;
        // 200 is the sum 100 + 40 + 60.
        Assert.Contains("1,planning,1,1,14,,100,200,0,0,0,Cluster Bombs", File.ReadAllLines(Path.Combine(_out.FullName, "battles.csv")));
    }

    /// <summary>
    /// The '--fast' case also lacks both required options, so it pins that an unknown option is
    /// reported before a missing one. In 'first,best' only the bad item is named.
    /// </summary>
    [Theory]
    [InlineData("option '--battles N' is needed", "--out", "x")]
    [InlineData("option '--out DIR' is needed", "--battles", "5")]
    [InlineData("option '--battles' takes a whole number of at least 1, not '0'", "--battles", "0", "--out", "x")]
    [InlineData("option '--spells' takes first, random, greedy or planning (comma-separated), not 'best'", "--battles", "5", "--out", "x", "--spells", "first,best")]
    [InlineData("unknown option '--fast'", "--fast")]
    public void Unusable_options_are_refused_saying_why(string message, params string[] args) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => BalanceOptions.Parse(args)).Message);

    [Fact]
    public void The_ways_of_choosing_take_turns_over_the_same_seeds()
    {
        // Seven battles over two ways use seeds 10 to 13, and the last seed is played by greedy
        // alone because the count runs out. The space after the comma must be accepted.
        var options = BalanceOptions.Parse(new[] { "--battles", "7", "--out", "x", "--spells", "greedy, random", "--seed", "10" });
        Assert.Equal(new[] { (10, SpellChoice.Greedy), (10, SpellChoice.Random), (11, SpellChoice.Greedy), (11, SpellChoice.Random),
            (12, SpellChoice.Greedy), (12, SpellChoice.Random), (13, SpellChoice.Greedy) }, options.Plan());
    }
}
