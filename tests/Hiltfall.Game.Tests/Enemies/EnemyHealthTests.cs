/*
 * Checks the arithmetic of EnemyHealth and when its hit points are filled. The component runs
 * without EnemyDeath, so hits go on counting below zero.
 */
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyHealthTests
{
    [Fact]
    public void Every_hit_lowers_the_hit_points_without_a_floor_and_is_reported_with_its_type()
    {
        var world = new EnemyTestWorld();
        var health = new EnemyHealth();
        // Set before the component is attached, because the hit points must be full from that
        // moment.
        health.StaticData.MaxHP = 2f;
        var reports = new List<(float, int)>();
        health.HealthChanged += (damage, type) => reports.Add((damage, type));
        world.Object("Enemy", default).AddComponent(health);

        health.TakeDamage(1.5f, 1, DamageSource.Sword);
        health.TakeDamage(4f, 0, DamageSource.Sword);

        // 2 - 1.5 - 4 = -3.5, and the reports carry the full damage, not the part that was left to
        // lose.
        Assert.Equal(-3.5f, health.Current);
        Assert.Equal(new[] { (1.5f, 1), (4f, 0) }, reports);
    }

    [Fact]
    public void Hit_points_are_full_as_soon_as_the_enemy_exists_so_a_hit_before_its_first_frame_does_not_kill()
    {
        var world = new EnemyTestWorld();
        var health = new EnemyHealth();
        health.StaticData.MaxHP = 5f;
        world.Object("Enemy", default).AddComponent(health);

        health.TakeDamage(1f, 0, DamageSource.Sword); // the physics step of the frame it was created in

        Assert.Equal(4f, health.Current);
    }
}
