/*
 * Encodes a run as differences between frames: the constructor writes the uncompressed header,
 * each Write adds one frame, and Finish closes the data with an end marker and a checksum. Frame
 * bytes pass from a BinaryWriter through zlib into a hashing stream and on to the target, so the
 * hash covers the bytes as they lie in the file, header included. The last delta, width and ticks
 * carry over from frame to frame, and Replay's reader starts from the same values, so both sides
 * must change together. The target is left open.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// Writes a replay as the run goes, frame by frame, into a stream (the file asked for, or the data
/// folder's file kept for a crash report). <see cref="Finish"/> closes it with the frame count and the outcome.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>A sync flush every this many frames, so the file on disk keeps up with the run.</summary>
    private const int FlushEveryFrames = 300;

    private readonly Stream _target;
    private readonly HashingStream _hashed;
    private readonly ZLibStream _zlib;
    private readonly BinaryWriter _frames;
    private double _lastDelta = ReplayFormat.FirstDelta;
    private float _lastWidth = ReplayFormat.FirstWidth;
    private long _lastTicks;
    private bool _finished;

    public ReplayWriter(Stream target, ReplayHeader header)
    {
        _target = target;
        _hashed = new HashingStream(target);
        var head = new BinaryWriter(_hashed, Encoding.UTF8, leaveOpen: true);
        head.Write(ReplayFormat.Magic);
        head.Write(ReplayFormat.Version);
        head.Write(header.GameVersion);
        head.Write(JsonSerializer.Serialize(header, ReplayHeaderJson.Default.ReplayHeader));
        head.Flush();
        _lastTicks = header.StartUtcTicks;
        _zlib = new ZLibStream(_hashed, CompressionLevel.Optimal, leaveOpen: true);
        _frames = new BinaryWriter(_zlib, Encoding.UTF8, leaveOpen: true);
    }

    public int FrameCount { get; private set; }

    public void Write(double deltaSeconds, float screenWidth, bool hasFocus, long utcTicks, IReadOnlyList<InputEvent> events)
    {
        if (_finished) throw new InvalidOperationException("The replay is finished.");
        byte flags = 0;
        // The reader starts at FirstDelta too, so a first frame of 1/60 s stores no time step. A
        // changed step of 0.25 survives the trip through float and takes 4 bytes; 1/60 does not
        // and takes 8.
        if (deltaSeconds.Equals(_lastDelta)) flags |= ReplayFormat.SameDelta;
        else if (((double)(float)deltaSeconds).Equals(deltaSeconds)) flags |= ReplayFormat.FloatDelta;
        if (!screenWidth.Equals(_lastWidth)) flags |= ReplayFormat.WidthChanged;
        if (hasFocus) flags |= ReplayFormat.Focused;
        if (events.Count > 0) flags |= ReplayFormat.HasEvents;

        _frames.Write(flags);
        if ((flags & ReplayFormat.SameDelta) == 0)
        {
            if ((flags & ReplayFormat.FloatDelta) != 0) _frames.Write((float)deltaSeconds);
            else _frames.Write(deltaSeconds);
        }
        if ((flags & ReplayFormat.WidthChanged) != 0) _frames.Write(screenWidth);
        // The clock may step back between frames, and ZigZag keeps small negative advances short:
        // -1 becomes 1, 1 becomes 2. A 16 ms frame is 160,000 ticks, stored as 320,000 in 3 bytes.
        _frames.Write7BitEncodedInt64(ReplayFormat.ZigZag(utcTicks - _lastTicks));
        if (events.Count > 0)
        {
            // Written only when above zero, since the reader rejects a count of 0 as damage.
            _frames.Write7BitEncodedInt(events.Count);
            foreach (var e in events) WriteEvent(e);
        }
        _lastDelta = deltaSeconds;
        _lastWidth = screenWidth;
        _lastTicks = utcTicks;
        FrameCount++;
        if (FrameCount % FlushEveryFrames == 0) Flush();
    }

    private void WriteEvent(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Press or InputEventKind.Move:
                // A press that names a device gets its own kind, so the reader knows a name
                // follows the position.
                _frames.Write(e.Kind == InputEventKind.Move ? ReplayFormat.Move : e.Key is null ? ReplayFormat.Press : ReplayFormat.PressBy);
                _frames.Write(e.Position.X);
                _frames.Write(e.Position.Y);
                if (e.Kind == InputEventKind.Press && e.Key is not null) _frames.Write(e.Key);
                break;
            case InputEventKind.Release:
                _frames.Write(ReplayFormat.Release);
                break;
            case InputEventKind.Key:
                _frames.Write(ReplayFormat.Key);
                // A null name is stored as an empty one and reads back as "".
                _frames.Write(e.Key ?? "");
                break;
            case InputEventKind.PadDown or InputEventKind.PadUp:
                _frames.Write(e.Kind == InputEventKind.PadDown ? ReplayFormat.PadDown : ReplayFormat.PadUp);
                _frames.Write(e.Key ?? "");
                break;
            case InputEventKind.PadStick:
                _frames.Write(ReplayFormat.PadStick);
                _frames.Write(e.Position.X);
                _frames.Write(e.Position.Y);
                break;
        }
    }

    /// <summary>Pushes what was written so far down to the target.</summary>
    public void Flush()
    {
        // Follows the bytes downstream, so each layer empties into the next before that one is
        // flushed.
        _frames.Flush();
        _zlib.Flush();
        _target.Flush();
    }

    /// <summary>Ends the frames: the marker, the count and whether the run crashed.</summary>
    public void Finish(bool crashed)
    {
        if (_finished) return;
        // Set before the writes, so Dispose does not try again after a failed Finish.
        _finished = true;
        // Frame flags add up to at most 31, so 0x80 cannot be mistaken for a frame.
        _frames.Write(ReplayFormat.EndOfFrames);
        _frames.Write7BitEncodedInt(FrameCount);
        _frames.Write(crashed);
        _frames.Dispose();
        _zlib.Dispose();
        // Disposing zlib first sends its last block and own checksum through the hash. The digest
        // goes straight to the target because the reader hashes everything but the last 32 bytes.
        _target.Write(_hashed.Finish());
        _target.Flush();
    }

    public void Dispose()
    {
        // A crash must be reported through Finish before disposal, or the run is recorded as ended
        // normally.
        if (!_finished) Finish(crashed: false);
    }

    /// <summary>Passes writes on and hashes them, for the file's closing checksum.</summary>
    private sealed class HashingStream(Stream inner) : WriteOnlyStream
    {
        private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

        public byte[] Finish() => _hash.GetHashAndReset();

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            _hash.AppendData(buffer);
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();
    }
}
