/*
 * Paints simple shapes into small textures and compares single pixels with values that can be
 * worked out by hand. Pixel (x, y) is judged at its centre, (x + 0.5, y + 0.5), and y grows
 * downwards, which the chosen coordinates rely on. The last theory works differently: it paints
 * the same shape twice, once in blocks and once pixel by pixel, and demands identical bytes.
 * Colours are stored multiplied by alpha and read back straight, so colour checks go through
 * AssertColor with a small tolerance.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Engine.Tests.Rendering.Painting;

public class PainterTests
{
    /// <summary>
    /// Its three channels all differ, so a mix-up of channels in storage would show.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f);

    [Fact]
    public void A_filled_circle_is_solid_inside_empty_outside_and_soft_on_its_edge()
    {
        var texture = new Texture(40, 40);
        // The circle spans 10 to 30 on both axes. Pixel (20, 5) has its centre about 14.5 from the
        // middle, well outside the radius of 10.
        new Painter(texture).FillCircle(new Vector2(20, 20), 10f, Orange);

        AssertColor(Orange, texture.GetPixel(20, 20));
        Assert.Equal(0f, texture.GetPixel(20, 5).A);
        // The pixel whose centre sits exactly on the rim (x = 29.5 → distance 9.5..10) is partly covered.
        var edge = texture.GetPixel(29, 20).A;
        Assert.InRange(edge, 0.2f, 0.99f);
    }

    [Fact]
    public void Premultiplied_storage_keeps_the_straight_colour_of_a_translucent_fill()
    {
        var texture = new Texture(8, 8);
        new Painter(texture).FillRoundedRect(new Rect(0, 0, 8, 8), 0f, Orange.WithAlpha(0.5f));
        // Row 4 of a texture 8 wide, column 4, is pixel 36; at four bytes per pixel it starts at
        // byte 144, with red first and alpha at offset 3. Half of 255 is 127.5, stored as 128.
        var i = (4 * 8 + 4) * 4;
        Assert.Equal(128, texture.Pixels[i]);       // red 1.0 × alpha 0.5
        Assert.Equal(128, texture.Pixels[i + 3]);
        AssertColor(Orange.WithAlpha(0.5f), texture.GetPixel(4, 4));
    }

    [Fact]
    public void An_outlined_fill_puts_the_rim_outside_the_shape()
    {
        var texture = new Texture(60, 60);
        // Orange reaches radius 15 and the rim runs from 15 to 20. The pixels read below lie about
        // 12.5, 17.5 and 22.5 from the centre: fill, rim and nothing.
        new Painter(texture).FillOutlined(new CircleShape(new Vector2(30, 30), 15f), Orange, Color.Black, 5f);

        AssertColor(Orange, texture.GetPixel(30, 30));
        AssertColor(Orange, texture.GetPixel(30 + 12, 30));
        AssertColor(Color.Black, texture.GetPixel(30 + 17, 30));
        Assert.Equal(0f, texture.GetPixel(30 + 22, 30).A);
    }

    [Fact]
    public void A_stroke_is_centred_on_the_edge_and_leaves_the_middle_empty()
    {
        var texture = new Texture(60, 60);
        // A width of 4 centred on the left edge at x = 10 covers 8 to 12, so pixel 10 is full
        // while pixel 5, with its centre at 5.5, stays clear.
        new Painter(texture).StrokeRoundedRect(new Rect(10, 10, 40, 40), 6f, 4f, Color.White);
        Assert.Equal(1f, texture.GetPixel(10, 30).A, 2);
        Assert.Equal(0f, texture.GetPixel(30, 30).A);
        Assert.Equal(0f, texture.GetPixel(5, 30).A);
    }

    [Fact]
    public void A_shadow_is_offset_and_fades_gradually_over_its_softness()
    {
        var texture = new Texture(100, 60);
        var shape = new RoundedRectShape(new Rect(20, 10, 40, 30), 4f);
        // Moves the rows 10 to 40 of the shape down to 18 to 48. Row 2 is then more than 15 above
        // the shadow, beyond its softness of 6.
        new Painter(texture).Shadow(shape, new Vector2(0, 8), 6f, Color.Black.WithAlpha(0.6f));

        Assert.Equal(0.6f, texture.GetPixel(40, 30).A, 2);     // well inside the moved shape
        Assert.Equal(0f, texture.GetPixel(40, 2).A);           // above the shape: the shadow moved down
        // Rows 44 to 55, which take in the end of the fade at 54.
        var alphas = Enumerable.Range(44, 12).Select(y => texture.GetPixel(40, y).A).ToArray();
        // Across the softened bottom edge (y 48 ± 6) the alpha falls step by step, with no hard jump.
        for (var i = 1; i < alphas.Length; i++)
        {
            Assert.True(alphas[i] <= alphas[i - 1] + 1e-3f);
            Assert.True(alphas[i - 1] - alphas[i] < 0.2f);
        }
    }

    [Fact]
    public void A_concave_star_is_filled_at_its_points_but_not_between_them()
    {
        var texture = new Texture(100, 100);
        // The notches lie 18 from the centre and the points 45. Pixel (30, 20) is about 35 away in
        // the direction of a notch: outside the star, but inside the pentagon that joins its
        // points, so filling the convex outline would fail here.
        new Painter(texture).Fill(PolygonShape.Star(new Vector2(50, 50), 5, 45f, 18f), Color.Yellow);
        Assert.Equal(1f, texture.GetPixel(50, 50).A);
        Assert.Equal(1f, texture.GetPixel(50, 9).A);   // the top point (pointing up at -90°)
        Assert.Equal(0f, texture.GetPixel(30, 20).A);  // the notch between the top two points
    }

    [Fact]
    public void A_linear_gradient_runs_between_its_ends_and_holds_beyond_them()
    {
        var texture = new Texture(100, 4);
        // The middle pixel sits at (50.5 - 10) / 80, about 0.506, hence the check to one decimal.
        // Pixels 2 and 97 lie before and after the gradient's ends and take the end colours.
        new Painter(texture).FillRoundedRect(new Rect(0, 0, 100, 4), 0f, Paint.Linear(new Vector2(10, 0), new Vector2(90, 0), Color.Black, Color.White));
        Assert.Equal(0f, texture.GetPixel(2, 1).R, 2);
        Assert.Equal(0.5f, texture.GetPixel(50, 1).R, 1);
        Assert.Equal(1f, texture.GetPixel(97, 1).R, 2);
    }

    [Fact]
    public void A_thick_line_covers_its_width_along_its_length()
    {
        var texture = new Texture(50, 50);
        // Width 6 around y = 25 covers 22 to 28; row 30 is clear of it.
        new Painter(texture).Line(new Vector2(5, 25), new Vector2(45, 25), 6f, Color.White);
        Assert.Equal(1f, texture.GetPixel(25, 24).A);
        Assert.Equal(1f, texture.GetPixel(25, 26).A);
        Assert.Equal(0f, texture.GetPixel(25, 30).A);
    }

    [Fact]
    public void Set_pixel_replaces_one_pixel_of_the_region_and_ignores_points_outside_it()
    {
        var atlas = new TextureAtlas(pageSize: 32, padding: 0);
        Painter? painter = null;
        // The callback runs during Add, so the painter is set when the next line uses it, and it
        // still works after Add has returned.
        var cell = atlas.Add("cell", 4, 4, p => painter = p);
        painter!.Clear(Color.White);
        // Half-transparent red over opaque white would come out opaque if it were blended, so
        // reading alpha 0.5 back proves replacement.
        painter.SetPixel(1, 2, Color.Red.WithAlpha(0.5f));
        // One past the last column of the 4-wide cell. With no padding and the cell at the page's
        // corner, this would land on page pixel (4, 0), which is read below.
        painter.SetPixel(4, 0, Color.Red);
        painter.SetPixel(-1, 0, Color.Red);
        AssertColor(Color.Red.WithAlpha(0.5f), painter.GetPixel(1, 2));
        Assert.Equal(0f, cell.Texture.GetPixel(4, 0).A); // the next cell's pixel is untouched
    }

    [Fact]
    public void Painting_marks_the_texture_for_upload()
    {
        var texture = new Texture(10, 10);
        var before = texture.Version;
        new Painter(texture).FillCircle(new Vector2(5, 5), 3f, Color.White);
        Assert.True(texture.Version > before);
    }

    public static TheoryData<string> ExactShapes => new() { "circle", "rounded rect", "sharp rect", "star", "line", "grown star", "shrunk rect", "moved circle", "tiny circle" };

    /// <summary>
    /// Fractional positions and sizes make edges cut through pixels. A name without an arm falls
    /// through to the tiny circle, so a name added to ExactShapes needs its arm here or it just
    /// repeats that case.
    /// </summary>
    private static Shape ExactShape(string name) => name switch
    {
        "circle" => new CircleShape(new Vector2(41.3f, 37.8f), 29.6f),
        "rounded rect" => new RoundedRectShape(new Rect(6.5f, 9.2f, 70.1f, 55.3f), 13f),
        "sharp rect" => new RoundedRectShape(new Rect(0, 0, 80, 80), 0f),
        "star" => PolygonShape.Star(new Vector2(40, 40), 7, 36f, 12f),
        "line" => new SegmentShape(new Vector2(3, 70), new Vector2(77, 11), 9.5f),
        "grown star" => PolygonShape.Star(new Vector2(40, 40), 5, 25f, 9f).Expanded(4.5f),
        "shrunk rect" => new RoundedRectShape(new Rect(10, 10, 60, 60), 8f).Expanded(-6f),
        "moved circle" => new CircleShape(new Vector2(30, 30), 22f).Offset(new Vector2(13.5f, 9f)),
        _ => new CircleShape(new Vector2(40.2f, 40.7f), 0.8f),
    };

    /// <summary>
    /// The painter judges blocks of pixels by the distance at their middle when a shape's distance
    /// is exact; every pixel must come out as if its own distance had been asked. The same shape
    /// behind a wrapper that does not claim an exact distance is painted pixel by pixel.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExactShapes))]
    public void Judging_whole_blocks_of_an_exact_shape_paints_every_pixel_as_its_own_distance_would(string name)
    {
        var shape = ExactShape(name);
        // One even paint and one that changes with position and alpha, so a block filled with a
        // single colour sample would differ under the second.
        var paints = new Paint[] { Orange, Paint.Radial(new Vector2(40, 40), 50f, Color.White, Orange.WithAlpha(0.4f)) };
        foreach (var paint in paints)
        {
            void PaintAll(Painter p, Shape s)
            {
                p.Fill(s, paint);
                p.Stroke(s, 7f, Color.Black.WithAlpha(0.7f));
                p.Stroke(s, 0.6f, Color.White);
                p.Shadow(s, new Vector2(3, 5), 6f, Color.Black.WithAlpha(0.3f));
                p.FillOutlined(s, paint, Color.Black, 2.5f);
            }
            // Both sides are prime, so blocks larger than one pixel leave partial ones at the
            // right and bottom edges, and those are compared too.
            var blocks = new Texture(83, 79);
            var pixels = new Texture(83, 79);
            PaintAll(new Painter(blocks), shape);
            PaintAll(new Painter(pixels), new PixelByPixel(shape));

            // Keeps the comparison meaningful: a shape that stopped claiming exactness would be
            // painted pixel by pixel both times and match trivially.
            Assert.True(shape.DistanceIsExact);
            Assert.Equal(pixels.Pixels, blocks.Pixels);
        }
    }

    /// <summary>A shape that keeps another's distance but does not claim it is exact.</summary>
    private sealed class PixelByPixel(Shape inner) : Shape
    {
        public override float Distance(Vector2 point) => inner.Distance(point);
        /// <summary>
        /// Passing on the same bounds leaves the claim of exactness as the only difference between
        /// the two paintings.
        /// </summary>
        public override Rect Bounds => inner.Bounds;
    }

    /// <summary>
    /// The default tolerance allows for byte storage: one step is 1/255, about 0.004, and dividing
    /// by an alpha of 0.5 doubles it to about 0.008.
    /// </summary>
    internal static void AssertColor(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
                    && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
