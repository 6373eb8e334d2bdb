using System.Text.Json;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// What a player's machine or an attacker can leave in the data folder or hand on the command line,
/// each case a fault once measured on a release build: a damaged store whose progress was lost, a
/// start that crashed or hung, a planted link written through. The program is run as a player runs
/// it; each case says how it must end, what it says, and that the saved progress is still there.
/// </summary>
public static class Hostile
{
    /// <summary>The progress each folder starts with: what must never be lost.</summary>
    public const int Coins = 59027;
    public const float Level = 26;

    public const string Record =
        "{\"ExperienceToLevelUp\":2600,\"CurrentExperience\":10,\"CurrentLevelNumber\":26,\"CommonCoinCounter\":59027,\"CrystalsCounter\":40," +
        "\"CurrentEnergyQuantity\":20,\"LevelCounter\":1,\"MaxLevelStageForLevel\":5,\"StagesNumberUI\":5,\"IsGameVibrationOn\":true,\"IsGameSoundOn\":true," +
        "\"IsGameMusicOn\":true,\"IsGet5KCoins\":true,\"IsGet10KCoins\":true,\"CalledEventsIndices\":[],\"OpenChestList\":[true,false,false]," +
        "\"ConvertedDateToString\":\"0\"}";

    /// <summary>A store holding <see cref="Record"/>, past the first launch and its policy.</summary>
    public static string Store(string record = Record) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["FirstLaunch"] = 1, ["GameSaveData"] = record, ["PolicyAccepted"] = 1, ["TutorialLoad"] = 1 });

    /// <summary>A folder as a player's is after some play: the store and its backup, both good.</summary>
    public static void Played(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), Store());
        File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), Store());
    }

    /// <summary>The coins and level of the progress in the store file; none when it holds none or cannot be read.</summary>
    public static (int Coins, float Level)? Progress(string prefs)
    {
        try
        {
            using var store = JsonDocument.Parse(File.ReadAllBytes(prefs));
            if (!store.RootElement.TryGetProperty("GameSaveData", out var text)) return null;
            using var record = JsonDocument.Parse(text.GetString()!);
            return (record.RootElement.GetProperty("CommonCoinCounter").GetInt32(), record.RootElement.GetProperty("CurrentLevelNumber").GetSingle());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException("mkfifo failed");
    }

    public static void Write(string path, long bytes)
    {
        using var file = File.Create(path);
        file.Write("{\"x\": \""u8);
        file.SetLength(bytes); // the rest reads as zero bytes: no JSON
    }

    public static string Damaged(string record) => Store(record);
}

/// <summary>One measured fault: what is planted, the extra arguments, and how the run must end.</summary>
/// <param name="Said">A fragment the one line about it holds; empty for a run that must say nothing about it.</param>
/// <param name="Check">What else must hold in the folder afterwards.</param>
public sealed record Finding(string Name, Action<string> Plant, string[] Args, int Exit, string Said, Action<string>? Check = null)
{
    public override string ToString() => Name;
}

/// <summary>
/// The program runs of these tests go one class at a time: each start keeps several cores busy, and
/// the suite's other program tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class HostileRuns
{
    public const string Name = "hostile runs";
}

public abstract class FindingRun : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-hostile-");

    public void Dispose()
    {
        try { _work.Delete(recursive: true); }
        catch (IOException) { /* a pipe or link the case left */ }
    }

    protected string Dir => Path.Combine(_work.FullName, "data");
    protected string Outside => _work.FullName;

    protected void Run(Finding finding)
    {
        Hostile.Played(Dir);
        finding.Plant(Dir);
        var args = finding.Args.Select(a => a.Replace("DIR", Dir, StringComparison.Ordinal).Replace("OUT", Outside, StringComparison.Ordinal)).ToArray();

        // A replay brings its own options: only where to run and show it go with it.
        string[] run = args.Contains("--replay") ? ["--headless", "--data-dir", Dir] : ["--headless", "--until", "time:1", "--data-dir", Dir];
        var (code, output) = ProgramRunner.RunWithin(TimeSpan.FromSeconds(40), null, [.. run, .. args]);

        Assert.True(code == finding.Exit, $"{finding.Name}: exit {code}, not {finding.Exit}:\n{output}");
        Assert.DoesNotContain("   at ", output); // no stack trace
        Assert.DoesNotContain("Unhandled exception", output);
        if (finding.Said.Length > 0) Assert.Single(output.Split('\n'), l => l.Contains(finding.Said, StringComparison.Ordinal));
        // Whatever happened, the progress is where the next start finds it.
        Assert.Equal((Hostile.Coins, Hostile.Level), Hostile.Progress(Path.Combine(Dir, "prefs.json")));
        finding.Check?.Invoke(Dir);
    }

    protected static string At(string dir, string name) => Path.Combine(dir, name);

    protected static void Aside(string dir, string name) =>
        Assert.True(Directory.GetFileSystemEntries(dir, name + ".damaged-*").Length == 1, $"{name} was not set aside once: " + string.Join(", ", Directory.GetFileSystemEntries(dir).Select(Path.GetFileName)));
}

/// <summary>Every kind of damaged store goes the same way: set aside byte for byte, the backup booted from and written back, said once.</summary>
[Collection(HostileRuns.Name)]
public sealed class DamagedStoreTests : FindingRun
{
    private static readonly string Yes = Hostile.Record.Replace("\"IsGet5KCoins\":true", "\"IsGet5KCoins\":\"yes\"", StringComparison.Ordinal);
    private static readonly string NoEnergy = Hostile.Record.Replace("\"CurrentEnergyQuantity\":20,", "", StringComparison.Ordinal);
    private static readonly string NaN = Hostile.Record.Replace("\"CurrentExperience\":10", "\"CurrentExperience\":\"NaN\"", StringComparison.Ordinal);

    public static TheoryData<Finding> Findings => new()
    {
        new Finding("the record holds a text for a true/false", d => File.WriteAllText(At(d, "prefs.json"), Hostile.Damaged(Yes)), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the record lacks a member", d => File.WriteAllText(At(d, "prefs.json"), Hostile.Damaged(NoEnergy)), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the record is a list", d => File.WriteAllText(At(d, "prefs.json"), Hostile.Damaged("[]")), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the record holds NaN as a text", d => File.WriteAllText(At(d, "prefs.json"), Hostile.Damaged(NaN)), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is a link that leads nowhere", d => { File.Delete(At(d, "prefs.json")); File.CreateSymbolicLink(At(d, "prefs.json"), At(d, "gone.json")); }, [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is a link to /dev/zero", d => { File.Delete(At(d, "prefs.json")); File.CreateSymbolicLink(At(d, "prefs.json"), "/dev/zero"); }, [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is a link to /dev/urandom", d => { File.Delete(At(d, "prefs.json")); File.CreateSymbolicLink(At(d, "prefs.json"), "/dev/urandom"); }, [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is a pipe", d => { File.Delete(At(d, "prefs.json")); Hostile.MakePipe(At(d, "prefs.json")); }, [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is 200 MB", d => Hostile.Write(At(d, "prefs.json"), 200L << 20), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the store is missing beside its backup", d => File.Delete(At(d, "prefs.json")), [], 0, "restored from its backup"),
        new Finding("the store holds no progress beside a backup that does", d => File.WriteAllText(At(d, "prefs.json"), "{\"FirstLaunch\": 1}"), [], 0, "is damaged", d => Aside(d, "prefs.json")),
        new Finding("the backup is a pipe", d => { File.Delete(At(d, "prefs.json.bak")); Hostile.MakePipe(At(d, "prefs.json.bak")); }, [], 0, ""),
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_damaged_store_loses_nothing(Finding finding) => Run(finding);
}

/// <summary>Files at start that crashed or hung every start, and files written through planted links.</summary>
[Collection(HostileRuns.Name)]
public sealed class HostileFileTests : FindingRun
{
    private static void Untouched(string file) => Assert.Equal("the player's own", File.ReadAllText(file));

    private const string RunReplay = Replays.RunRecording.RunReplayFileName;

    /// <summary>A run that ended normally leaves no replay of its own behind.</summary>
    private static void NoRunReplay(string dir) => Assert.False(Hiltfall.Engine.Storage.RegularFile.AnythingAt(At(dir, RunReplay)), "the running replay was left after a normal end");

    public static TheoryData<Finding> Findings => new()
    {
        new Finding("settings with half a character", d => File.WriteAllText(At(d, "settings.json"), """{"flash":"\ud800"}"""), [], 0, "The settings file", d => Assert.True(File.Exists(At(d, "settings.json.bad")))),
        new Finding("settings with a key twice", d => File.WriteAllText(At(d, "settings.json"), """{"flash":"soft","flash":"off"}"""), [], 0, "The settings file", d => Assert.True(File.Exists(At(d, "settings.json.bad")))),
        new Finding("settings of 200 MB", d => Hostile.Write(At(d, "settings.json"), 200L << 20), [], 0, "The settings file"),
        new Finding("settings a pipe", d => Hostile.MakePipe(At(d, "settings.json")), [], 0, "The settings file"),
        new Finding("settings a link to /dev/zero", d => File.CreateSymbolicLink(At(d, "settings.json"), "/dev/zero"), [], 0, "The settings file"),
        new Finding("log.txt a pipe", d => Hostile.MakePipe(At(d, "log.txt")), [], 0, ""),
        new Finding("analytics.jsonl a pipe", d => Hostile.MakePipe(At(d, "analytics.jsonl")), [], 0, "The analytics file"),
        new Finding(".write-test a pipe", d => Hostile.MakePipe(At(d, ".write-test")), [], 0, ""),
        new Finding(".write-test a folder", d => Directory.CreateDirectory(At(d, ".write-test")), [], 0, ""),
        new Finding("the dump path a pipe", d => Hostile.MakePipe(At(d, "dump.json")), ["--dump", "DIR/dump.json"], 0, "",
            d => Assert.Contains("\"frames\"", File.ReadAllText(At(d, "dump.json")))),
        new Finding(".write-test a link to a player's file", d => { File.WriteAllText(At(d, "../own.txt"), "the player's own"); File.CreateSymbolicLink(At(d, ".write-test"), At(d, "../own.txt")); }, [], 0, "",
            d => Untouched(At(d, "../own.txt"))),
        new Finding("log.txt a link to a player's file", d => { File.WriteAllText(At(d, "../own.txt"), "the player's own"); File.CreateSymbolicLink(At(d, "log.txt"), At(d, "../own.txt")); }, [], 0, "",
            d => Untouched(At(d, "../own.txt"))),
        new Finding("analytics.jsonl a link to a player's file", d => { File.WriteAllText(At(d, "../own.txt"), "the player's own"); File.CreateSymbolicLink(At(d, "analytics.jsonl"), At(d, "../own.txt")); }, [], 0, "The analytics file",
            d => Untouched(At(d, "../own.txt"))),
        new Finding("the dump a link to a player's file", d => { File.WriteAllText(At(d, "../own.txt"), "the player's own"); File.CreateSymbolicLink(At(d, "dump.json"), At(d, "../own.txt")); }, ["--dump", "DIR/dump.json"], 0, "",
            d => Untouched(At(d, "../own.txt"))),
        new Finding("the running replay a folder", d => Directory.CreateDirectory(At(d, RunReplay)), [], 0, "The replay of this run cannot be written"),
        new Finding("the running replay a pipe", d => Hostile.MakePipe(At(d, RunReplay)), [], 0, "", NoRunReplay),
        new Finding("the running replay a link to a player's file", d => { File.WriteAllText(At(d, "../own.txt"), "the player's own"); File.CreateSymbolicLink(At(d, RunReplay), At(d, "../own.txt")); }, [], 0, "",
            d => { Untouched(At(d, "../own.txt")); NoRunReplay(d); }),
        new Finding("each run starts a new log and keeps the last ones", d => { File.WriteAllText(At(d, "log.txt"), "run 2\n"); File.WriteAllText(At(d, "log.1.txt"), "run 1\n"); }, [], 0, "",
            d => Assert.Equal(("run 2\n", "run 1\n"), (File.ReadAllText(At(d, "log.1.txt")), File.ReadAllText(At(d, "log.2.txt"))))),
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_hostile_file_neither_crashes_nor_hangs_nor_is_written_through(Finding finding) => Run(finding);
}

/// <summary>Arguments and crafted files handed to the program: one line and the usage code each, never a crash, and the progress untouched.</summary>
[Collection(HostileRuns.Name)]
public sealed class HostileArgumentTests : FindingRun
{
    public static TheoryData<Finding> Findings => new()
    {
        new Finding("a script that is /dev/zero", _ => { }, ["--script", "/dev/zero"], 2, "option '--script'"),
        new Finding("a script that is a pipe", d => Hostile.MakePipe(At(d, "../script")), ["--script", "OUT/script"], 2, "option '--script'"),
        new Finding("a replay with a negative event count", d => File.WriteAllBytes(At(d, "../crafted.replay"), CraftedReplay.NegativeEventCount()), ["--replay", "OUT/crafted.replay"], 2, "option '--replay'"),
        new Finding("a replay that is /dev/urandom", _ => { }, ["--replay", "/dev/urandom"], 2, "option '--replay'"),
        new Finding("a dump that cannot be written", _ => { }, ["--dump", "/proc/self/no/dump.json"], 2, "option '--dump'"),
        new Finding("the version with a word more", _ => { }, ["--version", "extra"], 2, "unexpected argument 'extra'"),
        new Finding("help with an unknown option", _ => { }, ["--help", "--bogus"], 2, "unknown option '--bogus'"),
    };

    [Theory]
    [MemberData(nameof(Findings))]
    public void A_hostile_argument_is_one_line_and_the_usage_code(Finding finding) => Run(finding);
}

/// <summary>Replay files made by hand for this program's version, with a checksum that matches.</summary>
internal static class CraftedReplay
{
    private const byte SameDelta = 1, HasEvents = 16;

    /// <summary>One frame that says it holds -5 input events.</summary>
    public static byte[] NegativeEventCount() => Around(w =>
    {
        w.Write((byte)(SameDelta | HasEvents));
        w.Write7BitEncodedInt64(0);
        w.Write7BitEncodedInt(-5);
    });

    private static byte[] Around(Action<BinaryWriter> frames)
    {
        var header = new Hiltfall.Engine.Hosting.Replays.ReplayHeader
        {
            GameVersion = Replays.RunRecording.GameVersion,
            Seed = 1,
            StartUtcTicks = DateTime.UtcNow.Ticks,
            Host = "headless",
        };
        using var file = new MemoryStream();
        using (var head = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            head.Write("HFREPLAY"u8);
            head.Write((ushort)1);
            head.Write(header.GameVersion);
            head.Write(JsonSerializer.Serialize(header));
        }
        using (var zlib = new System.IO.Compression.ZLibStream(file, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(zlib, System.Text.Encoding.UTF8, leaveOpen: true))
            frames(writer);
        file.Write(System.Security.Cryptography.SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }
}
