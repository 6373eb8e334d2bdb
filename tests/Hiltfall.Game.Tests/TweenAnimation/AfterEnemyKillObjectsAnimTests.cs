/*
 * Checks the motion of dropped objects: the hop after a kill and the endless hover. The tests
 * attach a component to an object, step one frame so that it starts its tweens, then run the world
 * on and compare positions. Expected points are worked out from the component's own settings and
 * chosen points, so the random sideways distance need not be known.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Tweening;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.TweenAnimation;

public sealed class AfterEnemyKillObjectsAnimTests
{
    /// <summary>
    /// Opens the inherited turning point and landing point to the test, and counts the calls of the
    /// overridable extra animation.
    /// </summary>
    private sealed class Drop : AfterEnemyKillObjectsAnim
    {
        public int Additional { get; private set; }
        public Vector2 Top => _pointC;
        public Vector2 Landing => _pointB;

        public override void AdditionalAnimation() => Additional++;
    }

    [Fact]
    public void A_released_object_hops_up_and_aside_then_lands_twice_as_far_out()
    {
        var world = new EnemyTestWorld(seed: 7);
        var drop = world.Object("Coin", new Vector2(1f, 1f)).AddComponent(new Drop());
        world.Step();

        Assert.Equal(1, drop.Additional);
        var dx = drop.Top.X - 1f;
        Assert.InRange(dx, -drop.TakeOffDistance, drop.TakeOffDistance);
        Assert.InRange(drop.Top.Y - 1f, drop.MinHeight, drop.MaxHeight);
        // The landing is twice as far aside as the top and back at the starting height: a top at x
        // 1.3 would mean landing at x 1.6.
        Assert.Equal(new Vector2(1f + 2f * dx, 1f), drop.Landing);

        world.Seconds(drop.AnimationDuration / 3f);
        Assert.True(Vector2.Distance(drop.Transform.Position, drop.Top) < 0.05f);
        // Rise and fall take a third of the duration each; the extra 0.05 s covers frame rounding.
        world.Seconds(drop.AnimationDuration / 3f + 0.05);

        Assert.True(Vector2.Distance(drop.Transform.Position, drop.Landing) < 0.001f);
    }

    [Fact]
    public void Destroying_the_object_mid_hop_stops_its_tweens()
    {
        var world = new EnemyTestWorld();
        var drop = world.Object("Coin", Vector2.Zero).AddComponent(new Drop());
        world.Step();
        // Three frames leave the hop unfinished, so there are tweens for the destruction to stop.
        world.Frames(3);

        drop.GameObject.Destroy();
        world.Seconds(1);

        Assert.Equal(0, world.World.Tweens.ActiveCount);
        Assert.Empty(world.World.Logger.Errors);
    }

    [Fact]
    public void The_hover_moves_up_and_back_for_ever_adding_to_other_moves()
    {
        var world = new EnemyTestWorld();
        var hover = world.Object("Book", Vector2.Zero).AddComponent(new EnemyLoopMove { MoveYAxis = 0.1f, Duration = 1f });
        world.Step();

        world.Seconds(1);
        Assert.Equal(0.1f, hover.Transform.Position.Y, 2);
        world.Seconds(1);
        Assert.Equal(0f, hover.Transform.Position.Y, 2);
        // Up takes one second and back another, so odd totals are at the top: 1 + 1 + 11 = 13 s.
        world.Seconds(11);
        Assert.Equal(0.1f, hover.Transform.Position.Y, 2);
        Assert.True(hover.Tween.IsActive());
    }
}
