/*
 * Runs the energy shield on a real hero in an AuraSpellArena and checks which collider takes the
 * hits at each moment. The constructor builds the hero and keeps its ShieldLogic and the capsule
 * found on the same object. The tests raise the shield by casting through the arena's ShieldSpell,
 * let game time pass, and burst it with StopShield on the arena's Shield. The outcome is read from
 * the bubble, the shield's circle collider and the hero's capsule. A burst test must first cast a
 * level and step past the two-second build-up, or there is no raised shield to burst.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.Content.Templates;
using Xunit;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.EnergyShield;

/// <summary>The shield on the real hero: its colliders' hand-over, its burst and its return.</summary>
public class ShieldLogicTests
{
    private readonly AuraSpellArena _arena = new();
    private readonly ShieldLogic _shield;
    private readonly CapsuleCollider _capsule;

    public ShieldLogicTests()
    {
        var hero = _arena.Hero(Vector2.Zero);
        // The sword would cut the enemies standing by; only the burst's damage is looked at here.
        hero.GetComponent<HeroDeath>()!.HeroAttackCollider!.Enabled = false;
        _shield = hero.GetComponentInChildren<ShieldLogic>()!;
        _capsule = _shield.GetComponent<CapsuleCollider>()!;
    }

    /// <summary>
    /// Asks for the state in the hierarchy, so a bubble under an inactive parent counts as hidden
    /// too.
    /// </summary>
    private bool BubbleShown => _shield.Shield!.GameObject.ActiveInHierarchy;
    private bool ShieldTakesHits => _shield.CircleCollider!.Enabled;

    [Fact]
    public void The_shield_sits_on_the_heros_hit_object_with_its_collider_on_the_shield_layer_and_stays_off_until_taken()
    {
        Assert.Equal((int)LayerMaskName.PlayerHealth, _shield.GameObject.Layer);
        Assert.Equal((int)LayerMaskName.Shield, _shield.CircleCollider!.GameObject.Layer);

        _arena.Seconds(5);

        Assert.False(BubbleShown);
        Assert.False(ShieldTakesHits);
        Assert.True(_capsule.Enabled);
    }

    [Fact]
    public void A_pick_shows_the_bubble_at_once_and_hands_the_hits_over_to_the_shield_two_seconds_later()
    {
        _arena.ShieldSpell.CastLevel1();
        _arena.Step();

        Assert.True(BubbleShown);
        Assert.False(ShieldTakesHits);
        Assert.True(_capsule.Enabled); // still hittable while the shield builds up

        _arena.Seconds(2);

        Assert.False(_capsule.Enabled);
        Assert.True(ShieldTakesHits);
    }

    [Fact]
    public void A_burst_leaves_the_hero_hittable_half_a_second_later_and_the_shield_returns_after_the_restart_time()
    {
        _arena.ShieldSpell.CastLevel1();
        // The 2.1 s is the two-second build-up plus a margin, so that frame rounding cannot leave
        // the hand-over pending.
        _arena.Seconds(2.1);

        _arena.Shield.StopShield();
        _arena.Step();

        Assert.False(BubbleShown);
        Assert.False(ShieldTakesHits);
        // Right after a burst neither collider is on: the capsule waits half a second, so for that
        // time the hero cannot be hit through either.
        Assert.False(_capsule.Enabled);
        _arena.Seconds(0.5);
        Assert.True(_capsule.Enabled);

        // One step, 0.5 s and 6.4 s make about 6.9 s since the burst, just short of the restart;
        // the next 0.2 s crosses it.
        _arena.Seconds(6.4);
        Assert.False(BubbleShown);
        _arena.Seconds(0.2); // 7 s after the burst
        Assert.True(BubbleShown);
        Assert.False(ShieldTakesHits);
        // A returning shield goes through the same two-second build-up as a fresh pick before its
        // collider comes on.
        _arena.Seconds(2);
        Assert.True(ShieldTakesHits);
        Assert.False(_capsule.Enabled);
    }

    [Fact]
    public void A_raised_shield_keeps_the_hits_when_the_next_stage_switches_the_heros_colliders_back_on()
    {
        _arena.ShieldSpell.CastLevel1();
        _arena.Seconds(2.1);

        // Switches the hero's colliders on from outside while the shield is up. The shield has to
        // take the capsule back off by itself, and the 0.2 s gives it a few frames to do so.
        _arena.Scene.Health.ActiveSwardColliders(true);
        _arena.Seconds(0.2);

        Assert.True(ShieldTakesHits);
        Assert.False(_capsule.Enabled);
    }

    [Fact]
    public void Bursts_below_level_five_play_the_harmless_effect_and_hurt_nobody()
    {
        // At 0.3 units the enemy stands well inside the reach of a level-six burst, so its
        // untouched 100 points come from the low level and not from distance.
        var near = _arena.Enemy(new Vector2(0.3f, 0f));
        // Climbs the levels in order and ends on four, the last one with the harmless effect.
        for (var level = 1; level <= 4; level++) _arena.ShieldSpell.TryCastLevel(level);
        _arena.Seconds(2.1);

        _arena.Shield.StopShield();
        _arena.Step();

        Assert.True(_shield.ShieldLowExplosion!.IsPlaying);
        Assert.False(_shield.ShieldHighExplosion!.IsPlaying);
        Assert.Equal(100f, near.Current);
    }

    /// <summary>
    /// A hit costs 10 of 100 points. The last two rows pin the border: an enemy at exactly twice
    /// the radius is hurt, one 0.01 further out is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(1f, 90f)]
    [InlineData(HeroAuraSpellTemplates.ShieldRadius * 2f, 90f)]
    [InlineData(HeroAuraSpellTemplates.ShieldRadius * 2f + 0.01f, 100f)]
    public void A_level_six_burst_hurts_the_enemies_within_twice_the_shield_radius(float distance, float hpLeft)
    {
        var enemy = _arena.Enemy(new Vector2(distance, 0f));
        _arena.ShieldSpell.CastLevel6();
        _arena.Seconds(2.1);

        // No step follows, so both the effect and the damage must happen inside the StopShield
        // call.
        _arena.Shield.StopShield();

        Assert.True(_shield.ShieldHighExplosion!.IsPlaying);
        Assert.Equal(hpLeft, enemy.Current);
    }

    [Fact]
    public void Two_attacks_on_the_shield_in_one_frame_burst_it_twice()
    {
        var enemy = _arena.Enemy(new Vector2(0.5f, 0f));
        _arena.ShieldSpell.CastLevel6();
        _arena.Seconds(2.1);

        // Without a step in between, both calls fall in one frame. Each deals its 10 damage, 100 -
        // 2 * 10 = 80, so a guard against repeated bursts would break this.
        _arena.Shield.StopShield();
        _arena.Shield.StopShield();

        Assert.Equal(80f, enemy.Current);
    }

    [Fact]
    public void A_pick_during_the_wait_brings_the_shield_back_early()
    {
        _arena.ShieldSpell.CastLevel1();
        _arena.Seconds(2.1);
        _arena.Shield.StopShield();
        // Only one of the seven seconds of the restart wait has gone by when the next pick comes.
        _arena.Seconds(1);

        _arena.ShieldSpell.CastLevel2();
        _arena.Step();

        Assert.True(BubbleShown);
        _arena.Seconds(2);
        Assert.True(ShieldTakesHits);
    }

    [Fact]
    public void The_wait_stands_still_while_the_game_is_paused()
    {
        _arena.ShieldSpell.CastLevel1();
        // With a time scale of 0 the frames still run but game time does not advance, so 3 s of
        // stepping adds nothing to the two-second build-up.
        _arena.World.Time.TimeScale = 0f;

        _arena.Seconds(3);

        Assert.False(ShieldTakesHits);
        _arena.World.Time.TimeScale = 1f;
        _arena.Seconds(2.1);
        Assert.True(ShieldTakesHits);
    }

    [Fact]
    public void The_run_reset_leaves_a_raised_shield_up()
    {
        _arena.ShieldSpell.CastLevel1();
        _arena.Seconds(2.1);

        _arena.Scene.Counters.ResetCounterValues();
        _arena.Step();

        Assert.True(BubbleShown);
        Assert.True(ShieldTakesHits);
    }
}
