/*
 * Checks how a freeze shows on an enemy, how long it holds and how it ends, by time or by death.
 * xUnit builds the class anew for each case, so each one has its own EnemyScene, set up to freeze
 * for 2 s with a chance of 100. A test gets an enemy from the Enemy helper, freezes it through
 * EnemyHealth or directly on EnemyFreezing, then moves the scene's time on. The tint, ice shell,
 * idle parameter and live ice bursts are read before and after the moment the freeze should end.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyFreezingTests
{
    private readonly EnemyScene _scene = new();

    public EnemyFreezingTests()
    {
        _scene.IceSpikes.IceSpikesStart(spikesNumber: 0, spikesDepartureChance: 0, spikesDamage: 0, freezingChance: 100, freezingDuration: 2);
    }

    /// <summary>
    /// The default first attack at 100 s lies far beyond the few seconds a test runs, so no strike
    /// disturbs it. The one step gives the new enemy a frame before it is frozen.
    /// </summary>
    private EnemyFreezing Enemy(Vector2 at, float firstAttack = 100f)
    {
        var enemy = _scene.Enemy(EnemyType.SlimeGreen, at, firstAttack);
        _scene.Step();
        return enemy.GetRequiredComponent<EnemyFreezing>();
    }

    /// <summary>
    /// Bursts that have been switched off do not count, so an empty list means that none is showing
    /// now, not that none was ever made.
    /// </summary>
    private List<GameObject> IceBursts() => _scene.World.Scenes.Active.AllObjects().Where(o => o.Name == "Ice explosion" && o.Exists() && o.ActiveInHierarchy).ToList();

    [Fact]
    public void A_freeze_tints_the_enemy_and_stills_its_idle_motion_for_the_freezing_time_with_an_ice_burst_where_it_stands()
    {
        var freezing = Enemy(new Vector2(1f, 2f));
        var health = freezing.GameObject.GetRequiredComponent<EnemyHealth>();

        health.TakeFreezing();

        Assert.True(freezing.IsChangingColor);
        Assert.Equal(_scene.IceSpikes.FreezingColor, freezing.SpriteRenderer!.Color);
        Assert.True(freezing.IceShell!.ActiveSelf);
        Assert.Equal(0f, freezing.Animator!.GetFloat(EnemyFreezing.IdleParameter));
        Assert.Equal(new Vector2(1f, 2f), Assert.Single(IceBursts()).Transform.Position);

        _scene.Seconds(1.7);
        Assert.Empty(IceBursts());
        Assert.True(freezing.IsChangingColor);

        // 1.7 + 0.4 = 2.1 s, just past the 2 s freeze, while the check before it at 1.7 s fell
        // just inside.
        _scene.Seconds(0.4);
        Assert.False(freezing.IsChangingColor);
        Assert.Equal(Color.White, freezing.SpriteRenderer.Color);
        Assert.False(freezing.IceShell.ActiveSelf);
        Assert.Equal(1f, freezing.Animator.GetFloat(EnemyFreezing.IdleParameter));
    }

    [Fact]
    public void A_freeze_is_not_extended_or_restarted_while_it_lasts()
    {
        var freezing = Enemy(Vector2.Zero);

        freezing.TakeFreezing();
        _scene.Seconds(1.5);
        freezing.TakeFreezing();
        Assert.Single(IceBursts()); // no second burst either
        // 1.5 + 0.6 = 2.1 s since the first freeze. Had the second call restarted the timer, the
        // enemy would stay frozen until 3.5 s.
        _scene.Seconds(0.6);

        Assert.False(freezing.IsChangingColor);
    }

    [Fact]
    public void A_failed_roll_leaves_the_enemy_as_it_was()
    {
        // Rolls start at 0, so a chance of -1 cannot succeed.
        _scene.IceSpikes.FreezingChance = -1;
        var freezing = Enemy(Vector2.Zero);

        freezing.TakeFreezing();

        Assert.False(freezing.IsChangingColor);
        Assert.Empty(IceBursts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frozen_enemy_whose_attack_clock_fires_does_not_flicker_or_attack(bool frozen)
    {
        // Must outlast the 4 s this test runs, or the enemy would thaw before the last check.
        _scene.IceSpikes.FreezingDuration = 10;
        _scene.HeroBody(Vector2.Zero);
        var freezing = Enemy(Vector2.Zero, firstAttack: 0.5f);
        var flicker = freezing.GetComponentInChildren<FlickerEnemyEffect>()!;
        if (frozen) freezing.TakeFreezing();

        _scene.Seconds(1.0);
        Assert.Equal(!frozen, flicker.IsFlickering);
        _scene.Seconds(3.0);

        // The next attack is a 100 s pause away, so an unfrozen enemy lands exactly one hit.
        Assert.Equal(frozen ? 0 : 1, _scene.Hero.Hits.Count);
    }

    [Fact]
    public void A_frozen_enemy_that_dies_shatters_its_ice_at_once_and_plays_its_death_without_it()
    {
        var freezing = Enemy(new Vector2(-1f, 1f));
        var health = freezing.GameObject.GetRequiredComponent<EnemyHealth>();
        freezing.TakeFreezing();
        _scene.Seconds(1.7); // the freeze's own burst is gone
        Assert.Empty(IceBursts());

        // Current health plus 5 kills whatever the kind's health is.
        health.TakeDamage(health.Current + 5f, 0, DamageSource.Sword);

        Assert.False(freezing.IceShell!.ActiveSelf);
        Assert.Equal(Color.White, freezing.SpriteRenderer!.Color);
        Assert.Equal(new Vector2(-1f, 1f), Assert.Single(IceBursts()).Transform.Position);
        // All through the death animation, past the end the freeze would have had: no ice comes back,
        // no new freeze starts on the dying enemy, and it never warns of a strike.
        var flicker = freezing.GetComponentInChildren<FlickerEnemyEffect>()!;
        // Six steps of 0.15 s reach 2.6 s after the freeze began, beyond its 2 s. The enemy may be
        // gone before that, hence the Exists checks around each step.
        for (var step = 0; step < 6 && freezing.Exists(); step++)
        {
            freezing.TakeFreezing();
            _scene.Seconds(0.15);
            if (!freezing.Exists()) break;
            Assert.False(freezing.IceShell.ActiveSelf);
            Assert.False(flicker.IsFlickering);
        }
        // Still only the burst of the death: a repeated freeze would have added a second.
        Assert.Single(IceBursts());
    }

    [Fact]
    public void An_enemy_that_dies_unfrozen_leaves_no_ice_behind()
    {
        var freezing = Enemy(Vector2.Zero);
        var health = freezing.GameObject.GetRequiredComponent<EnemyHealth>();

        health.TakeDamage(health.Current + 5f, 0, DamageSource.Sword);

        Assert.Empty(IceBursts());
        Assert.False(freezing.IceShell!.ActiveSelf);
    }
}
