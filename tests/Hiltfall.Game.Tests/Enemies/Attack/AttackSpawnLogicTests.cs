/*
 * Checks that a volley of fireworks is created at one point with equal angles between neighbours,
 * and that the angle turning a firework's up axis onto its direction is right.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.Tests.Enemies.Attack;

public sealed class AttackSpawnLogicTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(1)]
    public void A_volley_of_fireworks_leaves_in_directions_spread_evenly_around_the_circle(int count)
    {
        var world = new EnemyTestWorld();
        var factory = new FakeGameFactory();
        var spawn = new AttackSpawnLogic(factory, world.World.Random);

        spawn.SpawnFireworks(new Vector2(1f, 2f), count);

        Assert.Equal(count, factory.Created.Count);
        Assert.All(factory.Created, c => Assert.Equal((AssetPath.EnemySnailFireworks, new Vector2(1f, 2f), (Transform?)null), (c.Path, c.At, c.Parent)));
        // The right axis is read, though fireworks are aimed by their up axis; both turn together,
        // so the gaps are the same.
        var angles = factory.Created.Select(c => Angle(c.Made.Transform.Right)).ToList();
        for (var i = 1; i < count; i++)
            Assert.Equal(360f / count, Normalise(angles[i] - angles[i - 1]), 2);
    }

    [Fact]
    public void A_firework_is_turned_so_its_up_axis_points_along_its_direction()
    {
        // The result is the direction's own angle less 90 degrees: up is 90 and gives 0, right is
        // 0 and gives -90, left is 180 and gives 90.
        Assert.Equal(0f, AttackSpawnLogic.UpAxisAngle(Vector2.UnitY), 3);
        Assert.Equal(-90f, AttackSpawnLogic.UpAxisAngle(Vector2.UnitX), 3);
        Assert.Equal(90f, AttackSpawnLogic.UpAxisAngle(-Vector2.UnitX), 3);
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg;

    /// <summary>
    /// The % operator keeps the sign, so a gap of -270 stays -270 until 360 is added, which gives
    /// 90.
    /// </summary>
    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
