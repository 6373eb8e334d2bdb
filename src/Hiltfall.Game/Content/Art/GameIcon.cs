using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The game's icon, for the window and the program file: the hero's sword, slanted, on a rounded
/// tile of the battle's evening sky with a dark rim, readable from 16 pixels up.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a program file carries, largest first.</summary>
    public static readonly int[] FileSizes = { 256, 64, 48, 32, 16 };

    private static readonly Color SkyTop = Color.FromBytes(0x5B, 0x6C, 0xFF);
    private static readonly Color SkyBottom = Color.FromBytes(0x2B, 0x1F, 0x6E);

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Rgba(int size)
    {
        if (size < 16 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), $"An icon is 16 to 1024 pixels, not {size}.");
        // Painted large and shrunk, so the small sizes keep the sword's shape rather than its aliasing;
        // the sizes up to 256 share one painting.
        var big = size <= StandardSize ? Standard() : Paint(size);
        return Straight(big.Width == size ? big : Shrink(big, size));
    }

    private const int StandardSize = 256;
    private static readonly object PaintGate = new();
    private static Texture? _standard;

    /// <summary>The icon painted at 256 pixels, once per process; it is only read afterwards.</summary>
    private static Texture Standard()
    {
        lock (PaintGate) return _standard ??= Paint(StandardSize);
    }

    private static Texture Paint(int size)
    {
        var texture = new Texture(size, size, "game-icon");
        var p = new Painter(texture);
        var k = size / 256f;
        var tile = new RoundedRectShape(new Rect(10 * k, 10 * k, 236 * k, 236 * k), 52 * k);
        p.FillOutlined(tile, Engine.Rendering.Painting.Paint.Linear(new Vector2(0, 10 * k), new Vector2(0, 246 * k), SkyTop, SkyBottom), HeroArt.Ink, 8 * k);
        p.FillCircle(new Vector2(128 * k, 118 * k), 84 * k, Engine.Rendering.Painting.Paint.Radial(new Vector2(128 * k, 118 * k), 84 * k,
            HeroArt.Gem.WithAlpha(0.45f), HeroArt.Gem.WithAlpha(0f)));

        var sword = new Texture(HeroArt.SwordWidth, HeroArt.SwordHeight, "game-icon-sword");
        HeroArt.PaintSword(new Painter(sword), HeroArt.Steel, HeroArt.SteelShade);
        Stamp(texture, sword, new Vector2(128 * k, 130 * k), 0.86f * k, MathF.PI / 5f);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Composites <paramref name="picture"/> (premultiplied) centred at <paramref name="at"/>, scaled and turned clockwise, sampled bilinearly.</summary>
    private static void Stamp(Texture onto, Texture picture, Vector2 at, float scale, float turn)
    {
        var (sin, cos) = MathF.SinCos(turn);
        var half = new Vector2(picture.Width, picture.Height) * 0.5f;
        var reach = half.Length() * scale;
        var x0 = Math.Max(0, (int)(at.X - reach));
        var x1 = Math.Min(onto.Width, (int)(at.X + reach) + 1);
        var y0 = Math.Max(0, (int)(at.Y - reach));
        var y1 = Math.Min(onto.Height, (int)(at.Y + reach) + 1);
        Span<float> sample = stackalloc float[4];
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var d = new Vector2(x + 0.5f, y + 0.5f) - at;
            // Undo the turn and the scale to find the picture's pixel under this one.
            var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) / scale + half;
            Bilinear(picture, local.X - 0.5f, local.Y - 0.5f, sample);
            if (sample[3] <= 0f) continue;
            var i = (y * onto.Width + x) * 4;
            var keep = 1f - sample[3];
            for (var c = 0; c < 4; c++) onto.Pixels[i + c] = ToByte(sample[c] + onto.Pixels[i + c] / 255f * keep);
        }
    }

    private static void Bilinear(Texture t, float x, float y, Span<float> into)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ax = x - fx;
        var ay = y - fy;
        into.Clear();
        for (var j = 0; j < 2; j++)
        for (var i = 0; i < 2; i++)
        {
            var px = (int)fx + i;
            var py = (int)fy + j;
            if ((uint)px >= (uint)t.Width || (uint)py >= (uint)t.Height) continue;
            var w = (i == 0 ? 1f - ax : ax) * (j == 0 ? 1f - ay : ay);
            var k = (py * t.Width + px) * 4;
            for (var c = 0; c < 4; c++) into[c] += t.Pixels[k + c] / 255f * w;
        }
    }

    /// <summary>A box filter over premultiplied pixels: each new pixel is the mean of the ones it covers.</summary>
    private static Texture Shrink(Texture big, int size)
    {
        var small = new Texture(size, size, "game-icon");
        var step = big.Width / (float)size;
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            int sx0 = (int)(x * step), sx1 = Math.Max(sx0 + 1, (int)((x + 1) * step));
            int sy0 = (int)(y * step), sy1 = Math.Max(sy0 + 1, (int)((y + 1) * step));
            sum.Clear();
            for (var sy = sy0; sy < sy1; sy++)
            for (var sx = sx0; sx < sx1; sx++)
            for (var c = 0; c < 4; c++) sum[c] += big.Pixels[(sy * big.Width + sx) * 4 + c];
            var n = (sx1 - sx0) * (sy1 - sy0);
            for (var c = 0; c < 4; c++) small.Pixels[(y * size + x) * 4 + c] = (byte)((sum[c] + n / 2) / n);
        }
        return small;
    }

    private static byte[] Straight(Texture t)
    {
        var rgba = new byte[t.Width * t.Height * 4];
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++)
        {
            var c = t.GetPixel(x, y);
            var i = (y * t.Width + x) * 4;
            rgba[i] = ToByte(c.R);
            rgba[i + 1] = ToByte(c.G);
            rgba[i + 2] = ToByte(c.B);
            rgba[i + 3] = ToByte(c.A);
        }
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
