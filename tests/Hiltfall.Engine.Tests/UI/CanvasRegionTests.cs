using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tests.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class CanvasRegionTests
{
    [Theory]
    [InlineData(540, 960, 1080, 0)]     // the default window: the view fills it
    [InlineData(1920, 1080, 1440, 986)] // a wide screen: the widest view, strips on both sides
    [InlineData(1080, 1920, 1080, 0)]   // a portrait screen
    [InlineData(700, 1000, 1344, 0)]    // wider than 9:16 but within 3:4: the view widens instead
    [InlineData(900, 960, 1440, 180)]   // past 3:4: the rest goes to the strips
    public void The_strips_beside_the_view_are_what_the_view_leaves_of_the_window(int windowWidth, int windowHeight, float viewWidth, float margin)
    {
        var screen = new Screen();
        screen.FitWindow(windowWidth, windowHeight);
        Assert.Equal((viewWidth, margin), (screen.Width, screen.MarginWidth));
    }

    [Fact]
    public void Margin_canvases_lie_beside_the_view_are_drawn_only_with_the_margins_and_never_take_the_pointer()
    {
        var ui = new UiFixture();
        ui.World.Screen.FitWindow(1920, 1080);
        var margin = ui.World.Screen.MarginWidth;
        var left = ui.NewCanvas("Left", 100);
        left.Region = CanvasRegion.LeftMargin;
        var right = ui.NewCanvas("Right", 100);
        right.Region = CanvasRegion.RightMargin;
        var leftPanel = ui.Element("LeftPanel", 0, 0, 300, 1920, left.Transform, new Image());
        ui.Element("RightPanel", 0, 0, 300, 1920, right.Transform, new Image());
        var inView = ui.Button("InView", 400, 400);
        ui.Frame();

        Assert.Equal(new Rect(-margin, 0, 300, 1920), ((RectTransform)leftPanel.Transform).ScreenRect);
        Assert.Equal(new Rect(0, 0, margin, 1920), left.RectTransform.ComputeFrame().Local);

        var view = new RecordingRenderer();
        ui.World.Ui.Draw(view);
        Assert.Single(view.Rectangles); // the view's button only
        var margins = new RecordingRenderer();
        ui.World.Ui.DrawMargins(margins);
        Assert.Equal(new[] { -margin, ui.World.Screen.Width }, margins.Rectangles.Select(r => r.Rect.X).Order());

        // Above every view canvas, yet a press at the view's left edge still reaches the view.
        Assert.Same(inView.GameObject, ui.World.Ui.FindPointerTarget(new Vector2(450, 450)));
        Assert.Null(ui.World.Ui.Raycast(new Vector2(0, 10)));

        ui.World.Screen.FitWindow(540, 960);
        var narrow = new RecordingRenderer();
        ui.World.Ui.DrawMargins(narrow);
        Assert.Empty(narrow.Calls);
    }
}
