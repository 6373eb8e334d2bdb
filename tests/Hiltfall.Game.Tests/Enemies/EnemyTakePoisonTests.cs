/*
 * Checks poison on an enemy: its tint and effect, one hit a second, the limit on poisonings and
 * the plague that passes it to neighbours. The constructor makes poison certain, for 3 s at 2
 * damage a second and without plague; tests override what they need before poisoning. The Enemy
 * helper returns the poison component, the health and a growing list of hits, so a test can move
 * time on and compare when and how hard the enemy was hurt.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyTakePoisonTests
{
    // A roll is a float in [0, 100]: a chance of 100 always succeeds, one of -1 never does.
    private const int Always = 100;
    private const int Never = -1;

    private readonly EnemyScene _scene = new();

    public EnemyTakePoisonTests() =>
        _scene.PoisonSpell.PoisonStart(Always, poisoningDuration: 3, poisoningDamagePerSecond: 2, plagueChance: 0, plagueDistanceMultiplier: 0);

    /// <summary>
    /// The returned list is live: it fills through HealthChanged as the scene runs, so tests may
    /// read it after any later step.
    /// </summary>
    private (EnemyTakePoison Poison, EnemyHealth Health, List<(float Time, float Damage, int Type)> Hits) Enemy(Vector2 at)
    {
        var enemy = _scene.Enemy(EnemyType.Bruiser, at);
        _scene.Step();
        var health = enemy.GetRequiredComponent<EnemyHealth>();
        health.Current = 1000f; // nothing dies mid-test
        var hits = new List<(float, float, int)>();
        health.HealthChanged += (damage, type) => hits.Add((Time.Now, damage, type));
        return (enemy.GetRequiredComponent<EnemyTakePoison>(), health, hits);
    }

    [Fact]
    public void A_poisoning_tints_the_enemy_and_hurts_it_once_a_second_for_its_duration_then_lets_it_go()
    {
        var (poison, health, hits) = Enemy(Vector2.Zero);
        var start = Time.Now;

        health.TakePoison();

        Assert.True(poison.IsChangingColor);
        Assert.Equal(_scene.PoisonSpell.HitColor, poison.SpriteRenderer!.Color);
        Assert.True(poison.PoisonFX!.IsPlaying);
        _scene.Seconds(3.2);

        // Rounding to a tenth of a second absorbs the frame a hit may be late.
        Assert.Equal(new[] { 1f, 2f, 3f }, hits.Select(h => MathF.Round(h.Time - start, 1)));
        Assert.All(hits, h => Assert.Equal((2f, 0), (h.Damage, h.Type)));
        Assert.False(poison.IsChangingColor);
        Assert.Equal(Color.White, poison.SpriteRenderer.Color);
        Assert.False(poison.PoisonFX.IsPlaying);
        // The poisoning is over by now, yet the counter still reads 1: it is not lowered when an
        // enemy recovers.
        Assert.Equal(1, _scene.Poison.PoisoningCounter);
        // The poison's hits count to its spell in the battle's statistics, and nothing else does.
        Assert.Equal(6f, _scene.Statistics.DamageOf(DamageSource.Poison));
        Assert.Equal(6f, _scene.Statistics.TotalDamage);
    }

    [Fact]
    public void A_poisoned_enemy_hit_again_is_not_poisoned_twice_and_keeps_its_timer()
    {
        var (poison, health, hits) = Enemy(Vector2.Zero);
        var start = Time.Now;

        health.TakePoison();
        _scene.Seconds(1.5);
        health.TakePoison();
        _scene.Seconds(2.0);

        // The second call came at 1.5 s. A restarted timer would have put hits at other times or
        // after 3 s, and a second poisoning would have doubled them.
        Assert.Equal(new[] { 1f, 2f, 3f }, hits.Select(h => MathF.Round(h.Time - start, 1)));
        Assert.Equal(1, _scene.Poison.PoisoningCounter);
        Assert.False(poison.IsChangingColor);

        health.TakePoison(); // over: it may be poisoned again
        Assert.True(poison.IsChangingColor);
    }

    [Fact]
    public void With_the_cap_reached_a_successful_roll_leaves_the_enemy_untinted_and_unhurt()
    {
        var (poison, health, hits) = Enemy(Vector2.Zero);
        // Filling the counter to the cap stands for that many earlier poisonings, with no need to
        // make the enemies.
        _scene.Poison.PoisoningCounter = _scene.PoisonSpell.MaxPoisoningEnemies;

        health.TakePoison();
        _scene.Seconds(3.5);

        Assert.False(poison.IsChangingColor);
        Assert.Equal(Color.White, poison.SpriteRenderer!.Color);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_failed_roll_starts_nothing()
    {
        _scene.PoisonSpell.PoisoningChance = Never;
        var (poison, health, hits) = Enemy(Vector2.Zero);

        health.TakePoison();
        _scene.Seconds(1.5);

        Assert.False(poison.IsChangingColor);
        Assert.Empty(hits);
        Assert.Equal(0, _scene.Poison.PoisoningCounter);
    }

    [Fact]
    public void The_plague_reaches_enemies_within_the_collider_width_times_the_reach_even_when_queries_skip_triggers()
    {
        // Bruiser bodies are 1.1 units wide: a reach of 2 gathers enemies up to 2.2 units away.
        _scene.PoisonSpell.PoisonStart(Always, poisoningDuration: 3, poisoningDamagePerSecond: 2, plagueChance: Always, plagueDistanceMultiplier: 2);
        var first = Enemy(Vector2.Zero);
        var near = Enemy(new Vector2(2f, 0f));
        // Also about 4 units from the near enemy, so a plague passed on by that one could not
        // reach it either.
        var far = Enemy(new Vector2(0f, 3.5f));
        _scene.World.Physics.QueriesHitTriggers = false; // as after the hero's first touch test

        first.Health.TakePoison();

        // No step lies between the poisoning and this check: the plague must spread within the
        // same call.
        Assert.True(near.Poison.IsChangingColor);
        Assert.False(far.Poison.IsChangingColor);
        Assert.Equal(new[] { near.Poison }, first.Poison.NearbyEnemies.Select(n => n.Target));
        // The search has to find trigger bodies despite this setting and must leave it as it was
        // for other queries.
        Assert.False(_scene.World.Physics.QueriesHitTriggers);
        _scene.Seconds(3.2);
        // Three hits of 2: the neighbour suffers a full poisoning of its own.
        Assert.Equal(6f, near.Hits.Sum(h => h.Damage));
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void Levels_one_to_four_never_spread_and_the_neighbour_list_grows_with_each_poisoning()
    {
        _scene.PoisonSpell.CastLevel4();
        // Set after the cast, which brings its own values, so that the roll cannot fail.
        _scene.PoisonSpell.PoisoningChance = Always;
        var first = Enemy(Vector2.Zero);
        var touching = Enemy(new Vector2(0.5f, 0f)); // overlaps the first enemy's centre: found even by a reach of 0

        first.Health.TakePoison();
        // Must outlast the level's poisoning, as a repeat during it would be ignored and the list
        // would not grow.
        _scene.Seconds(6.5);
        first.Health.TakePoison();

        Assert.False(touching.Poison.IsChangingColor);
        Assert.Empty(touching.Hits);
        // The same neighbour stands twice: each poisoning adds what it finds and does not clear
        // the earlier entries, even though nothing spreads.
        Assert.Equal(new[] { touching.Poison, touching.Poison }, first.Poison.NearbyEnemies.Select(n => n.Target));
    }
}
