using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies.Attack;

namespace Hiltfall.Game.Tests.Enemies.Attack;

/// <summary>What the built-in player reads off a marked blow: which way to step, and how far, to be clear of it.</summary>
public sealed class EnemyHazardTests
{
    private static EnemyHazard Hazard(HazardShape shape, Vector2 at, float radius, Vector2 laneEnd = default, float ringFront = 0f)
    {
        var go = new GameObject("Mark");
        go.Transform.Position = at;
        return go.AddComponent(new EnemyHazard { Shape = shape, Radius = radius, LaneEnd = laneEnd, RingFront = ringFront });
    }

    [Theory]
    // a circle: out from its middle, as far as its edge and the margin
    [InlineData(HazardShape.Circle, 0.5f, 0f, 1.0f, 0f)]
    [InlineData(HazardShape.Circle, 2.0f, 0f, 0f, 0f)]
    // a lane from (0,0) to (4,0), 0.5 wide either side: straight off its side, wherever along it
    [InlineData(HazardShape.Lane, 3.0f, 0.25f, 0f, 0.75f)]
    [InlineData(HazardShape.Lane, 3.0f, -0.5f, 0f, -0.5f)]
    [InlineData(HazardShape.Lane, 5.2f, 0f, 0f, 0f)]
    // a ring that has grown to 1: inside it the hero is past it; outside, within its reach, away from its middle
    [InlineData(HazardShape.Ring, 0.4f, 0f, 0f, 0f)]
    [InlineData(HazardShape.Ring, 2.0f, 0f, 1.5f, 0f)]
    [InlineData(HazardShape.Ring, 4.0f, 0f, 0f, 0f)]
    public void The_step_clear_of_a_mark_points_away_from_it_by_what_is_left_to_go(HazardShape shape, float x, float y, float stepX, float stepY)
    {
        var radius = shape == HazardShape.Ring ? 3f : shape == HazardShape.Lane ? 0.5f : 1f;
        var hazard = Hazard(shape, Vector2.Zero, radius, laneEnd: new Vector2(4f, 0f), ringFront: 1f);

        var step = hazard.Repulsion(new Vector2(x, y), margin: 0.5f);

        Assert.Equal(stepX, step.X, 3);
        Assert.Equal(stepY, step.Y, 3);
    }

    [Fact]
    public void A_hero_on_the_middle_of_a_lane_is_sent_off_its_side_not_along_it()
    {
        var hazard = Hazard(HazardShape.Lane, Vector2.Zero, 0.5f, laneEnd: new Vector2(0f, 3f));

        var step = hazard.Repulsion(new Vector2(0f, 1.5f), margin: 0.5f);

        Assert.Equal(0f, step.Y, 3);
        Assert.Equal(1f, MathF.Abs(step.X), 3);
    }
}
