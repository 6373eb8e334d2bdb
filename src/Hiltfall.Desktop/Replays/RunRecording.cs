using System.Reflection;
using System.Text;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Storage;
using Hiltfall.Game;
using Hiltfall.Game.Desktop;

namespace Hiltfall.Desktop.Replays;

/// <summary>
/// What a replay carries of the program's side of a run, and how a replay is set up again: the
/// options that shape the run, the resolved seed, the clock's start and the saved progress the run
/// started from.
/// </summary>
internal static class RunRecording
{
    /// <summary>
    /// The files in the data folder that a run starts from: the saved progress, its backup (read
    /// when the progress is damaged: just the run a bug report is about) and the player's settings.
    /// </summary>
    public static readonly IReadOnlyList<string> StartingFiles = new[] { JsonFileStore.DefaultFileName, JsonFileStore.DefaultFileName + ".bak", PlayerSettingsFile.FileName };
    /// <summary>Written beside log.txt when a run crashes, so a bug report carries the way to reproduce it.</summary>
    public const string CrashReplayFileName = "last-crash.replay";
    /// <summary>The running replay in the data folder: renamed to <see cref="CrashReplayFileName"/> when the run crashes, removed when it ends normally.</summary>
    public const string RunReplayFileName = "current-run.replay";

    /// <summary>Options about where and how a run is shown or stopped, or whose effect the replay holds already (seed, input).</summary>
    private static readonly Dictionary<string, bool> NotShaping = new(StringComparer.Ordinal)
    {
        // option -> takes a value
        ["--record"] = true, ["--replay"] = true, ["--data-dir"] = true, ["--dump"] = true,
        ["--screenshot"] = true, ["--at"] = true, ["--until"] = true, ["--max-seconds"] = true,
        ["--script"] = true, ["--seed"] = true, ["--headless"] = false,
    };

    public static string GameVersion { get; } =
        typeof(HiltfallGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(HiltfallGame).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The command-line words that shape the run (ads, consent, scene, autoplay, …), in their order.</summary>
    public static List<string> ShapingArguments(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (NotShaping.TryGetValue(args[i], out var takesValue))
            {
                if (takesValue) i++;
                continue;
            }
            kept.Add(args[i]);
        }
        return kept;
    }

    public static ReplayHeader Header(IReadOnlyList<string> args, int seed, DateTimeOffset start, string dataDir, bool headless) => new()
    {
        GameVersion = GameVersion,
        Seed = seed,
        StartUtcTicks = start.UtcTicks,
        Arguments = ShapingArguments(args),
        Files = StartingFiles.ToDictionary(name => name, name => ReadIfPresent(Path.Combine(dataDir, name))),
        Host = headless ? "headless" : "window",
    };

    /// <summary>Reads a replay; anything wrong with it is a usage error of one line.</summary>
    public static Replay Load(string path)
    {
        try { return Replay.Load(path, GameVersion); }
        catch (ReplayFormatException e) { throw new UsageException("option '--replay': " + e.Message); }
    }

    /// <summary>The recorded run's options, shown where and how this command line asks.</summary>
    public static Options OptionsFor(Replay replay, Options given)
    {
        Options recorded;
        try { recorded = CommandLine.Parse(replay.Header.Arguments.ToList()); }
        catch (UsageException e) { throw new UsageException($"option '--replay': its recorded options are not understood: {e.Message}"); }
        return recorded with
        {
            Seed = replay.Header.Seed,
            DataDir = given.DataDir,
            Headless = given.Headless,
            DumpPath = given.DumpPath,
            ScreenshotPath = given.ScreenshotPath,
            ScreenshotAt = given.ScreenshotAt,
            ReplayPath = given.ReplayPath,
        };
    }

    /// <summary>
    /// The folder a replay runs in, holding the files the recorded run started from: the given
    /// one, or a new one under the temporary folder. Files already there that differ (the player's
    /// own saved progress, say) are never overwritten.
    /// </summary>
    public static string PrepareDataDirectory(string? given, Replay replay)
    {
        var dir = DataDirectory.Prepare(given ?? Path.Combine(Path.GetTempPath(), "hiltfall-replay-" + Guid.NewGuid().ToString("N")[..12]));
        var restore = new List<(string Path, string Content)>();
        foreach (var (name, recorded) in replay.Header.Files)
        {
            // A name of the folder itself, nothing that climbs out of it.
            if (!StartingFiles.Contains(name)) throw new UsageException($"option '--replay': it names an unknown starting file '{name}'");
            var path = Path.Combine(dir, name);
            var present = ReadIfPresent(path);
            if (present is not null && present != recorded)
                throw new UsageException($"option '--replay': '{dir}' holds other saved progress ({name}); give an empty '--data-dir' so that it is not replaced");
            if (recorded is not null && present is null) restore.Add((path, recorded));
        }
        foreach (var (path, content) in restore) RegularFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(content));
        return dir;
    }

    /// <summary>The longest starting file a replay carries: the store's own limit.</summary>
    private const long MaxStartingFileBytes = JsonFileStore.MaxFileBytes;

    /// <summary>
    /// A starting file as the run will find it, read the way the game reads it: none when absent,
    /// and none when it is no plain file or too long, as the game then sets it aside and goes on
    /// without it (saying so itself, once).
    /// </summary>
    private static string? ReadIfPresent(string path)
    {
        try { return RegularFile.ReadIfPresent(path, MaxStartingFileBytes) is { } bytes ? Text(bytes) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>The file's text as a plain read gives it: UTF-8, without the byte order mark.</summary>
    private static string Text(byte[] bytes) =>
        Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0));
}
