using System.Text;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// The replay file: the magic "HFREPLAY", the format version (a 16-bit number), the recording
/// program's version and the header as JSON (both length-prefixed UTF-8), then the frames,
/// zlib-compressed (its checksum catches damage), ending in a marker, the frame count and how the
/// run ended. Each frame stores only what changed since the one before: a flags byte, the time
/// step when it changed (as a float when that is exact, the window's clock gives floats), the view
/// width when it changed, the clock's advance in ticks, and the input events.
/// </summary>
internal static class ReplayFormat
{
    public static readonly byte[] Magic = Encoding.ASCII.GetBytes("HFREPLAY");
    public const ushort Version = 1;

    public const byte SameDelta = 1;
    public const byte FloatDelta = 2;
    public const byte WidthChanged = 4;
    public const byte Focused = 8;
    public const byte HasEvents = 16;
    public const byte EndOfFrames = 0x80;

    public const byte Press = 0;
    public const byte Move = 1;
    public const byte Release = 2;
    public const byte Key = 3;
    public const byte PadDown = 4;
    public const byte PadUp = 5;
    public const byte PadStick = 6;
    /// <summary>A press made for the player by another device: the position, then the device's name.</summary>
    public const byte PressBy = 7;

    public const double FirstDelta = 1.0 / 60.0;
    public const float FirstWidth = 1080f;

    public static long ZigZag(long v) => (v << 1) ^ (v >> 63);
    public static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);
}

/// <summary>A file that is not a replay this program can run; the message is one line saying why.</summary>
public sealed class ReplayFormatException(string message, Exception? inner = null) : Exception(message, inner);
