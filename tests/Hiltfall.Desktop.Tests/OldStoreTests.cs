using System.Text.Json;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// A store written by the release before the workshop, the peril ladder and the endless run (kept in
/// <c>Stores/before-workshop</c>, recorded by that release after a battle) loads unchanged: its
/// progress stays, and everything the release did not know starts from nothing bought and rung 0.
/// </summary>
public sealed class OldStoreTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hiltfall-old-store-");

    public void Dispose() => _data.Delete(recursive: true);

    private static string Fixture(string release = "before-workshop", [System.Runtime.CompilerServices.CallerFilePath] string source = "")
        => Path.Combine(Path.GetDirectoryName(source)!, "Stores", release, "prefs.json");

    private static JsonElement Record(string prefsText) =>
        JsonDocument.Parse(JsonDocument.Parse(prefsText).RootElement.GetProperty("GameSaveData").GetString()!).RootElement;

    /// <summary>
    /// Runs the game from the release's store as a returning player starts it, for so many seconds:
    /// it reads the store without a word of damage or of values out of range, sets nothing aside
    /// and ends in the menu without errors. Gives the dump, the store as the release wrote it and
    /// as the game left it.
    /// </summary>
    private (JsonElement Dump, string Old, JsonElement After) Loaded(string release, double seconds)
    {
        var old = File.ReadAllText(Fixture(release));
        File.WriteAllText(Path.Combine(_data.FullName, "prefs.json"), old);
        var dump = Path.Combine(_data.FullName, "dump.json");

        var (code, output) = ProgramRunner.Run(null, "--headless", "--seed", "3", "--until", FormattableString.Invariant($"time:{seconds}"), "--data-dir", _data.FullName, "--dump", dump);

        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(_data.FullName, "log.txt"));
        Assert.DoesNotContain("could not be read", log);
        Assert.DoesNotContain("brought into range", log);
        Assert.Empty(_data.GetFiles("*damaged*"));
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetString()); // a returning player: the menu, not the tutorial
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
        return (root, old, JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.FullName, "prefs.json"))).RootElement);
    }

    /// <summary>Every key and value the old release wrote is still there as it was, the record's fields too.</summary>
    private static void KeepsWhatTheReleaseWrote(string old, JsonElement after)
    {
        var before = JsonDocument.Parse(old).RootElement;
        foreach (var key in before.EnumerateObject().Where(k => k.Name != "GameSaveData"))
            Assert.Equal(key.Value.ToString(), after.GetProperty(key.Name).ToString());
        var oldRecord = Record(old);
        var newRecord = Record(after.GetRawText());
        foreach (var field in oldRecord.EnumerateObject().Where(f => f.Name != "ConvertedDateToString"))
            Assert.True(field.Value.ToString() == newRecord.GetProperty(field.Name).ToString(), $"{field.Name}: {field.Value} became {newRecord.GetProperty(field.Name)}");
    }

    [Fact]
    public void The_previous_releases_store_keeps_its_progress_and_the_new_keys_start_from_nothing()
    {
        var (root, old, after) = Loaded("before-workshop", 2);

        var economy = root.GetProperty("AllGameEconomy");
        Assert.Equal((917, 140, 3), (economy.GetProperty("CommonCoinCounter").GetInt32(), economy.GetProperty("CrystalsCounter").GetInt32(),
            economy.GetProperty("CurrentLevelNumber").GetInt32()));
        // Nothing bought: the workshop adds nothing to the coming battle.
        Assert.Equal((0, 0, 0), (economy.GetProperty("CoinsBonusPercent").GetInt32(), economy.GetProperty("FreeSpellRefreshes").GetInt32(),
            economy.GetProperty("ExtraBanishCharges").GetInt32()));
        Assert.Equal(14, root.GetProperty("GameValueCounterData").GetProperty("MaxLevelStageForLevel").GetInt32());

        KeepsWhatTheReleaseWrote(old, after);
        // The ladder, if written, stands on rung 0 with no endless record.
        if (after.TryGetProperty("PerilProgress", out var ladder))
        {
            var progress = JsonDocument.Parse(ladder.GetString()!).RootElement;
            Assert.Equal((0, 0, 0), (progress.GetProperty("OpenedRung").GetInt32(), progress.GetProperty("ChosenRung").GetInt32(),
                progress.GetProperty("EndlessBestStage").GetInt32()));
        }
    }

    /// <summary>
    /// A store of the release before the chapters (the workshop bought into, the first peril open,
    /// an endless run chosen) loads at chapter 1 with all of it: the menu shows chapter 1's top
    /// stage and chests, the ladder and the ranks stay as they were, and the chapters' record,
    /// once written, has only chapter 1 open.
    /// </summary>
    [Fact]
    public void A_store_from_before_the_chapters_loads_at_chapter_1_with_its_progress()
    {
        var (root, old, after) = Loaded("before-chapters", 4);

        var counters = root.GetProperty("GameValueCounterData");
        Assert.Equal((1, 14), (counters.GetProperty("LevelCounter").GetInt32(), counters.GetProperty("MaxLevelStageForLevel").GetInt32()));
        Assert.Equal(185, root.GetProperty("AllGameEconomy").GetProperty("CommonCoinCounter").GetInt32());

        KeepsWhatTheReleaseWrote(old, after);
        if (after.TryGetProperty("ChapterProgress", out var chapters))
        {
            var record = JsonDocument.Parse(chapters.GetString()!).RootElement;
            Assert.Equal((1, 1), (record.GetProperty("OpenedChapter").GetInt32(), record.GetProperty("ChosenChapter").GetInt32()));
        }
    }
}
