/*
 * Launches the program through ProgramRunner on a display from VirtualDisplay and judges each run
 * by what it leaves behind: exit code, console output, a PNG, the settings file or a marker file.
 * Each test works in its own temporary folder, deleted in a finally block, and passes a data
 * folder inside it, so runs of different tests share no settings. The exit code is asserted before
 * the files are examined, so a failed launch is reported with its output. The colour helpers at
 * the end turn the showcase's logical coordinates into screenshot pixels and compare channels
 * within a tolerance.
 */
using Hiltfall.Desktop.Showcase;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// Runs the real program in a window on an X display, lets it show the engine showcase and checks
/// the screenshot it saves: the window's size, a picture that is not blank, and the showcase's
/// colours where it draws them.
/// </summary>
public class WindowSmokeTests
{
    // The default 540×960 window shows the 1080×1920 view at half size.
    private const float WindowScale = 0.5f;

    [Fact]
    public void The_showcase_window_draws_what_the_scene_puts_where_it_puts_it()
    {
        var work = Directory.CreateTempSubdirectory("hiltfall-window-");
        try
        {
            var shot = Path.Combine(work.FullName, "showcase.png");
            using (var display = VirtualDisplay.Acquire())
            {
                var (exitCode, output) = ProgramRunner.Run(display.Name, "--scene", ShowcaseScene.Name, "--screenshot", shot, "--at", "1",
                    "--max-seconds", "2", "--data-dir", Path.Combine(work.FullName, "data"));
                Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{output}");
                // Without a sound card the sound library's complaints stay off the console; the game says it once.
                Assert.DoesNotContain("ALSA lib", output);
                Assert.True(CountOf(output, "No audio device") <= 1, output);
            }
            Assert.True(File.Exists(shot), "no screenshot was saved");

            var image = PngImage.Load(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 500, "the screenshot looks blank");

            AssertColour(image, ShowcaseScene.Background, 60, 1000, "the camera's background");
            AssertColour(image, ShowcaseScene.PlayGreen, ShowcaseScene.PlayButtonOrigin.X + 40, ShowcaseScene.PlayButtonOrigin.Y + 70, "the Play button");
            AssertColour(image, ShowcaseScene.SliderOrange, ShowcaseScene.SliderOrigin.X + 130, ShowcaseScene.SliderOrigin.Y + ShowcaseScene.SliderSize.Y / 2, "the slider's fill");
            // The fill ends at the slider's origin plus its width times its value. Sampling 150
            // logical units (75 pixels) further right lands on the unfilled track only while more
            // than that much track remains, so a higher SliderValue or a narrower slider needs a
            // smaller offset.
            var emptyTrack = ShowcaseScene.SliderOrigin.X + ShowcaseScene.SliderSize.X * ShowcaseScene.SliderValue + 150;
            AssertNotColour(image, ShowcaseScene.SliderOrange, emptyTrack, ShowcaseScene.SliderOrigin.Y + ShowcaseScene.SliderSize.Y / 2, "the slider past its value");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_window_comes_back_at_its_size_place_and_fullscreen_state()
    {
        var work = Directory.CreateTempSubdirectory("hiltfall-placement-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            Directory.CreateDirectory(data);
            var settings = Path.Combine(data, "settings.json");
            // Written before the first launch, and the same data folder serves all four launches,
            // so each one starts from the placement the one before it saved. Their order therefore
            // matters.
            File.WriteAllText(settings, """{"window": {"x": 40, "y": 30, "width": 600, "height": 900, "fullscreen": false}}""");
            var f11 = Path.Combine(work.FullName, "f11.txt");
            // The key is timed at 0.3, ahead of the screenshot at 1 and the end of the run at 1.5,
            // so the picture shows the window after the switch.
            File.WriteAllText(f11, "0.3 key F11\n");

            // Declared inside the try so that the display is released before the finally block
            // deletes the folder. One display serves all the launches, which keeps the fullscreen
            // size comparable between them.
            using var display = VirtualDisplay.Acquire();
            (int, int) Launch(string name, bool pressF11)
            {
                var shot = Path.Combine(work.FullName, name + ".png");
                string[] args = ["--scene", ShowcaseScene.Name, "--screenshot", shot, "--at", "1", "--max-seconds", "1.5", "--data-dir", data];
                var (exitCode, output) = ProgramRunner.Run(display.Name, pressF11 ? [.. args, "--script", f11] : args);
                Assert.True(exitCode == 0, $"{name}: the program exited with {exitCode}:\n{output}");
                var image = PngImage.Load(shot);
                return (image.Width, image.Height);
            }
            WindowPlacement Saved() => PlayerSettingsFile.Load(settings).Window;

            Assert.Equal((600, 900), Launch("as-saved", pressF11: false));

            var screen = Launch("to-fullscreen", pressF11: true);
            // The fullscreen size depends on the display in use, so it is only required to exceed
            // the window both ways: on the 1280x1024 screen VirtualDisplay starts, 1280 > 600 and
            // 1024 > 900.
            Assert.True(screen.Item1 > 600 && screen.Item2 > 900, $"fullscreen showed only {screen}");
            // The saved width and height stay those of the window, not of the screen; the last
            // launch needs them to return to 600 by 900.
            Assert.Equal(new WindowPlacement { X = 40, Y = 30, Width = 600, Height = 900, Fullscreen = true }, Saved());

            Assert.Equal(screen, Launch("still-fullscreen", pressF11: false));

            Assert.Equal((600, 900), Launch("back-to-window", pressF11: true));
            Assert.Equal(new WindowPlacement { X = 40, Y = 30, Width = 600, Height = 900, Fullscreen = false }, Saved());
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A program named as a helper the window starts (fontconfig's fc-match), left in the folder a
    /// player starts the game from, is never run: helpers come by their full path from PATH.
    /// </summary>
    [Fact]
    public void A_helper_named_program_in_the_current_folder_is_never_run()
    {
        var work = Directory.CreateTempSubdirectory("hiltfall-helpers-");
        try
        {
            var downloads = Path.Combine(work.FullName, "downloads");
            Directory.CreateDirectory(downloads);
            var planted = Path.Combine(downloads, "fc-match");
            // The script leaves its marker beside itself, found through its own path, so a run is
            // noticed whatever working folder it was started with.
            File.WriteAllText(planted, "#!/bin/sh\ntouch \"$(dirname \"$0\")/it-ran\"\nexit 1\n");
            // Without the execute bit the planted program could not be started at all, and the
            // test would pass without proving anything.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(planted, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            using var display = VirtualDisplay.Acquire();
            var (exitCode, output) = ProgramRunner.RunIn(downloads, TimeSpan.FromSeconds(90), display.Name, "--scene", ShowcaseScene.Name, "--max-seconds", "1",
                "--data-dir", Path.Combine(work.FullName, "data"));

            Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{output}");
            Assert.False(File.Exists(Path.Combine(downloads, "it-ran")), "the fc-match in the current folder was run");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        // The search resumes after the whole match, so overlapping matches count once: "aa" in
        // "aaaa" gives 2. The part must not be empty, or the position would never advance.
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    private static void AssertColour(PngImage image, Color expected, float logicalX, float logicalY, string what)
    {
        // Logical (60, 1000) becomes pixel (30, 500); the cast drops any fraction.
        var (r, g, b) = image.Average((int)(logicalX * WindowScale), (int)(logicalY * WindowScale));
        var (er, eg, eb) = Bytes(expected);
        Assert.True(Math.Abs(r - er) <= 12 && Math.Abs(g - eg) <= 12 && Math.Abs(b - eb) <= 12,
            $"{what}: expected about ({er}, {eg}, {eb}) at ({logicalX}, {logicalY}), found ({r}, {g}, {b})");
    }

    /// <summary>
    /// Fails only when all three channels lie within 30 of the unwanted colour. The margin is wider
    /// than the 12 used for a match, so a near shade of that colour is refused too.
    /// </summary>
    private static void AssertNotColour(PngImage image, Color unexpected, float logicalX, float logicalY, string what)
    {
        var (r, g, b) = image.Average((int)(logicalX * WindowScale), (int)(logicalY * WindowScale));
        var (er, eg, eb) = Bytes(unexpected);
        Assert.False(Math.Abs(r - er) <= 30 && Math.Abs(g - eg) <= 30 && Math.Abs(b - eb) <= 30,
            $"{what}: ({r}, {g}, {b}) at ({logicalX}, {logicalY}) should not be ({er}, {eg}, {eb})");
    }

    /// <summary>
    /// Adding a half before the cast rounds to the nearest byte: 0.5 gives 127.5 + 0.5 = 128.
    /// </summary>
    private static (int, int, int) Bytes(Color c) => ((int)(c.R * 255 + 0.5f), (int)(c.G * 255 + 0.5f), (int)(c.B * 255 + 0.5f));
}
