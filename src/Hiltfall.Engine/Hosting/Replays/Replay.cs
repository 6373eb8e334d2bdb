using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>A recorded run, read whole and checked before it is run again.</summary>
public sealed class Replay
{
    private Replay(ReplayHeader header, IReadOnlyList<ReplayFrame> frames, bool crashed)
    {
        Header = header;
        Frames = frames;
        Crashed = crashed;
    }

    public ReplayHeader Header { get; }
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
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read '{path}': {e.Message}");
        }
        return Read(bytes, expectedVersion, path);
    }

    private const int ChecksumLength = 32;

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
            using var reader = new BinaryReader(zlib, Encoding.UTF8);
            var (frames, crashed) = ReadFrames(reader, header.StartUtcTicks);
            // Reading to the end runs the zlib checksum over everything.
            if (zlib.Read(new byte[1], 0, 1) != 0) throw new InvalidDataException("data after the last frame");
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
        while (true)
        {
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
                var list = new List<InputEvent>(count);
                for (var i = 0; i < count; i++) list.Add(ReadEvent(reader, frames.Count + 1));
                events = list;
            }
            if (!double.IsFinite(delta) || delta < 0 || !float.IsFinite(width))
                throw new InvalidDataException($"frame {frames.Count + 1} has an impossible time step or width");
            frames.Add(new ReplayFrame(delta, width, (flags & ReplayFormat.Focused) != 0, ticks, events));
        }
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
                return InputEvent.KeyPress(reader.ReadString());
            case ReplayFormat.PadDown:
                return InputEvent.PadDown(reader.ReadString());
            case ReplayFormat.PadUp:
                return InputEvent.PadUp(reader.ReadString());
            case ReplayFormat.PressBy:
                return InputEvent.Press(reader.ReadSingle(), reader.ReadSingle(), reader.ReadString());
            case ReplayFormat.PadStick:
                return InputEvent.PadStick(reader.ReadSingle(), reader.ReadSingle());
            default:
                throw new InvalidDataException($"frame {frame} has an input event of unknown kind {kind}");
        }
    }
}
