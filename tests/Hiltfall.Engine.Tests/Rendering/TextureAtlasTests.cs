using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

public class TextureAtlasTests
{
    [Fact]
    public void Sprites_share_pages_without_overlapping_and_keep_their_padding()
    {
        var atlas = new TextureAtlas(pageSize: 256, padding: 2);
        var sprites = Enumerable.Range(0, 40).Select(i => atlas.Add($"s{i}", 20 + i % 7 * 5, 15 + i % 5 * 6, p => p.Clear(Color.White))).ToList();

        Assert.True(atlas.Pages.Count < sprites.Count / 4, "packing should put many sprites on a page");
        foreach (var a in sprites)
            foreach (var b in sprites)
            {
                if (ReferenceEquals(a, b) || a.Texture != b.Texture) continue;
                var gap = a.Region.Inflate(2f).Intersect(b.Region);
                Assert.True(gap.Width <= 0f || gap.Height <= 0f, $"{a} and {b} are closer than the padding");
            }
    }

    [Fact]
    public void A_painter_cannot_spill_into_a_neighbouring_cell()
    {
        var atlas = new TextureAtlas(pageSize: 64, padding: 1);
        var first = atlas.Add("first", 10, 10, p => p.FillCircle(new Vector2(5, 5), 40f, Color.Red));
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
        Assert.Contains("does not fit", Assert.Throws<ArgumentOutOfRangeException>(() => atlas.Add("huge", 62, 10, _ => { })).Message);
        Assert.Throws<KeyNotFoundException>(() => atlas.Get("missing"));
    }

    [Fact]
    public void The_sprite_keeps_pivot_pixels_per_unit_and_border()
    {
        var atlas = new TextureAtlas(pageSize: 128);
        var sprite = atlas.Add("panel", 50, 100, _ => { }, pivot: new Vector2(0.5f, 0f), pixelsPerUnit: 50f, border: SpriteBorder.All(12));
        Assert.Equal(new Vector2(1f, 2f), sprite.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(12f, sprite.Border.Left);
    }
}
