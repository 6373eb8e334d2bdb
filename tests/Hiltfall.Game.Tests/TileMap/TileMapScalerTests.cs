/*
 * Checks that one frame is enough for the background to move onto the main camera and take a scale
 * fitted to the screen's width.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.TileMap;

namespace Hiltfall.Game.Tests.TileMap;

public class TileMapScalerTests
{
    /// <summary>
    /// The divisors agree with 1 - (aspect - 0.5625), where 9:16 is 0.5625. For 3:4 that is 1 -
    /// 0.1875 = 0.8125, and for 9:20 it is 1 + 0.1125 = 1.1125.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1f)]        // 9:16, the reference
    [InlineData(1440f, 1f / 0.8125f)] // 3:4 enlarges
    [InlineData(864f, 1f / 1.1125f)]  // 9:20 shrinks
    public void TheBackground_FollowsTheScreensAspect_AndCentresOnTheCamera(float screenWidth, float factor)
    {
        var world = new World(1);
        world.Screen.SetLogicalWidth(screenWidth);
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector2(0.5f, -1f);
        camera.AddComponent<Camera>();
        var background = world.CreateObject("Background");
        // Unequal axes show that the factor multiplies the existing scale: at 3:4, 2 and 3 become
        // about 2.46 and 3.69.
        background.Transform.LocalScale = new Vector2(2f, 3f);
        background.AddComponent<TileMapScaler>();

        world.Step(1.0 / 60);

        Assert.Equal(new Vector2(0.5f, -1f), background.Transform.Position);
        Assert.Equal(2f * factor, background.Transform.LocalScale.X, 3);
        Assert.Equal(3f * factor, background.Transform.LocalScale.Y, 3);
    }
}
