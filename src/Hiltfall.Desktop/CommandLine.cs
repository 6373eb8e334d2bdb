/*
 * Turns the program's argument words into one immutable Options record, or throws a UsageException
 * whose message names the first problem found. Parse walks the words once, left to right, and
 * replaces the record with a changed copy for each option; small helpers check each value as it is
 * read. Rules between options are tested only after the walk, so word order doesn't matter to
 * them. Program.Main calls Parse before it prepares a data folder or opens a window. Whether a
 * scene name exists is not decided here, but in Program once the game is built.
 */
using System.Globalization;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.UI.TestModeForScenes;

namespace Hiltfall.Desktop;

public enum StopKind { Event, Scene, Time }

/// <summary>A `--until` condition: an analytics event or a finished scene load, for the N-th time, or a time.</summary>
public sealed record StopCondition(StopKind Kind, string Name, int Count, double Seconds);

/// <summary>The program's options, as the command line gave them.</summary>
public sealed record Options
{
    /// <summary>
    /// Null is not an error: a normal run then uses DataDirectory.Default().
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null makes Program take Environment.TickCount, so 0 is a seed like any other and not a sign
    /// for "none given".
    /// </summary>
    public int? Seed { get; init; }
    public string? ScriptPath { get; init; }
    public bool Autoplay { get; init; }
    public string Ads { get; init; } = "fill";
    public string Consent { get; init; } = "none";
    public string? Scene { get; init; }
    /// <summary>
    /// Independent of MaxSeconds: Program registers a stop condition for each of the two that is
    /// set.
    /// </summary>
    public StopCondition? Until { get; init; }
    public double? MaxSeconds { get; init; }
    public string? DumpPath { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Seconds of unscaled game time. After the pair checks in Parse it is set exactly when
    /// ScreenshotPath is, except beside help or version, which skip those checks.
    /// </summary>
    public double? ScreenshotAt { get; init; }
    public string? RecordPath { get; init; }
    public string? ReplayPath { get; init; }
    /// <summary>
    /// Program tests this before Version, so with both given the usage text is printed.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; }
    /// <summary>`--test-spells`: the spells the balance test scene casts; none keeps the data's marks.</summary>
    public IReadOnlyList<TestSpellChoice>? TestSpells { get; init; }
}

/// <summary>Reads the command line. Any unusable argument is a <see cref="UsageException"/> naming it.</summary>
public static class CommandLine
{
    /// <summary>
    /// Hand-written text, not built from the switch in Parse, so a new option has to be added in
    /// both places.
    /// </summary>
    public const string Usage =
        "usage: Hiltfall [--data-dir DIR] [--headless] [--seed N] [--script FILE] [--autoplay]\n" +
        "                [--ads fill|empty|error] [--consent none|required|error] [--scene NAME]\n" +
        "                [--until event:NAME[@N]|scene:NAME[@N]|time:S] [--max-seconds S]\n" +
        "                [--dump FILE] [--screenshot FILE --at S] [--test-spells NAME:LEVEL,...]\n" +
        "                [--record FILE]\n" +
        "       Hiltfall --replay FILE [--data-dir DIR] [--headless] [--dump FILE] [--screenshot FILE --at S]\n" +
        "       Hiltfall --version";

    /// <summary>What may go with '--replay': where and how to show it, not what happens in it.</summary>
    public static readonly IReadOnlySet<string> ReplayCompanions =
        new HashSet<string>(StringComparer.Ordinal) { "--replay", "--data-dir", "--headless", "--dump", "--screenshot", "--at" };

    private static readonly string[] AdsModes = { "fill", "empty", "error" };
    private static readonly string[] ConsentModes = { "none", "required", "error" };

    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        // Serves twice: to refuse a repeated option, and after the loop to find options that don't
        // go with '--replay'. Help and version leave the loop body before being added, so they may
        // be repeated.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help and the version win over a run, but the words beside them must still be options
            // the program knows: a stray or misspelt one is said, never ignored without a word.
            if (arg is "-h" or "--help")
            {
                options = options with { Help = true };
                continue;
            }
            if (arg == "--version")
            {
                options = options with { Version = true };
                continue;
            }
            // Value() has already stepped over the values of earlier options, so a word without
            // two dashes here belongs to none of them.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"unexpected argument '{arg}'");
            if (!seen.Add(arg))
                throw new UsageException($"option '{arg}' is given twice");

            // Shares the loop's i, so taking a value also moves the loop past it: in "--seed 7
            // --headless", i goes from 0 to 1 here and to 2 by the loop's own step. Only two
            // dashes mark the next option, so "--seed -5" gives -5 while "--dump --headless" is a
            // missing value.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option '{arg}' needs a value");
                return args[++i];
            }

            // Only the matching arm runs, so Value() consumes a word just for options that take
            // one.
            options = arg switch
            {
                "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                "--headless" => options with { Headless = true },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--script" => options with { ScriptPath = NonEmpty(arg, Value()) },
                "--autoplay" => options with { Autoplay = true },
                "--ads" => options with { Ads = OneOf(arg, Value(), AdsModes) },
                "--consent" => options with { Consent = OneOf(arg, Value(), ConsentModes) },
                "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                "--until" => options with { Until = ParseUntil(Value()) },
                "--max-seconds" => options with { MaxSeconds = Seconds(arg, Value()) },
                "--dump" => options with { DumpPath = NonEmpty(arg, Value()) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                "--at" => options with { ScreenshotAt = Seconds(arg, Value()) },
                "--record" => options with { RecordPath = NonEmpty(arg, Value()) },
                "--replay" => options with { ReplayPath = NonEmpty(arg, Value()) },
                "--test-spells" => options with { TestSpells = ParseTestSpells(Value()) },
                _ => throw new UsageException($"unknown option '{arg}'"),
            };
        }

        // Skips the rules between options only. "--version --at 5" passes, but "--version --seed
        // x" has already failed in the loop.
        if (options.Help || options.Version) return options;
        if (options.ReplayPath is not null && seen.FirstOrDefault(o => !ReplayCompanions.Contains(o)) is { } other)
            throw new UsageException($"option '{other}' cannot go with '--replay': the replay brings the options of the run it recorded");
        // Compared with null rather than 0, because "--at 0" is a valid time.
        if (options.ScreenshotPath is not null && options.ScreenshotAt is null)
            throw new UsageException("option '--screenshot' needs '--at S'");
        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
            throw new UsageException("option '--at' goes with '--screenshot FILE'");
        if (options.ScreenshotPath is not null && options.Headless)
            throw new UsageException("option '--screenshot' needs a window; it cannot go with '--headless'");
        return options;
    }

    /// <summary>event:NAME[@N], scene:NAME[@N] or time:S.</summary>
    public static StopCondition ParseUntil(string text)
    {
        // Splits at the first colon, so a name may hold more: "event:a:b@2" is the event "a:b",
        // second time. An index of 0 means an empty kind and is refused like a missing colon.
        var colon = text.IndexOf(':');
        if (colon <= 0) throw new UsageException($"option '--until' takes event:NAME[@N], scene:NAME[@N] or time:S, not '{text}'");
        var kind = text[..colon];
        var rest = text[(colon + 1)..];
        switch (kind)
        {
            case "time":
                return new StopCondition(StopKind.Time, "", 1, Seconds("--until", rest));
            case "event" or "scene":
                var count = 1;
                // The last '@' starts the count, so "scene:a@b@3" is the scene "a@b" for the third
                // time, and "scene:a@b" fails because "b" is no number.
                var at = rest.LastIndexOf('@');
                if (at >= 0)
                {
                    if (!int.TryParse(rest[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
                        throw new UsageException($"option '--until': the count in '{text}' must be a whole number of at least 1");
                    rest = rest[..at];
                }
                if (rest.Length == 0) throw new UsageException($"option '--until': '{text}' names no {kind}");
                return new StopCondition(kind == "event" ? StopKind.Event : StopKind.Scene, rest, count, 0);
            default:
                throw new UsageException($"option '--until' takes event:, scene: or time:, not '{kind}:'");
        }
    }

    /// <summary>NAME:LEVEL,… : spell records (or evolutions) by name, each at a level of 1 to 6, as many as the test row has cells.</summary>
    public static IReadOnlyList<TestSpellChoice> ParseTestSpells(string text)
    {
        const string option = "--test-spells";
        // An evolution's name casts its spell at the top level, evolved (e.g. ClusterBombs:6).
        var names = SOInstaller.TestableRecordNames.Concat(SOInstaller.TestableEvolutionNames()).ToArray();
        var choices = new List<TestSpellChoice>();
        // Empty items are kept, so a trailing comma is an error rather than ignored.
        foreach (var item in text.Split(','))
        {
            var colon = item.IndexOf(':');
            if (colon <= 0)
                throw new UsageException($"option '{option}' takes NAME:LEVEL pairs separated by commas (e.g. BombSpell:6), not '{item}'");
            var name = item[..colon].Trim();
            if (!names.Contains(name))
                throw new UsageException($"option '{option}': there is no spell record '{name}' (records: {string.Join(", ", names)})");
            if (!int.TryParse(item[(colon + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                || level < TestSpellChoice.MinLevel || level > TestSpellChoice.MaxLevel)
                throw new UsageException($"option '{option}': the level of '{name}' must be a whole number from {TestSpellChoice.MinLevel} to {TestSpellChoice.MaxLevel}, not '{item[(colon + 1)..]}'");
            if (choices.Any(c => c.Record == name))
                throw new UsageException($"option '{option}' names '{name}' twice");
            choices.Add(new TestSpellChoice(name, level));
        }
        // Comes after the loop, so a bad item is reported ahead of too many items.
        if (choices.Count > TestModeSpellSelection.CellsNumber)
            throw new UsageException($"option '{option}': the test row holds at most {TestModeSpellSelection.CellsNumber} spells, not {choices.Count}");
        return choices;
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new UsageException($"option '{option}' needs a value") : value;

    /// <summary>
    /// A value outside the int range, such as 3000000000, fails like a word that is no number.
    /// </summary>
    private static int Integer(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"option '{option}' takes a whole number, not '{value}'");

    /// <summary>
    /// Exponents are accepted ("1e3" is 1000) and the decimal sign is a point in any locale. The
    /// finite test is needed because the parser also accepts NaN and infinity.
    /// </summary>
    private static double Seconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new UsageException($"option '{option}' takes seconds (a number of at least 0), not '{value}'");

    /// <summary>
    /// The match is exact, case included: "Fill" is refused.
    /// </summary>
    private static string OneOf(string option, string value, string[] allowed) =>
        Array.IndexOf(allowed, value) >= 0
            ? value
            : throw new UsageException($"option '{option}' takes {string.Join(", ", allowed)}, not '{value}'");
}

/// <summary>
/// The message is shown to the user as it is, after "hiltfall: ", and the program exits with
/// ExitUsage. CrashesExitCrashed lets this type through, so it isn't logged as a crash.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
