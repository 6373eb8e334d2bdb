/*
 * Plays a batch of seeded battles in parallel and hands the results to the balance report. Main
 * parses the arguments into BalanceOptions, then joins up to three plans (plain, ladder and
 * chapter battles) into one list of a common shape. Each entry is played by BattleRunner, and its
 * result goes to the same index, so the order of results does not depend on which battle ends
 * first. The report is written only after the last battle has ended. BalanceOptions holds both the
 * parsing and the rules by which seeds and spell choices are dealt to battles.
 */
using System.Diagnostics;
using System.Globalization;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Spectre.Console;

namespace Hiltfall.Balance;

/// <summary>
/// The balance report: plays N seeded battles headless on every core with the built-in player and
/// writes a page with pictures and the raw figures as CSV.
/// <c>dotnet run --project tools/Hiltfall.Balance -c Release -- --battles N --out DIR [--spells first,random,greedy,planning] [--seed S] [--jobs J] [--first-battles]</c>
/// </summary>
public static class Program
{
    /// <summary>
    /// Printed to standard output for --help and to standard error after a bad option. The defaults
    /// it names are set in BalanceOptions, so a change there needs one here.
    /// </summary>
    public const string Usage =
        "usage: hiltfall-balance --battles N --out DIR [--spells first,random,greedy,planning] [--seed S] [--jobs J] [--first-battles] [--ladder M [--workshop none,half,full]] [--chapters M]\n" +
        "  --battles N   battles in all, shared evenly between the ways of choosing spells\n" +
        "  --ladder M    also M battles on each peril rung for each workshop level (past the tutorial)\n" +
        "  --chapters M  also M battles in each chapter, every chapter before it won (past the tutorial, rung 0, nothing bought)\n" +
        "  --workshop    the workshop levels of the ladder: none, half, full or a percentage (default: none,full)\n" +
        "  --out DIR     where report.md, the pictures and the CSV files go\n" +
        "  --spells      the built-in player's ways of choosing spells to compare (default: all four)\n" +
        "  --seed S      the first battle's seed; battle i plays seed S+i (default 1)\n" +
        "  --jobs J      battles played at once (default: one per core)\n" +
        "  --first-battles  play each battle as a new player's first, before the chapter was ever won (no evolutions)";

    public static int Main(string[] args)
    {
        BalanceOptions options;
        // Parse and its helpers refuse arguments with a FormatException, whose message goes ahead
        // of the usage text; the exit code is then 2. Other exceptions are not caught here.
        try { options = BalanceOptions.Parse(args); }
        catch (FormatException e)
        {
            Console.Error.WriteLine("hiltfall-balance: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Usage);
            return 0;
        }

        // Does nothing when the directory exists. Done before the battles, so a path that cannot
        // be created fails at once and not after a long run.
        Directory.CreateDirectory(options.OutDir);
        // Plain battles carry neither a ladder start nor a chapter; the two nulls give them the
        // same shape as the entries added below.
        var plan = options.Plan().Select(p => (p.Seed, p.Choice, Ladder: (LadderStart?)null, Chapter: (int?)null)).ToList();
        // The top rung is read from the game's data even when no ladder was asked for; LadderPlan
        // then returns an empty list.
        var ladder = options.LadderPlan(new Hiltfall.Game.CodeBase.StaticData.StaticDataLoader()
            .Load<Hiltfall.Game.CodeBase.Perils.PerilLadderData>(Hiltfall.Game.CodeBase.Perils.PerilLadderData.FileName).TopRung);
        plan.AddRange(ladder.Select(l => (l.Seed, l.Choice, l.Ladder, Chapter: (int?)null)));
        // The book bounds the chapter plan and also gives the report its chapter names and stage
        // counts, so it is loaded in every run.
        var book = ChapterBook.Load(new StaticDataLoader(), new StaticDataLoader().Load<EnemyChapterData>(EnemyChapterData.FileName));
        plan.AddRange(options.ChapterPlan(book.Count).Select(c => (c.Seed, c.Choice, Ladder: (LadderStart?)null, Chapter: (int?)c.Chapter)));
        // One slot for each planned battle. Each parallel step writes only its own slot, so the
        // array needs no lock.
        var results = new BattleResult[plan.Count];
        var clock = Stopwatch.StartNew();
        // A temporary directory that all battles share as their data directory.
        var scratch = Directory.CreateTempSubdirectory("hiltfall-balance-");
        try
        {
            AnsiConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new ElapsedTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask($"{plan.Count} battles on {options.Jobs} cores", maxValue: plan.Count);
                    // Blocks until the battles are done. If one throws, the exception leaves Main
                    // after the cleanup below, and no report is written.
                    Parallel.For(0, plan.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
                    {
                        // The chapterWon flag matters to plain and ladder battles only: a chapter
                        // battle prepares its own progress, with the first win already in it.
                        results[i] = BattleRunner.Play(plan[i].Seed, plan[i].Choice, scratch.FullName, chapterWon: !options.FirstBattles, ladder: plan[i].Ladder, chapter: plan[i].Chapter);
                        task.Increment(1);
                    });
                });
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
        clock.Stop();

        // Chapters are keyed by number, which must be unique, or ToDictionary throws.
        var report = new BalanceReport(results, options, clock.Elapsed, book.All.ToDictionary(c => c.Number, c => (c.Name, c.BattleStages)));
        var page = report.Write(options.OutDir);
        AnsiConsole.MarkupLineInterpolated($"[green]{results.Length} battles in {clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s[/]; report: {page}");
        foreach (var line in report.Headlines()) AnsiConsole.WriteLine(line);
        if (!report.Chapters.IsEmpty) AnsiConsole.WriteLine(report.Chapters.Table());
        return 0;
    }
}

/// <summary>The balance command's options.</summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// Plain battles in all, not for each choice. It stays 0 when the option is left out, which
    /// Parse accepts if ladder or chapter battles were asked for.
    /// </summary>
    public int Battles { get; init; }
    public string OutDir { get; init; } = "";
    /// <summary>
    /// Must not be empty, as the plans take an index modulo its count. When the battles do not
    /// divide evenly, the earlier choices get one more: 10 battles over four choices fall 3, 3, 2,
    /// 2.
    /// </summary>
    public IReadOnlyList<SpellChoice> Choices { get; init; } = Enum.GetValues<SpellChoice>();
    /// <summary>
    /// Plain battles move to the next seed after one round of the choices: with four choices and
    /// seed 1, battles 0 to 3 play seed 1 and battles 4 to 7 seed 2. Ladder and chapter battles go
    /// up a seed with each battle, so battle 5 plays seed 6 with the second of four choices.
    /// </summary>
    public int FirstSeed { get; init; } = 1;
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public bool Help { get; init; }
    /// <summary>Every battle from an install that never won the chapter, so no evolution is offered.</summary>
    public bool FirstBattles { get; init; }
    /// <summary>Battles on each rung for each workshop level; 0 plays no ladder.</summary>
    public int LadderBattles { get; init; }
    public IReadOnlyList<double> WorkshopLevels { get; init; } = new[] { 0.0, 1.0 };
    /// <summary>Battles in each chapter; 0 plays no chapter table.</summary>
    public int ChapterBattles { get; init; }

    /// <summary>Battle i plays seed FirstSeed+i with the choices taken in turn, so every way of choosing meets the same spread of seeds.</summary>
    public List<(int Seed, SpellChoice Choice)> Plan() =>
        Enumerable.Range(0, Battles).Select(i => (FirstSeed + i / Choices.Count, Choices[i % Choices.Count])).ToList();

    /// <summary>The ladder's battles: on every rung to <paramref name="topRung"/> and at every workshop level, the same seeds and choices.</summary>
    public List<(int Seed, SpellChoice Choice, LadderStart? Ladder)> LadderPlan(int topRung) =>
        (from rung in Enumerable.Range(0, LadderBattles > 0 ? topRung + 1 : 0)
         from level in WorkshopLevels
         from i in Enumerable.Range(0, LadderBattles)
         select (FirstSeed + i, Choices[i % Choices.Count], (LadderStart?)new LadderStart(rung, level))).ToList();

    /// <summary>The chapters' battles: the same seeds and choices in every chapter from 1 to <paramref name="chapters"/>.</summary>
    public List<(int Seed, SpellChoice Choice, int Chapter)> ChapterPlan(int chapters) =>
        (from chapter in Enumerable.Range(1, ChapterBattles > 0 ? chapters : 0)
         from i in Enumerable.Range(0, ChapterBattles)
         select (FirstSeed + i, Choices[i % Choices.Count], chapter)).ToList();

    /// <summary>
    /// Options may come in any order, and a repeated one replaces its earlier value. Rules that
    /// span several options are checked after the loop, once all have been read.
    /// </summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i on to the value, so the loop does not read it again as an option. It runs
            // only in the switch arm that matches, which leaves flags such as --first-battles
            // without a value.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"option '{arg}' needs a value");
            options = arg switch
            {
                "-h" or "--help" => options with { Help = true },
                "--battles" => options with { Battles = Whole(arg, Value(), 1) },
                "--out" => options with { OutDir = Path.GetFullPath(Value()) },
                "--spells" => options with { Choices = ParseChoices(Value()) },
                "--seed" => options with { FirstSeed = Whole(arg, Value(), int.MinValue) },
                "--jobs" => options with { Jobs = Whole(arg, Value(), 1) },
                "--first-battles" => options with { FirstBattles = true },
                "--ladder" => options with { LadderBattles = Whole(arg, Value(), 1) },
                "--workshop" => options with { WorkshopLevels = ParseLevels(Value()) },
                "--chapters" => options with { ChapterBattles = Whole(arg, Value(), 1) },
                _ => throw new FormatException($"unknown option '{arg}'"),
            };
        }
        // Returned before the checks for required options, so --help alone is enough. A bad option
        // beside it still throws in the loop above.
        if (options.Help) return options;
        if (options.Battles == 0 && options.LadderBattles == 0 && options.ChapterBattles == 0) throw new FormatException("option '--battles N' is needed");
        if (options.OutDir.Length == 0) throw new FormatException("option '--out DIR' is needed");
        return options;
    }

    /// <summary>
    /// Takes digits with an optional leading sign, so 1,000 and 5.0 are refused, as is a number too
    /// large for an int. The bound is inclusive; --seed passes int.MinValue, which lets negative
    /// seeds through.
    /// </summary>
    private static int Whole(string option, string value, int least) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= least
            ? n
            : throw new FormatException($"option '{option}' takes a whole number of at least {least}, not '{value}'");

    private static IReadOnlyList<double> ParseLevels(string text)
    {
        var levels = new List<double>();
        foreach (var word in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Names are tried first, then a number read as a percentage with or without its sign:
            // 50, 50% and half all give 0.5, while 0.5 means half a percent and gives 0.005.
            double level = word switch
            {
                "none" => 0,
                "half" => 0.5,
                "full" => 1,
                _ when double.TryParse(word.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 100 => p / 100,
                _ => throw new FormatException($"option '--workshop' takes none, half, full or a percentage (comma-separated), not '{word}'"),
            };
            // A level named twice, as in half,50, is kept once; otherwise LadderPlan would play
            // the same battles again and count them twice.
            if (!levels.Contains(level)) levels.Add(level);
        }
        return levels.Count > 0 ? levels : throw new FormatException("option '--workshop' names no level");
    }

    private static IReadOnlyList<SpellChoice> ParseChoices(string text)
    {
        var choices = new List<SpellChoice>();
        foreach (var word in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also accepts any number that fits, so IsDefined is needed to refuse
            // one that matches no choice.
            if (!Enum.TryParse<SpellChoice>(word, ignoreCase: true, out var choice) || !Enum.IsDefined(choice))
                throw new FormatException($"option '--spells' takes first, random, greedy or planning (comma-separated), not '{word}'");
            // The order given is kept, since the plans deal the choices out in that order.
            if (!choices.Contains(choice)) choices.Add(choice);
        }
        // Text made only of commas and spaces reaches this point with an empty list, which would
        // make Plan divide by zero.
        return choices.Count > 0 ? choices : throw new FormatException("option '--spells' names no way of choosing");
    }
}
