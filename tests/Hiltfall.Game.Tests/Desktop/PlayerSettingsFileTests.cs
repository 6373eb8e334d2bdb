/*
 * Saves and loads the player's settings file and checks what a missing, partly wrong or unreadable
 * file leads to. Each test works on one path in its own temporary directory, which is removed
 * afterwards. Load answers with usable settings in each case tried: one bad value falls back to
 * its default alone, while a file that cannot be taken as settings is moved to a ".bad" name and
 * the defaults are used. Save must leave a file that Load reads back, without touching what a link
 * points to.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Game.Tests.Desktop;

public sealed class PlayerSettingsFileTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, because xUnit creates an instance per test, so files planted by one
    /// are not seen by another.
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("hiltfall-settings-");
    private string FilePath => Path.Combine(_dir.FullName, PlayerSettingsFile.FileName);

    /// <summary>
    /// Recursive because tests leave settings files, ".bad" copies, links and pipes behind. Links
    /// are removed as links; their targets stay.
    /// </summary>
    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void No_file_gives_the_defaults_that_keep_the_usual_look()
    {
        var s = PlayerSettingsFile.Load(FilePath);
        // Compared by value, so X and Y must be unset as well: a default window has a size but no
        // position.
        Assert.Equal(new WindowPlacement { Width = 540, Height = 960 }, s.Window);
        Assert.Equal((true, true, FlashStrength.Full, true, false), (s.PauseInBackground, s.CameraShake, s.Flash, s.DamageNumbers, s.HighContrastWarnings));
        // Loading only reads: the defaults are not written out until something saves.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Every_value_survives_a_save_and_a_load()
    {
        // The values set here differ from the defaults, so one that was lost on the way would come
        // back as its default and fail. X is negative, as it can be on a screen left of the main
        // one.
        var s = new PlayerSettings
        {
            Window = new WindowPlacement { X = -1200, Y = 40, Width = 700, Height = 1000, Fullscreen = true },
            PauseInBackground = false, CameraShake = false, Flash = FlashStrength.Soft, DamageNumbers = false, HighContrastWarnings = true,
        };
        PlayerSettingsFile.Save(s, FilePath);
        var back = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(s.Window, back.Window);
        Assert.Equal((false, false, FlashStrength.Soft, false, true), (back.PauseInBackground, back.CameraShake, back.Flash, back.DamageNumbers, back.HighContrastWarnings));
        // Nothing temporary may remain beside the file once the save is done.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void A_value_that_cannot_be_read_keeps_its_default_and_the_others_are_read()
    {
        File.WriteAllText(FilePath, """{"window": {"x": "left", "y": 5, "width": 800, "height": 900}, "flash": "blinding", "cameraShake": 3, "damageNumbers": false}""");
        var s = PlayerSettingsFile.Load(FilePath);
        // Fallback works value by value, even inside the window: "left" leaves X unset while Y
        // keeps its 5. Likewise an unknown flash word gives Full and the number 3 gives a camera
        // shake of true, yet damageNumbers is still read as false.
        Assert.Equal(new WindowPlacement { X = null, Y = 5, Width = 800, Height = 900 }, s.Window);
        Assert.Equal((FlashStrength.Full, true, false), (s.Flash, s.CameraShake, s.DamageNumbers));
    }

    /// <summary>
    /// 125 and 150 are accepted. A missing size, an unsupported 175 and a word all end at 100.
    /// </summary>
    [Theory]
    [InlineData("""{"textSize": 125}""", 125)]
    [InlineData("""{"textSize": 150, "cameraShake": false}""", 150)]
    [InlineData("""{"cameraShake": false, "flash": "soft"}""", 100)] // written before the option: the usual size
    [InlineData("""{"textSize": 175}""", 100)]
    [InlineData("""{"textSize": "big"}""", 100)]
    public void The_text_size_is_read_back_and_a_missing_or_unusable_one_means_the_usual_size(string json, int percent)
    {
        File.WriteAllText(FilePath, json);
        var s = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(percent, s.TextSize);
        // The cases name cameraShake only to turn it off, so the key's presence in the text must
        // match the shake being off.
        Assert.Equal(json.Contains("cameraShake"), !s.CameraShake); // the other options are read as before
        s.TextSize = 150;
        PlayerSettingsFile.Save(s, FilePath);
        Assert.Equal(150, PlayerSettingsFile.Load(FilePath).TextSize);
        // Looks at the raw text, which pins the key's spelling and that the size is written as a
        // number, not as a string.
        Assert.Contains("\"textSize\": 150", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_file_that_is_not_a_settings_object_is_kept_aside_and_the_defaults_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var s = PlayerSettingsFile.Load(FilePath);
        Assert.True(s.CameraShake);
        // The text is kept unchanged under ".bad", so a player's hand-edited file is not lost, and
        // the original path is free for the next save.
        Assert.Equal(text, File.ReadAllText(FilePath + ".bad"));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>Settings files that stopped every start, or hung it: each is now set aside in one warning and the defaults used.</summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "a text escape that is half a character", path => File.WriteAllText(path, """{"flash":"\ud800"}""") },
        { "a key given twice", path => File.WriteAllText(path, """{"flash":"soft","flash":"off"}""") },
        { "a key given twice inside the window", path => File.WriteAllText(path, """{"window":{"x":1,"x":2}}""") },
        { "a pipe", MakePipe },
        { "a link to a device that never ends", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "far too long", path => File.WriteAllText(path, "{\"flash\":\"" + new string('x', 2 * 1024 * 1024) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_settings_file_that_cannot_be_read_is_set_aside_with_one_warning_and_the_defaults_used(string what, Action<string> plant)
    {
        // The description only labels the case in the test results; the discard marks it as used.
        _ = what;
        var logger = new Logger();
        var lines = new MemoryLogSink();
        logger.AddSink(lines);
        // Load takes only a path, so the world created with this logger is what lets its warning
        // reach the sink. It has to exist before Load is called.
        _ = new World(logger: logger);
        plant(FilePath);

        var s = PlayerSettingsFile.Load(FilePath);

        Assert.Equal((true, FlashStrength.Full), (s.CameraShake, s.Flash));
        // Single also fails on a second line, so the whole attempt must log exactly one warning.
        Assert.Contains("the defaults are used", Assert.Single(lines.Lines).Text);
        // Asks for anything at the path and not just an ordinary file, since some cases plant a
        // pipe or a link.
        Assert.False(RegularFile.AnythingAt(FilePath));
        Assert.True(RegularFile.AnythingAt(FilePath + ".bad"));
        // With the bad entry moved away, an ordinary save and load must work at the same path
        // again.
        PlayerSettingsFile.Save(s, FilePath);
        Assert.Equal(FlashStrength.Full, PlayerSettingsFile.Load(FilePath).Flash);
    }

    [Fact]
    public void A_save_never_writes_through_a_link_at_the_old_temporary_name()
    {
        var target = Path.Combine(_dir.FullName, "elsewhere.txt");
        File.WriteAllText(target, "keep me");
        // If Save wrote to this fixed name, the settings would go through the link and replace the
        // text in the target.
        File.CreateSymbolicLink(FilePath + ".tmp", target);

        PlayerSettingsFile.Save(new PlayerSettings { CameraShake = false }, FilePath);

        Assert.Equal("keep me", File.ReadAllText(target));
        // Shows that the save really took place; an untouched target alone would also fit a save
        // that did nothing.
        Assert.False(PlayerSettingsFile.Load(FilePath).CameraShake);
    }

    /// <summary>
    /// Creates a named pipe with the system's mkfifo command, which must be on the path. Opening a
    /// pipe for reading can block until a writer appears, which is why Load must not simply open
    /// it.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // A failed command stops the test here; otherwise Load would meet a missing file instead
        // of a pipe.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void Changed_is_raised_for_a_change_only()
    {
        var s = new PlayerSettings();
        var changes = 0;
        s.Changed += () => changes++;
        // This and the next line assign the values already held, so the event must stay silent.
        s.CameraShake = true;
        s.Flash = FlashStrength.Full;
        Assert.Equal(0, changes);
        s.Flash = FlashStrength.Off;
        // The copy differs in one field and goes through the setter, so it counts as one change;
        // with the flash that makes two.
        s.Window = s.Window with { Fullscreen = true };
        Assert.Equal(2, changes);
    }
}
