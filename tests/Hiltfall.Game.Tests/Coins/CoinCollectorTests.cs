/*
 * Runs a battle scene through the life of its coins, from an enemy's drop to the hero's total. The
 * constructor puts a hero into a fresh scene for each test, since xUnit makes a new instance per
 * test. A test then calls Drop, clears the stage and steps the clock; coins wait, fly to the hero
 * and enter the economy's total one by one. AllCoins reads both ends of that path: coins still
 * under the spawner, and coins counted.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.Coins;

/// <summary>The coin keeper, the battle's coin label and a hero, as the battle scene holds them.</summary>
public sealed class CoinCollectorTests
{
    /// <summary>
    /// Two units from the origin, so coins dropped at zero have a real flight, while coins dropped
    /// here only travel back the length of their hop.
    /// </summary>
    private static readonly Vector2 HeroAt = new(2f, 0f);

    private readonly PanelScene _scene = new();
    private readonly GameObject _keeper;
    private readonly CoinSpawner _spawner;
    private readonly CoinCounter _counter;

    public CoinCollectorTests()
    {
        _keeper = _scene.Battle.Resolve<CoinCollector>().GameObject;
        _spawner = _scene.Battle.Resolve<CoinSpawner>();
        _counter = _scene.Battle.Find<CoinCounter>();

        var hero = new GameObject("Hero");
        hero.Transform.LocalPosition = HeroAt;
        hero.AddComponent<HeroDeath>().Construct(_scene.Health, _scene.Panels, _scene.Hero, _scene.Music);
        _scene.World.Spawn(hero);
        // One step after the spawn, so the hero is in the running world before a test drops
        // anything.
        _scene.Step();
    }

    private AllCoins Coins => new(_scene, _spawner);

    /// <summary>
    /// Leaves the given number of coins at a spot. The enemy is destroyed before the step, so the
    /// coins have to outlive the object they were created from.
    /// </summary>
    private void Drop(Vector2 at, int count)
    {
        var enemy = _scene.World.CreateObject("Enemy");
        enemy.Transform.Position = at;
        _spawner.CreateCoin(enemy.Transform, count);
        enemy.Destroy();
        _scene.Step();
    }

    /// <summary>The stage's last enemy dies.</summary>
    private void ClearStage() => _scene.EnemyCounter.EnemyDie();

    [Fact]
    public void Coins_lie_until_the_stage_is_cleared_then_fly_into_the_hero_and_count_one_each()
    {
        Drop(Vector2.Zero, 3);
        // Far longer than the wait and flight take after a clear, so lying still here shows that
        // the clear is the trigger.
        _scene.StepSeconds(3);
        Assert.Equal((3, 0), (Coins.Lying, Coins.Counted));

        ClearStage();
        // Still inside the wait after the clear: nothing has left the spawner yet.
        _scene.StepSeconds(0.45);
        Assert.Equal((3, 0), (Coins.Lying, Coins.Counted));

        _scene.StepSeconds(1.5);

        Assert.Equal((0, 3), (Coins.Lying, Coins.Counted));
        Assert.Equal("3", _counter.CounterText!.Content);
        // One sound for the whole collection, not one per coin; the burst of thirty expects the
        // same.
        Assert.Equal(1, _scene.CoinSounds);
    }

    [Fact]
    public void Coins_collected_in_one_stage_are_dropped_again_in_the_next_and_hop_and_count_as_new_ones()
    {
        Drop(Vector2.Zero, 3);
        // ToList fixes these objects now; a lazy query would read the children again at the
        // comparison below and compare the second drop with itself.
        var first = _keeper.Transform.Children.Select(c => c.GameObject).ToList();
        ClearStage();
        _scene.StepSeconds(2);
        Assert.Equal((0, 3), (Coins.Lying, Coins.Counted));

        var dropAt = new Vector2(-2f, 1f);
        Drop(dropAt, 3);
        var again = _keeper.Transform.Children.Select(c => c.GameObject).ToList();
        _scene.StepSeconds(1);

        // Sets compare by identity and ignore order: the second drop must reuse the very same
        // three objects.
        Assert.Equal(first.ToHashSet(), again.ToHashSet());
        Assert.All(again, coin => Assert.InRange(Vector2.Distance(coin.Transform.Position, dropAt), 0.05f, 1.2f)); // hopped out from the new spot
        // The first three stay counted while the reused ones lie, so the total reads 3 here and 6
        // after the second collection.
        Assert.Equal((3, 3), (Coins.Lying, Coins.Counted));
        _keeper.GetComponent<CoinCollector>()!.CollectCoins(); // the next stage cleared
        _scene.StepSeconds(2);
        Assert.Equal((0, 6), (Coins.Lying, Coins.Counted));
    }

    [Fact]
    public void A_burst_of_thirty_coins_counts_up_at_most_twenty_five_a_second()
    {
        Drop(HeroAt, 30);
        ClearStage();
        _scene.StepSeconds(0.7); // the wait, then the short flight back from where the hop put them

        Assert.Equal(0, Coins.Lying);
        // Some coins may already be in by now, so the rate is measured from this reading and not
        // from zero.
        var before = Coins.Counted;
        // At three frames (0.05 s) per coin, 0.4 s gives 8; at the bare 0.04 s it would give 10.
        // The range leaves room for where the sample starts.
        var counted = Sample(0.4) - before;
        // One entry per 0.04 s wait, which a 60 Hz frame rounds up to three frames.
        Assert.InRange(counted, 6, 10);
        Assert.True(Coins.Counted < 30);

        _scene.StepSeconds(1);
        Assert.Equal(30, Coins.Counted);
        Assert.Equal(1, _scene.CoinSounds);
    }

    [Fact]
    public void Coins_still_counting_in_when_the_run_is_reset_do_not_reach_the_next_run()
    {
        Drop(HeroAt, 30);
        ClearStage();
        _scene.StepSeconds(0.9);
        Assert.InRange(Coins.Counted, 1, 29); // mid-count

        _scene.Counters.ResetCounterValues(_scene.World.Tweens);
        _scene.Economy.ResetCounterValues(); // what leaving the battle does
        // Thirty coins at about 20 a second need 1.5 s, so two seconds would let any leftover
        // entry show up in the total.
        _scene.StepSeconds(2);

        Assert.Equal(0, _scene.Economy.StageCoinsCounter);
    }

    /// <summary>
    /// Returns the total after stepping, not the gain; the caller subtracts its own earlier
    /// reading.
    /// </summary>
    private int Sample(double seconds)
    {
        _scene.StepSeconds(seconds);
        return Coins.Counted;
    }

    [Fact]
    public void While_time_stands_still_collected_coins_neither_fly_nor_count()
    {
        Drop(Vector2.Zero, 2);
        ClearStage();
        _scene.StepSeconds(0.6);
        // Taken after the wait is over but before anything is counted, so a frozen clock has a
        // collection in progress to hold.
        var positions = Coins.Positions;

        Time.TimeScale = 0f;
        // Steps go on at scale zero for three seconds, though one second at normal scale is enough
        // to finish below.
        _scene.StepSeconds(3);
        Assert.Equal(positions, Coins.Positions);
        Assert.Equal(0, Coins.Counted);

        Time.TimeScale = 1f;
        _scene.StepSeconds(1);
        Assert.Equal(2, Coins.Counted);
    }

    [Fact]
    public void The_economys_coin_multiplier_applies_to_every_coin_collected()
    {
        _scene.Economy.CoinsMultiplier = 3;
        Drop(HeroAt, 2);

        ClearStage();
        _scene.StepSeconds(1.5);

        // Two coins at a multiplier of 3 make 6.
        Assert.Equal(6, Coins.Counted);
    }

    [Fact]
    public void Spent_coins_are_taken_off_the_run_but_never_below_zero()
    {
        // Sets the total directly, so no coins need collecting: 10 - 4 leaves 6, and spending 50
        // from 6 stops at 0 instead of -44.
        _scene.Economy.StageCoinsCounter = 10;

        _scene.Economy.SpendCoins(4);
        _scene.StepSeconds(0.1);
        Assert.Equal(6, Coins.Counted);

        _scene.Economy.SpendCoins(50);
        _scene.StepSeconds(0.1);
        Assert.Equal(0, Coins.Counted);
        Assert.Equal("0", _counter.CounterText!.Content);
    }

    [Fact]
    public void Without_a_hero_the_coins_stay_where_they_lie()
    {
        // The hero goes before the drop, so the collection finds no target: the coins neither fly
        // nor count.
        _scene.World.FindObjectOfType<HeroDeath>()!.GameObject.Destroy();
        Drop(Vector2.Zero, 2);

        ClearStage();
        _scene.StepSeconds(2);

        Assert.Equal((2, 0), (Coins.Lying, Coins.Counted));
    }

    /// <summary>
    /// Keeps no state of its own; each property reads the scene when asked. A coin counts as lying
    /// for as long as it is a child of the spawner.
    /// </summary>
    private sealed class AllCoins(PanelScene scene, CoinSpawner spawner)
    {
        public int Lying => spawner.Transform.ChildCount;
        public int Counted => scene.Economy.StageCoinsCounter;

        /// <summary>
        /// A new list of values on each read, so an earlier reading stays unchanged while the coins
        /// move.
        /// </summary>
        public List<Vector2> Positions => spawner.Transform.Children.Select(coin => coin.Position).ToList();
    }
}
