/*
 * Checks how an enemy whose rigidbody is given a velocity is braked to a standstill. Each test
 * spawns an enemy in its own EnemyScene, steps one frame before touching the body, writes the
 * velocity directly and reads it back after simulated time.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemySlowDownTests
{
    private readonly EnemyScene _scene = new();

    [Fact]
    public void A_pushed_enemy_slows_linearly_to_rest_in_half_a_second()
    {
        var enemy = _scene.Enemy(EnemyType.SlimeGreen, new Vector2(0f, -2f));
        _scene.Step();
        var body = enemy.GetRequiredComponent<Rigidbody>();

        body.Velocity = new Vector2(0f, 10f); // upwards from low down, where the arena has room for the slide
        _scene.Seconds(0.25);
        // Half of the 0.5 s is over, so 10 × (1 − 0.25 / 0.5) = 5 is left, give or take some
        // frames.
        Assert.InRange(body.Velocity.Y, 4.6f, 5.4f);

        _scene.Seconds(0.26);
        Assert.Equal(Vector2.Zero, body.Velocity);
        var rest = enemy.Transform.Position;
        // Moved about half of what the start speed would have covered in 0.5 s.
        Assert.InRange(rest.Y, 0.3f, 0.6f);

        _scene.Seconds(1.0);
        Assert.Equal(rest, enemy.Transform.Position);
        Assert.False(enemy.GetRequiredComponent<EnemySlowDown>().IsSlowingDown);
    }

    [Fact]
    public void A_second_push_during_the_slow_down_is_overwritten_and_a_push_after_it_is_slowed_again()
    {
        var enemy = _scene.Enemy(EnemyType.SlimeGreen, Vector2.Zero);
        _scene.Step();
        var body = enemy.GetRequiredComponent<Rigidbody>();

        body.Velocity = new Vector2(0f, 4f);
        _scene.Seconds(0.25);
        body.Velocity = new Vector2(0f, 40f);
        _scene.Step();
        // Braking still follows the first push: 4 × (1 − 0.267 / 0.5) is about 1.9, so the 40 is
        // lost.
        Assert.InRange(body.Velocity.Y, 1.5f, 2.1f);

        // Passes the 0.5 s mark, so the next push starts a slow-down of its own.
        _scene.Seconds(0.3);
        body.Velocity = new Vector2(-6f, 0f);
        _scene.Seconds(0.5);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }
}
