using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// A picture made by code: RGBA bytes, premultiplied by alpha so filtered edges never darken.
/// The window backend uploads it on first use and again whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class Texture
{
    private static int _lastId;
    private static Texture? _white;

    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to 8192 pixels a side, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>Unique in the process; draw order batches by it.</summary>
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Premultiplied RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version => Volatile.Read(ref _version);

    private int _version;

    /// <summary>A small opaque white texture: plain rectangles and tinted quads draw with it.</summary>
    public static Texture White => _white ??= CreateSolid(4, 4, Color.White, "white");

    /// <summary>After the pixels are written; safe while another thread draws from an older version.</summary>
    public void MarkChanged() => Interlocked.Increment(ref _version);

    /// <summary>The pixel's straight (not premultiplied) colour.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var a = Pixels[i + 3];
        if (a == 0) return Color.Clear;
        var inv = 1f / a;
        return new Color(Pixels[i] * inv, Pixels[i + 1] * inv, Pixels[i + 2] * inv, a / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var a = Math.Clamp(color.A, 0f, 1f);
        Pixels[i] = ToByte(color.R * a);
        Pixels[i + 1] = ToByte(color.G * a);
        Pixels[i + 2] = ToByte(color.B * a);
        Pixels[i + 3] = ToByte(a);
    }

    public static Texture CreateSolid(int width, int height, Color color, string name = "solid")
    {
        var texture = new Texture(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, color);
        return texture;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}×{Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"Texture '{Name}' #{Id} {Width}×{Height}";
}
