using System.Text.Json;
using Hiltfall.Desktop.Replays;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Input;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// A tap shorter than a frame, by the real mouse and the real keyboard of an X display: the press
/// and the release are sent back to back, so the window reads both between two frames. The menu's
/// Battle button must be pressed all the same.
/// </summary>
public sealed class WindowTapTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-window-tap-");

    public void Dispose() => _work.Delete(recursive: true);

    private string In(string name) => Path.Combine(_work.FullName, name);

    /// <summary>A player past the first launch: the menu comes up, not the tutorial battle.</summary>
    private const string ReturningPlayer = """{"FirstLaunch": 1, "PolicyAccepted": 1, "TutorialLoad": 1}""";

    [Theory]
    // The Battle button of the 540×960 window, pressed and let go at once.
    [InlineData("mouse", new[] { "mousemove", "--window", "%1", "240", "735", "sleep", "0.3" }, new[] { "mousedown", "1", "mouseup", "1" })]
    // Enter presses the menu's main button: xdotool holds a key 12 ms, less than a frame.
    [InlineData("keyboard", new[] { "windowfocus", "--sync", "%1", "sleep", "0.3" }, new[] { "key", "Return" })]
    public async Task A_tap_between_two_frames_presses_the_button(string device, string[] ready, string[] tap)
    {
        // Tapped again every second, as a player would on a busy machine where the menu comes late:
        // not one of the taps reaches the game when short taps are lost.
        var hand = new[] { "search", "--sync", "--onlyvisible", "--name", "^Hiltfall$", "sleep", "3" }.Concat(ready)
            .Concat(Enumerable.Repeat(tap.Concat(new[] { "sleep", "1" }), 8).SelectMany(t => t));
        Directory.CreateDirectory(In("data"));
        File.WriteAllText(In("data/prefs.json"), ReturningPlayer);
        using (var display = VirtualDisplay.Acquire())
        {
            var run = Task.Run(() => ProgramRunner.Run(display.Name, "--seed", "3", "--until", "scene:1", "--max-seconds", "40",
                "--data-dir", In("data"), "--dump", In("window.json"), "--record", In("window.replay")));
            await Xdotool.WaitForLog(In("data/log.txt"), "Scene 'Menu' loaded.", run);
            // The run ends once the battle loads; the taps left over find no window, and that is no fault.
            Xdotool.Run(display.Name, hand);
            var (code, output) = await run;
            Assert.True(code == 0, output);
        }

        Assert.Equal("1", Scene(In("window.json")));
        var replay = Replay.Load(In("window.replay"), RunRecording.GameVersion);
        if (device == "mouse")
            Assert.Contains(replay.Frames, f => f.Events.Any(e => e.Kind == InputEventKind.Press) && f.Events.Any(e => e.Kind == InputEventKind.Release));
        else
            Assert.Contains(replay.Frames, f => f.Events.Contains(InputEvent.KeyPress("Enter")));

        // The press and its release read in one frame play the same way again headless.
        var (again, againOutput) = ProgramRunner.Run(null, "--replay", In("window.replay"), "--headless", "--data-dir", In("headless"), "--dump", In("headless.json"));
        Assert.True(again == 0, againOutput);
        Assert.Equal(File.ReadAllText(In("window.json")), File.ReadAllText(In("headless.json")));
    }

    [Fact]
    public async Task The_menus_letter_keys_reach_the_game_from_the_real_keyboard()
    {
        // W opens the workshop and P the peril choice from the menu: the window must pass both on.
        var hand = new[] { "search", "--sync", "--onlyvisible", "--name", "^Hiltfall$", "sleep", "3", "windowfocus", "--sync", "%1", "sleep", "0.3" }
            .Concat(Enumerable.Repeat(new[] { "key", "w", "sleep", "0.5", "key", "Escape", "sleep", "0.5", "key", "p", "sleep", "0.5", "key", "Escape", "sleep", "0.5", "key", "Return", "sleep", "1" }, 6).SelectMany(t => t));
        Directory.CreateDirectory(In("data"));
        File.WriteAllText(In("data/prefs.json"), ReturningPlayer);
        using (var display = VirtualDisplay.Acquire())
        {
            // Escape closes what the letter opened and Enter then starts the battle, which ends the run.
            var run = Task.Run(() => ProgramRunner.Run(display.Name, "--seed", "3", "--until", "scene:1", "--max-seconds", "40",
                "--data-dir", In("data"), "--record", In("window.replay")));
            await Xdotool.WaitForLog(In("data/log.txt"), "Scene 'Menu' loaded.", run);
            Xdotool.Run(display.Name, hand);
            var (code, output) = await run;
            Assert.True(code == 0, output);
        }

        var replay = Replay.Load(In("window.replay"), RunRecording.GameVersion);
        Assert.Contains(replay.Frames, f => f.Events.Contains(InputEvent.KeyPress("W")));
        Assert.Contains(replay.Frames, f => f.Events.Contains(InputEvent.KeyPress("P")));
    }

    private static string? Scene(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        return json.RootElement.GetProperty("scene").GetString();
    }
}
