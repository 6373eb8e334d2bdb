using System.Globalization;
using System.Numerics;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.TweenAnimation;

/// <summary>
/// A crowd under every spell takes more hits in a frame than anyone can read: past the frame's
/// allowance a hit pops up no number of its own but adds to one its enemy shows. Up to the
/// allowance a battle plays exactly as one without it, draw for draw.
/// </summary>
public sealed class DamageNumberBudgetTests
{
    private const int Enemies = 20;

    /// <summary>A battle of real enemies of every first kind, standing in a block, with more hit points than the test takes.</summary>
    private static (BattleHost Battle, List<EnemyHealth> Crowd) Crowd(DamageNumberBudget? budget)
    {
        var battle = new BattleHost(seed: 3);
        if (budget is not null) battle.With(budget);
        battle.Start();
        battle.Step();
        var spawner = battle.Resolve<EnemySpawner>();
        var kinds = new[] { EnemyType.SlimeGreen, EnemyType.Hunter, EnemyType.Book, EnemyType.Skeleton, EnemyType.Snail, EnemyType.Beetle, EnemyType.Bruiser };
        var crowd = new List<EnemyHealth>();
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = spawner.CreateEnemy(kinds[i % kinds.Length], new Vector2(-2f + i % 5, -2f + i / 5));
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            crowd.Add(health);
        }
        battle.Step();
        foreach (var health in crowd) health.Current = 1e6f;
        return (battle, crowd);
    }

    /// <summary>Hits spread over the crowd in one frame, each worth a quarter more than the last, so any sum of them is exact.</summary>
    private static float HitAll(List<EnemyHealth> crowd, int hits)
    {
        var total = 0f;
        for (var i = 0; i < hits; i++)
        {
            var damage = 1f + 0.25f * i;
            crowd[i % crowd.Count].TakeDamage(damage, i % 7 == 3 ? DamageValueSpawner.KritDamage : 0, DamageSource.Sword);
            total += damage;
        }
        return total;
    }

    private static List<Text> Numbers(BattleHost battle) =>
        battle.World.FindObjectsOfType<DamageValuePopUp>().Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.GetComponentInChildren<Text>()!).ToList();

    /// <summary>What a player sees and what the random source drew, frame after frame, from the hits' frame on.</summary>
    private static List<string> Play(BattleHost battle, List<EnemyHealth> crowd, int hits)
    {
        var readings = new List<string>();
        HitAll(crowd, hits);
        for (var frame = 0; frame < 40; frame++)
        {
            var numbers = Numbers(battle).Select(t => $"{t.Content}@{t.Transform.Position.X:0.#},{t.Transform.Position.Y:0.#}");
            readings.Add(string.Join(" ", numbers));
            battle.Step();
        }
        readings.Add($"next draw {battle.World.Random.Value}");
        return readings;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]   // the most a frame of the first chapter's battles pops up
    [InlineData(17)]  // the most a frame of hours of autoplayed chapters pops up
    [InlineData(DamageNumberBudget.MostNumbersAFrame)]
    public void Up_to_the_allowance_a_frames_hits_show_and_draw_as_without_it(int hits)
    {
        var (capped, cappedCrowd) = Crowd(budget: null); // the battle's own allowance
        var (unbounded, unboundedCrowd) = Crowd(new DamageNumberBudget(int.MaxValue));
        using (capped)
        using (unbounded)
        {
            var before = Numbers(capped).Count;
            var seen = Play(capped, cappedCrowd, hits);
            var expected = Play(unbounded, unboundedCrowd, hits);

            Assert.Equal(expected, seen);
            Assert.NotEqual("", seen[0]);
            Assert.Equal(before + hits, seen[0].Split(' ').Length);
        }
    }

    [Theory]
    [InlineData(DamageNumberBudget.MostNumbersAFrame + 1)]
    [InlineData(60)]
    [InlineData(400)]
    public void Past_the_allowance_a_frame_pops_up_no_more_numbers_and_every_hit_still_counts_in_one(int hits)
    {
        var (battle, crowd) = Crowd(budget: null);
        using (battle)
        {
            var before = Numbers(battle);
            var total = HitAll(crowd, hits);

            var made = Numbers(battle).Except(before).ToList();
            Assert.Equal(DamageNumberBudget.MostNumbersAFrame, made.Count);
            var shown = made.Where(t => t.Content != "").Sum(t => float.Parse(t.Content, CultureInfo.InvariantCulture));
            var unshown = battle.World.FindObjectsOfType<DamageValueSpawner>().Sum(s => s.UnshownDamage);
            Assert.Equal(total, shown + unshown);

            // The next frame has its own allowance: the numbers kept back come out with the next hits.
            battle.Step();
            var more = HitAll(crowd, crowd.Count);
            var next = Numbers(battle).Except(before).Except(made).ToList();
            Assert.Equal(Math.Min(crowd.Count, DamageNumberBudget.MostNumbersAFrame), next.Count);
            var all = made.Concat(next).Where(t => t.Content != "").Sum(t => float.Parse(t.Content, CultureInfo.InvariantCulture))
                + battle.World.FindObjectsOfType<DamageValueSpawner>().Sum(s => s.UnshownDamage);
            Assert.Equal(total + more, all);
        }
    }
}
