using System.Globalization;
using Hiltfall.Desktop.Replays;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Input;

namespace Hiltfall.Desktop.Tests;

/// <summary>A window session played with the real mouse (moved on the X display by xdotool), recorded and replayed.</summary>
public sealed class WindowReplayTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-window-replay-");

    public void Dispose() => _work.Delete(recursive: true);

    private string In(string name) => Path.Combine(_work.FullName, name);

    [Fact]
    public async Task A_window_session_under_the_real_mouse_replays_headless_to_the_same_dump_and_analytics()
    {
        using (var display = VirtualDisplay.Acquire())
        {
            var run = Task.Run(() => ProgramRunner.Run(display.Name, "--scene", "1", "--seed", "5", "--max-seconds", "20",
                "--data-dir", In("window"), "--dump", In("window.json"), "--record", In("window.replay")));
            // The hand goes to the mouse once the battle is on screen, however long a busy machine takes to get there.
            await Xdotool.WaitForLog(Path.Combine(In("window"), "log.txt"), "Scene '1' loaded.", run);
            var mouse = Xdotool.Run(display.Name, MouseSession(new Random(5)));
            var (code, output) = await run;
            Assert.True(code == 0, $"exit code {code}; {KeepCrashReplay()}\n{output}");
            Assert.True(mouse.ExitCode == 0, "xdotool: " + mouse.Output);
        }

        var replay = Replay.Load(In("window.replay"), RunRecording.GameVersion);
        Assert.Equal("window", replay.Header.Host);
        var events = replay.Frames.SelectMany(f => f.Events).ToList();
        Assert.True(events.Count(e => e.Kind == InputEventKind.Press) >= 2 && events.Count(e => e.Kind == InputEventKind.Move) >= 20,
            $"the mouse did not reach the game: {events.Count} events");
        Assert.True(replay.Frames.Select(f => f.DeltaSeconds).Distinct().Count() > 1, "a window's frames are timed by its clock");

        var (again, againOutput) = ProgramRunner.Run(null, "--replay", In("window.replay"), "--headless", "--data-dir", In("headless"), "--dump", In("headless.json"));

        Assert.True(again == 0, againOutput);
        Assert.Equal(File.ReadAllText(In("window.json")), File.ReadAllText(In("headless.json")));
        Assert.Equal(File.ReadAllText(Path.Combine(In("window"), "analytics.jsonl")), File.ReadAllText(Path.Combine(In("headless"), "analytics.jsonl")));
    }

    /// <summary>A crash's replay outlives the test's folder, so that the crash can be run again.</summary>
    private string KeepCrashReplay()
    {
        var crash = Path.Combine(In("window"), RunRecording.CrashReplayFileName);
        if (!File.Exists(crash)) return "no crash replay";
        // The GUID keeps names apart, as File.Copy throws when the target exists.
        var kept = Path.Combine(Path.GetTempPath(), $"hiltfall-window-crash-{Guid.NewGuid():N}.replay");
        File.Copy(crash, kept);
        return "its replay is kept in " + kept;
    }

    /// <summary>Waits for the window, lets the curtain lift, then holds to pull the sword and drags it about; a tap; another drag.</summary>
    private static List<string> MouseSession(Random random)
    {
        // The curtain lifts 2 s after the battle has loaded.
        var args = new List<string> { "search", "--sync", "--onlyvisible", "--name", "^Hiltfall$", "sleep", "3" };
        // %1 is the first window found by the search at the head of the same xdotool command
        // chain, so the coordinates are relative to that window, not to the screen.
        void Move(int x, int y) => args.AddRange(new[] { "mousemove", "--window", "%1", Invariant(x), Invariant(y) });
        void Drag(int steps)
        {
            Move(270, 620);
            args.AddRange(new[] { "mousedown", "1", "sleep", "0.8" });
            for (var i = 0; i < steps; i++)
            {
                // The upper bounds are exclusive: x is 80 to 459 and y 300 to 859, inside a
                // 540×960 window. The fixed seed gives the same path on each run.
                Move(random.Next(80, 460), random.Next(300, 860));
                args.AddRange(new[] { "sleep", "0.06" });
            }
            args.AddRange(new[] { "mouseup", "1", "sleep", "0.4" });
        }
        // The sleeps add up to about 9.9 s: 3 at the start, 3.6 for this drag (0.8 + 40 × 0.06 +
        // 0.4), 0.3 for the tap and 3 for the last drag. Longer scripts must still fit the
        // program's 20 s and the 60 s limit in Xdotool.
        Drag(40);
        Move(300, 500);
        args.AddRange(new[] { "click", "1", "sleep", "0.3" });
        Drag(30);
        return args;
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
