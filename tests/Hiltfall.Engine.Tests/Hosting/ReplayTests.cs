/*
 * Checks that a recorded run survives as bytes and plays back as the same run. Write sends frames
 * through a ReplayWriter and Replay.Read takes them back, or refuses them with a one-line
 * ReplayFormatException. Crafted builds the layout by hand: magic, format version, game version,
 * header as JSON, zlib-packed frames, then a SHA-256 of all before it. The last test goes the
 * whole way round: RunFrames drives a game loop over a RecordingBackend, then over a ReplayBackend
 * fed with what was recorded, and the two logs must match.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Tests.Hosting;

public class ReplayTests
{
    /// <summary>
    /// Read is given this as the running game's version; a header that names another one is
    /// refused.
    /// </summary>
    private const string Version = "1.2.3+test";
    private static readonly long Start = new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero).UtcTicks;

    /// <summary>
    /// Holds the harder values for a round trip: a negative seed, quotes and non-ASCII letters
    /// inside a file's text, and a file whose content is null.
    /// </summary>
    private static ReplayHeader Header(string version = Version) => new()
    {
        GameVersion = version,
        Seed = -42,
        StartUtcTicks = Start,
        Arguments = new[] { "--autoplay", "--scene", "1" },
        Files = new Dictionary<string, string?> { ["prefs.json"] = "{\"FirstLaunch\": 1, \"ё\": \"ü\"}", ["other"] = null },
        Host = "window",
    };

    /// <summary>Frames that change every field the way a window run does, and some that change nothing.</summary>
    private static readonly ReplayFrame[] Frames =
    {
        new(1.0 / 60.0, 1080f, true, Start, Array.Empty<InputEvent>()),
        new(0.016666668f, 1080f, true, Start + 166_667, new[] { InputEvent.Press(10.5f, 1900f), InputEvent.KeyPress("Escape") }),
        new(0.1 / 3.0, 864f, false, Start + 100, new[] { InputEvent.Move(-3f, 2000.25f), InputEvent.Release() }),
        new(0.1 / 3.0, 864f, false, Start + 100, Array.Empty<InputEvent>()),
        new(0, 1440f, true, Start - TimeSpan.TicksPerDay, new[] { InputEvent.KeyPress("") }),
        new(1.0 / 60.0, 1440f, true, Start, new[] { InputEvent.PadDown("A"), InputEvent.PadStick(-0.75f, 1f), InputEvent.PadUp("Start"), InputEvent.PadStick(0f, 0f), InputEvent.Press(5f, 6f, "pad") }),
    };

    private static byte[] Write(ReplayHeader header, IEnumerable<ReplayFrame> frames, bool crashed)
    {
        using var stream = new MemoryStream();
        using (var writer = new ReplayWriter(stream, header))
        {
            foreach (var f in frames) writer.Write(f.DeltaSeconds, f.ScreenWidth, f.HasFocus, f.UtcTicks, f.Events);
            writer.Finish(crashed);
        }
        return stream.ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_written_reads_back_frame_for_frame_with_the_header_and_outcome(bool crashed)
    {
        var replay = Replay.Read(Write(Header(), Frames, crashed), Version);

        Assert.Equal(crashed, replay.Crashed);
        Assert.Equal(-42, replay.Header.Seed);
        Assert.Equal(Start, replay.Header.StartUtcTicks);
        Assert.Equal(new[] { "--autoplay", "--scene", "1" }, replay.Header.Arguments);
        Assert.Equal(Header().Files, replay.Header.Files);
        Assert.Equal("window", replay.Header.Host);
        Assert.Equal(Frames.Length, replay.Frames.Count);
        for (var i = 0; i < Frames.Length; i++)
        {
            var (want, got) = (Frames[i], replay.Frames[i]);
            // Exact equality, with no tolerance: a replay steps the game by these numbers, so a
            // rounded delta or clock would make it drift from the recorded run.
            Assert.Equal((want.DeltaSeconds, want.ScreenWidth, want.HasFocus, want.UtcTicks), (got.DeltaSeconds, got.ScreenWidth, got.HasFocus, got.UtcTicks));
            Assert.Equal(want.Events, got.Events);
        }
    }

    [Fact]
    public void The_header_is_written_as_the_same_json_text_replays_recorded_before_held()
    {
        var bytes = Write(Header(), Frames, crashed: false);
        // Reads in the order of writing, since each call moves the position on: magic, a two-byte
        // format version, the game version, then the JSON. A field added before the JSON needs a
        // read here.
        using var head = new BinaryReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
        head.ReadBytes(ReplayFormat.Magic.Length);
        head.ReadUInt16();
        head.ReadString();

        // Replays on players' disks were written by the reflection-based serializer with its defaults.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(Header()), head.ReadString());
    }

    [Fact]
    public void Ten_minutes_of_a_window_run_with_a_moving_finger_stay_far_below_a_megabyte()
    {
        // A fixed seed gives the same frames in each test run. They are made lazily, so the
        // sequence must be walked only once: a second walk would draw other numbers.
        var random = new Random(3);
        // The clock offset is counted in long: for the last frame 35,999 * 166,667 is about 6
        // billion, past the range of int.
        var frames = Enumerable.Range(0, 60 * 600).Select(i => new ReplayFrame(
            0.0166f + random.Next(0, 20) * 1e-5f, 1080f, true, Start + i * 166_667L + random.Next(0, 5000),
            i % 4 == 0 ? Array.Empty<InputEvent>() : new[] { InputEvent.Move(random.Next(0, 1080), random.Next(0, 1920)) }));

        var bytes = Write(Header(), frames, crashed: false);

        // Half a megabyte for 36,000 frames leaves about 14.5 bytes a frame, though delta and
        // clock jitter and three frames in four carry a move.
        Assert.InRange(bytes.Length, 1, 512 * 1024);
        Assert.Equal(36_000, Replay.Read(bytes, Version).Frames.Count);
    }

    /// <summary>
    /// Each case has a name for the failure text, a change made to a whole valid file, and a part
    /// of the message. A file that does not begin as a replay is told apart from one that begins
    /// right and then breaks.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "another program's file", _ => "PK\u0003\u0004 not a replay at all"u8.ToArray(), "is not a Hiltfall replay" },
        { "an empty file", _ => Array.Empty<byte>(), "is not a Hiltfall replay" },
        { "cut in its header", b => b[..12], "is damaged" },
        { "cut in its frames", b => b[..(b.Length - 9)], "is damaged" },
        { "a flipped byte in its checksum", b => Flip(b, b.Length - 2), "is damaged" },
        { "a flipped byte in its frames", b => Flip(b, b.Length - 20), "is damaged" },
        { "data after its end", b => b.Concat(new byte[] { 1, 2, 3 }).ToArray(), "is damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_in_one_line(string what, Func<byte[], byte[]> damage, string expected)
    {
        var bytes = damage(Write(Header(), Frames, crashed: false));

        var e = Assert.Throws<ReplayFormatException>(() => Replay.Read(bytes, Version, "run.replay"));

        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Replays made to hurt, each with a checksum that matches: counts and lengths are checked
    /// before anything is made room for, and the whole is capped, so each is one line, not a crash
    /// or an out-of-memory end.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>, string> CraftedFrames => new()
    {
        { "a negative event count", w => { w.Write((byte)(ReplayFormat.SameDelta | ReplayFormat.HasEvents)); w.Write7BitEncodedInt64(0); w.Write7BitEncodedInt(-5); }, "holds -5 input events" },
        { "an event count of 2^31-1", w => { w.Write((byte)(ReplayFormat.SameDelta | ReplayFormat.HasEvents)); w.Write7BitEncodedInt64(0); w.Write7BitEncodedInt(int.MaxValue); }, "holds 2147483647 input events" },
        { "a count the data does not bear out", w => { w.Write((byte)(ReplayFormat.SameDelta | ReplayFormat.HasEvents)); w.Write7BitEncodedInt64(0); w.Write7BitEncodedInt(60_000); w.Write(ReplayFormat.Release); }, "it ends before its last frame" },
        { "a key name 2^31-1 bytes long", w => { w.Write((byte)(ReplayFormat.SameDelta | ReplayFormat.HasEvents)); w.Write7BitEncodedInt64(0); w.Write7BitEncodedInt(1); w.Write(ReplayFormat.Key); w.Write7BitEncodedInt(int.MaxValue); }, "holds a name of 2147483647 bytes" },
        { "20 million empty frames", w => { for (var i = 0; i < 20_000_000; i++) { w.Write(ReplayFormat.SameDelta); w.Write((byte)0); } }, "more than 4320000 frames" },
    };

    /// <summary>
    /// The checksum of these files matches, so the refusal has to come from reading the frames. A
    /// frame that announces 60,000 events but holds a single release, for example, passes the count
    /// check and fails when the data runs out.
    /// </summary>
    [Theory]
    [MemberData(nameof(CraftedFrames))]
    public void A_crafted_replay_with_a_good_checksum_is_refused_in_one_line(string what, Action<BinaryWriter> frames, string expected)
    {
        var bytes = Crafted(frames);

        var e = Assert.Throws<ReplayFormatException>(() => Replay.Read(bytes, Version, "crafted.replay"));

        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>A replay file around frames written by hand, with the header and checksum a real one has.</summary>
    private static byte[] Crafted(Action<BinaryWriter> frames)
    {
        using var file = new MemoryStream();
        // leaveOpen keeps the file usable for the parts that follow, and disposing the writer here
        // flushes the header before any packed byte is written.
        using (var head = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            head.Write(ReplayFormat.Magic);
            head.Write(ReplayFormat.Version);
            head.Write(Version);
            head.Write(System.Text.Json.JsonSerializer.Serialize(Header(), ReplayHeaderJson.Default.ReplayHeader));
        }
        // Both are disposed at the end of the statement, the writer first; closing the zlib stream
        // writes out its last bytes, which have to be in the file before it is hashed.
        using (var zlib = new System.IO.Compression.ZLibStream(file, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(zlib, System.Text.Encoding.UTF8, leaveOpen: true))
            frames(writer);
        // The argument is worked out before the write, so the hash covers everything up to here
        // and not itself.
        file.Write(System.Security.Cryptography.SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }

    [Fact]
    public void A_replay_of_another_version_is_refused_naming_both_versions()
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Read(Write(Header("0.9.0"), Frames, false), Version, "old.replay"));
        Assert.Contains("recorded by Hiltfall 0.9.0", e.Message);
        Assert.Contains("this is Hiltfall " + Version, e.Message);
    }

    [Fact]
    public void A_run_replayed_through_its_recording_gets_the_same_steps_input_focus_and_clock()
    {
        // At 60 frames a second the last line, at 0.25 s, falls in frame 15, inside the 20 frames
        // that are run.
        var script = ScriptedInput.Parse("0.05 press 100 200\n0.1 move 150 250\n0.2 release\n0.25 key Escape\n");
        var wall = new StepClock(Start);
        var recorded = RunFrames(clock => new RecordingBackend(new HeadlessBackend(script), Writer, clock, wall), out var recordedLog);
        Writer.Finish(false);
        var replay = Replay.Read(_stream.ToArray(), Version);

        // The inner backend has no script here, so the presses, moves and keys in this log must
        // come from the replay.
        var replayed = RunFrames(clock => new ReplayBackend(new HeadlessBackend(), replay, clock), out var replayedLog);

        Assert.Equal(20, replay.Frames.Count);
        Assert.Equal(recorded, replayed);
        Assert.Equal(recordedLog, replayedLog);
        // Two logs without any input would be equal too; this makes sure the press was seen.
        Assert.Contains(recordedLog, l => l.StartsWith("press", StringComparison.Ordinal));
    }

    private readonly MemoryStream _stream = new();
    private ReplayWriter? _writer;
    /// <summary>
    /// Made at first use, by the recording run, and then the same one for Finish. xunit makes a new
    /// test object for each test, so stream and writer serve one recording.
    /// </summary>
    private ReplayWriter Writer => _writer ??= new ReplayWriter(_stream, Header());

    /// <summary>Runs 20 frames (a replay ends by itself after its last) and notes what each frame saw.</summary>
    private static int RunFrames(Func<FrameClock, IHostBackend> backendFor, out List<string> seen)
    {
        var world = new World(1);
        var clock = new FrameClock(new DateTimeOffset(Start, TimeSpan.Zero));
        using var backend = backendFor(clock);
        var loop = new GameLoop(world, backend);
        var log = new List<string>();
        loop.AfterFrame(() =>
        {
            var p = world.Input;
            // "R" prints the time so that two different values give different text, and a tiny
            // drift between the runs shows.
            log.Add($"{(p.PointerPressed ? "press" : p.PointerHeld ? "held" : "up")} {p.PointerPosition} esc={p.GetKeyDown("Escape")} t={world.Time.UnscaledTime:R} utc={clock.GetUtcNow().UtcTicks} w={world.Screen.Width}");
        });
        loop.StopWhen(() => loop.Frames >= 20);
        loop.Run();
        seen = log;
        return loop.Frames;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero always changes the byte; the copy leaves the caller's
        // array as it was.
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>A wall clock that moves on by an odd amount at every reading.</summary>
    private sealed class StepClock(long start) : TimeProvider
    {
        private long _ticks = start;
        /// <summary>
        /// The sum is made before the value is given, so the first reading is already 123,457
        /// ticks, about 12.3 ms, past the start. That is no frame length, so a match in both logs
        /// comes from the recorded ticks and not from counting frames.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(_ticks += 123_457, TimeSpan.Zero);
    }
}
