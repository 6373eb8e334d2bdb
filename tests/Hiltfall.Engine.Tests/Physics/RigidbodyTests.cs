/*
 * Checks how a Rigidbody turns velocity, forces, gravity and drag into motion. Each test adds a
 * body without a collider, so no contact disturbs the numbers, and advances the world in steps of
 * 1/60 s. Forces gather in PendingForce until a step uses them, while impulses change the velocity
 * without waiting for one.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = (float)PhysicsScene.FrameSeconds;

    [Fact]
    public void A_body_moves_by_its_velocity_over_scaled_time()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Bullet", Vector2.Zero).AddComponent<Rigidbody>();
        body.Velocity = new Vector2(5, 0);

        // Sixty frames make one second, so the body covers 5 units. The next sixty at half speed
        // add only 2.5, which gives 7.5.
        scene.Frames(60);
        Assert.Equal(5f, body.Position.X, 3);

        scene.World.Time.TimeScale = 0.5f;
        scene.Frames(60);
        Assert.Equal(7.5f, body.Position.X, 3);
    }

    [Fact]
    public void Under_time_scale_zero_neither_velocity_nor_force_moves_a_body()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Enemy", Vector2.Zero).AddComponent<Rigidbody>();
        body.Velocity = new Vector2(1, 0);
        scene.World.Time.TimeScale = 0f;

        body.AddForce(new Vector2(60, 0));
        // Steps taken while time stands still must not use up the pending force, or the last
        // assertion would find the velocity still at 1.
        scene.Frames(10);

        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Equal(new Vector2(1, 0), body.Velocity);

        // The force was never applied, so it acts in the first step once time runs again.
        scene.World.Time.TimeScale = 1f;
        scene.Frames(1);
        // The force of 60 on the starting mass of 1 for 1/60 s adds 1, so the velocity becomes 2.
        Assert.Equal(1f + 60f * Dt, body.Velocity.X, 4);
    }

    [Fact]
    public void A_force_acts_for_one_step_divided_by_the_mass()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Enemy", Vector2.Zero).AddComponent<Rigidbody>();
        body.Mass = 2f;

        body.AddForce(new Vector2(0, 60));
        // The two forces add up to 120; divided by mass 2 and held for 1/60 s they give a velocity
        // of 1.
        body.AddForce(new Vector2(0, 60));
        scene.Frames(1);
        var afterOne = body.Velocity;
        scene.Frames(1);

        Assert.Equal(60f * Dt, afterOne.Y, 4);
        Assert.Equal(afterOne, body.Velocity);
        Assert.Equal(Vector2.Zero, body.PendingForce);
        // Both steps move the body at the new velocity, so a step must update the velocity before
        // the position. Moving first would give half this distance.
        Assert.Equal(afterOne.Y * 2 * Dt, body.Position.Y, 4);
    }

    [Fact]
    public void An_impulse_changes_the_velocity_at_once()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Enemy", Vector2.Zero).AddComponent<Rigidbody>();
        body.Mass = 4f;

        body.AddForce(new Vector2(8, 0), ForceMode.Impulse);

        // The impulse of 8 divided by mass 4 gives 2, and no frame has run, so AddForce itself
        // must change the velocity.
        Assert.Equal(new Vector2(2, 0), body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_but_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Skull", Vector2.Zero).AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.GravityScale = 1f;
        body.Velocity = new Vector2(0, 1);

        body.AddForce(new Vector2(100, 0));
        body.AddForce(new Vector2(100, 0), ForceMode.Impulse);
        // One second at velocity 1 moves the body up by 1; any sideways drift would come from the
        // ignored forces.
        scene.Frames(60);

        Assert.Equal(new Vector2(0, 1), body.Velocity);
        Assert.Equal(0f, body.Position.X, 5);
        Assert.Equal(1f, body.Position.Y, 3);
    }

    [Fact]
    public void Gravity_acts_only_through_the_gravity_scale_which_starts_at_zero()
    {
        var scene = new PhysicsScene();
        var still = scene.Object("Still", Vector2.Zero).AddComponent<Rigidbody>();
        var falling = scene.Object("Falling", Vector2.Zero).AddComponent<Rigidbody>();
        falling.GravityScale = 1f;

        scene.Frames(60);

        Assert.Equal(Vector2.Zero, still.Position);
        // Sixty steps each add 9.81/60 downward, which makes 9.81 after one second.
        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var scene = new PhysicsScene();
        var body = scene.Object("Enemy", Vector2.Zero).AddComponent<Rigidbody>();
        body.LinearDrag = 2f;
        body.Velocity = new Vector2(10, 0);

        scene.Frames(60);

        // The exact decay is about 1.35. The range leaves room for the error of stepping,
        // whichever common formula for drag is used.
        Assert.InRange(body.Velocity.X, 1f, 2f); // about 10 × e^-2
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mass_must_be_positive_and_finite(float mass)
    {
        var body = new Rigidbody();
        // NaN fails every ordered comparison, so a test for zero or less would not catch it. A
        // refused value must leave the mass at its starting 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Equal(1f, body.Mass);
    }
}
