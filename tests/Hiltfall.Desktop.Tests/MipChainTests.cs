/*
 * Pins down the number, order, size and rounding of the levels MipChain builds. The main test
 * works out each level again from the one above with a plain loop and compares every byte, so a
 * change to the filter or the layout has to be made in both places.
 */
using Hiltfall.Engine.Raylib;

namespace Hiltfall.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// The longer side decides: 480 goes 240, 120, 60, 30, 15, 7, 3, 1, which makes 9 levels with
    /// the top one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(64, 40, 7)]
    [InlineData(270, 480, 9)]
    [InlineData(2048, 1, 12)]
    public void There_are_as_many_levels_as_halvings_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(5, 3, 4)]
    [InlineData(7, 2, 2)]
    [InlineData(1, 6, 4)]
    public void Every_level_follows_the_one_above_in_one_block_each_pixel_the_mean_of_its_block(int width, int height, int channels)
    {
        // Seeded from the size, so a failing row fails with the same bytes again.
        var random = new Random(width * 31 + height);
        var top = new byte[width * height * channels];
        random.NextBytes(top);

        var chain = MipChain.Build(top, width, height, channels);

        Assert.Equal(top, chain.AsSpan(0, top.Length).ToArray());
        var (w, h, at) = (width, height, 0);
        var above = top;
        for (var level = 1; level < MipChain.LevelCount(width, height); level++)
        {
            at += w * h * channels;
            // A side that has reached 1 stays there while the other goes on halving: 7x2, 3x1,
            // 1x1.
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = chain.AsSpan(at, nw * nh * channels).ToArray();
            for (var y = 0; y < nh; y++)
            for (var x = 0; x < nw; x++)
            for (var c = 0; c < channels; c++)
            {
                // Clamping makes a side of 1 count its only row or column twice. With an odd side
                // such as 5, the two new pixels read columns 0 to 3 and the last column is left
                // out.
                int Px(int px, int py) => above[(Math.Min(py, h - 1) * w + Math.Min(px, w - 1)) * channels + c];
                var sum = Px(2 * x, 2 * y) + Px(2 * x + 1, 2 * y) + Px(2 * x, 2 * y + 1) + Px(2 * x + 1, 2 * y + 1);
                // Adding 2 rounds to the nearest with halves up: a sum of 6 gives 2, a sum of 5
                // gives 1.
                Assert.Equal((sum + 2) / 4, next[(y * nw + x) * channels + c]);
            }
            (w, h, above) = (nw, nh, next);
        }
        // Here at is the start of the last level, so adding its size must reach the end exactly,
        // with no bytes over.
        Assert.Equal(chain.Length, at + w * h * channels);
        Assert.Equal((1, 1), (w, h));
    }

    [Fact]
    public void A_flat_picture_stays_flat_at_every_level_and_a_picture_of_the_wrong_size_is_refused()
    {
        var flat = Enumerable.Repeat(new byte[] { 200, 100, 50, 255 }, 6 * 10).SelectMany(p => p).ToArray();

        var chain = MipChain.Build(flat, 6, 10);

        Assert.All(chain.Chunk(4), pixel => Assert.Equal(new byte[] { 200, 100, 50, 255 }, pixel));
        // The picture has 240 bytes, while 6x9 needs 216.
        Assert.Throws<ArgumentException>(() => MipChain.Build(flat, 6, 9));
    }
}
