/*
 * Checks how a camera maps between world, screen and viewport, and which camera counts as the main
 * one. The mapping tests rely on the fixture's camera, centred on a 1080 by 1920 screen and
 * showing 10 world units of height, so one unit is 192 pixels. World y points up, while screen and
 * viewport y point down. The lookup tests switch cameras off or destroy them and ask FindMain
 * again.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]      // the camera's position is the middle of the screen
    [InlineData(1f, 1f, 732f, 768f)]      // world y up is screen y down, 192 px per unit
    [InlineData(-2.8125f, 5f, 0f, 0f)]    // the top-left corner: 10 units tall, 5.625 wide
    [InlineData(2.8125f, -5f, 1080f, 1920f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float sx, float sy)
    {
        var f = new RenderingFixture();
        var screen = f.Camera.WorldToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = f.Camera.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void The_view_follows_the_camera_position_and_size()
    {
        var f = new RenderingFixture();
        f.Camera.Transform.LocalPosition = new Vector2(2f, 3f);
        Assert.Equal(new Vector2(540f, 960f), f.Camera.WorldToScreen(new Vector2(2f, 3f)));
        f.Camera.OrthographicSize = 10f;
        // The size is half the visible height: 10 shows 20 units, and 1920 / 20 gives 96 pixels
        // each.
        Assert.Equal(96f, f.Camera.PixelsPerUnit);
        Assert.Equal(20f, f.Camera.WorldView.Height, 4);
    }

    [Fact]
    public void Viewport_points_run_from_the_top_left_to_the_bottom_right()
    {
        var f = new RenderingFixture();
        // This is the bottom-left corner of the view, so x is 0 and y, counted downwards, is 1.
        var v = f.Camera.WorldToViewport(new Vector2(-2.8125f, -5f));
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(1f, v.Y, 4);
        var w = f.Camera.ViewportToWorld(new Vector2(0.5f, 0.5f));
        Assert.Equal(Vector2.Zero, w);
    }

    [Fact]
    public void A_narrower_window_shows_less_width_at_the_same_height()
    {
        var f = new RenderingFixture();
        f.World.Screen.FitWindow(900, 2000); // 9:20, the narrowest portrait view
        // The height stays at 1920 units of screen, so the width is 1920 × 900 / 2000 = 864, and
        // 864 / 192 gives 4.5 world units.
        Assert.Equal(864f, f.World.Screen.Width);
        Assert.Equal(4.5f, f.Camera.WorldView.Width, 3);
        Assert.Equal(10f, f.Camera.WorldView.Height, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one()
    {
        var f = new RenderingFixture();
        // This camera gets no tag, so it is found only once the tagged one is out of play.
        var other = new GameObject("Other").AddComponent<Camera>();
        f.World.Spawn(other.GameObject);
        Assert.Same(f.Camera, Camera.FindMain(f.World));
        f.Camera.GameObject.SetActive(false);
        Assert.Same(other, Camera.FindMain(f.World));
    }

    [Fact]
    public void A_switched_off_or_destroyed_camera_is_no_longer_the_main_one()
    {
        var f = new RenderingFixture();
        f.Camera.Enabled = false;
        Assert.Null(Camera.FindMain(f.World));
        f.Camera.Enabled = true;
        Assert.Same(f.Camera, Camera.FindMain(f.World));
        f.Camera.GameObject.Destroy();
        // A step is run so that the destruction takes effect before the lookup.
        f.World.Step(1.0 / 60.0);
        Assert.Null(Camera.FindMain(f.World));
    }

    [Fact]
    public void The_size_must_be_positive()
    {
        var f = new RenderingFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Camera.OrthographicSize = 0f);
    }
}
