using System.Buffers.Binary;

namespace Hiltfall.Desktop;

/// <summary>
/// Writes a Windows icon file (.ico) from straight RGBA pictures: one uncompressed 32-bit image per
/// size, which every Windows version reads. The program file carries it as its icon.
/// </summary>
public static class IconFile
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Rgba)> images)
    {
        if (images.Count == 0) throw new ArgumentException("An icon file needs at least one picture.", nameof(images));
        var bodies = images.Select(i => Body(i.Size, i.Rgba)).ToArray();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // 1: an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        file.Write(header);
        var offset = 6 + 16 * images.Count;
        Span<byte> entry = stackalloc byte[16];
        for (var n = 0; n < images.Count; n++)
        {
            entry.Clear();
            var size = images[n].Size;
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)bodies[n].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += bodies[n].Length;
        }
        foreach (var body in bodies) file.Write(body);
        return file.ToArray();
    }

    /// <summary>A bitmap header (twice the height: colour rows then mask rows), BGRA rows bottom-up, then an all-clear mask.</summary>
    private static byte[] Body(int size, byte[] rgba)
    {
        if (size is < 1 or > 256 || rgba.Length != size * size * 4)
            throw new ArgumentException($"An icon picture is 1 to 256 pixels square with 4 bytes a pixel; got {size} and {rgba.Length} bytes.");
        var maskRow = (size + 31) / 32 * 4;
        var body = new byte[40 + size * size * 4 + maskRow * size];
        var h = body.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(h, 40);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(h[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[14..], 32);
        var at = 40;
        for (var y = size - 1; y >= 0; y--)
        for (var x = 0; x < size; x++)
        {
            var i = (y * size + x) * 4;
            body[at++] = rgba[i + 2];
            body[at++] = rgba[i + 1];
            body[at++] = rgba[i];
            body[at++] = rgba[i + 3];
        }
        return body; // the mask stays zero: the alpha channel says what is clear
    }
}
