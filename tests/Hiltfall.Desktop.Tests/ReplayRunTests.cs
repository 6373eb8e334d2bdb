/*
 * Checks that a recorded run can be repeated exactly: a run is recorded, played back into another
 * data folder, and the two results are compared as text. Some tests start the built program
 * through ProgramRunner and judge it by exit code, output and the files it leaves. Others put
 * GameLoop, RunRecorder and ReplayBackend together in this process, so that they can throw from a
 * component or measure the replay file while the loop is running. There the order is Start, Wrap
 * around the backend, the loop, then Finish if the recording is to be kept as a crash replay, and
 * Dispose. Random input comes from fixed seeds, so a failure can be repeated.
 */
using System.Globalization;
using System.Text;
using Hiltfall.Desktop.Replays;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Hosting.Replays;

namespace Hiltfall.Desktop.Tests;

/// <summary>Runs recorded with '--record' and run again with '--replay', end to end.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and file
    /// names such as "first.json" can be reused between them.
    /// </summary>
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-replay-");

    public void Dispose() => _work.Delete(recursive: true);

    private string In(string name) => Path.Combine(_work.FullName, name);

    /// <summary>A finger that presses, drags about and lets go at random over the battle.</summary>
    private static string RandomFinger(int seed, double seconds)
    {
        // The position and the roll are drawn on every pass, even when no line comes of them, so
        // the script depends only on the seed and the length.
        var random = new Random(seed);
        var text = new StringBuilder();
        var down = false;
        // Steps are 0.05 to 0.35 s apart. The step is also taken after a 'continue', so a finger
        // that stays up still moves on in time.
        for (var t = 2.5; t < seconds; t += 0.05 + random.NextDouble() * 0.3)
        {
            var (x, y) = (random.Next(0, 1080), random.Next(300, 1920));
            var roll = random.Next(10);
            // While up, rolls 0 to 5 press and 6 to 9 do nothing; while down, rolls 0 to 7 move
            // and 8 or 9 release. A move or release therefore can't come without a press before
            // it.
            var line = !down ? (roll < 6 ? $"press {x} {y}" : null) : roll < 8 ? $"move {x} {y}" : "release";
            if (line is null) continue;
            down = line.StartsWith("press", StringComparison.Ordinal) || (down && !line.StartsWith("release", StringComparison.Ordinal));
            // The invariant culture keeps the decimal point on machines that write a comma, giving
            // lines such as "2.5 press 400 900".
            text.Append(t.ToString("0.###", CultureInfo.InvariantCulture)).Append(' ').AppendLine(line);
        }
        return text.ToString();
    }

    /// <summary>
    /// The data is static and can't know the test's temporary folder, so "random-finger" stands for
    /// the script's path until the test puts it in. That row's 40 seconds match the length of the
    /// script written there.
    /// </summary>
    public static TheoryData<string, string[]> Runs => new()
    {
        { "a battle under a random finger", new[] { "--scene", "1", "--seed", "21", "--script", "random-finger", "--max-seconds", "40" } },
        { "the built-in player's battle", new[] { "--scene", "1", "--seed", "11", "--autoplay", "--until", "scene:Menu", "--max-seconds", "200" } },
        { "the built-in player from a fresh install", new[] { "--seed", "4", "--autoplay", "--ads", "empty", "--until", "scene:Menu@2", "--max-seconds", "200" } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_to_the_same_dump_and_analytics(string what, string[] options)
    {
        File.WriteAllText(In("random-finger"), RandomFinger(7, 40));
        var args = options.Select(o => o == "random-finger" ? In(o) : o).ToList();
        var replayFile = In("run.replay");
        var recorded = ProgramRunner.Run(null, args.Concat(new[] { "--headless", "--data-dir", In("first"), "--dump", In("first.json"), "--record", replayFile }).ToArray());
        Assert.True(recorded.ExitCode == 0, $"{what}: {recorded.Output}");

        // The replay is given no seed, script or player option, so whatever steered the recorded
        // run has to come out of the replay file.
        var replayed = ProgramRunner.Run(null, "--replay", replayFile, "--headless", "--data-dir", In("again"), "--dump", In("again.json"));

        Assert.True(replayed.ExitCode == 0, $"{what}: {replayed.Output}");
        Assert.Equal(File.ReadAllText(In("first.json")), File.ReadAllText(In("again.json")));
        Assert.Equal(File.ReadAllText(Path.Combine(In("first"), "analytics.jsonl")), File.ReadAllText(Path.Combine(In("again"), "analytics.jsonl")));
        Assert.Equal(File.ReadAllText(Path.Combine(In("first"), "prefs.json")), File.ReadAllText(Path.Combine(In("again"), "prefs.json")));
        // Two empty dumps would be equal too; this shows that the compared one has a frame count
        // in it.
        Assert.Contains("\"frames\": ", File.ReadAllText(In("first.json")));
    }

    [Fact]
    public void A_replay_starts_from_the_saved_progress_the_recorded_run_started_from()
    {
        // The second run starts from the first's saved progress; its replay must too.
        var data = In("player");
        // This run is not recorded. It only leaves saved progress in the folder, so that the next
        // run doesn't start from a fresh install.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--seed", "3", "--autoplay", "--until", "scene:Menu@2", "--max-seconds", "200", "--data-dir", data).ExitCode);
        var recorded = ProgramRunner.Run(null, "--headless", "--seed", "5", "--autoplay", "--until", "scene:Menu@2", "--max-seconds", "200", "--data-dir", data, "--dump", In("first.json"), "--record", In("second.replay"));
        Assert.True(recorded.ExitCode == 0, recorded.Output);

        // The target folder exists but is empty, so the starting progress can only come from the
        // replay.
        var into = In("elsewhere");
        Directory.CreateDirectory(into);
        var replayed = ProgramRunner.Run(null, "--replay", In("second.replay"), "--headless", "--data-dir", into, "--dump", In("again.json"));

        Assert.True(replayed.ExitCode == 0, replayed.Output);
        Assert.Equal(File.ReadAllText(In("first.json")), File.ReadAllText(In("again.json")));

        // A damaged store starts the run from its backup; the replay starts there too.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"GameSaveData\": ");
        var fromBackup = ProgramRunner.Run(null, "--headless", "--seed", "6", "--autoplay", "--until", "scene:Menu@2", "--max-seconds", "200", "--data-dir", data, "--dump", In("backup.json"), "--record", In("backup.replay"));
        // The exit code alone would also fit a run that began afresh; the word "backup" in the
        // output shows which way the start went.
        Assert.True(fromBackup.ExitCode == 0 && fromBackup.Output.Contains("backup", StringComparison.Ordinal), fromBackup.Output);
        var replayedBackup = ProgramRunner.Run(null, "--replay", In("backup.replay"), "--headless", "--data-dir", In("backup-again"), "--dump", In("backup-again.json"));
        Assert.True(replayedBackup.ExitCode == 0, replayedBackup.Output);
        // Equal but for the folders the errors name.
        Assert.Equal(File.ReadAllText(In("backup.json")).Replace(data, "DIR"), File.ReadAllText(In("backup-again.json")).Replace(In("backup-again"), "DIR"));
        // The replay has to report the damage as well, though its own folder never held a damaged
        // store.
        Assert.Contains("is damaged", File.ReadAllText(In("backup-again.json")));

        // The player's own saved progress is never overwritten by a replay.
        var refused = ProgramRunner.Run(null, "--replay", In("second.replay"), "--headless", "--data-dir", data);
        // The runs since that recording began have moved the folder's progress on, so it differs
        // from what the replay starts from.
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("holds other saved progress", refused.Output);
    }

    [Theory]
    [InlineData("not a replay", "is not a Hiltfall replay")]
    [InlineData("cut short", "is damaged")]
    [InlineData("with options", "option '--autoplay' cannot go with '--replay'")]
    public void A_damaged_or_foreign_replay_or_extra_options_exit_with_2_and_one_line(string what, string expected)
    {
        var file = In("x.replay");
        // All three cases begin with a valid one-second recording, so what is refused is the
        // change made to it below, or the added option.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--seed", "1", "--max-seconds", "1", "--data-dir", In("d"), "--record", file).ExitCode);
        if (what == "not a replay") File.WriteAllText(file, "{\"time\": 1}");
        if (what == "cut short") File.WriteAllBytes(file, File.ReadAllBytes(file)[..^40]);
        var args = new List<string> { "--replay", file, "--headless" };
        if (what == "with options") args.Add("--autoplay");

        var (code, output) = ProgramRunner.Run(null, args.ToArray());

        Assert.Equal(2, code);
        // Output holds both standard output and standard error, so a stack trace or a second
        // message on either would fail here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("hiltfall: ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_crash_leaves_a_replay_beside_the_log_that_crashes_again_on_the_same_frame()
    {
        var dataDir = In("crashing");
        Directory.CreateDirectory(dataDir);
        // Seed 9 is also the seed of the world in RunUntilCrash. '--headless' is passed in here,
        // but the loaded header is expected to list only '--autoplay'.
        var header = RunRecording.Header(new[] { "--headless", "--autoplay" }, 9, DateTimeOffset.UtcNow, dataDir, headless: true);
        var first = RunUntilCrash(clock =>
        {
            var recorder = RunRecorder.Start(header, null, dataDir);
            // The press at x 5 stays under the limit of 40 in ThrowsOnInput; the move to x 50 at
            // 0.3 s passes it and sets off the crash.
            return (recorder.Wrap(new HeadlessBackend(ScriptedInput.Parse("0.1 press 5 5\n0.3 move 50 60")), clock), recorder);
        }, out var firstCrashFrame);

        var path = Path.Combine(dataDir, RunRecording.CrashReplayFileName);
        Assert.True(File.Exists(path), "no replay beside the log");
        Assert.False(File.Exists(Path.Combine(dataDir, RunRecording.RunReplayFileName)), "the running replay was not handed over");
        var replay = Replay.Load(path, RunRecording.GameVersion);
        Assert.True(replay.Crashed);
        Assert.Equal(firstCrashFrame, replay.Frames.Count);
        Assert.Equal(new[] { "--autoplay" }, replay.Header.Arguments);

        // The inner backend has no script, so the pointer can only pass x 40 through the replay's
        // own events. No recorder is needed for this run.
        var again = RunUntilCrash(clock => (new ReplayBackend(new HeadlessBackend(), replay, clock), null), out var againCrashFrame);
        Assert.Equal((RunOutcome.Crashed, firstCrashFrame), (again, againCrashFrame));
        Assert.Equal(RunOutcome.Crashed, first);
    }

    /// <summary>
    /// Seventeen minutes of frames with the finger moving in every one: the replay goes to the data
    /// folder as the run goes (all but the last few frames of it on the disk at any moment, none of
    /// it kept in memory to the end), is handed over whole when the run crashes, and is gone after
    /// a normal end.
    /// </summary>
    [Fact]
    public void A_long_runs_replay_goes_to_the_data_folder_as_it_goes_and_leaves_nothing_after_a_normal_end()
    {
        const int Frames = 60_000;
        var dataDir = In("long");
        Directory.CreateDirectory(dataDir);
        var running = Path.Combine(dataDir, RunRecording.RunReplayFileName);
        // A leftover running file must not stop the recorder from starting, nor add to the frames
        // counted below.
        File.WriteAllText(running, "left by a run that was killed");
        var header = RunRecording.Header(new[] { "--headless", "--autoplay" }, 9, DateTimeOffset.UtcNow, dataDir, headless: true);
        var world = new World(9, new Logger());
        var clock = new FrameClock(DateTimeOffset.UtcNow);
        var recorder = RunRecorder.Start(header, null, dataDir);
        Assert.Null(recorder.Problem);
        var sizes = new List<long>();
        using (var backend = recorder.Wrap(new HeadlessBackend(new RestlessFinger()), clock))
        {
            var loop = new GameLoop(world, backend);
            loop.StopWhen(() => loop.Frames >= Frames);
            // A new FileInfo is made for each sample because FileInfo keeps the length it first
            // read. Sampling at 6,000, 12,000 and so on to 60,000 gives ten sizes.
            loop.AfterFrame(() => { if (loop.Frames % 6_000 == 0) sizes.Add(new FileInfo(running).Length); });
            Assert.Equal(RunOutcome.Stopped, loop.Run());
            // The loop stopped normally, but finishing as crashed hands the recording over under
            // the crash name, where it can be loaded and counted.
            recorder.Finish(crashed: true);
        }
        recorder.Dispose();

        var crash = Path.Combine(dataDir, RunRecording.CrashReplayFileName);
        Assert.False(File.Exists(running));
        var whole = new FileInfo(crash).Length;
        Assert.Equal(Frames / 6_000, sizes.Count);
        Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.Second > p.First) && sizes[0] > 0, "the replay did not reach the disk as it went: " + string.Join(", ", sizes));
        // The last size was taken before Finish, so less than 3% of the file may still have been
        // waiting to be written.
        Assert.True(sizes[^1] > whole * 0.97, $"at the last frame {sizes[^1]} of the replay's {whole} bytes were on the disk");
        var replay = Replay.Load(crash, RunRecording.GameVersion);
        Assert.Equal(Frames, replay.Frames.Count);
        // RestlessFinger adds one move per call, so a lost or doubled event would show as a frame
        // without exactly one.
        Assert.Equal(Frames, replay.Frames.Count(f => f.Events.Count == 1));

        // A normal end leaves neither file.
        File.Delete(crash);
        // This run is disposed without Finish, which is what makes it a normal end.
        var normal = RunRecorder.Start(header, null, dataDir);
        using (var backend = normal.Wrap(new HeadlessBackend(new RestlessFinger()), clock))
        {
            var loop = new GameLoop(world, backend);
            loop.StopWhen(() => loop.Frames >= 600);
            loop.Run();
        }
        normal.Dispose();
        Assert.Empty(Directory.GetFiles(dataDir, "*.replay"));
    }

    /// <summary>A finger that moves somewhere new in every frame, as a hand dragging the hero does.</summary>
    private sealed class RestlessFinger : IInputScript
    {
        private readonly Random _random = new(5);

        public void Collect(double unscaledTime, Engine.Input.InputFrame into) =>
            into.Add(Engine.Input.InputEvent.Move(_random.Next(0, 1080), _random.Next(0, 1920)));
    }

    /// <summary>A world whose one object throws once the pointer has moved past x 40: it depends on the input.</summary>
    private static RunOutcome RunUntilCrash(Func<FrameClock, (IHostBackend, RunRecorder?)> host, out int crashFrame)
    {
        var world = new World(9, new Logger());
        world.Spawn(new GameObject("faulty")).AddComponent<ThrowsOnInput>();
        var clock = new FrameClock(DateTimeOffset.UtcNow);
        var (backend, recorder) = host(clock);
        using (backend)
        {
            var loop = new GameLoop(world, backend);
            // A stop for a run in which nothing throws: it then ends with another outcome than
            // Crashed and the caller's assertion fails, instead of the loop going on.
            loop.StopWhen(() => loop.Frames > 200);
            var outcome = loop.Run();
            // The frame that threw is recorded, but not counted as run.
            crashFrame = loop.Frames + 1;
            // Finish comes before Dispose, since disposing without it leaves no replay behind. On
            // playback the recorder is null and both calls are skipped.
            recorder?.Finish(crashed: outcome == RunOutcome.Crashed);
            recorder?.Dispose();
            return outcome;
        }
    }

    private sealed class ThrowsOnInput : Component
    {
        protected override void Update()
        {
            // The fault depends on the pointer alone, not on time or chance, so it comes back on
            // the same frame only if the replay delivers the move on that frame.
            if (World.Input.PointerPosition.X > 40) throw new InvalidOperationException("a fault in the game");
        }
    }
}
