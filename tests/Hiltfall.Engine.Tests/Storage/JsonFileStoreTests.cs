/*
 * Checks a key and value store kept as a JSON file: what survives a save, what happens to damaged
 * or missing files, and how writing behind keeps its order. Tests usually save through one store
 * and read through another opened on the same path, so the values come from the disk and not from
 * memory. A store is not handed a logger; its messages are read from the world made in the
 * constructor, which therefore exists before any store is opened. The fixed clock makes the names
 * of files set aside predictable. Each test has its own folder, disposed of afterwards.
 */
using System.Text;
using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Engine.Tests.Storage;

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// Goes into the names of damaged files set aside. The single-digit parts show that the names
    /// are padded with zeros: hour 5 appears as 05.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 2, 3, 5, 7, 9, TimeSpan.Zero);

    private readonly StoreFolder _folder = new();
    /// <summary>
    /// Collects lines of every level, so tests can also check warnings and plain notices, which
    /// Logger.Errors does not hold.
    /// </summary>
    private readonly MemoryLogSink _log = new();
    private readonly World _world;

    public JsonFileStoreTests()
    {
        var logger = new Logger();
        logger.AddSink(_log);
        _world = new World(logger: logger);
    }

    private string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// Reads the file afresh on each call, and opening can change the folder: a damaged file is set
    /// aside and a backup may be written back. Without writeBehind, a save is on the disk when Save
    /// returns, so tests can reopen straight away.
    /// </summary>
    private JsonFileStore Open() => new(PrefsPath, new FixedClock(Now));

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_survive_a_save_and_a_new_start_as_JSON_numbers(int value)
    {
        var store = Open();
        store.SetInt("FirstLaunch", value);
        store.Save();

        // The fallback 12345 is none of the tested values, so a lost number cannot pass for a
        // saved one.
        Assert.Equal(value, Open().GetInt("FirstLaunch", 12345));
        using var file = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.Number, file.RootElement.GetProperty("FirstLaunch").ValueKind);
    }

    /// <summary>
    /// The texts include JSON inside a string, a character outside the basic plane, quotes,
    /// backslashes and control characters: things an escaping mistake would alter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("{\"ExperienceToLevelUp\":250.0,\"OpenChestList\":[true,false],\"ConvertedDateToString\":\"2025-02-03 05:07:09Z\"}")]
    [InlineData("Épée, 日本語, 🗡 and \"quotes\" \\ back\\slash")]
    [InlineData("tab\tnew line\ncontrol\u0001 </script>")]
    public void Texts_survive_a_save_and_a_new_start_as_JSON_strings(string value)
    {
        var store = Open();
        store.SetString("GameSaveData", value);
        store.Save();

        Assert.Equal(value, Open().GetString("GameSaveData", "missing"));
        // Parses the file without the store, so that a store which wrote texts in some form of its
        // own and read them back would still fail.
        using var file = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.String, file.RootElement.GetProperty("GameSaveData").ValueKind);
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_and_deleted_keys_stay_deleted()
    {
        var store = Open();
        // Setting a text under the same key replaces the number, kind and all. Asking for an
        // integer afterwards gives the fallback, 7 below, and does not throw.
        store.SetInt("RateUs", 1);
        store.SetString("RateUs", "now a text");
        store.SetInt("TutorialLoad", 1);
        store.SetInt("FirstLaunch", 1);
        store.DeleteKey("FirstLaunch");
        store.Save();

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("RateUs", 7));
        Assert.Equal("now a text", reopened.GetString("RateUs"));
        Assert.False(reopened.HasKey("FirstLaunch"));
        // Acts on the values in memory; the Save after it carries the deletion to the file.
        // TutorialLoad was in the saved file, so its absence below comes from this call.
        reopened.DeleteAll();
        reopened.Save();
        Assert.False(Open().HasKey("TutorialLoad"));
    }

    [Fact]
    public void A_first_run_starts_empty_quietly_and_the_first_save_makes_the_folder()
    {
        // Neither folder exists yet. Opening a store must leave it that way, and the first save
        // has to create both levels.
        var path = Path.Combine(_folder.Path, "new", "deeper", "prefs.json");
        var store = new JsonFileStore(path);
        Assert.False(store.HasKey("GameSaveData"));
        Assert.False(File.Exists(path));

        store.SetInt("FirstLaunch", 1);
        store.Save();

        Assert.Equal(1, new JsonFileStore(path).GetInt("FirstLaunch"));
        Assert.Empty(_world.Logger.Errors);
    }

    [Theory]
    [InlineData("7.0", 7)]
    [InlineData("-2", -2)]
    public void Whole_numbers_are_read_in_either_form_and_a_byte_order_mark_is_allowed(string number, int expected)
    {
        // This encoding puts a byte order mark before the text, so each case tests the mark
        // together with its form of number.
        File.WriteAllText(PrefsPath, "{\"FirstLaunch\": " + number + "}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(expected, Open().GetInt("FirstLaunch"));
        Assert.Empty(_world.Logger.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"GameSaveData\": \"cut off")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a text\"")]
    [InlineData("{\"FirstLaunch\": 1.5}")]
    [InlineData("{\"FirstLaunch\": 4294967296}")]
    [InlineData("{\"FirstLaunch\": true}")]
    [InlineData("{\"FirstLaunch\": null}")]
    [InlineData("{\"GameSaveData\": {\"nested\": 1}}")]
    [InlineData("{\"GameSaveData\": \"\\ud800\"}")]
    public void A_damaged_file_is_kept_aside_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var aside = PrefsPath + ".damaged-20250203T050709Z";

        var store = Open();

        Assert.False(store.HasKey("FirstLaunch"));
        Assert.False(store.HasKey("GameSaveData"));
        Assert.Equal(aside, store.DamagedFileKeptAt);
        Assert.Equal(content, File.ReadAllText(aside));
        // Exactly one error, naming both the store and the place its content was kept, so that a
        // player's file can be found again.
        var error = Assert.Single(_world.Logger.Errors);
        Assert.Contains(PrefsPath, error);
        Assert.Contains(aside, error);

        // The store must stay usable after the damage, and its next save must leave the file set
        // aside untouched.
        store.SetInt("FirstLaunch", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, Open().GetInt("FirstLaunch"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // Opened only for its effect: the first damaged file moves aside under the name made from
        // the clock, which frees the path for the second.
        Open();
        File.WriteAllText(PrefsPath, "second damage");

        var second = Open();

        Assert.Equal("first damage", File.ReadAllText(PrefsPath + ".damaged-20250203T050709Z"));
        // The clock has not moved, so the usual name is taken. The test asks the store where it
        // put the second file and does not assume how the name is made unique.
        Assert.Equal("second damage", File.ReadAllText(second.DamagedFileKeptAt!));
        Assert.Equal(2, _world.Logger.Errors.Count);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_values_stay_in_memory()
    {
        // A regular file where a folder is needed makes the save fail without relying on file
        // permissions.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new JsonFileStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("FirstLaunch", 1);

        store.Save();

        Assert.Contains(Path.Combine(blocker, "prefs.json"), Assert.Single(_world.Logger.Errors));
        Assert.Equal(1, store.GetInt("FirstLaunch"));
    }

    [Fact]
    public void A_save_replaces_the_file_without_leaving_a_temporary_file()
    {
        var store = Open();
        store.SetString("GameSaveData", "old");
        store.Save();
        store.SetString("GameSaveData", "new");
        store.Save();

        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _folder.Names().Order());
        Assert.Equal("new", Open().GetString("GameSaveData"));
        // The backup holds the latest save and not the one before it: both files contain "new".
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(PrefsPath + ".bak"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_store_boots_from_the_backup_of_the_last_good_save_and_only_both_damaged_start_afresh(bool backupDamaged)
    {
        var good = Open();
        good.SetInt("FirstLaunch", 1);
        good.SetString("GameSaveData", "progress");
        good.Save();
        // Cut off in the middle of a key, as an interrupted plain write could leave it.
        File.WriteAllText(PrefsPath, "{\"FirstLaunch\": 1, \"GameSa");
        if (backupDamaged) File.WriteAllText(PrefsPath + ".bak", "not a store");

        var store = Open();

        // With a readable backup the store boots from it and has its values; with both files
        // damaged it starts empty. In either case the damaged store file is set aside.
        Assert.Equal(!backupDamaged, store.BootedFromBackup);
        Assert.Equal(!backupDamaged, store.HasKey("FirstLaunch"));
        Assert.Equal(backupDamaged ? "" : "progress", store.GetString("GameSaveData"));
        Assert.Equal("{\"FirstLaunch\": 1, \"GameSa", File.ReadAllText(PrefsPath + ".damaged-20250203T050709Z"));
        if (backupDamaged) Assert.Equal("not a store", File.ReadAllText(PrefsPath + ".bak.damaged-20250203T050709Z"));
        // One error tells the whole story even when two files were damaged; only its wording
        // depends on the outcome.
        var error = Assert.Single(_world.Logger.Errors);
        Assert.Contains(backupDamaged ? "empty store" : "backup", error);
    }

    [Fact]
    public void The_backup_booted_from_is_written_back_as_the_store_before_anything_else_so_a_kill_then_loses_nothing()
    {
        var good = Open();
        good.SetString("GameSaveData", "59027 coins");
        good.Save();
        // Taken before the store file is damaged, so the comparison below shows that opening
        // restored the store and left the backup as it was.
        var backup = File.ReadAllBytes(PrefsPath + ".bak");
        File.WriteAllText(PrefsPath, "{\"GameSa");

        var store = Open();

        Assert.True(store.BootedFromBackup);
        // Nothing saved yet, and already both files hold the progress: a kill here cannot lose it.
        Assert.Equal(backup, File.ReadAllBytes(PrefsPath));
        Assert.Equal(backup, File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.Single(_world.Logger.Errors);
    }

    [Fact]
    public void A_missing_store_beside_a_readable_backup_is_restored_from_it_with_one_line()
    {
        var good = Open();
        good.SetString("GameSaveData", "level 26");
        good.Save();
        File.Delete(PrefsPath); // as a kill right after a damaged store was set aside, before the fix, left it

        var store = Open();

        Assert.Equal("level 26", store.GetString("GameSaveData"));
        Assert.Equal("level 26", new JsonFileStore(PrefsPath).GetString("GameSaveData"));
        // Restoring a missing store counts as a notice and not an error, so the errors stay empty
        // while the log has its one line.
        Assert.Empty(_world.Logger.Errors);
        Assert.Contains("restored from its backup", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void A_missing_store_beside_a_damaged_backup_sets_the_backup_aside_before_a_save_can_overwrite_it()
    {
        // Only a backup exists, which differs from a first run: starting empty and leaving the
        // file in place would let the next save write over the one remnant of the old progress.
        File.WriteAllText(PrefsPath + ".bak", "{\"GameSaveData\": \"half");

        var store = Open();
        store.SetInt("FirstLaunch", 1);
        store.Save();

        Assert.Equal("{\"GameSaveData\": \"half", File.ReadAllText(PrefsPath + ".bak.damaged-20250203T050709Z"));
        Assert.Contains("backup is damaged", Assert.Single(_world.Logger.Errors));
    }

    /// <summary>The game's own check: a record it cannot read damages the file as a whole, and a file without progress never beats a backup with it.</summary>
    private static readonly StoreCheck ProgressCheck = new("GameSaveData", values =>
        values.HasKey("GameSaveData") && !values.GetString("GameSaveData").StartsWith("progress", StringComparison.Ordinal) ? "its progress cannot be read" : null);

    /// <summary>
    /// Both contents are valid JSON. The first is refused by the check's own function, which
    /// returns a reason. In the second the function returns null because the key is missing; the
    /// file is refused because it lacks the key named in the check while the backup has it.
    /// </summary>
    [Theory]
    [InlineData("{\"GameSaveData\": \"garbage\"}", "its progress cannot be read")]
    [InlineData("{\"FirstLaunch\": 1}", "holds no saved progress")]
    public void Values_the_check_refuses_go_the_way_of_a_damaged_file_and_the_backup_is_booted_from(string content, string said)
    {
        // Each store here is built with the check, which Open does not pass; a store without it
        // would accept both contents.
        var good = new JsonFileStore(PrefsPath, new FixedClock(Now), ProgressCheck);
        good.SetString("GameSaveData", "progress: 59027 coins");
        good.Save();
        File.WriteAllText(PrefsPath, content);

        var store = new JsonFileStore(PrefsPath, new FixedClock(Now), ProgressCheck);

        Assert.Equal("progress: 59027 coins", store.GetString("GameSaveData"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".damaged-20250203T050709Z"));
        Assert.Equal("progress: 59027 coins", new JsonFileStore(PrefsPath, new FixedClock(Now), ProgressCheck).GetString("GameSaveData"));
        Assert.Contains(said, Assert.Single(_world.Logger.Errors));
    }

    /// <summary>
    /// Each entry plants something at the store's path. The pipe and the device need a Unix system,
    /// as mkfifo and /dev/zero do not exist on Windows.
    /// </summary>
    public static TheoryData<string, Action<string>> NotRegularFiles => new()
    {
        { "a folder", path => Directory.CreateDirectory(path) },
        { "a pipe", path => Run("mkfifo", path) },
        { "a link to a device that never ends", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a link that leads nowhere", path => File.CreateSymbolicLink(path, path + ".gone") },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_store_that_is_no_regular_file_is_refused_like_a_damaged_one_without_waiting(string what, Action<string> plant)
    {
        // The text only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = what;
        plant(PrefsPath);

        var store = Open(); // a pipe would hang a plain read here until someone wrote to it

        Assert.False(store.HasKey("FirstLaunch"));
        Assert.Contains(PrefsPath, Assert.Single(_world.Logger.Errors));
        // Saving must put a regular file in place of what was planted, or the reopened store could
        // not read the value back.
        store.SetInt("FirstLaunch", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("FirstLaunch"));
    }

    [Theory]
    [InlineData("a link to another file")]
    [InlineData("a file left by a crash")]
    public void A_save_never_writes_through_whatever_lies_at_the_temporary_name(string what)
    {
        var target = _folder.File("elsewhere.txt");
        File.WriteAllText(target, "keep me");
        // Opening this name for writing would follow the link and overwrite elsewhere.txt, which
        // is why its content is checked after the save.
        if (what.StartsWith("a link", StringComparison.Ordinal)) File.CreateSymbolicLink(PrefsPath + ".tmp", target);
        else File.WriteAllText(PrefsPath + ".tmp", "half a store");
        var store = Open();
        store.SetString("GameSaveData", "new");

        store.Save();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("new", Open().GetString("GameSaveData"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_world.Logger.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Saves_that_keep_failing_say_so_once_then_the_first_that_works_writes_everything_kept(bool writeBehind)
    {
        var folder = _folder.File("data");
        // Blocks the save until it is deleted further down, so one store goes through failure and
        // recovery.
        File.WriteAllText(folder, "a file where the folder should be");
        using var store = new JsonFileStore(Path.Combine(folder, "prefs.json"), writeBehind: writeBehind);
        store.SetInt("FirstLaunch", 1);
        store.Save();
        // Waits for the background write, so the failure is known before the next step. The same
        // calls run in both modes.
        store.Flush();
        store.SetString("GameSaveData", "battle two");
        store.Save();
        store.Flush();
        Assert.True(store.IsFailing);
        // Two saves have failed by now, yet only one error is logged.
        Assert.Contains("not being saved", Assert.Single(_world.Logger.Errors));

        File.Delete(folder);
        // No value is set after the folder is freed: this save writes both values that were kept
        // in memory while saving failed.
        store.Save();
        store.Flush();

        Assert.False(store.IsFailing);
        var reopened = new JsonFileStore(Path.Combine(folder, "prefs.json"));
        Assert.Equal((1, "battle two"), (reopened.GetInt("FirstLaunch"), reopened.GetString("GameSaveData")));
        // Still the one error from the first failure; recovering adds no other.
        Assert.Single(_world.Logger.Errors);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_costs_only_the_backup_and_is_said_once()
    {
        var store = Open();
        // A folder at the backup's name makes that write fail. It is created after Open, so
        // opening does not meet it.
        Directory.CreateDirectory(PrefsPath + ".bak");
        store.SetInt("FirstLaunch", 1);

        store.Save();
        // Repeated to show that the warning is not: the log is checked for exactly one.
        store.Save();

        Assert.False(store.IsFailing);
        Assert.Equal(1, Open().GetInt("FirstLaunch"));
        Assert.Empty(_world.Logger.Errors);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("backup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Waits for the program and requires exit code 0, so a failed set-up is reported here and not
    /// as a puzzling failure of the store.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = System.Diagnostics.Process.Start(program, argument);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public async Task Writing_behind_the_saves_reach_the_file_in_their_order_and_a_reader_never_finds_an_older_one_after_a_newer()
    {
        using var store = new JsonFileStore(PrefsPath, writeBehind: true);
        // Filled by the reader task alone and looked at only after that task was awaited, so it
        // needs no lock. The counts must not fall: 3, 3, 7 passes and 7, 3 fails. Gaps are fine,
        // as the reader need not catch every save.
        var seen = new List<int>();
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            // A count of 0 means no file was found, so it is not recorded as a store that was
            // read.
            while (!stop.IsCancellationRequested)
                if (ReadCount() is var count and > 0) seen.Add(count);
        });

        for (var i = 1; i <= 400; i++)
        {
            store.SetInt("Count", i);
            store.Save();
        }
        // Comes before the reader is stopped, so reading goes on until the last save is on the
        // disk. Awaiting the reader then also brings out any exception it met.
        store.Flush();
        stop.Cancel();
        await reader;

        Assert.Equal(400, ReadCount());
        Assert.Equal(400, JsonDocument.Parse(File.ReadAllText(PrefsPath + ".bak")).RootElement.GetProperty("Count").GetInt32());
        // Every read found a whole store, and never one older than a store read before it.
        Assert.Equal(seen.OrderBy(c => c), seen);
        Assert.Empty(_world.Logger.Errors);
    }

    [Fact]
    public void Writing_behind_a_save_is_on_the_disk_once_the_store_is_disposed_and_none_is_lost_to_a_newer_one()
    {
        // Has no using, because disposing is the step under test and must come before the files
        // are read.
        var store = new JsonFileStore(PrefsPath, writeBehind: true);
        store.SetString("GameSaveData", "the first battle");
        store.Save();
        store.SetInt("FirstLaunch", 1);
        store.Save();

        store.Dispose();

        var reopened = Open();
        // Both values must be there: the second save writes the text set before the first along
        // with its own number, so a newer save may replace an older one without losing anything.
        Assert.Equal(("the first battle", 1), (reopened.GetString("GameSaveData"), reopened.GetInt("FirstLaunch")));
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(PrefsPath + ".bak"));
        Assert.DoesNotContain(_folder.Names(), n => n.Contains(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns 0 when the file or its folder is missing. Half-written JSON is not caught: the parse
    /// error escapes, ends the reader task and fails the test when the task is awaited.
    /// </summary>
    private int ReadCount()
    {
        // A file renamed into place is whole; a read may meet the moment of the rename and find it gone.
        try { return JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement.GetProperty("Count").GetInt32(); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return 0; }
    }
}
