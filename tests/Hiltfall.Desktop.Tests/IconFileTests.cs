using System.Buffers.Binary;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Desktop.Tests;

public class IconFileTests
{
    private static string CommittedIcon =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Hiltfall.Desktop", "hiltfall.ico"));

    private static byte[] Painted() => IconFile.Encode(GameIcon.FileSizes.Select(s => (s, GameIcon.Rgba(s))).ToArray());

    /// <summary>
    /// The program file's icon is the painted one. After changing the icon's painting, write the
    /// file again with HILTFALL_WRITE_ICON=1 dotnet test --filter IconFileTests.
    /// </summary>
    [Fact]
    public void The_committed_icon_file_is_the_painted_icon()
    {
        var painted = Painted();
        if (Environment.GetEnvironmentVariable("HILTFALL_WRITE_ICON") == "1") File.WriteAllBytes(CommittedIcon, painted);
        Assert.True(File.Exists(CommittedIcon), $"no icon at {CommittedIcon}");
        Assert.True(painted.AsSpan().SequenceEqual(File.ReadAllBytes(CommittedIcon)),
            "src/Hiltfall.Desktop/hiltfall.ico differs from the painted icon; write it again with HILTFALL_WRITE_ICON=1");
    }

    [Fact]
    public void Each_picture_is_listed_where_it_lies_with_its_size_and_its_pixels_bottom_up_in_bgra()
    {
        // Two pixels that tell the rows and the channels apart: top-left red, bottom-left half-clear blue.
        var small = new byte[16 * 16 * 4];
        small[0] = 255; small[3] = 255;
        var bottomLeft = 15 * 16 * 4;
        small[bottomLeft + 2] = 255; small[bottomLeft + 3] = 128;
        var file = IconFile.Encode(new[] { (256, new byte[256 * 256 * 4]), (16, small) });

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        var sizes = new List<int>();
        var end = 6 + 32;
        for (var n = 0; n < 2; n++)
        {
            var entry = file.AsSpan(6 + 16 * n);
            sizes.Add(entry[0] == 0 ? 256 : entry[0]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(sizes[n] * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset + 8)));
            end = offset + length;
        }
        Assert.Equal(new[] { 256, 16 }, sizes);
        Assert.Equal(file.Length, end);

        var pixels = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(6 + 16 + 12)) + 40;
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, file.AsSpan(pixels, 4).ToArray());            // first stored row is the bottom one
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, file.AsSpan(pixels + 15 * 16 * 4, 4).ToArray()); // last stored row is the top one
    }

    [Fact]
    public void The_icon_is_opaque_inside_its_tile_clear_at_its_corners_and_shows_the_sword_at_every_size()
    {
        foreach (var size in GameIcon.FileSizes)
        {
            var rgba = GameIcon.Rgba(size);
            Assert.Equal(size * size * 4, rgba.Length);
            Assert.Equal(0, rgba[3]); // the rounded tile leaves the corner clear
            var centre = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, rgba[centre + 3]);
            // The bright steel blade crosses the middle of the tile, over the dark sky.
            Assert.True(rgba[centre] + rgba[centre + 1] + rgba[centre + 2] > 3 * 150, $"no bright sword in the middle of the {size}-pixel icon");
        }
    }
}
