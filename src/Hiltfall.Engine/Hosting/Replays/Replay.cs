using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>A recorded run, read whole and checked before it is run again.</summary>
public sealed class Replay
{
    /// <summary>
    /// Private, so an instance comes only from Read, after the checksum, header and frames have
    /// passed their checks.
    /// </summary>
    private Replay(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, bool crashed)
    {
        Header = header;
        Frames = frames;
        Crashed = crashed;
    }

    public ReplayHeader Header { get; }
    /// <summary>
    /// In recorded order; ReplayBackend walks it by index and ends the run when the index reaches
    /// Count.
    /// </summary>
    public IReadOnlyList<ReplayFrame> Frames { get; }
    /// <summary>The recorded run ended in a crash on its last frame.</summary>
    public bool Crashed { get; }

    /// <summary>
    /// Reads a replay recorded by <paramref name="expectedVersion"/>. A missing, damaged or foreign
    /// file, or one of another version, is a <see cref="ReplayFormatException"/> saying so in one line.
    /// </summary>
    public static Replay Load(string path, string expectedVersion)
    {
        byte[] bytes;
        try { bytes = RegularFile.ReadAll(path, MaxFileBytes); }
        catch (FileNotFoundException) { throw new ReplayFormatException($"cannot read '{path}': there is no such file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read '{path}': {e.Message}");
        }
        return Read(bytes, expectedVersion, path);
    }

    /// <summary>
    /// The length of a SHA-256 hash in bytes; the hash is the last thing in the file and covers
    /// everything before it.
    /// </summary>
    private const int ChecksumLength = 32;

    /// <summary>The longest replay file read: a day of play packs into far less.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;
    /// <summary>The most frames a replay may hold: twenty hours at 60 frames a second.</summary>
    public const int MaxFrames = 20 * 3600 * 60;
    /// <summary>The most input events in one frame, and in the whole replay.</summary>
    public const int MaxEventsInAFrame = 65_536;
    public const int MaxEvents = 8_000_000;
    /// <summary>The most bytes the frames may unpack to, so a small file cannot unpack without end.</summary>
    public const long MaxUnpackedBytes = 256L * 1024 * 1024;
    /// <summary>The longest name (of a key, a button, a device) an input event may carry, in bytes.</summary>
    public const int MaxNameBytes = 64;

    public static Replay Read(byte[] bytes, string expectedVersion, string name = "the replay")
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var head = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        ReplayHeader header;
        try
        {
            var magic = head.ReadBytes(ReplayFormat.Magic.Length);
            if (!magic.AsSpan().SequenceEqual(ReplayFormat.Magic))
                throw new ReplayFormatException($"'{name}' is not a Hiltfall replay");
            var version = head.ReadUInt16();
            var gameVersion = head.ReadString();
            if (version != ReplayFormat.Version || gameVersion != expectedVersion)
                throw new ReplayFormatException(
                    $"'{name}' was recorded by Hiltfall {gameVersion} (replay format {version}); this is Hiltfall {expectedVersion} (format {ReplayFormat.Version}), which cannot replay it");
            if (bytes.Length < ReplayFormat.Magic.Length + ChecksumLength
                || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - ChecksumLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
                throw new ReplayFormatException($"'{name}' is damaged: its checksum does not match (cut short, or changed)");
            header = JsonSerializer.Deserialize(head.ReadString(), ReplayHeaderJson.Default.ReplayHeader)
                ?? throw new ReplayFormatException($"'{name}' is damaged: its header is empty");
        }
        catch (Exception e) when (e is EndOfStreamException or JsonException or NotSupportedException)
        {
            throw new ReplayFormatException($"'{name}' is damaged: its header cannot be read ({e.GetType().Name})", e);
        }

        try
        {
            using var frameBytes = new MemoryStream(bytes, (int)stream.Position, bytes.Length - ChecksumLength - (int)stream.Position, writable: false);
            using var zlib = new ZLibStream(frameBytes, CompressionMode.Decompress);
            using var unpacked = new CappedStream(zlib, MaxUnpackedBytes);
            using var reader = new BinaryReader(unpacked, Encoding.UTF8);
            var (frames, crashed) = ReadFrames(reader, header.StartUtcTicks);
            // Reading to the end runs the zlib checksum over everything.
            if (unpacked.Read(new byte[1], 0, 1) != 0) throw new InvalidDataException("data after the last frame");
            return new Replay(header, frames, crashed);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or IOException)
        {
            throw new ReplayFormatException($"'{name}' is damaged: {Describe(e)}", e);
        }
    }

    private static string Describe(Exception e) => e is EndOfStreamException ? "it ends before its last frame" : e.Message.TrimEnd('.');

    private static (List<ReplayFrame>, bool) ReadFrames(BinaryReader reader, long startTicks)
    {
        var frames = new List<ReplayFrame>();
        var delta = ReplayFormat.FirstDelta;
        var width = ReplayFormat.FirstWidth;
        var ticks = startTicks;
        var allEvents = 0L;
        while (true)
        {
            if (frames.Count > MaxFrames) throw new InvalidDataException($"it holds more than {MaxFrames} frames, more than a replay can");
            var flags = reader.ReadByte();
            if (flags == ReplayFormat.EndOfFrames)
            {
                var count = reader.Read7BitEncodedInt();
                var crashed = reader.ReadBoolean();
                if (count != frames.Count) throw new InvalidDataException($"it says {count} frames but holds {frames.Count}");
                return (frames, crashed);
            }
            if ((flags & ~(ReplayFormat.SameDelta | ReplayFormat.FloatDelta | ReplayFormat.WidthChanged | ReplayFormat.Focused | ReplayFormat.HasEvents)) != 0)
                throw new InvalidDataException($"frame {frames.Count + 1} has unknown flags");
            if ((flags & ReplayFormat.SameDelta) == 0)
                delta = (flags & ReplayFormat.FloatDelta) != 0 ? reader.ReadSingle() : reader.ReadDouble();
            if ((flags & ReplayFormat.WidthChanged) != 0) width = reader.ReadSingle();
            ticks += ReplayFormat.UnZigZag(reader.Read7BitEncodedInt64());
            IReadOnlyList<InputEvent> events = Array.Empty<InputEvent>();
            if ((flags & ReplayFormat.HasEvents) != 0)
            {
                var count = reader.Read7BitEncodedInt();
                allEvents += count;
                if (count is <= 0 or > MaxEventsInAFrame || allEvents > MaxEvents)
                    throw new InvalidDataException($"frame {frames.Count + 1} says it holds {count} input events, which a replay cannot");
                // Only what is read takes room: a count the data does not bear out ends in "it ends before its last frame".
                var list = new List<InputEvent>(Math.Min(count, 16));
                for (var i = 0; i < count; i++) list.Add(ReadEvent(reader, frames.Count + 1));
                events = list;
            }
            if (!double.IsFinite(delta) || delta < 0 || !float.IsFinite(width))
                throw new InvalidDataException($"frame {frames.Count + 1} has an impossible time step or width");
            frames.Add(new ReplayFrame(delta, width, (flags & ReplayFormat.Focused) != 0, ticks, events));
        }
    }

    /// <summary>A key's, button's or device's name as the writer wrote it (its length in bytes, then UTF-8), its length checked before it is read.</summary>
    private static string ReadName(BinaryReader reader, int frame)
    {
        var length = reader.Read7BitEncodedInt();
        if (length is < 0 or > MaxNameBytes) throw new InvalidDataException($"frame {frame} holds a name of {length} bytes, which no key or button has");
        var bytes = reader.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }

    private static InputEvent ReadEvent(BinaryReader reader, int frame)
    {
        var kind = reader.ReadByte();
        switch (kind)
        {
            case ReplayFormat.Press or ReplayFormat.Move:
                var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                return new InputEvent(kind == ReplayFormat.Press ? InputEventKind.Press : InputEventKind.Move, position);
            case ReplayFormat.Release:
                return InputEvent.Release();
            case ReplayFormat.Key:
                return InputEvent.KeyPress(ReadName(reader, frame));
            case ReplayFormat.PadDown:
                return InputEvent.PadDown(ReadName(reader, frame));
            case ReplayFormat.PadUp:
                return InputEvent.PadUp(ReadName(reader, frame));
            case ReplayFormat.PressBy:
                return InputEvent.Press(reader.ReadSingle(), reader.ReadSingle(), ReadName(reader, frame));
            case ReplayFormat.PadStick:
                return InputEvent.PadStick(reader.ReadSingle(), reader.ReadSingle());
            default:
                throw new InvalidDataException($"frame {frame} has an input event of unknown kind {kind}");
        }
    }
}

/// <summary>Reads on from a stream until it has given a number of bytes, then refuses to go on.</summary>
internal sealed class CappedStream(Stream inner, long cap) : Stream
{
    private long _read;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var n = inner.Read(buffer);
        _read += n;
        if (_read > cap) throw new InvalidDataException($"its frames unpack to more than {cap} bytes, more than a replay can");
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => _read; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
