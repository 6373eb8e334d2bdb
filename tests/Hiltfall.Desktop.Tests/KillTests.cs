using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Input;
using Hiltfall.Engine.Storage;
using Hiltfall.Engine.UI;
using Hiltfall.Game;
using Hiltfall.Game.CodeBase.FireBase;
using Xunit.Abstractions;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// The program killed outright (SIGKILL: no quit handling, no flush) over and over on the same
/// folder, while it saves: a script flips the sound switch every other frame, and each flip saves the
/// store. Every time, the folder holds the old store or the new one, whole; the switch and the
/// progress in it are those of a save that was made; and the next run starts on it.
/// </summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const int Folders = 4;
    private const int KillsPerFolder = 20;

    [Fact]
    public void Killing_the_game_in_the_middle_of_its_saves_leaves_the_old_or_the_new_store_whole()
    {
        var script = SaveHammerScript();
        var interrupted = 0;
        var kills = 0;
        var failures = new List<string>();
        Parallel.For(0, Folders, folder =>
        {
            var dir = Directory.CreateTempSubdirectory("hiltfall-kill-").FullName;
            try
            {
                File.WriteAllText(Path.Combine(dir, "hammer.txt"), script);
                // The first launch plays its tutorial battle; the menu with its switches comes after it.
                var (code, firstRun) = ProgramRunner.Run(null, "--headless", "--autoplay", "--until", "scene:Menu@2", "--max-seconds", "600", "--data-dir", dir);
                if (code != 0) throw new InvalidOperationException("the first launch failed: " + firstRun);
                var progress = SavedProgress(dir) ?? throw new InvalidOperationException("the first launch saved no progress");

                var random = new Random(folder);
                for (var kill = 0; kill < KillsPerFolder; kill++)
                {
                    using var process = ProgramRunner.Start("--headless", "--script", Path.Combine(dir, "hammer.txt"), "--until", "time:600", "--data-dir", dir);
                    WaitUntilSaving(dir, process);
                    Thread.Sleep(random.Next(250));
                    if (process.HasExited) throw new InvalidOperationException($"kill {kill}: the run ended by itself with {process.ExitCode}");
                    process.Kill();
                    process.WaitForExit();
                    Interlocked.Increment(ref kills);
                    if (Directory.GetFiles(dir, "prefs.json*.tmp").Length > 0)
                        Interlocked.Increment(ref interrupted); // a temporary file left behind: killed mid-save

                    if (Directory.GetFileSystemEntries(dir, "*.damaged-*").Length > 0) throw new InvalidOperationException($"kill {kill}: a store was found damaged");
                    var now = SavedProgress(dir) ?? throw new InvalidOperationException($"kill {kill}: the saved progress is gone");
                    // The switch flips with every save; the rest of the record stays what the first launch earned.
                    if (now.Coins != progress.Coins || now.Level != progress.Level)
                        throw new InvalidOperationException($"kill {kill}: the saved progress changed from {progress} to {now}");
                }
            }
            catch (Exception e) when (e is InvalidOperationException or JsonException or KeyNotFoundException or IOException)
            {
                lock (failures) failures.Add($"folder {folder}: {e.Message}");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });

        output.WriteLine($"{kills} kills, {interrupted} of them in the middle of a save");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(Folders * KillsPerFolder, kills);
        Assert.True(interrupted >= kills / 5, $"only {interrupted} of {kills} kills came in the middle of a save");
    }

    /// <summary>Waits for the run to be at its saves: the store has been replaced since the run started.</summary>
    private static void WaitUntilSaving(string dir, System.Diagnostics.Process process)
    {
        var prefs = Path.Combine(dir, "prefs.json");
        var before = File.GetLastWriteTimeUtc(prefs);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (File.GetLastWriteTimeUtc(prefs) == before && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(5);
    }

    private readonly record struct Progress(int Coins, float Level, bool Sound);

    private static Progress? SavedProgress(string dir)
    {
        var prefs = Path.Combine(dir, "prefs.json");
        if (!File.Exists(prefs)) return null;
        using var store = JsonDocument.Parse(File.ReadAllBytes(prefs));
        if (!store.RootElement.TryGetProperty("GameSaveData", out var text)) return null;
        using var record = JsonDocument.Parse(text.GetString()!);
        var r = record.RootElement;
        return new Progress(r.GetProperty("CommonCoinCounter").GetInt32(), r.GetProperty("CurrentLevelNumber").GetSingle(), r.GetProperty("IsGameSoundOn").GetBoolean());
    }

    /// <summary>
    /// Opens the settings once the menu's curtain is up, then taps the sound switch every other frame
    /// for minutes. Where the buttons are is read from the game's own menu, so the script follows the layout.
    /// </summary>
    private static string SaveHammerScript()
    {
        var (settings, sound) = MenuButtons();
        var script = new StringBuilder();
        void Tap(double t, Vector2 at) =>
            script.Append(CultureInfo.InvariantCulture, $"{t:0.###} press {at.X:0} {at.Y:0}\n{t + 1 / 60.0:0.###} release\n");
        Tap(8, settings);
        for (var t = 9.0; t < 600; t += 2 / 60.0 + 1e-4) Tap(t, sound);
        return script.ToString();
    }

    private static (Vector2 Settings, Vector2 Sound) MenuButtons()
    {
        var world = new World(1, new Logger());
        var store = new InMemoryKeyValueStore();
        store.SetInt("FirstLaunch", 1); // straight to the menu, its policy accepted as by the first launch
        store.SetInt("PolicyAccepted", 1);
        using var game = new HiltfallGame(world, new GameSettings { DataDirectory = Path.GetTempPath(), Headless = true }, store, new MemoryAnalyticsSink());
        game.Boot();
        var input = new InputFrame();
        for (var i = 0; i < 8 * 60; i++) world.Step(1 / 60.0);
        var settings = Centre(world, "SettingsButton");
        input.Add(InputEvent.Press(settings.X, settings.Y));
        world.Step(1 / 60.0, input);
        input.Clear();
        input.Add(InputEvent.Release());
        world.Step(1 / 60.0, input);
        for (var i = 0; i < 60; i++) world.Step(1 / 60.0);
        return (settings, Centre(world, "SoundSwitch"));
    }

    private static Vector2 Centre(World world, string name)
    {
        var button = world.FindObjectsOfType<Button>().SingleOrDefault(b => b.GameObject.Name == name && b.Interactable)
                     ?? throw new InvalidOperationException($"the menu shows no '{name}' in {world.Scenes.Active.Name}: " + string.Join(", ", world.FindObjectsOfType<Button>(true).Select(b => b.GameObject.Name + (b.Interactable ? "" : "(off)"))));
        return ((RectTransform)button.Transform).ScreenRect.Center;
    }
}
