/*
 * Runs the same checks over the enemy kinds that warn by flicker, to prove that their templates
 * carry burning, poison, freezing and a body that slows down. The constructor sets the chances to
 * 100, so one call on EnemyHealth is enough to start an effect. The effects last 5 s, longer than
 * the checks that follow them, which need no time to pass.
 */
using Hiltfall.Game.CodeBase.Bosses;
using System.Numerics;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.TweenAnimation;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>Every enemy kind's real template carries the status effects, reached through its health.</summary>
public sealed class EnemyStatusEffectPartsTests
{
    /// <summary>The kinds that warn by their flicker; the bosses mark the ground instead (BossFightTests).</summary>
    public static TheoryData<EnemyType> Kinds() => new(Enum.GetValues<EnemyType>().Where(k => k != EnemyType.None && !BossStaticData.IsBoss(k)));

    private readonly EnemyScene _scene = new();

    public EnemyStatusEffectPartsTests()
    {
        _scene.IceSpikes.IceSpikesStart(0, 0, 0, freezingChance: 100, freezingDuration: 5);
        _scene.PoisonSpell.PoisonStart(100, poisoningDuration: 5, poisoningDamagePerSecond: 1, plagueChance: 0, plagueDistanceMultiplier: 0);
        _scene.FireTrail.SettingFireEnemyChance = 100;
        _scene.FireTrail.SettingFireEnemyDuration = 5;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_can_burn_freeze_and_be_poisoned_through_its_health_and_a_frozen_one_gives_no_warning(EnemyType kind)
    {
        var enemy = _scene.Enemy(kind, Vector2.Zero);
        _scene.Step();
        var health = enemy.GetRequiredComponent<EnemyHealth>();
        // The tint is read from the renderer that shares its object with the flicker effect.
        var sprite = enemy.GetComponentInChildren<FlickerEnemyEffect>()!.GameObject.GetRequiredComponent<SpriteRenderer>();

        health.Burning();
        health.TakePoison();
        // Read before the freeze, because the freezing colour then takes the place of the poison's
        // on the same renderer.
        Assert.Equal(_scene.PoisonSpell.HitColor, sprite.Color);
        health.TakeFreezing();

        Assert.True(enemy.GetRequiredComponent<EnemyBurning>().IsBurning);
        Assert.True(enemy.GetRequiredComponent<EnemyTakePoison>().IsChangingColor);
        Assert.True(enemy.GetRequiredComponent<EnemyFreezing>().IsChangingColor);
        Assert.Equal(_scene.IceSpikes.FreezingColor, sprite.Color);
        var flicker = enemy.GetComponentInChildren<FlickerEnemyEffect>()!;
        // Called directly instead of waiting for an attack, which the helper puts off for 100 s.
        flicker.Flicker();
        Assert.False(flicker.IsFlickering);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_comes_to_rest_after_a_push(EnemyType kind)
    {
        var enemy = _scene.Enemy(kind, Vector2.Zero);
        _scene.Step();
        var body = enemy.GetRequiredComponent<Rigidbody>();

        // Stands in for a knockback. The velocity must be exactly zero after 0.55 s, not merely
        // small, so a kind whose body only drifts slower and slower fails.
        body.Velocity = new Vector2(1f, 1f);
        _scene.Seconds(0.55);

        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
