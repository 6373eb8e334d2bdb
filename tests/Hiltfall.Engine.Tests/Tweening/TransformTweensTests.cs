/*
 * Checks the tweens that move, scale, rotate and shake a transform, alone and several at once.
 * Each test spawns objects in a fresh kit, starts tweens and steps frames of 1/60 s, so expected
 * values follow from the share of the duration that has passed. Blendable moves and shakes add
 * their own change to the position, which lets them run together; the other moves head for a fixed
 * end. Further tests destroy owners in mid-tween, and the shake tests rely on the world's seed for
 * repeatable paths.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;

namespace Hiltfall.Engine.Tests.Tweening;

public class TransformTweensTests
{
    [Fact]
    public void World_and_local_moves_scale_and_rotation_reach_their_ends()
    {
        var kit = new TweenTestKit();
        var parent = kit.Spawn("parent", new Vector2(10f, 0f));
        var child = new GameObject("child");
        // The child keeps local position (0, 0) under a parent at (10, 0), so the local move to
        // (0, 2) ends at world (10, 2).
        child.Transform.SetParent(parent.Transform, false);
        var mover = kit.Spawn("mover");

        mover.Transform.DoMove(new Vector2(3f, 4f), 0.5f);
        child.Transform.DoLocalMove(new Vector2(0f, 2f), 0.5f);
        mover.Transform.DoScale(2f, 0.5f);
        mover.Transform.DoRotate(90f, 0.5f);
        kit.Seconds(0.5);

        Assert.Equal(new Vector2(3f, 4f), mover.Transform.Position);
        Assert.Equal(new Vector2(10f, 2f), child.Transform.Position);
        Assert.Equal(new Vector2(2f, 2f), mover.Transform.LocalScale);
        Assert.Equal(90f, mover.Transform.Rotation, 4);
    }

    [Theory]
    [InlineData(350f, 10f, false, 0.5, 360f)]  // the short way, through 360
    [InlineData(10f, 350f, false, 0.5, 0f)]
    [InlineData(0f, 360f, true, 1.0, 360f)]    // relative: the full turn as asked
    public void Rotation_takes_the_short_way_unless_relative(float from, float to, bool relative, double seconds, float expected)
    {
        // From 350 to 10 the short way is +20, so halfway is 360; from 10 to 350 it is -20, so
        // halfway is 0. The rotation is not wrapped back into one turn, which is why 360 and 0 can
        // be told apart.
        var kit = new TweenTestKit();
        var go = kit.Spawn("sword");
        go.Transform.Rotation = from;
        var tween = go.Transform.DoRotate(to, 1f).SetEase(Ease.Linear);
        // Must come before the first frame: a tween that has started refuses SetRelative.
        if (relative) tween.SetRelative();
        kit.Seconds(seconds);
        Assert.Equal(expected, go.Transform.Rotation, 3);
    }

    [Fact]
    public void A_relative_scale_pulse_grows_by_the_offset_and_comes_back()
    {
        var kit = new TweenTestKit();
        var heart = kit.Spawn("heart");
        // The offset is added to the starting scale of 1: up to 1.5 in the first loop and back to
        // 1 in the second.
        heart.Transform.DoScale(new Vector2(0.5f, 0.5f), 0.5f).SetRelative().SetLoops(int.MaxValue, LoopType.Yoyo);
        kit.Seconds(0.5);
        Assert.Equal(new Vector2(1.5f, 1.5f), heart.Transform.LocalScale);
        kit.Seconds(0.5);
        Assert.Equal(Vector2.One, heart.Transform.LocalScale);
    }

    [Fact]
    public void Blendable_moves_on_one_target_add_up()
    {
        var kit = new TweenTestKit();
        var go = kit.Spawn("enemy", new Vector2(1f, 1f));
        // After 0.5 s the first has added (1, 0) and the second all of (0, -1): (1, 1) becomes (2,
        // 0). The first then adds its other half alone, giving (3, 0).
        go.Transform.DoBlendableMoveBy(new Vector2(2f, 0f), 1f).SetEase(Ease.Linear);
        go.Transform.DoBlendableMoveBy(new Vector2(0f, -1f), 0.5f).SetEase(Ease.Linear);
        kit.Seconds(0.5);
        AssertNear(new Vector2(2f, 0f), go.Transform.Position);
        kit.Seconds(0.5);
        AssertNear(new Vector2(3f, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_blendable_hover_keeps_bobbing_about_a_point_moved_by_something_else()
    {
        var kit = new TweenTestKit();
        var go = kit.Spawn("enemy");
        go.Transform.DoBlendableMoveBy(new Vector2(0f, 0.1f), 1f).SetLoops(int.MaxValue, LoopType.Yoyo);
        kit.Seconds(1);
        go.Transform.Position += new Vector2(5f, 0f); // a knock-back between two frames
        // The second loop takes back the 0.1 gained in the first. Only changes are applied, so the
        // 5 added from outside stays.
        kit.Seconds(1);
        AssertNear(new Vector2(5f, 0f), go.Transform.Position);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_without_touching_it_or_completing()
    {
        var kit = new TweenTestKit();
        var coin = kit.Spawn("coin");
        var completed = false;
        var updatesAfterDestroy = 0;
        var destroyed = false;
        // Updates count only once the flag is set, so the last permitted move in the frame of the
        // Destroy call is left out.
        var tween = coin.Transform.DoMove(new Vector2(4f, 0f), 1f)
            .OnComplete(() => completed = true)
            .OnUpdate(() => { if (destroyed) updatesAfterDestroy++; });
        kit.Seconds(0.5);
        coin.Destroy(); // at the end of this frame; the tween still moves it once before
        kit.Frames(1);
        // Read after that frame, when the object is gone; any later write to it would change this
        // position.
        var where = coin.Transform.Position;
        destroyed = true;
        kit.Seconds(1);

        Assert.False(tween.IsActive());
        Assert.False(completed);
        Assert.Equal(0, updatesAfterDestroy);
        Assert.Equal(where, coin.Transform.Position);
        Assert.Empty(kit.Logger.Errors);
    }

    [Fact]
    public void A_linked_getter_setter_tween_stops_when_its_owner_is_destroyed()
    {
        var kit = new TweenTestKit();
        var owner = kit.Spawn("popup");
        var label = owner.AddComponent<TintedThing>();
        var touchedAfter = false;
        var gone = false;
        // The getter and setter say nothing about an owner, so SetLink is what ties this tween to
        // the popup. The fade below is tied through its component instead.
        Tween.To(() => 0f, _ => { if (gone) touchedAfter = true; }, 1f, 1f).SetLink(owner);
        label.DoFade(0f, 1f);
        kit.Seconds(0.25);
        owner.Destroy();
        kit.Frames(1);
        // Set only after the frame in which the owner goes, since the setter may still run during
        // that one.
        gone = true;
        kit.Seconds(1);
        Assert.False(touchedAfter);
        Assert.Equal(0, kit.World.Tweens.ActiveCount);
    }

    [Fact]
    public void DoKill_stops_the_tweens_of_one_transform_only()
    {
        var kit = new TweenTestKit();
        var a = kit.Spawn("a");
        var b = kit.Spawn("b");
        a.Transform.DoMove(Vector2.One, 1f);
        a.Transform.DoScale(3f, 1f);
        b.Transform.DoMove(Vector2.One, 1f);
        // Counts the move and the scale of a, not the move of b. No frame has run, so a must still
        // be at zero.
        Assert.Equal(2, a.Transform.DoKill());
        kit.Seconds(1);
        Assert.Equal(Vector2.Zero, a.Transform.Position);
        Assert.Equal(Vector2.One, b.Transform.Position);
    }

    [Theory]
    [InlineData(0.2f, 2, 90f)]
    [InlineData(2f, 20, 0f)]
    [InlineData(1f, 10, 180f)]
    public void A_shake_stays_within_its_strength_and_ends_where_it_started(float duration, int vibrato, float randomness)
    {
        // The fixed seed makes each row shake the same way on every run.
        var kit = new TweenTestKit(seed: 7);
        var start = new Vector2(2f, -1f);
        var camera = kit.Spawn("camera", start);
        var strength = new Vector2(0.2f, 0.05f);
        var moved = false;
        var done = false;
        camera.Transform.DoShakePosition(duration, strength, vibrato, randomness).OnComplete(() => done = true);

        while (!done)
        {
            kit.Frames(1);
            var offset = camera.Transform.Position - start;
            // Checked after each frame, because a swing that overshoots in the middle would not
            // show at the end. The 1e-5 leaves room for rounding when the start is subtracted.
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-5f);
            // Stays true once set, so a shake that never moves the camera can't pass by keeping
            // within its limits.
            moved |= offset.Length() > 1e-3f;
        }
        Assert.True(moved);
        AssertNear(start, camera.Transform.Position, 5);
    }

    [Fact]
    public void A_shake_with_no_randomness_swings_back_and_forth_along_its_axis()
    {
        var kit = new TweenTestKit();
        var enemy = kit.Spawn("enemy");
        enemy.Transform.DoShakePosition(2f, new Vector2(0.2f, 0f), 20, 0f, fadeOut: true);
        var xs = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            kit.Frames(1);
            // The strength in y is 0 and there is no randomness to turn the swing, so y must be
            // exactly 0.
            Assert.Equal(0f, enemy.Transform.Position.Y);
            xs.Add(enemy.Transform.Position.X);
        }
        // 120 frames cover the full 2 s. Both sides must reach three quarters of the 0.2 strength,
        // and five frames from the end less than a quarter may be left.
        Assert.True(xs.Max() > 0.15f);
        Assert.True(xs.Min() < -0.15f);
        Assert.True(MathF.Abs(xs[^5]) < 0.05f, "the swings fade out");
    }

    [Fact]
    public void The_same_seed_gives_the_same_shake()
    {
        // Builds a new world for each call, so nothing but the seed can make two paths differ; 30
        // frames cover the whole 0.5 s.
        static List<Vector2> Path(int seed)
        {
            var kit = new TweenTestKit(seed);
            var go = kit.Spawn("camera");
            go.Transform.DoShakePosition(0.5f, 1f, 10, 90f);
            var path = new List<Vector2>();
            for (var i = 0; i < 30; i++) { kit.Frames(1); path.Add(go.Transform.Position); }
            return path;
        }

        Assert.Equal(Path(3), Path(3));
        Assert.NotEqual(Path(3), Path(4));
    }

    [Fact]
    public void A_snapping_shake_only_visits_whole_positions()
    {
        var kit = new TweenTestKit(seed: 1);
        var go = kit.Spawn("ui", new Vector2(100f, 50f));
        go.Transform.DoShakePosition(0.5f, 6f, 10, 90f, snapping: true);
        // The shake lasts 30 frames; one more checks that the object also stays put afterwards.
        for (var i = 0; i < 31; i++)
        {
            kit.Frames(1);
            var p = go.Transform.Position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Y), p.Y);
        }
        // Compared exactly: whole numbers this small have no rounding error as floats.
        Assert.Equal(new Vector2(100f, 50f), go.Transform.Position);
    }

    [Fact]
    public void A_shake_adds_to_a_hover_on_the_same_object()
    {
        var kit = new TweenTestKit(seed: 5);
        var enemy = kit.Spawn("enemy");
        enemy.Transform.DoBlendableMoveBy(new Vector2(0f, 0.1f), 1f).SetEase(Ease.Linear).SetLoops(int.MaxValue, LoopType.Yoyo);
        // Both reach a boundary at 1 s: the hover has added all of its 0.1 and the shake has come
        // back to no offset.
        enemy.Transform.DoShakePosition(1f, new Vector2(0.2f, 0f), 20, 0f);
        kit.Seconds(1);
        AssertNear(new Vector2(0f, 0.1f), enemy.Transform.Position);
    }

    /// <summary>
    /// Compares to a number of decimals, since moves added up frame by frame gather small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, int precision = 3)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
    }
}
