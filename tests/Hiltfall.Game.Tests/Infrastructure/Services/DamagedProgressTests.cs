using System.Text.Json;
using System.Text.Json.Nodes;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Infrastructure.Services;

/// <summary>
/// Every damage a saved game can come back with, on a real store file: the file itself, and the
/// "GameSaveData" record inside it. Nothing is lost: a value out of range is brought back into
/// range; a store that cannot be read, or whose record cannot be, is kept aside byte for byte and its
/// backup booted from and written back at once; a missing store is restored from its backup; and
/// whatever the game boots with, the next save works and reads back as it was written.
/// </summary>
public sealed class DamagedProgressTests : IDisposable
{
    private readonly RunnerWorld _world = new();
    /// <summary>
    /// Fixed because the names of what is kept aside carry this moment: 5:07:09 on 3 February 2025
    /// becomes the suffix "20250203T050709Z" in the assertions.
    /// </summary>
    private readonly FixedClock _clock = FixedClock.At(2025, 2, 3, 5, 7, 9);
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and no store, backup or
    /// kept-aside copy leaks into the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hiltfall-damage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Prefs => Path.Combine(_folder, JsonFileStore.DefaultFileName);

    /// <summary>The outcome a damage must have: the coins and energy booted with, and what was kept.</summary>
    public sealed record Outcome(int Coins, int Energy, bool FirstLaunchKept, bool RecordKeptAside, LogLevel Worst);

    private static readonly Outcome AsSaved = new(236, 15, true, false, LogLevel.Message);
    private static readonly Outcome Mended = AsSaved with { Worst = LogLevel.Warning };
    private static readonly Outcome FromBackup = AsSaved with { Worst = LogLevel.Error };
    private static readonly Outcome Fresh = new(0, 20, false, false, LogLevel.Error);

    /// <summary>
    /// The store is a JSON object whose "GameSaveData" value is itself JSON held as text, so it is
    /// parsed twice and written back in two layers. Damage made here leaves the record well-formed
    /// JSON; text that must break the syntax goes through RecordText.
    /// </summary>
    private static Action<string> Record(Action<JsonObject> damage) => prefs =>
    {
        var store = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        var record = JsonNode.Parse(store["GameSaveData"]!.GetValue<string>())!.AsObject();
        damage(record);
        store["GameSaveData"] = record.ToJsonString();
        File.WriteAllText(prefs, store.ToJsonString());
    };

    /// <summary>
    /// Works on the record's raw text. Writing it back through the node escapes it, so the store
    /// around it stays readable whatever the damage returns.
    /// </summary>
    private static Action<string> RecordText(Func<string, string> damage) => prefs =>
    {
        var store = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        store["GameSaveData"] = damage(store["GameSaveData"]!.GetValue<string>());
        File.WriteAllText(prefs, store.ToJsonString());
    };

    /// <summary>
    /// Replaces the text with another kind of JSON value. A JsonNode can have only one parent, so a
    /// delegate made here can run once; a second run would throw on the assignment.
    /// </summary>
    private static Action<string> StoreValue(JsonNode value) => prefs =>
    {
        var store = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        store["GameSaveData"] = value;
        File.WriteAllText(prefs, store.ToJsonString());
    };

    private static Action<string> StoreKey(string key, JsonNode value) => prefs =>
    {
        var store = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject();
        store[key] = value;
        File.WriteAllText(prefs, store.ToJsonString());
    };

    public static TheoryData<string, Action<string>, Outcome> Damages => new()
    {
        // values out of range: brought into range with a warning
        { "a float member at 1e39", Record(r => r["ExperienceToLevelUp"] = JsonValue.Create(1e39)), Mended },
        { "coins above the integer range", Record(r => r["CommonCoinCounter"] = JsonValue.Create(1e12)), Mended with { Coins = int.MaxValue } },
        { "negative coins and energy", Record(r => { r["CommonCoinCounter"] = -1; r["CurrentEnergyQuantity"] = -5; r["CrystalsCounter"] = -3; }), Mended with { Coins = 0, Energy = 0 } },
        { "no experience to the next level", Record(r => r["ExperienceToLevelUp"] = 0), Mended },
        // forms other tools write: read as they mean
        { "a whole float for an integer", RecordText(t => t.Replace("\"CommonCoinCounter\":236", "\"CommonCoinCounter\":236.0")), AsSaved },
        { "an extra member", Record(r => r["Nickname"] = "blade"), AsSaved },
        // a record that cannot be read: the store is damaged as a whole, kept aside, and its backup booted from
        { "a number, not a text", StoreValue(12345), FromBackup },
        { "the text cut short", RecordText(t => t[..(t.Length / 2)]), FromBackup },
        { "not JSON", RecordText(_ => "GameSaveData"), FromBackup },
        { "a text for a number", Record(r => r["CommonCoinCounter"] = "lots"), FromBackup },
        { "a text for a true/false", Record(r => r["IsGet5KCoins"] = "yes"), FromBackup },
        { "a NaN text for a float", Record(r => r["CurrentExperience"] = "NaN"), FromBackup },
        { "a list for the record", RecordText(_ => "[]"), FromBackup },
        { "a member missing", Record(r => r.Remove("CurrentEnergyQuantity")), FromBackup },
        { "an empty text", RecordText(_ => ""), FromBackup },
        { "a 10 MB text", RecordText(t => t + new string(' ', 10 * 1024 * 1024) + "x"), FromBackup },
        { "no record while the backup has one", prefs => { var store = JsonNode.Parse(File.ReadAllText(prefs))!.AsObject(); store.Remove("GameSaveData"); File.WriteAllText(prefs, store.ToJsonString()); }, FromBackup },
        // a record kept beside the progress that cannot be read damages the store the same way, so no save replaces the backup holding it
        { "the workshop's ranks cut short", StoreKey("WorkshopRanks", "{\"Ranks\":{\"SwordDamage\":"), FromBackup },
        { "the workshop's ranks a number", StoreKey("WorkshopRanks", 7), FromBackup },
        { "the peril ladder a text for a number", StoreKey("PerilProgress", "{\"OpenedRung\":\"high\"}"), FromBackup },
        { "the chapters' record a text for a number", StoreKey("ChapterProgress", "{\"OpenedChapter\":\"two\"}"), FromBackup },
        { "a later chapter's peril ladder cut short", StoreKey("PerilProgressChapter3", "{\"OpenedRung\":"), FromBackup },
        { "the workshop's ranks with half a surrogate", StoreKey("WorkshopRanks", "{\"Ranks\":{\"\\ud800\":1}}"), FromBackup },
        { "a record damaged in the store and its backup", prefs => { RecordText(_ => "[]")(prefs); RecordText(_ => "[]")(prefs + ".bak"); }, Fresh },
        // no store at all beside a readable backup (deleted, or killed right after a damaged one was set aside): restored
        { "the store missing", File.Delete, Mended },
        // a store that cannot be read: its backup of the last good save is booted from
        { "the store cut short", prefs => File.WriteAllText(prefs, File.ReadAllText(prefs)[..40]), FromBackup },
        { "the store not UTF-8", prefs => File.WriteAllBytes(prefs, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]), FromBackup },
        { "the store empty", prefs => File.WriteAllText(prefs, ""), FromBackup },
        { "the store a list", prefs => File.WriteAllText(prefs, "[1,2]"), FromBackup },
        { "the store a folder", prefs => { File.Delete(prefs); Directory.CreateDirectory(prefs); }, FromBackup },
        { "the store a pipe", prefs => { File.Delete(prefs); MakePipe(prefs); }, FromBackup }, // a plain read would wait for ever
        { "the store a link that leads nowhere", prefs => { File.Delete(prefs); File.CreateSymbolicLink(prefs, prefs + ".gone"); }, FromBackup },
        { "the store a link to a device", prefs => { File.Delete(prefs); File.CreateSymbolicLink(prefs, "/dev/zero"); }, FromBackup },
        { "the store too long", prefs => File.WriteAllText(prefs, "{\"x\": \"" + new string('x', 65 * 1024 * 1024) + "\"}"), FromBackup },
        { "the store and its backup damaged", prefs => { File.WriteAllText(prefs, "{"); File.WriteAllText(prefs + ".bak", "{\"Fir"); }, Fresh },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_boots_with_nothing_lost_and_saves_again(string damage, Action<string> damageIt, Outcome expected)
    {
        var first = Boot();
        first.Economy.CommonCoinCounter = 236;
        first.Economy.CurrentEnergyQuantity = 15;
        first.Store.SetInt(SavedKeys.FirstLoadKey, 1);
        first.SaveLoad.SaveProgress(first.Saved);
        damageIt(Prefs);
        var damagedStore = File.Exists(Prefs) && !damage.Contains("pipe", StringComparison.Ordinal) && !damage.Contains("link", StringComparison.Ordinal) ? File.ReadAllBytes(Prefs) : null;
        var damagedRecord = damagedStore is null ? null : RecordTextIn(damagedStore);
        _world.LogLines.Lines.Clear();

        var again = Boot();

        // What the game goes on with is on the disk before anything else runs: a kill now loses nothing.
        if (expected == FromBackup || damage == "the store missing") Assert.Equal(236, RecordIn(File.ReadAllBytes(Prefs))?.GetProperty("CommonCoinCounter").GetInt32());
        // The backup holding progress is left as it was: nothing but a save of that progress replaces it.
        if (expected != Fresh) Assert.Equal(236, RecordIn(File.ReadAllBytes(Prefs + ".bak"))?.GetProperty("CommonCoinCounter").GetInt32());

        Assert.Equal(expected.Coins, again.Economy.CommonCoinCounter);
        Assert.Equal(expected.Energy, again.Economy.CurrentEnergyQuantity);
        Assert.Equal(expected.FirstLaunchKept, again.Store.HasKey(SavedKeys.FirstLoadKey));
        Assert.Equal(expected.Worst, Worst(_world.LogLines.Lines));
        var asideKey = again.Store is JsonFileStore s && s.HasKey("GameSaveData.damaged-20250203T050709Z") ? "GameSaveData.damaged-20250203T050709Z" : null;
        Assert.Equal(expected.RecordKeptAside, asideKey is not null);
        if (asideKey is not null && damagedRecord is not null) Assert.Equal(damagedRecord, RawValue(again.Store, asideKey));
        if (expected == FromBackup || expected == Fresh)
        {
            // The damaged store is kept aside byte for byte, where no save can overwrite it.
            var aside = Prefs + ".damaged-20250203T050709Z";
            if (damagedStore is null) Assert.True(RegularFile.AnythingAt(aside));
            else Assert.Equal(damagedStore, File.ReadAllBytes(aside));
        }

        // Whatever it booted with, the game saves it, and it reads back as written.
        again.SaveLoad.SaveProgress(again.Saved);
        var written = again.Store.GetString(SavedKeys.ProgressKey);
        var third = Boot();
        Assert.Equal(written, third.Store.GetString(SavedKeys.ProgressKey));
        Assert.Equal(again.Economy.CommonCoinCounter, third.Economy.CommonCoinCounter);
    }

    [Fact]
    public void Coins_and_crystals_saturate_at_the_top_of_their_range_instead_of_wrapping_round()
    {
        var records = Boot();
        // The coins start 10 below int.MaxValue with 50 stage coins waiting, and the crystals 1
        // below with 25 to add, so plain int addition would turn both negative.
        records.Economy.CommonCoinCounter = 2147483637;
        records.Economy.StageCoinsCounter = 50;
        records.Economy.CrystalsCounter = int.MaxValue - 1;

        records.Economy.AddLevelCoinsToCommonCoinsCounter();
        records.Economy.MultiplyLevelCoinsAndAddToCommonCoinsCounter(2);
        records.Economy.AddCrystals(25);
        records.Economy.AddStageCoin(int.MaxValue);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (records.Economy.CommonCoinCounter, records.Economy.CrystalsCounter, records.Economy.StageCoinsCounter));
        records.SaveLoad.SaveProgress(records.Saved);
        // Booted from the file once more, because the top value must also survive being written
        // and read.
        Assert.Equal(int.MaxValue, Boot().Economy.CommonCoinCounter);
    }

    [Fact]
    public void A_threshold_grown_past_the_float_range_in_play_does_not_stop_the_saves()
    {
        var records = Boot();
        // JSON has no number for infinity, so the save has to write something else; the boot below
        // expects float.MaxValue in its place.
        records.Economy.ExperienceToLevelUp = float.PositiveInfinity;
        records.Economy.CommonCoinCounter = 99;

        records.SaveLoad.SaveProgress(records.Saved);

        var again = Boot();
        Assert.Equal(99, again.Economy.CommonCoinCounter);
        Assert.Equal(float.MaxValue, again.Economy.ExperienceToLevelUp);
        // The log is not cleared in between, so this covers the save as well as both boots.
        // Warnings are allowed.
        Assert.DoesNotContain(_world.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Starts the system's mkfifo program, so the pipe case needs a platform that has it; a
    /// non-zero exit code fails the test here rather than later.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private sealed record Records(IKeyValueStore Store, AllGameEconomy Economy, SaveLoad SaveLoad, GameSavedData Saved);

    /// <summary>One run's boot on the folder: the store read from the file, the progress loaded or started.</summary>
    private Records Boot()
    {
        var store = new JsonFileStore(Prefs, _clock, SaveLoad.StoreCheck);
        var economy = new AllGameEconomy { ChestsSettingsPanel = new ChestsSettingsPanel() };
        economy.Construct(_world.FireBase);
        var counters = new GameValueCounterData();
        counters.Construct(_world.FireBase);
        var saveLoad = new SaveLoad(store, _clock);
        var saved = new GameSavedData(saveLoad, economy, counters, _clock);
        if (saveLoad.HasProgress) saved.LoadProgress();
        else saved.InitializeLevelScores();
        return new Records(store, economy, saveLoad, saved);
    }

    /// <summary>
    /// The default guards Max, which throws on an empty sequence of values.
    /// </summary>
    private static LogLevel Worst(IEnumerable<(LogLevel Level, string Text)> lines) =>
        lines.Select(l => l.Level).DefaultIfEmpty(LogLevel.Message).Max();

    private static JsonElement? RecordIn(byte[] store) =>
        RecordTextIn(store) is { } text ? JsonDocument.Parse(JsonDocument.Parse(store).RootElement.GetProperty("GameSaveData").GetString()!).RootElement : null;

    /// <summary>
    /// Gives the record as the damaged store holds it: a JSON string comes back unescaped, a number
    /// as its digits. Null means the store is not JSON, is not an object or lacks the key.
    /// </summary>
    private static string? RecordTextIn(byte[] store)
    {
        try
        {
            using var document = JsonDocument.Parse(store);
            return document.RootElement.GetProperty("GameSaveData").ToString();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string RawValue(IKeyValueStore store, string key)
    {
        // The default "\0" serves as a marker: getting it back means the key holds no text, so the
        // value is read as an integer, as for 12345.
        var text = store.GetString(key, "\0");
        return text == "\0" ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : text;
    }
}
