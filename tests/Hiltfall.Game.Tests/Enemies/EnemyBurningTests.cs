/*
 * Checks how an enemy burns: when the damage falls, what overlapping fires do, and when nothing
 * should catch fire. The constructor sets the fire trail's figures and prepares one sturdy enemy,
 * whose losses are logged with their time since the start. Tests then ignite it through its health
 * or directly, let time pass and read the log. The last test builds its own world, because it
 * needs an enemy without the fire trail.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyBurningTests
{
    private readonly EnemyScene _scene = new();
    private readonly EnemyBurning _burning;
    private readonly List<(float Time, float Damage, int Type)> _hits = new();
    /// <summary>
    /// The hits are timed from here, so the log reads 0 for a burn at the moment of ignition.
    /// </summary>
    private readonly float _start;

    public EnemyBurningTests()
    {
        // The ignition is certain, each burn takes 1, and a fire lasts 2 seconds with 0.6 between
        // burns. The expected times and totals below rest on these numbers.
        var fire = _scene.FireTrail;
        fire.SettingFireEnemyChance = 100;
        fire.SettingFireEnemyDamagePerSeconds = 1;
        fire.SettingFireEnemyDuration = 2;
        fire.TimeBetweenAttack = 0.6f;
        var enemy = _scene.Enemy(EnemyType.Bruiser, Vector2.Zero);
        // The step lets the enemy start before its health is raised; 1000 keeps the burns from
        // killing it in the middle of a test.
        _scene.Step();
        var health = enemy.GetRequiredComponent<EnemyHealth>();
        health.Current = 1000f;
        health.HealthChanged += (damage, type) => _hits.Add((Time.Now - _start, damage, type));
        _burning = enemy.GetRequiredComponent<EnemyBurning>();
        _start = Time.Now;
    }

    [Fact]
    public void A_burning_enemy_is_hurt_at_once_and_at_every_interval_until_the_burning_time_is_over()
    {
        _burning.EnemyHealth!.Burning();

        Assert.True(_burning.IsBurning);
        Assert.True(_burning.EnemySettingFire!.IsPlaying);
        _scene.Seconds(4.0);

        // Burns fall at multiples of 0.6 until the 2 seconds are up, so 2.4 is too late and four
        // remain. Rounding to a tenth hides the small delay of waiting for a frame.
        Assert.Equal(new[] { 0f, 0.6f, 1.2f, 1.8f }, _hits.Select(h => MathF.Round(h.Time, 1)));
        Assert.All(_hits, h => Assert.Equal((1f, 0), (h.Damage, h.Type)));
        Assert.False(_burning.IsBurning);
        Assert.False(_burning.EnemySettingFire.IsPlaying);
        // The burns count to the fire trail in the battle's statistics, and nothing else does.
        Assert.Equal(4f, _scene.Statistics.DamageOf(DamageSource.FireTrail));
        Assert.Equal(4f, _scene.Statistics.TotalDamage);
    }

    [Fact]
    public void Each_ignition_burns_on_its_own_until_the_earliest_scheduled_end_puts_them_all_out()
    {
        // Standing in the fire trail: a tick every half second, each one setting it on fire again.
        for (var i = 0; i < 4; i++)
        {
            // Fires do not replace or extend each other. The one lit at 0.5 burns at 0.5, 1.1 and
            // 1.7 beside the first one's four, but the first fire's end at 2 seconds stops them
            // together.
            _burning.SettingFire();
            _scene.Seconds(0.5);
        }
        _scene.Seconds(3.0);

        // Ignitions at 0, 0.5, 1 and 1.5 s burn 4, 3, 2 and 1 times before the first end at 2 s.
        Assert.Equal(10, _hits.Count);
        Assert.All(_hits, h => Assert.True(h.Time < 2f, $"a burn at {h.Time} s"));
        Assert.False(_burning.IsBurning);
    }

    [Fact]
    public void A_failed_roll_sets_nothing_on_fire()
    {
        // Below zero, so the roll cannot succeed; neither a burn nor the burning state may follow.
        _scene.FireTrail.SettingFireEnemyChance = -1;

        _burning.SettingFire();
        _scene.Seconds(1.0);

        Assert.False(_burning.IsBurning);
        Assert.Empty(_hits);
    }

    [Fact]
    public void Without_the_fire_trail_record_nothing_burns()
    {
        var world = new EnemyTestWorld();
        var enemy = world.Object("Enemy", Vector2.Zero);
        var health = enemy.AddComponent(new EnemyHealth());
        var burning = new EnemyBurning { EnemyHealth = health };
        // Construct is called with no fire trail, and the two components are linked by hand in
        // both directions. Burning must then pass without an error and leave the health at its
        // maximum.
        burning.Construct();
        enemy.AddComponent(burning);
        health.EnemyBurning = burning;
        world.Step();

        health.Burning();
        world.Seconds(1.0);

        Assert.False(burning.IsBurning);
        Assert.Equal(health.StaticData.MaxHP, health.Current);
    }
}
