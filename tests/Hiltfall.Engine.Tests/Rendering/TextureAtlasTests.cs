/*
 * Checks where the atlas places cells on its pages, how it keeps and fills the padding, and when
 * it runs the painting callbacks. Add reserves a region and paints it at once, unless HoldPainting
 * came first; then PaintHeld runs the waiting callbacks and returns the atlas to painting at once.
 * Results are read through a sprite's Texture, which is its page, and its Region, the place on
 * that page. Only cells on the same page can collide, so the spacing checks skip pairs with
 * different textures.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Engine.Tests.Rendering;

public class TextureAtlasTests
{
    [Fact]
    public void Sprites_share_pages_without_overlapping_and_keep_their_padding()
    {
        var atlas = new TextureAtlas(pageSize: 256, padding: 2);
        // Widths run from 20 to 50 and heights from 15 to 39. The cycles of 7 and 5 give 35
        // different sizes before one repeats, so the packer can't rely on equal rows.
        var sprites = Enumerable.Range(0, 40).Select(i => atlas.Add($"s{i}", 20 + i % 7 * 5, 15 + i % 5 * 6, p => p.Clear(Color.White))).ToList();

        Assert.True(atlas.Pages.Count < sprites.Count / 4, "packing should put many sprites on a page");
        foreach (var a in sprites)
            foreach (var b in sprites)
            {
                if (ReferenceEquals(a, b) || a.Texture != b.Texture) continue;
                // Growing one region by the padding and intersecting it with the other leaves an
                // area only if they are too close. If one ends at 30 and the next starts at 32,
                // the grown edge just touches, the width is 0 and the pair passes.
                var gap = a.Region.Inflate(2f).Intersect(b.Region);
                Assert.True(gap.Width <= 0f || gap.Height <= 0f, $"{a} and {b} are closer than the padding");
            }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(16, 8)]
    [InlineData(16, 3)]
    [InlineData(32, 4)]
    [InlineData(8, 0)]
    public void Aligned_pictures_start_on_the_grid_and_still_keep_their_padding(int alignment, int padding)
    {
        var atlas = new TextureAtlas(pageSize: 256, padding: padding, alignment: alignment);
        var sprites = Enumerable.Range(0, 60).Select(i => atlas.Add($"s{i}", 9 + i % 5 * 13, 7 + i % 3 * 21, p => p.Clear(Color.White))).ToList();

        foreach (var a in sprites)
        {
            // The picture itself must start on the grid, not the padding around it. With alignment
            // 16 and padding 3 the smallest possible x is 16, as 0 would leave no padding.
            Assert.Equal((0f, 0f), (a.Region.X % alignment, a.Region.Y % alignment));
            Assert.True(a.Region.X >= padding && a.Region.Y >= padding && a.Region.Right + padding <= 256 && a.Region.Bottom + padding <= 256, $"{a} leaves no padding at the page's edge");
            foreach (var b in sprites)
            {
                if (ReferenceEquals(a, b) || a.Texture != b.Texture) continue;
                var gap = a.Region.Inflate(padding).Intersect(b.Region);
                Assert.True(gap.Width <= 0f || gap.Height <= 0f, $"{a} and {b} are closer than the padding");
            }
        }
    }

    [Fact]
    public void Extruded_edges_fill_the_padding_with_the_nearest_edge_pixel_and_leave_neighbours_alone()
    {
        var atlas = new TextureAtlas(pageSize: 64, padding: 3, extrudeEdges: true);
        // Each pixel's colour tells where it was painted.
        var first = atlas.Add("first", 6, 5, p =>
        {
            for (var y = 0; y < 5; y++)
                for (var x = 0; x < 6; x++) p.SetPixel(x, y, new Color(x / 8f, y / 8f, 0.5f, 1f));
        });
        var second = atlas.Add("second", 4, 4, p => p.Clear(Color.Red));

        var page = first.Texture;
        var (left, top) = ((int)first.Region.X, (int)first.Region.Y);
        // Walks the 6 by 5 picture and its 3 pixels of padding on each side. Clamping gives the
        // pixel each one must copy: left - 3 maps to left, left + 8 to left + 5, and the corners
        // of the padding to the corner pixels.
        for (var y = top - 3; y < top + 5 + 3; y++)
            for (var x = left - 3; x < left + 6 + 3; x++)
            {
                var (nearX, nearY) = (Math.Clamp(x, left, left + 5), Math.Clamp(y, top, top + 4));
                Assert.Equal(page.GetPixel(nearX, nearY), page.GetPixel(x, y));
            }
        Assert.Equal(Color.Red, second.Texture.GetPixel((int)second.Region.X, (int)second.Region.Y));
        // Right is the first column after the cell, so the padding takes Right to Right + 2 and
        // Right + 3 is the first column that must stay empty.
        Assert.Equal(0f, page.GetPixel((int)second.Region.Right + 3, (int)second.Region.Y).A); // beyond the padding
    }

    [Fact]
    public void A_painter_cannot_spill_into_a_neighbouring_cell()
    {
        var atlas = new TextureAtlas(pageSize: 64, padding: 1);
        // Without clipping, this circle would reach 35 pixels past each side of the 10-pixel cell
        // and cover its neighbour.
        var first = atlas.Add("first", 10, 10, p => p.FillCircle(new Vector2(5, 5), 40f, Color.Red));
        // Paints nothing, so any alpha found in this cell must have come from the first one.
        var second = atlas.Add("second", 10, 10, _ => { });

        Assert.Same(first.Texture, second.Texture);
        var r = second.Region;
        for (var y = (int)r.Top; y < r.Bottom; y++)
            for (var x = (int)r.Left; x < r.Right; x++)
                Assert.Equal(0f, second.Texture.GetPixel(x, y).A);
        Assert.Equal(0f, first.Texture.GetPixel((int)first.Region.Right, 5).A); // the padding column
    }

    [Fact]
    public void A_full_page_opens_the_next_one()
    {
        // Each cell takes the full width, and two of height 40 need 80 rows where a page has 64,
        // so the second can go neither beside nor below the first.
        var atlas = new TextureAtlas(pageSize: 64, padding: 0);
        atlas.Add("a", 64, 40, _ => { });
        var b = atlas.Add("b", 64, 40, _ => { });
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Same(atlas.Pages[1], b.Texture);
        Assert.Same(b, atlas.Get("b"));
    }

    [Fact]
    public void Unusable_requests_are_refused_with_the_reason()
    {
        var atlas = new TextureAtlas(pageSize: 64, padding: 2, name: "ui");
        atlas.Add("panel", 10, 10, _ => { });
        Assert.Contains("already has", Assert.Throws<ArgumentException>(() => atlas.Add("panel", 10, 10, _ => { })).Message);
        // 62 alone would fit on a page of 64; the padding of 2 on both sides makes it 66.
        Assert.Contains("does not fit", Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Add("huge", 62, 10, _ => { })).Message);
        Assert.Throws<KeyNotFoundException>(() => atlas.Get("missing"));
    }

    [Fact]
    public void The_sprite_keeps_pivot_pixels_per_unit_and_border()
    {
        var atlas = new TextureAtlas(pageSize: 128);
        // At 50 pixels per unit, 50 by 100 pixels become 1 by 2 world units.
        var sprite = atlas.Add("panel", 50, 100, _ => { }, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 50f, border: SpriteBorder.All(12));
        Assert.Equal(new Vector2(1f, 2f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(12f, sprite.Border.Left);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cells_held_back_and_painted_together_take_the_same_places_and_pixels_as_cells_painted_as_added(bool extrudeEdges)
    {
        // Builds the same cells in the same order either way, so the call to HoldPainting is the
        // only difference between the two atlases. It has to come before the first Add to hold
        // them all.
        TextureAtlas Fill(bool together)
        {
            var atlas = new TextureAtlas(pageSize: 128, padding: 3, alignment: 4, extrudeEdges: extrudeEdges);
            if (together) atlas.HoldPainting();
            for (var i = 0; i < 30; i++)
            {
                // Size and colour are declared inside the loop so that each held callback keeps
                // its own. A callback reading i itself would find 30 once the cells are painted
                // later.
                var size = 10 + i % 6 * 7;
                // Alpha cycles through 0.6, 0.8 and 1, so a translucent cell painted twice would
                // come out denser and fail the comparison.
                var colour = new Color(i / 30f, 1f - i / 30f, 0.5f, 0.6f + i % 3 * 0.2f);
                atlas.Add($"s{i}", size, size + i % 4, p =>
                {
                    p.FillCircle(p.Center, size * 0.45f, colour);
                    p.Stroke(new RoundedRectShape(new Rect(0, 0, p.Width, p.Height), 3f), 2f, Color.Black);
                });
            }
            atlas.PaintHeld();
            return atlas;
        }

        var one = Fill(together: false);
        var together = Fill(together: true);

        Assert.True(one.Pages.Count > 1, "the cells should spill onto a second page");
        Assert.Equal(one.Pages.Count, together.Pages.Count);
        // Compares whole pages, so the padding and extruded edges are covered as well as the
        // cells.
        for (var page = 0; page < one.Pages.Count; page++) Assert.Equal(one.Pages[page].Pixels, together.Pages[page].Pixels);
        foreach (var sprite in one.Sprites) Assert.Equal(sprite.Region, together.Get(sprite.Name).Region);
        // Once painted, the atlas paints each cell as it is added again.
        var late = together.Add("late", 8, 8, p => p.Clear(Color.Red));
        Assert.Equal(Color.Red, late.Texture.GetPixel((int)late.Region.X, (int)late.Region.Y));
    }

    [Fact]
    public void A_held_cell_whose_painting_fails_throws_its_own_exception_when_the_cells_are_painted()
    {
        var atlas = new TextureAtlas(pageSize: 64, padding: 1);
        atlas.HoldPainting();
        var fine = atlas.Add("fine", 8, 8, p => p.Clear(Color.White));
        // Adding does not throw, because the callback has not run yet.
        atlas.Add("broken", 8, 8, _ => throw new InvalidOperationException("no brush"));

        // Nothing is painted while held.
        Assert.Equal(0f, fine.Texture.GetPixel((int)fine.Region.X, (int)fine.Region.Y).A);
        // Assert.Throws accepts only this exact type, so an exception wrapped in another, such as
        // an AggregateException, would fail.
        var thrown = Assert.Throws<InvalidOperationException>(atlas.PaintHeld);
        Assert.Equal("no brush", thrown.Message);
    }
}
