/*
 * Pins down the arithmetic that turns anchors, pivot, position, size and scale into a rectangle on
 * screen. The tests set those inputs on elements under UiFixture's 1080×1920 canvas and read
 * ScreenRect, Size or ScreenPosition back directly. No frame runs between setting and reading, so
 * results must reflect the latest values at once, including changes made to a parent or to the
 * canvas.
 */
using System.Numerics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span plus the size delta, and the top-left corner is the anchor point
    /// plus position minus pivot × size. In the third row that gives 1080 - 30 - 100 = 950 and 1920
    /// - 40 - 100 = 1780; in the fourth the width is 1080 - 100 = 980, centred, so it starts at 50.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta → screen rect (parent: 1080×1920 canvas)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), new Rect(10, 20, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(-30, -40), new(100, 100), new Rect(950, 1780, 100, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -200), new Rect(50, 100, 980, 1720) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 150), new Rect(0, 1770, 1080, 150) }, // a bottom strip
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UiFixture();
        var go = RectTransform.CreateObject("e", ui.Canvas.Transform);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        Assert.Equal(expected, rt.ScreenRect);
    }

    [Fact]
    public void Stretch_keeps_margins_and_children_follow_their_parent()
    {
        var ui = new UiFixture();
        var panel = (RectTransform)RectTransform.CreateObject("panel", ui.Canvas.Transform).Transform;
        panel.Stretch(left: 40, top: 100, right: 60, bottom: 20);
        Assert.Equal(Rect.FromEdges(40, 100, 1020, 1900), panel.ScreenRect);

        var child = (RectTransform)RectTransform.CreateObject("child", panel).Transform;
        // The first argument serves as both anchor and pivot: the child's top-right corner sits 10
        // in from the panel's, so its left edge is 1020 - 10 - 50 = 960.
        child.Place(new Vector2(1f, 0f), new Vector2(50, 50), new Vector2(-10, 10));
        Assert.Equal(new Rect(960, 110, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void Scale_grows_an_element_and_its_children_about_its_pivot()
    {
        var ui = new UiFixture();
        var popup = (RectTransform)ui.Element("popup", 500, 500, 100, 40).Transform;
        // Moving the pivot from the corner to the centre would shift the popup, so the position
        // moves by half its size as well. Doubling 100×40 about (550, 520) then starts at 550 -
        // 100 = 450 and 520 - 40 = 480.
        popup.Pivot = new Vector2(0.5f, 0.5f);
        popup.AnchoredPosition = new Vector2(550, 520); // pivot at (550, 520)
        var label = (RectTransform)RectTransform.CreateObject("label", popup).Transform;
        label.Stretch();
        popup.LocalScale = new Vector2(2f, 2f);

        Assert.Equal(new Rect(450, 480, 200, 80), popup.ScreenRect);
        Assert.Equal(new Rect(450, 480, 200, 80), label.ScreenRect);
        Assert.Equal(new Vector2(100, 40), popup.Size); // its own units stay unscaled
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        var ui = new UiFixture();
        var parent = (RectTransform)ui.Element("parent", 100, 100, 400, 400).Transform;
        parent.LocalScale = new Vector2(0.5f, 0.5f);
        var rt = (RectTransform)RectTransform.CreateObject("number", parent).Transform;
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));
        // The target is in screen units while the parent is scaled by half, so the setter has to
        // undo that scale and the parent's offset to find the anchored position.
        rt.ScreenPosition = new Vector2(300, 700);
        Assert.Equal(300f, rt.ScreenPosition.X, 3);
        Assert.Equal(700f, rt.ScreenPosition.Y, 3);
    }

    [Fact]
    public void A_canvas_covers_the_view_and_matches_the_reference_height()
    {
        var ui = new UiFixture();
        ui.World.Screen.FitWindow(1000, 1000); // clamped to 3:4 → 1440 × 1920
        var rt = (RectTransform)ui.Canvas.Transform;
        Assert.Equal(new Rect(0, 0, 1440, 1920), rt.ScreenRect);
        Assert.Equal(1f, ui.Canvas.ScaleFactor);

        ui.Canvas.ReferenceResolution = new Vector2(540, 960);
        // The factor comes from height alone, 1920 / 960 = 2; the width would have given 1440 /
        // 540, about 2.67. Children's units are doubled on screen, while the canvas itself still
        // covers the view.
        Assert.Equal(2f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, 1440, 1920), rt.ScreenRect);
        var child = (RectTransform)ui.Element("c", 10, 10, 100, 100).Transform;
        Assert.Equal(new Rect(20, 20, 200, 200), child.ScreenRect);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_element_works_through_its_anchors()
    {
        var ui = new UiFixture();
        var rt = (RectTransform)RectTransform.CreateObject("bar", ui.Canvas.Transform).Transform;
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Size = new Vector2(800, 60);
        Assert.Equal(new Vector2(800, 60), rt.Size);
        // The anchors already span 1080 across, so a width of 800 is stored as 800 - 1080 = -280.
        // Vertically they coincide, and the delta is the height itself.
        Assert.Equal(new Vector2(-280, 60), rt.SizeDelta);
    }
}
