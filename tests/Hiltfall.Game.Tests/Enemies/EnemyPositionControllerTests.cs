/*
 * Checks that EnemyPositionController returns an enemy to the arena within one step, with
 * positions given in screen pixels and converted through the main camera.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyPositionControllerTests
{
    private readonly EnemyTestWorld _world = new();
    private readonly Camera _camera;

    public EnemyPositionControllerTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _world.World.Spawn(cameraObject);
    }

    /// <summary>
    /// The limits are 100 pixels from the left and right (1080 - 100 = 980), 200 from the bottom
    /// (1920 - 200 = 1720) and 520 from the top. Only the offending axis changes, and the last row
    /// stays put.
    /// </summary>
    [Theory]
    // thrown to (screen x, screen y) → put back at (screen x, screen y); the view is 1080 × 1920, y down
    [InlineData(-50f, 900f, 100f, 900f)]
    [InlineData(1200f, 900f, 980f, 900f)]
    [InlineData(500f, 1919f, 500f, 1720f)]
    [InlineData(500f, 10f, 500f, 520f)] // clear of the heads-up display
    [InlineData(500f, 900f, 500f, 900f)]
    public void An_enemy_thrown_out_of_the_arena_is_put_back_inside_the_margins(float x, float y, float backX, float backY)
    {
        var enemy = _world.Object("Enemy", Vector2.Zero).AddComponent<EnemyPositionController>();
        _world.Step();

        enemy.Transform.Position = _camera.ScreenToWorld(new Vector2(x, y));
        _world.Step();

        var screen = _camera.WorldToScreen(enemy.Transform.Position);
        // Two decimals are compared, since the round trip between screen and world loses some
        // float precision.
        Assert.Equal(backX, screen.X, 2);
        Assert.Equal(backY, screen.Y, 2);
    }
}
