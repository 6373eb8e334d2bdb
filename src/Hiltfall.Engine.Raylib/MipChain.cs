namespace Hiltfall.Engine.Raylib;

/// <summary>
/// A texture's smaller pictures for trilinear filtering, made on the CPU: each level halves the one
/// above it (rounding down, never below one pixel), and each of its pixels is the mean of the 2×2
/// block it covers, the last row or column standing in for a missing one. The levels follow each
/// other in one block, as the GPU upload reads them. Uploading them with the texture spares the
/// GPU's own mipmap pass, which a software renderer pays for with a shader compile per kind of
/// texture when the first screen is drawn. The pixels are premultiplied, so plain means are right;
/// each byte of a pixel is a channel (RGBA, or grey and alpha).
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to one pixel, the full picture included: as many as the GPU would make.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));
    }

    /// <summary>The bytes of every level, the full picture first.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels = 4)
    {
        var levels = LevelCount(width, height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (pixels.Length != width * height * channels)
            throw new ArgumentException($"A {width}×{height} picture of {channels} channels has {width * height * channels} bytes, not {pixels.Length}.", nameof(pixels));
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * channels;

        var chain = new byte[total];
        pixels.CopyTo(chain);
        var source = 0;
        var target = pixels.Length;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(source, w * h * channels), w, h, chain.AsSpan(target, nw * nh * channels), nw, nh, channels);
            source = target;
            target += nw * nh * channels;
            (w, h) = (nw, nh);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int newWidth, int newHeight, int channels)
    {
        for (var y = 0; y < newHeight; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * width;
            var row1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < newWidth; x++)
            {
                var col0 = Math.Min(2 * x, width - 1);
                var col1 = Math.Min(2 * x + 1, width - 1);
                int a = (row0 + col0) * channels, b = (row0 + col1) * channels, c = (row1 + col0) * channels, d = (row1 + col1) * channels;
                var o = (y * newWidth + x) * channels;
                for (var k = 0; k < channels; k++)
                    to[o + k] = (byte)((from[a + k] + from[b + k] + from[c + k] + from[d + k] + 2) >> 2);
            }
        }
    }
}
