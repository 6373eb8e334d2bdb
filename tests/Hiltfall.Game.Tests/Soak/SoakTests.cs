using System.Collections.Concurrent;
using Xunit.Abstractions;

namespace Hiltfall.Game.Tests.Soak;

/// <summary>
/// Long rough play on several seeds at once: the built-in player and a restless hand, quitting in
/// the middle of battles and starting again on the same folder. Every frame no resource is below
/// 0, coins never fall and the hero holds no more hearts than its maximum; after every battle no
/// error was logged, it showed at most one results panel, and the saved record reads back as
/// written; a new run on the folder finds exactly what was quit with.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Half an hour of game time on each of eight seeds in the normal test run; the long soak sets
    /// HILTFALL_SOAK_MINUTES (per seed) and HILTFALL_SOAK_SEEDS (how many, from seed 11 on).
    /// </summary>
    private static readonly double SecondsPerSeed = 60 * Setting("HILTFALL_SOAK_MINUTES", 30);

    private static readonly int[] Seeds = Enumerable.Range(11, Setting("HILTFALL_SOAK_SEEDS", 8)).ToArray();

    private static int Setting(string name, int standard) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : standard;

    [Fact]
    public void Hours_of_rough_play_on_several_seeds_lose_nothing_and_break_nothing()
    {
        var failures = new ConcurrentBag<string>();
        var summaries = new ConcurrentDictionary<int, string>();
        var battles = new ConcurrentDictionary<int, int>();
        Parallel.ForEach(Seeds, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount - 1) }, seed =>
        {
            using var run = new SoakRun(seed);
            try
            {
                run.PlayFor(SecondsPerSeed);
                run.Finish();
            }
            catch (Exception e)
            {
                failures.Add(e is SoakFailure ? e.Message : $"seed {seed}: {e}");
            }
            battles[seed] = run.Battles;
            summaries[seed] = $"seed {seed}: {run.GameSeconds / 60:0} min, {run.Battles} battles, {run.ResultsPanels} results panels, " +
                              $"{run.QuitsMidBattle} quits mid-battle, {run.Saves} saves checked, {run.InputsGiven} rough inputs " +
                              $"({string.Join(", ", run.Tried.OrderBy(t => t.Key).Select(t => $"{t.Value} {t.Key}"))})";
        });

        foreach (var seed in Seeds) output.WriteLine(summaries.GetValueOrDefault(seed, $"seed {seed}: did not run"));
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
        Assert.All(Seeds, seed => Assert.True(battles[seed] >= 3, $"seed {seed} played only {battles[seed]} battles: the soak must play, not stand"));
    }
}
