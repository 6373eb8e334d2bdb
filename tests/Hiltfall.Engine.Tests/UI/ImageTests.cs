/*
 * Checks what Image components send to the renderer. The tests build elements with UiFixture, have
 * World.Ui.Draw write into a RecordingRenderer, and compare the recorded sprites, rectangles or
 * calls with numbers worked out by hand. No frame is stepped, so drawing must take its layout,
 * group alpha and fill straight from the current component values.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Tests.Rendering;
using Hiltfall.Engine.UI;

namespace Hiltfall.Engine.Tests.UI;

public class ImageTests
{
    private static List<SpriteDrawCall> Draw(UiFixture ui)
    {
        var renderer = new RecordingRenderer();
        ui.World.Ui.Draw(renderer);
        return renderer.Sprites.ToList();
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_its_middle()
    {
        // Index order matters here: the nine quads come row by row, so 0 is top-left, 4 the middle
        // and 8 bottom-right. The middle is 400 - 2×16 = 368 by 300 - 2×16 = 268, and the last
        // corner starts at 100 + 400 - 16 = 484.
        var ui = new UiFixture();
        var sprite = new Sprite(new Texture(64, 64), new Rect(0, 0, 64, 64), border: SpriteBorder.All(16));
        ui.Element("panel", 100, 200, 400, 300, null, new Image { Sprite = sprite, Type = ImageType.Sliced });
        var quads = Draw(ui);
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Vector2(16, 16), quads[0].Size);                 // top-left corner, as painted
        Assert.Equal(new Vector2(100, 200), quads[0].Position);
        Assert.Equal(new Vector2(368, 268), quads[4].Size);               // the middle takes the rest
        Assert.Equal(new Rect(16, 16, 32, 32), quads[4].Source);
        Assert.Equal(new Vector2(484, 484), quads[8].Position);           // bottom-right corner
    }

    [Fact]
    public void A_panel_smaller_than_its_borders_shrinks_them()
    {
        // The two side borders ask for 20 + 20 = 40 units in a chip only 20 wide, so unshrunk
        // corners would pass its right edge. The extra 0.001 allows for float rounding.
        var ui = new UiFixture();
        var sprite = new Sprite(new Texture(64, 64), new Rect(0, 0, 64, 64), border: SpriteBorder.All(20));
        ui.Element("chip", 0, 0, 20, 100, null, new Image { Sprite = sprite, Type = ImageType.Sliced });
        var quads = Draw(ui);
        Assert.All(quads, q => Assert.True(q.Position.X + q.Size.X <= 20.001f));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0f, 0f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, true, 300f, 0f, 100f, 40f)]
    [InlineData(FillMethod.Vertical, false, 0f, 30f, 400f, 10f)]
    public void A_filled_bar_shows_its_fill_amount_from_its_origin(FillMethod method, bool fromEnd, float x, float y, float w, float h)
    {
        // A quarter of 400 is 100, which starts at 300 when filled from the end; the vertical bar
        // fills from the bottom, so its 10 units start at 30.
        var ui = new UiFixture();
        ui.Element("bar", 0, 0, 400, 40, null, new Image { Sprite = RenderingFixture.Sprite(200, 20), Type = ImageType.Filled, FillMethod = method, FillFromEnd = fromEnd, FillAmount = 0.25f });
        var quad = Assert.Single(Draw(ui));
        Assert.Equal(new Rect(x, y, w, h), new Rect(quad.Position.X, quad.Position.Y, quad.Size.X, quad.Size.Y));
        // The source is cropped along the fill axis, not squeezed: 200 × 0.25 = 50 horizontally,
        // full width vertically.
        Assert.Equal(method == FillMethod.Horizontal ? 50f : 200f, quad.Source.Width);
    }

    [Fact]
    public void An_image_without_a_sprite_is_a_plain_rectangle_faded_by_its_groups()
    {
        var ui = new UiFixture();
        var outer = ui.Element("outer", 0, 0, 500, 500, null, new CanvasGroup { Alpha = 0.5f });
        ui.Element("fill", 10, 10, 50, 50, outer.Transform, new Image { Color = new Color(1f, 0f, 0f, 0.8f) }, new CanvasGroup { Alpha = 0.5f });
        var renderer = new RecordingRenderer();
        ui.World.Ui.Draw(renderer);
        var rect = Assert.Single(renderer.Rectangles);
        Assert.Equal(new Rect(10, 10, 50, 50), rect.Rect);
        // Nested groups multiply with the image's own alpha: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, rect.Color.A, 4);
    }

    [Fact]
    public void A_fully_faded_group_draws_nothing_below_it()
    {
        var ui = new UiFixture();
        var curtain = ui.Element("curtain", 0, 0, 1080, 1920, null, new Image(), new CanvasGroup { Alpha = 0f });
        ui.Element("dots", 0, 0, 100, 100, curtain.Transform, new Text { Content = "..." });
        var renderer = new RecordingRenderer();
        ui.World.Ui.Draw(renderer);
        Assert.Empty(renderer.Calls);
    }
}
