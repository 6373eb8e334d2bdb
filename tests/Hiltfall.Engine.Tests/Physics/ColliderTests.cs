/*
 * Checks the world-space shape of box, circle and capsule colliders: how it follows transforms and
 * settings, and which body a collider belongs to. The tests build objects in a PhysicsScene and
 * read Bounds or ask for points directly, without stepping the simulation, so a change has to show
 * at the very next read. Points are chosen to lie inside one possible shape and outside another.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void A_collider_follows_its_parent_moving_turning_and_scaling()
    {
        var scene = new PhysicsScene();
        var parent = scene.Object("Parent", Vector2.Zero);
        var child = scene.Object("Child", new Vector2(1, 0), parent: parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 0.2f);
        box.Offset = new Vector2(0.5f, 0);
        // The centre is 1 + 0.5 = 1.5 and half the width is 0.5, hence 1 to 2. Reading Bounds
        // before the parent moves lets the later check catch a stale value.
        AssertBounds(new Vector2(1, -0.1f), new Vector2(2, 0.1f), box.Bounds);

        parent.Transform.LocalPosition = new Vector2(0, 5);
        parent.Transform.LocalRotation = 90f;
        // The child's local (1, 0) doubles to (2, 0), turns to (0, 2) and lands at (0, 7). The
        // offset adds 1 upwards, so the box is centred at (0, 8), 2 tall and 0.4 wide.
        parent.Transform.LocalScale = new Vector2(2, 2);

        // The child sits 2 units above the parent; the offset and size turn and grow with it.
        AssertBounds(new Vector2(-0.2f, 7), new Vector2(0.2f, 9), box.Bounds);
        Assert.True(box.OverlapPoint(new Vector2(0, 8.9f)));
        Assert.False(box.OverlapPoint(new Vector2(1, 8)));
    }

    [Fact]
    public void Changing_a_setting_reshapes_a_collider_that_has_not_moved()
    {
        var scene = new PhysicsScene();
        var circle = scene.Circle("Hero", Vector2.Zero, 0.5f);
        Assert.Equal(1f, circle.Bounds.Width, 5);

        circle.Radius = 1f;

        Assert.Equal(2f, circle.Bounds.Width, 5);
        // 0.9 lies outside the old radius of 0.5 and inside the new one, so this shows that scene
        // queries see the change as well.
        Assert.Same(circle, scene.Physics.OverlapPoint(new Vector2(0.9f, 0)));
    }

    [Theory]
    [InlineData(CapsuleDirection.Vertical, 1f, 3f)]
    [InlineData(CapsuleDirection.Horizontal, 3f, 1f)]
    public void A_capsule_lies_along_its_direction_with_round_ends_across_the_shorter_side(CapsuleDirection direction, float width, float height)
    {
        var scene = new PhysicsScene();
        var capsule = scene.Object("Blade", Vector2.Zero).AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Size = new Vector2(width, height);

        AssertBounds(new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2), capsule.Bounds);
        // The end caps have radius 0.5 around a centre 1 from the middle. The tip point is 0.45
        // from that centre; the corner point is about 0.64 from it, outside the capsule though
        // inside its bounds.
        var alongTip = direction == CapsuleDirection.Vertical ? new Vector2(0, 1.45f) : new Vector2(1.45f, 0);
        var roundedCorner = direction == CapsuleDirection.Vertical ? new Vector2(0.45f, 1.45f) : new Vector2(1.45f, 0.45f);
        Assert.True(capsule.OverlapPoint(alongTip));
        Assert.False(capsule.OverlapPoint(roundedCorner));
    }

    [Fact]
    public void A_circle_grows_with_the_larger_scale_and_ignores_a_mirroring_sign()
    {
        var scene = new PhysicsScene();
        var circle = scene.Circle("Slime", Vector2.Zero, 0.5f);

        circle.Transform.LocalScale = new Vector2(-1, 3);

        // The larger magnitude of -1 and 3 is 3, so the radius is 1.5 and the width 3.
        Assert.Equal(3f, circle.Bounds.Width, 5);
    }

    [Fact]
    public void A_turned_box_has_bounds_around_its_corners()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", Vector2.Zero, new Vector2(1, 1), rotation: 45f);

        // Half the diagonal of a unit square. The first point below would be a corner of the
        // unturned box; the second is inside only because the box is turned.
        var half = MathF.Sqrt(0.5f);
        AssertBounds(new Vector2(-half, -half), new Vector2(half, half), box.Bounds);
        Assert.False(box.OverlapPoint(new Vector2(0.5f, 0.5f)));
        Assert.True(box.OverlapPoint(new Vector2(0.69f, 0)));
    }

    [Fact]
    public void A_collider_knows_the_body_it_moves_with()
    {
        var scene = new PhysicsScene();
        var enemy = scene.Object("Enemy", Vector2.Zero);
        var collider = scene.Object("Hitbox", Vector2.Zero, parent: enemy.Transform).AddComponent<CircleCollider>();
        Assert.Null(collider.AttachedRigidbody);

        var body = enemy.AddComponent<Rigidbody>();
        Assert.Same(body, collider.AttachedRigidbody);

        // A disabled body no longer counts as the attached one, even though the component is still
        // on the parent.
        body.Enabled = false;
        Assert.Null(collider.AttachedRigidbody);
    }

    private static void AssertBounds(Vector2 min, Vector2 max, Bounds bounds)
    {
        // Compared to four decimals because rotation in single precision does not land exactly on
        // the expected numbers.
        Assert.Equal(min.X, bounds.Min.X, 4);
        Assert.Equal(min.Y, bounds.Min.Y, 4);
        Assert.Equal(max.X, bounds.Max.X, 4);
        Assert.Equal(max.Y, bounds.Max.Y, 4);
    }
}
