/*
 * Checks when EnemyLifecycle raises its attack event: after a first delay, then again after the
 * attack animation plus a pause that time slowing or a coefficient can lengthen. The Clock helper
 * builds a bare enemy with only this component and records the time of each event. Tests move the
 * world's time on and compare the records with the time of the enemy's first frame.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyLifecycleTests
{
    /// <summary>
    /// A wait can end only on a frame, so an attack may come up to one frame late.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static (EnemyLifecycle Clock, List<float> Attacks, float StartedAt) Clock(
        EnemyTestWorld world, float afterSpawn, float pause, float animation, float slowPercent = 0f)
    {
        var clock = new EnemyLifecycle
        {
            RandomAfterSpawnAttackTimeDuration = afterSpawn,
            RandomAttackTimeDuration = pause,
        };
        clock.EnemyStaticData.AttackAnimationDuration = animation;
        clock.Construct(new FakeTimeSlowingDownSpell { DurationTimePercent = slowPercent });
        var attacks = new List<float>();
        // Subscribed before the object enters the world, so that no early attack is missed.
        clock.OnTimerAction += () => attacks.Add(Time.Now);
        world.Object("Enemy", default).AddComponent(clock);
        world.Step(); // the clock starts at the enemy's first frame
        return (clock, attacks, Time.Now);
    }

    /// <summary>
    /// Third row traced: the first attack comes at 1 s, 50 % slowing makes the 1 s pause 1.5 s, and
    /// with the 0.5 s animation the next attacks come at 1 + 2 = 3 s and 3 + 2 = 5 s.
    /// </summary>
    [Theory]
    // first delay, pause, attack animation, time-slowing percent → attack times after the first frame
    [InlineData(0.5f, 1f, 0.5f, 0f, new[] { 0.5f, 2f, 3.5f })]
    [InlineData(0.1f, 2f, 0f, 0f, new[] { 0.1f, 2.1f, 4.1f })]
    [InlineData(1f, 1f, 0.5f, 50f, new[] { 1f, 3f, 5f })]
    public void Attacks_follow_the_first_delay_then_the_animation_and_the_lengthened_pause(
        float afterSpawn, float pause, float animation, float slowPercent, float[] expected)
    {
        var world = new EnemyTestWorld();
        var (_, attacks, startedAt) = Clock(world, afterSpawn, pause, animation, slowPercent);

        // Long enough for the last expected attack and too short for another, so the count below
        // is exact.
        world.Seconds(expected[^1] + 0.05);

        Assert.Equal(expected.Length, attacks.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(attacks[i] - startedAt, expected[i] - 0.001f, expected[i] + Frame + 0.001f);
    }

    [Fact]
    public void A_coefficient_change_lengthens_the_next_pause_only_while_it_lasts()
    {
        var world = new EnemyTestWorld();
        var (clock, attacks, startedAt) = Clock(world, afterSpawn: 0.5f, pause: 1f, animation: 0f);

        // During the running first delay: +100 % for 2 s. That wait keeps its length; the pause
        // that starts at 0.5 s is read with the doubled coefficient (2 s); the one after, at
        // 2.5 s, is back to 1 s because the change ended at 2 s.
        clock.ChangeAttackDurationCoefficient(100f, 2f);
        world.Seconds(3.6);

        Assert.Equal(3, attacks.Count);
        Assert.InRange(attacks[0] - startedAt, 0.5f - 0.001f, 0.5f + Frame + 0.001f);
        Assert.InRange(attacks[1] - startedAt, 2.5f - 0.001f, 2.5f + Frame + 0.001f);
        // Two frames of slack here, as the lateness of successive waits can add up.
        Assert.InRange(attacks[2] - startedAt, 3.5f - 0.001f, 3.5f + 2 * Frame + 0.001f);
        Assert.Equal(1f, clock.AttackDurationCoefficient);
    }

    [Fact]
    public void The_clock_stops_with_the_enemy()
    {
        var world = new EnemyTestWorld();
        var (clock, attacks, _) = Clock(world, afterSpawn: 0.2f, pause: 0.2f, animation: 0f);

        // The first attack at 0.2 s has passed and the second, due at 0.4 s, has not. A clock that
        // outlived its enemy would add more in the 2 s that follow.
        world.Seconds(0.3);
        clock.GameObject.Destroy();
        world.Seconds(2);

        Assert.Single(attacks);
    }

    [Fact]
    public void Without_the_time_slowing_spell_the_pause_is_unchanged()
    {
        // Construct is not called, so the clock has no spell to ask and must return its pause as
        // it is.
        var clock = new EnemyLifecycle { RandomAttackTimeDuration = 2.5f };

        Assert.Equal(2.5f, clock.EnemyAttackTimeDuration());
    }
}
