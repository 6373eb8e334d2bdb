/*
 * Decodes a PNG file into a flat RGBA array that tests can probe by pixel, by mean colour or by
 * number of colours. Load walks the file's chunks, takes the size and format from IHDR, joins and
 * inflates the IDAT data, and passes the result to Unfilter, which undoes the row filters and adds
 * alpha where the file has none. A format outside the supported ones throws InvalidDataException.
 * Instances come only from Load and do not change afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hiltfall.Desktop.Tests;

/// <summary>Reads the 8-bit, non-interlaced RGB and RGBA PNG files the window saves, into RGBA pixels.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows run from the top, four bytes a pixel. x must stay below Width, because the
            // index is flat and x = Width would land on the first pixel of the next row.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>The mean colour of the (2r+1)² pixels around (x, y).</summary>
    public (int R, int G, int B) Average(int x, int y, int r = 2)
    {
        // The whole square must lie inside the picture: nothing is clipped at the edges. With r =
        // 2 it covers 25 pixels, and the division drops the fraction.
        long sr = 0, sg = 0, sb = 0, n = 0;
        for (var yy = y - r; yy <= y + r; yy++)
            for (var xx = x - r; xx <= x + r; xx++)
            {
                var (pr, pg, pb, _) = this[xx, yy];
                sr += pr; sg += pg; sb += pb; n++;
            }
        return ((int)(sr / n), (int)(sg / n), (int)(sb / n));
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // The three colour bytes are packed into one int as the key; alpha is left out, so pixels
        // that differ only in alpha count as one colour.
        for (var i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method.
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read."),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so they are joined in
                    // file order and inflated only after the loop.
                    compressed.Write(data);
                    break;
            }
            // Length, type and checksum take 4 bytes each around the data. IHDR has 13 data bytes,
            // so the chunk after it starts at 8 + 12 + 13 = 33. Chunks of other types are passed
            // over the same way.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each stored row is one filter byte and then stride bytes. For an RGB picture 2
            // pixels wide the stride is 6, so row 1 has its filter at 7 and its data from 8, and
            // is unpacked to 6.
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are read from the output, not from raw, so rows must be decoded
                // top to bottom and bytes left to right. Left means the same channel one pixel
                // back; neighbours outside the picture count as 0.
                int left = x >= channels ? pixels[row + x - channels] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var value = raw[src + x];
                // The sums wrap at 256, as the filters require: 200 + 100 gives 44.
                pixels[row + x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + (left + up) / 2),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                };
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += 3, j += 4)
        {
            rgba[j] = pixels[i];
            rgba[j + 1] = pixels[i + 1];
            rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18 and the distances are 8, 2 and 6, so the answer is 20.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
