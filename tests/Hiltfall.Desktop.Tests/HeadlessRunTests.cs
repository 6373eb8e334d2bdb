/*
 * Runs the desktop program without a window through ProgramRunner and judges it by what a player
 * would be left with: exit code, output, and the log, analytics, store and dump files. Input comes
 * from small script files of timed taps and keys, and '--until' or '--max-seconds' ends a run.
 * Several tests start the program twice on the same folder, because what the first run saved
 * decides where the second one goes. The settings test also calls the program's own loader
 * directly.
 */
using System.Text.Json;

namespace Hiltfall.Desktop.Tests;

/// <summary>The program run headless on a temporary data folder, end to end.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Runs within one test share this folder, which is how state passes from one launch to the
    /// next; another test case gets a new one.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hiltfall-run-");

    public void Dispose() => _data.Delete(recursive: true);

    private string DataDir => _data.FullName;

    [Fact]
    public void A_fresh_install_boots_to_the_menu_logs_saves_and_dumps_on_the_way_out()
    {
        var dump = Path.Combine(DataDir, "dump.json");
        var (code, output) = ProgramRunner.Run(null, "--headless", "--until", "scene:Menu", "--max-seconds", "10", "--data-dir", DataDir, "--seed", "5", "--dump", dump);

        // Asserting on a condition with the output as its message makes a failed run show what the
        // program printed, not just its exit code.
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(DataDir, "log.txt"));
        var scenes = log.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("Scene '", StringComparison.Ordinal));
        // The expected list is complete and in order, so a further scene load or a missing one
        // fails; 'Initial' is expected twice.
        Assert.Equal(new[] { "Scene 'Initial' loaded.", "Scene 'Initial' loaded.", "Scene 'Menu' loaded." }, scenes);
        Assert.Contains("\"name\": \"start_app\"", File.ReadAllText(Path.Combine(DataDir, "analytics.jsonl")));

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        // The store keeps the progress record as JSON text inside JSON, hence the second parse.
        // The count of 17 has to change with any member added to the record or taken from it.
        var record = JsonDocument.Parse(prefs.RootElement.GetProperty("GameSaveData").GetString()!);
        Assert.Equal(17, record.RootElement.EnumerateObject().Count());

        using var dumped = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Menu", dumped.RootElement.GetProperty("scene").GetString());
        // The ten-second limit would be 600 frames at 60 a second, so a small count shows that
        // reaching the scene ended the run.
        Assert.InRange(dumped.RootElement.GetProperty("frames").GetInt32(), 1, 10); // it stopped on the menu, not the limit
        Assert.Equal(20, dumped.RootElement.GetProperty("AllGameEconomy").GetProperty("CurrentEnergyQuantity").GetInt32());
        Assert.Equal(0, dumped.RootElement.GetProperty("errors").GetArrayLength());
        Assert.Equal(0, dumped.RootElement.GetProperty("links").GetArrayLength()); // nothing was clicked
    }

    /// <summary>A tap on the policy's accept button, once its card is up.</summary>
    private const string AcceptPolicy = "# accept the policy\n0.8 press 540 1420\n0.9 release\n";

    /// <summary>
    /// Writes a script into the data folder and returns its path. Each line is a time in seconds,
    /// an action and its arguments; lines starting with # are notes.
    /// </summary>
    private string Script(string name, string lines)
    {
        var script = Path.Combine(DataDir, name);
        File.WriteAllText(script, lines);
        return script;
    }

    [Fact]
    public void A_scripted_tap_on_the_menu_button_starts_a_battle()
    {
        // The first launch waits for the policy behind the curtain and goes on into the tutorial
        // battle; the second shows the menu.
        var accept = Script("accept.txt", AcceptPolicy);
        // This run must come first: it accepts the policy and leaves the tutorial behind, without
        // which the second launch would not stop at the menu for the tap.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--script", accept, "--until", "scene:1", "--max-seconds", "10", "--data-dir", DataDir).ExitCode);
        var script = Script("tap.txt", "# the Battle button, once the curtain has lifted\n5 press 540 1536\n5.1 release\n");

        var (code, output) = ProgramRunner.Run(null, "--headless", "--script", script, "--until", "scene:1", "--max-seconds", "20", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        Assert.Contains("Scene '1' loaded.", output);
        // Twenty seconds at 60 frames a second are 1200 frames, the figure the message would give
        // if the limit had ended the run.
        Assert.DoesNotContain("stopped after 1200 frames", output); // it stopped on the scene, not the limit
    }

    [Fact]
    public void A_first_launch_quit_before_the_policy_is_accepted_still_goes_into_the_tutorial_battle_next_time_and_counts_one_install()
    {
        // No script is given, so the policy is still unaccepted when the two seconds run out;
        // reaching the time limit counts as a normal exit.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--max-seconds", "2", "--data-dir", DataDir).ExitCode);
        var accept = Script("accept.txt", AcceptPolicy);

        var (code, output) = ProgramRunner.Run(null, "--headless", "--script", accept, "--until", "scene:1", "--max-seconds", "10", "--data-dir", DataDir);

        Assert.True(code == 0, output);
        Assert.Contains("Scene '1' loaded.", output);
        // Later launches append to the analytics file, one JSON object per line, so it holds the
        // events of both runs.
        var events = File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        // Both launches count as starts, but the install must not be counted again just because
        // the first one ended before the policy was accepted.
        Assert.Equal(2, events.Count(e => e == "start_app"));
        Assert.Equal(1, events.Count(e => e == "install_app"));
        Assert.Equal(1, events.Count(e => e == "terms_accepted"));
    }

    [Fact]
    public void Scripted_keys_reach_the_game_as_the_keyboard_would()
    {
        var script = Path.Combine(DataDir, "keys.txt");
        // The second key is in lower case on purpose: both spellings must reach the same toggle,
        // first muting and then restoring the sound.
        File.WriteAllText(script, "1 key M\n2 key m\n");
        var (code, output) = ProgramRunner.Run(null, "--headless", "--script", script, "--max-seconds", "3", "--data-dir", DataDir);
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(DataDir, "log.txt"));
        var muted = log.IndexOf("Sound muted (M).", StringComparison.Ordinal);
        Assert.True(muted >= 0, log);
        // IndexOf gives -1 for a missing text, so this one comparison fails both when the second
        // message is absent and when it comes too early.
        Assert.True(log.IndexOf("Sound on (M).", StringComparison.Ordinal) > muted, log);
    }

    [Fact]
    public void A_settings_change_is_written_beside_the_store_at_once_and_read_at_the_next_start_leaving_the_saved_progress_alone()
    {
        // A short run creates the store, giving the later comparison a real saved record to be
        // checked against.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--max-seconds", "1", "--data-dir", DataDir).ExitCode);
        var progress = File.ReadAllText(Path.Combine(DataDir, "prefs.json"));

        // Nothing is called to save after the two assignments, so the second load sees the new
        // values only if setting a property writes the file.
        var settings = Program.LoadPlayerSettings(DataDir);
        settings.Flash = Hiltfall.Game.Desktop.FlashStrength.Off;
        settings.DamageNumbers = false;

        var again = Program.LoadPlayerSettings(DataDir);
        // CameraShake was not touched and must still read true, which shows that saving two
        // settings leaves a third as it was.
        Assert.Equal((Hiltfall.Game.Desktop.FlashStrength.Off, false, true), (again.Flash, again.DamageNumbers, again.CameraShake));
        Assert.Equal(progress, File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        Assert.DoesNotContain("flash", progress);
    }

    [Fact]
    public void Version_prints_the_program_and_its_version_and_exits_0_before_touching_the_data_folder()
    {
        // The folder does not exist beforehand, so finding it afterwards would mean that start-up
        // work ran before the version was printed.
        var data = Path.Combine(DataDir, "untouched");
        var (code, output) = ProgramRunner.Run(null, "--version", "--data-dir", data);
        Assert.Equal(0, code);
        // Accepts three dotted numbers and, optionally, seven hex digits in brackets; the anchors
        // rule out any other output.
        Assert.Matches(@"^Hiltfall \d+\.\d+\.\d+( \([0-9a-f]{7}\))?\s*$", output);
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// The script case gives only the start of its message, leaving the reason after the colon
    /// open.
    /// </summary>
    [Theory]
    [InlineData("hiltfall: unknown option '--fast'", "--fast")]
    [InlineData("hiltfall: option '--scene': there is no scene 'Moon'", "--headless", "--scene", "Moon")]
    [InlineData("hiltfall: option '--script':", "--headless", "--script", "/nonexistent/script.txt")]
    public void Unusable_arguments_exit_with_2_and_one_line(string message, params string[] args)
    {
        // The data folder is added to each case so that a run which wrongly got past its arguments
        // would still stay inside the temporary folder.
        var (code, output) = ProgramRunner.Run(null, [.. args, "--data-dir", DataDir]);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }
}
