/*
 * Checks that a slider keeps its value in range, reports changes, sizes its fill and follows the
 * pointer. Bar builds the shared setup, a 500-wide track starting at x 100, and the tests then set
 * properties or send pointer events through the fixture.
 */
using System.Numerics;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class SliderTests
{
    private static (UiFixture Ui, Slider Slider, RectTransform Fill) Bar()
    {
        var ui = new UiFixture();
        var go = ui.Element("bar", 100, 100, 500, 40, null, new Image());
        // The fill starts stretched over the track; the slider then shows its value by moving the
        // fill's anchors, so the fill needs no size of its own.
        var fill = (RectTransform)RectTransform.CreateObject("fill", go.Transform).Transform;
        fill.Stretch();
        fill.GameObject.AddComponent(new Image());
        var slider = go.AddComponent(new Slider());
        slider.FillRect = fill;
        return (ui, slider, fill);
    }

    [Fact]
    public void The_value_stays_in_range_and_reports_each_change()
    {
        var (_, slider, fill) = Bar();
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        slider.MaxValue = 40f;
        // Setting 30 twice is heard once, and 99 is clamped before it is reported, so listeners
        // get 40.
        slider.Value = 30f;
        slider.Value = 30f;
        slider.Value = 99f;
        Assert.Equal(40f, slider.Value);
        Assert.Equal(new[] { 30f, 40f }, heard);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);

        slider.MaxValue = 80f;                    // a larger threshold after a level-up keeps the value
        // 40 of 80 is half, so the fill covers 250 of the track's 500 units.
        Assert.Equal(0.5f, slider.NormalizedValue);
        Assert.Equal(new Engine.Rendering.Rect(100, 100, 250, 40), fill.ScreenRect);
        slider.MaxValue = 20f;                    // a smaller range pulls the value in
        Assert.Equal(20f, slider.Value);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer()
    {
        var (ui, slider, _) = Bar();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        ui.Press(100 + 160, 120);        // 32 % along the track
        // 160 / 500 × 10 = 3.2 rounds to 3, and 440 / 500 × 10 = 8.8 rounds up to 9.
        Assert.Equal(3f, slider.Value);
        ui.Move(100 + 440, 120);
        Assert.Equal(9f, slider.Value);
        ui.Move(2000, 120);              // past the end holds the maximum
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_display_only_slider_ignores_the_pointer()
    {
        var (ui, slider, _) = Bar();
        // Only the pointer is locked out; setting Value from code still works.
        slider.Interactable = false;
        slider.Value = 0.2f;
        ui.Press(500, 120);
        ui.Move(590, 120);
        ui.Release();
        Assert.Equal(0.2f, slider.Value);
    }
}
