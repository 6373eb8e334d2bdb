/*
 * Turns a list of played battles into a folder with a Markdown page, PNG charts and CSV tables.
 * The constructor hands the full list to the ladder and chapter reports, then keeps for its own
 * figures only the battles that belong to neither. Write is the way in: it writes the tables, has
 * each chart method save its picture and return the file name, and builds the page that links to
 * those names. The figures are worked out from the kept battles on demand, so Headlines, TopSpell
 * and the like can be called without Write.
 */
using System.Globalization;
using System.Text;
using Hiltfall.Game.Autoplay;
using Hiltfall.Game.CodeBase.Data;
using ScottPlot;

namespace Hiltfall.Balance;

/// <summary>
/// Turns the battles' figures into the report: report.md with its pictures (PNG, drawn by
/// ScottPlot) and the raw figures as CSV (battles, damage, hits, stages, picks).
/// </summary>
public sealed class BalanceReport
{
    /// <summary>
    /// Picture size in pixels; the damage and pick charts grow taller than Height when they have
    /// many rows.
    /// </summary>
    private const int Width = 1100;
    private const int Height = 620;

    /// <summary>
    /// Keeps the decimal point a point: under a culture that writes 12,5 the number would split
    /// into two CSV cells.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// The charts index this table directly, so a SpellChoice without an entry here throws as soon
    /// as it is drawn.
    /// </summary>
    private static readonly Dictionary<SpellChoice, Color> ChoiceColours = new()
    {
        [SpellChoice.First] = Color.FromHex("#3D8BFF"),
        [SpellChoice.Random] = Color.FromHex("#FFB82E"),
        [SpellChoice.Greedy] = Color.FromHex("#D93B4B"),
        [SpellChoice.Planning] = Color.FromHex("#2FA85A"),
    };

    /// <summary>
    /// Only battles with neither Ladder nor Chapter set; the constructor filters out the others.
    /// </summary>
    private readonly IReadOnlyList<BattleResult> _battles;
    private readonly BalanceOptions _options;
    private readonly TimeSpan _elapsed;
    /// <summary>
    /// In the order of the options, and only those with at least one battle in _battles. The page's
    /// table relies on this, because Average throws on an empty list.
    /// </summary>
    private readonly IReadOnlyList<SpellChoice> _choices;

    private readonly LadderReport _ladder;
    private readonly ChapterReport _chapters;

    public BalanceReport(IReadOnlyList<BattleResult> battles, BalanceOptions options, TimeSpan elapsed,
        IReadOnlyDictionary<int, (string Name, int Stages)>? chapters = null)
    {
        // Both reports need the unfiltered list, so they must be built before battles is narrowed
        // below.
        _ladder = new LadderReport(battles);
        _chapters = new ChapterReport(battles, chapters ?? new Dictionary<int, (string, int)>());
        // Reassigns the parameter on purpose of the lines after it: the choices are tested against
        // the narrowed list, so one played only on the ladder or in the chapters gets no row, bar
        // or line here.
        battles = battles.Where(b => b.Ladder is null && b.Chapter is null).ToList();
        _battles = battles;
        _options = options;
        _elapsed = elapsed;
        _choices = options.Choices.Where(c => battles.Any(b => b.Choice == c)).ToList();
    }

    /// <summary>
    /// The stage reached and the number of timed stages may differ, and the charts must have room
    /// for both: stage 4 reached with 5 times recorded gives 5. It is at least 1, so an axis always
    /// has a tick.
    /// </summary>
    private int MaxStage => _battles.Count == 0 ? 1 : Math.Max(1, _battles.Max(b => Math.Max(b.StageReached, b.StageSeconds.Count)));

    private IEnumerable<BattleResult> Of(SpellChoice choice) => _battles.Where(b => b.Choice == choice);

    private static string Name(SpellChoice choice) => choice.ToString().ToLowerInvariant();

    /// <summary>
    /// Expects a share from 0 to 1, not a percentage: 0.256 becomes 25.6%.
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0.0", Invariant) + "%";

    /// <summary>
    /// The default format drops a zero decimal, so 3.0 reads 3; callers pass 0.0 where a column
    /// should keep it.
    /// </summary>
    private static string Number(double value, string format = "0.#") => value.ToString(format, Invariant);

    /// <summary>
    /// Kinds without a case fall back to their enum name. The result labels the deaths chart and
    /// also fills cells of battles.csv and hits.csv, so a changed name changes the data files too.
    /// </summary>
    public static string EnemyName(EnemyType kind) => kind switch
    {
        EnemyType.SlimeGreen => "Green Slime",
        EnemyType.Book => "Cursed Book",
        EnemyType.None => "none",
        _ => kind.ToString(),
    };

    /// <summary>Damage by source over all battles, largest first.</summary>
    public IReadOnlyList<(string Source, double Damage)> DamageTotals() =>
        _battles.SelectMany(b => b.Damage).GroupBy(d => d.Key)
            .Select(g => (g.Key, g.Sum(d => (double)d.Value))).OrderByDescending(d => d.Item2).ToList();

    /// <summary>The spell (not the sword) that dealt the most damage over all battles.</summary>
    public (string Spell, double Share)? TopSpell()
    {
        var totals = DamageTotals();
        var all = totals.Sum(t => t.Damage);
        // The totals are sorted, so the first source other than the sword is the largest. If there
        // is none, the default tuple has a null Source, which the next line turns into null.
        var top = totals.FirstOrDefault(t => t.Source != "Sword");
        // The share is of all damage, the sword's included: with the sword at 600 and two spells
        // at 300 and 100, the result is the first spell with 0.3.
        return top.Source is null || all <= 0 ? null : (top.Source, top.Damage / all);
    }

    /// <summary>
    /// Runs lazily, as the caller enumerates, and yields nothing when there are no battles. Lines
    /// whose figure is missing are left out, so the number of lines varies.
    /// </summary>
    public IEnumerable<string> Headlines()
    {
        if (_battles.Count == 0) yield break;
        yield return $"Battles won: {Percent(Share(_battles, b => b.Won))} of {_battles.Count}" +
                     string.Concat(_choices.Select(c => $"; {Name(c)} {Percent(Share(Of(c).ToList(), b => b.Won))}"));
        var totals = DamageTotals();
        // With no sword damage recorded this is the default tuple, whose Damage of 0 prints as
        // 0.0%.
        var sword = totals.FirstOrDefault(d => d.Source == "Sword");
        var all = totals.Sum(d => d.Damage);
        if (TopSpell() is { } top)
            yield return $"The spell that carries the most damage: {top.Spell}, {Percent(top.Share)} of all damage (the sword {Percent(all > 0 ? sword.Damage / all : 0)}).";
        yield return $"Mean stage reached: {Number(_battles.Count > 0 ? _battles.Average(b => b.StageReached) : 0, "0.0")}; " +
                     $"{_battles.Count(b => !b.Finished)} unfinished; {_battles.Sum(b => b.Errors)} errors logged.";
        var taken = _battles.Where(b => b.Evolutions.Count > 0).ToList();
        if (taken.Count > 0)
        {
            // Empty when every battle took an evolution, hence the guard on its average below;
            // taken needs none, being non-empty in this branch.
            var without = _battles.Where(b => b.Evolutions.Count == 0).ToList();
            yield return $"Battles that took an evolution: {taken.Count}, reaching stage {Number(taken.Average(b => b.StageReached), "0.0")} on average " +
                         $"(those without: {Number(without.Count > 0 ? without.Average(b => b.StageReached) : 0, "0.0")}).";
            // An evolution may have been taken without any damage recorded under its name; then
            // TopEvolution is null and the line is dropped.
            if (TopEvolution() is { } evolution)
                yield return $"The evolution that carries the most spell damage: {evolution.Evolution}, {Percent(evolution.Share)} of the spells' damage.";
        }
    }

    /// <summary>The evolved forms' names met in the battles.</summary>
    public IReadOnlyList<string> EvolutionNames() =>
        _battles.SelectMany(b => b.Evolutions).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>The evolved form with the largest share of all spell damage (the sword's left out).</summary>
    public (string Evolution, double Share)? TopEvolution()
    {
        // Evolutions and damage sources are joined by name alone, so an evolved form is found only
        // if its damage is recorded under exactly the name listed in Evolutions.
        var names = EvolutionNames();
        var totals = DamageTotals().Where(t => t.Source != "Sword").ToList();
        // The sword is left out of the divisor, unlike in TopSpell. With the sword at 600, an
        // evolved form at 300 and another spell at 100, the share is 0.75 here and 0.3 there, so
        // the two must not be compared.
        var spells = totals.Sum(t => t.Damage);
        var top = totals.Where(t => names.Contains(t.Source)).OrderByDescending(t => t.Damage).FirstOrDefault();
        return top.Source is null || spells <= 0 ? null : (top.Source, top.Damage / spells);
    }

    /// <summary>
    /// An empty collection counts as 0 instead of dividing by zero, and the cast keeps the division
    /// from being cut to a whole number: 3 of 4 gives 0.75.
    /// </summary>
    private static double Share(IReadOnlyCollection<BattleResult> battles, Func<BattleResult, bool> which) =>
        battles.Count == 0 ? 0 : (double)battles.Count(which) / battles.Count;

    public LadderReport Ladder => _ladder;

    public ChapterReport Chapters => _chapters;

    /// <summary>Writes everything into <paramref name="dir"/>; returns the page's path.</summary>
    public string Write(string dir)
    {
        // Must come before any writer; it does nothing if the folder is already there.
        Directory.CreateDirectory(dir);
        // Runs before the check for an empty list, so with only ladder or chapter battles the
        // tables are still written, holding just their headers.
        WriteCsv(dir);
        // The name is needed later for the link, and null tells LadderSection to add nothing.
        var ladderPicture = _ladder.IsEmpty ? null : _ladder.Picture(dir);
        if (!_ladder.IsEmpty) _ladder.WriteCsv(dir);
        if (!_chapters.IsEmpty) _chapters.WriteCsv(dir);
        if (_battles.Count == 0)
        {
            // Only the ladder or the chapters were played.
            var only = Path.Combine(dir, "report.md");
            File.WriteAllText(only, "# Hiltfall balance report\n" + ChapterSection() + LadderSection(ladderPicture));
            return only;
        }
        // The pictures are drawn while this list is being built, and its order is the order of the
        // sections on the page. Each method returns a bare file name, which works as a link
        // because the page lies in the same folder.
        var pictures = new List<(string File, string Title, string Caption)>
        {
            (Survival(dir), "Survival", "The share of battles that reach each stage (a battle that is won reaches the last stage)."),
            (StageTime(dir), "Time in each stage", "Mean scaled seconds spent in each stage, over the battles that played it."),
            (Damage(dir), "Damage by source", "Mean damage dealt per battle by the sword and by each spell."),
        };
        foreach (var choice in _choices)
            pictures.Add((PickRate(dir, choice), $"Spell picks by stage ({Name(choice)})",
                $"With the built-in player choosing '{Name(choice)}': of the spells taken in each stage, the share that went to each spell."));
        pictures.Add((Deaths(dir), "Deaths by enemy kind", "The enemy kind that dealt the final blow in the battles that were lost."));

        var page = Path.Combine(dir, "report.md");
        // Replaces an earlier report.md. The chapter and ladder parts follow the page as plain
        // text and are empty strings when those battles were not played.
        File.WriteAllText(page, Page(pictures) + ChapterSection() + LadderSection(ladderPicture));
        return page;
    }

    private string ChapterSection()
    {
        if (_chapters.IsEmpty) return "";
        var md = new StringBuilder();
        md.AppendLine().AppendLine("## The chapters").AppendLine();
        md.AppendLine("Battles past the tutorial in each chapter, every chapter before it won, on rung 0 with nothing bought (evolutions open), " +
                      "the same seeds in every chapter: the share won, the mean stage reached of the chapter's stages, the minutes of play a battle " +
                      "lasted (scaled time, from the first stage to the results), and the kinds that dealt the final blow in the battles lost.").AppendLine();
        md.Append(_chapters.Table());
        return md.ToString();
    }

    private string LadderSection(string? picture)
    {
        if (picture is null) return "";
        var md = new StringBuilder();
        md.AppendLine().AppendLine("## The peril ladder").AppendLine();
        md.AppendLine("Battles past the tutorial on each rung, with the workshop bought to each level (every upgrade at that share of its ranks, " +
                      "rounded down), the same seeds on every rung; the share won, and how many were played.").AppendLine();
        md.Append(_ladder.Table()).AppendLine();
        md.AppendLine($"![The peril ladder]({picture})");
        return md.ToString();
    }

    // ------------------------------------------------------------------ the page

    private string Page(IEnumerable<(string File, string Title, string Caption)> pictures)
    {
        var md = new StringBuilder();
        md.AppendLine("# Hiltfall balance report").AppendLine();
        var install = _options.FirstBattles ? "a fresh install" : "a fresh install that has won the chapter once (evolutions open)";
        md.AppendLine($"{_battles.Count} battles from {install}, seeds {_options.FirstSeed} onwards, played headless by the built-in player " +
                      $"on {_options.Jobs} cores in {Number(_elapsed.TotalSeconds, "0")} s.").AppendLine();
        foreach (var line in Headlines()) md.AppendLine("- " + line);
        md.AppendLine();

        md.AppendLine("| spell choice | battles | won | mean stage reached | mean battle (s) | mean hits taken |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var choice in _choices)
        {
            var battles = Of(choice).ToList();
            // Hits are first summed over the enemy kinds of a battle and then averaged over
            // battles: 2 + 1 hits in one and 5 in another give 4.0.
            md.AppendLine($"| {Name(choice)} | {battles.Count} | {Percent(Share(battles, b => b.Won))} | {Number(battles.Average(b => b.StageReached), "0.0")} | " +
                          $"{Number(battles.Average(b => b.Seconds), "0")} | {Number(battles.Average(b => b.Hits.Sum(h => h.Value)), "0.0")} |");
        }
        md.AppendLine();

        WriteEvolutions(md);

        md.AppendLine("| source | share of all damage | mean per battle |");
        md.AppendLine("|---|---:|---:|");
        var totals = DamageTotals();
        var all = totals.Sum(t => t.Damage);
        // The mean divides by all battles, also those in which the source dealt nothing: 500
        // damage over 4 battles reads 125.
        foreach (var (source, damage) in totals)
            md.AppendLine($"| {source} | {Percent(all > 0 ? damage / all : 0)} | {Number(damage / Math.Max(1, _battles.Count), "0")} |");
        md.AppendLine();

        foreach (var (file, title, caption) in pictures)
            md.AppendLine($"## {title}").AppendLine().AppendLine(caption).AppendLine().AppendLine($"![{title}]({file})").AppendLine();

        md.AppendLine("## Raw figures").AppendLine();
        md.AppendLine("`battles.csv` (one row a battle), `damage.csv`, `hits.csv`, `stages.csv` and `picks.csv` (one row a battle and source, enemy kind, stage or pick).");
        return md.ToString();
    }

    /// <summary>
    /// Whether an evolution is worth its two slots: per way of choosing, battles that took one
    /// against those that did not; then each evolved form, how often it was taken, how far its
    /// battles went and its share of the spells' damage.
    /// </summary>
    private void WriteEvolutions(StringBuilder md)
    {
        var names = EvolutionNames();
        // Without any evolved form both tables would be bare headers, so one sentence stands in
        // for them; FirstBattles decides whether it says that none was offered or that none was
        // taken.
        if (names.Count == 0)
        {
            md.AppendLine(_options.FirstBattles
                ? "No evolution was offered: every battle was a new player's first, before the chapter was ever won."
                : "No battle took an evolution.").AppendLine();
            return;
        }
        md.AppendLine("| spell choice | battles with an evolution | their mean stage | won | battles without | their mean stage | won |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var choice in _choices)
        {
            // Either half may be empty for a choice; its row then shows a dash for the mean stage
            // and 0.0% won.
            var with = Of(choice).Where(b => b.Evolutions.Count > 0).ToList();
            var without = Of(choice).Where(b => b.Evolutions.Count == 0).ToList();
            md.AppendLine($"| {Name(choice)} | {with.Count} | {MeanStage(with)} | {Percent(Share(with, b => b.Won))} | {without.Count} | {MeanStage(without)} | {Percent(Share(without, b => b.Won))} |");
        }
        md.AppendLine();

        var totals = DamageTotals().Where(t => t.Source != "Sword").ToList();
        var spells = totals.Sum(t => t.Damage);
        md.AppendLine("| evolution | battles that took it | their mean stage | won | share of the spells' damage |");
        md.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var name in names)
        {
            // A battle that took two evolutions counts in both rows, so this column can add up to
            // more than the number of battles.
            var battles = _battles.Where(b => b.Evolutions.Contains(name)).ToList();
            // The totals hold one entry a source, so this sums at most one value and gives 0 for a
            // form without recorded damage.
            var damage = totals.Where(t => t.Source == name).Sum(t => t.Damage);
            md.AppendLine($"| {name} | {battles.Count} | {MeanStage(battles)} | {Percent(Share(battles, b => b.Won))} | {Percent(spells > 0 ? damage / spells : 0)} |");
        }
        md.AppendLine();
    }

    /// <summary>
    /// The dash tells "no such battles" apart from a measured mean, and spares Average an empty
    /// list.
    /// </summary>
    private static string MeanStage(IReadOnlyCollection<BattleResult> battles) =>
        battles.Count == 0 ? "–" : Number(battles.Average(b => b.StageReached), "0.0");

    // ------------------------------------------------------------------ CSV

    private void WriteCsv(string dir)
    {
        // Header and cells are matched by position only, so a column must be added, moved or
        // removed in both. The killer is left blank for a won battle, and evolutions are joined
        // with semicolons to stay in one cell without adding commas.
        Csv(dir, "battles.csv", "seed,spell_choice,finished,won,stage_reached,killed_by,seconds,total_damage,hits_taken,spells_taken,errors,evolutions",
            _battles.Select(b => Row(b.Seed, Name(b.Choice), b.Finished, b.Won, b.StageReached, b.Won ? "" : EnemyName(b.KilledBy),
                Number(b.Seconds, "0.###"), Number(b.Damage.Sum(d => d.Value), "0.##"), b.Hits.Sum(h => h.Value), b.Picks.Count, b.Errors,
                string.Join(";", b.Evolutions))));
        // This and the tables below open with seed and spell choice, by which their rows can be
        // matched to battles.csv.
        Csv(dir, "damage.csv", "seed,spell_choice,source,damage",
            _battles.SelectMany(b => b.Damage.Select(d => Row(b.Seed, Name(b.Choice), d.Key, Number(d.Value, "0.##")))));
        Csv(dir, "hits.csv", "seed,spell_choice,enemy,hits",
            _battles.SelectMany(b => b.Hits.Select(h => Row(b.Seed, Name(b.Choice), EnemyName(h.Key), h.Value))));
        // StageSeconds is indexed from 0 while stages are counted from 1, hence i + 1.
        Csv(dir, "stages.csv", "seed,spell_choice,stage,seconds",
            _battles.SelectMany(b => b.StageSeconds.Select((s, i) => Row(b.Seed, Name(b.Choice), i + 1, Number(s, "0.###")))));
        Csv(dir, "picks.csv", "seed,spell_choice,spell,level,stage",
            _battles.SelectMany(b => b.Picks.Select(p => Row(b.Seed, Name(b.Choice), p.Spell, p.Level, p.Stage))));
    }

    private static void Csv(string dir, string file, string header, IEnumerable<string> rows) =>
        File.WriteAllLines(Path.Combine(dir, file), rows.Prepend(header));

    private static string Row(params object[] cells) => string.Join(",", cells.Select(Cell));

    private static string Cell(object cell)
    {
        // Booleans need their own case, as bool is not IFormattable and would come out as True or
        // False; numbers go through the invariant culture.
        var text = cell switch
        {
            bool b => b ? "1" : "0",
            IFormattable f => f.ToString(null, Invariant),
            _ => cell.ToString() ?? "",
        };
        // A cell holding a comma, a quote or a line break is wrapped in quotes and its own quotes
        // are doubled, so that a"b is written as "a""b".
        return text.IndexOfAny(new[] { ',', '"', '\n' }) >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
    }

    // ------------------------------------------------------------------ pictures

    private static Plot NewPlot(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title, size: 24);
        plot.XLabel(x, size: 18);
        plot.YLabel(y, size: 18);
        plot.Axes.Bottom.TickLabelStyle.FontSize = 15;
        plot.Axes.Left.TickLabelStyle.FontSize = 15;
        return plot;
    }

    /// <summary>
    /// Gives back the bare file name rather than the full path, because callers pass it on as a
    /// link target.
    /// </summary>
    private static string Save(Plot plot, string dir, string file, int width = Width, int height = Height)
    {
        plot.SavePng(Path.Combine(dir, file), width, height);
        return file;
    }

    private static void StageTicks(Plot plot, int stages)
    {
        // One tick on each whole stage; ticks chosen by the plot could fall between two stages.
        var positions = Enumerable.Range(1, stages).Select(s => (double)s).ToArray();
        plot.Axes.Bottom.SetTicks(positions, positions.Select(p => Number(p, "0")).ToArray());
    }

    private void ChoiceLegend(Plot plot, Alignment where)
    {
        // Entries are added by hand because GroupedBars puts the bars of all choices into one
        // plottable, which has no single label or colour to show.
        foreach (var choice in _choices)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = Name(choice), FillColor = ChoiceColours[choice], LineColor = ChoiceColours[choice], LineWidth = 3 });
        plot.Legend.FontSize = 16;
        plot.ShowLegend(where);
    }

    private string Survival(string dir)
    {
        var stages = MaxStage;
        var plot = NewPlot("Share of battles that reach each stage", "stage", "battles reaching it (%)");
        foreach (var choice in _choices)
        {
            var battles = Of(choice).ToList();
            var xs = Enumerable.Range(1, stages).Select(s => (double)s).ToArray();
            // A battle counts for every stage up to the one it reached, so the line can only stay
            // level or fall: battles reaching 1, 3, 3 and 5 give 100, 75, 75, 25 and 25.
            var ys = xs.Select(s => 100.0 * battles.Count(b => b.StageReached >= s) / Math.Max(1, battles.Count)).ToArray();
            var line = plot.Add.Scatter(xs, ys, ChoiceColours[choice]);
            line.LineWidth = 3;
            line.MarkerSize = 9;
            line.ConnectStyle = ConnectStyle.StepHorizontal;
        }
        StageTicks(plot, stages);
        // Leaves a little room above 100, so the markers at full share are not cut off.
        plot.Axes.SetLimitsY(0, 105);
        ChoiceLegend(plot, Alignment.LowerLeft);
        return Save(plot, dir, "survival.png");
    }

    private string StageTime(string dir)
    {
        var stages = MaxStage;
        var plot = NewPlot("Mean seconds in each stage", "stage", "seconds (scaled time)");
        GroupedBars(plot, Enumerable.Range(1, stages).Select(s => s.ToString(Invariant)).ToList(), choice =>
        {
            var battles = Of(choice).ToList();
            return Enumerable.Range(0, stages).Select(i =>
            {
                // Only battles with a time for this stage count, so those that ended earlier don't
                // drag the mean down: times of 10 and 50 in one battle and 30 in another give 20
                // for stage 1 and 50 for stage 2. A stage nobody played shows 0.
                var played = battles.Where(b => b.StageSeconds.Count > i).Select(b => b.StageSeconds[i]).ToList();
                return played.Count > 0 ? played.Average() : 0;
            }).ToArray();
        }, horizontal: false);
        ChoiceLegend(plot, Alignment.UpperLeft);
        return Save(plot, dir, "stage_time.png");
    }

    private string Damage(string dir)
    {
        var sources = DamageTotals().Select(d => d.Source).ToList();
        var plot = NewPlot("Mean damage per battle by source", "damage per battle", "");
        // Largest at the top.
        var shown = Enumerable.Reverse(sources).ToList();
        GroupedBars(plot, shown, choice =>
        {
            var battles = Of(choice).ToList();
            // Values follow the order of shown, the same list that gives the labels. The divisor
            // is all battles of the choice, whether or not the source was used in them.
            return shown.Select(s => battles.Sum(b => b.Damage.Where(d => d.Key == s).Sum(d => (double)d.Value)) / Math.Max(1, battles.Count)).ToArray();
        }, horizontal: true);
        ChoiceLegend(plot, Alignment.LowerRight);
        // Each source gets 70 pixels on top of 120, which passes the usual height of 620 from the
        // eighth source on.
        return Save(plot, dir, "damage.png", Width, Math.Max(Height, 120 + sources.Count * 70));
    }

    private string Deaths(string dir)
    {
        // None is no enemy and gets no bars; the other kinds keep their place even if they won no
        // battle.
        var kinds = Enum.GetValues<EnemyType>().Where(k => k != EnemyType.None).ToList();
        var plot = NewPlot("Deaths by enemy kind", "", "battles lost to it");
        // Unfinished battles are left out as well as won ones, so the bars of a choice can add up
        // to less than its battles that were not won.
        GroupedBars(plot, kinds.Select(EnemyName).ToList(),
            choice => kinds.Select(k => (double)Of(choice).Count(b => b.Finished && !b.Won && b.KilledBy == k)).ToArray(), horizontal: false);
        ChoiceLegend(plot, Alignment.UpperRight);
        return Save(plot, dir, "deaths.png");
    }

    /// <summary>One group of bars a category, one bar a way of choosing spells.</summary>
    private void GroupedBars(Plot plot, IReadOnlyList<string> categories, Func<SpellChoice, double[]> valuesOf, bool horizontal)
    {
        // A group fills 0.8 of the space between two categories, shared evenly by the choices.
        // With four of them each gets 0.2, and the bars of the first category are centred on 0.7,
        // 0.9, 1.1 and 1.3, evenly around its tick at 1.
        var width = 0.8 / _choices.Count;
        var bars = new List<Bar>();
        for (var c = 0; c < _choices.Count; c++)
        {
            // Must hold a value for each category in the same order, since bar and label are
            // paired by index alone.
            var values = valuesOf(_choices[c]);
            for (var i = 0; i < categories.Count; i++)
                bars.Add(new Bar
                {
                    Position = i + 1 - 0.4 + width * (c + 0.5),
                    Value = values[i],
                    Size = width * 0.92,
                    FillColor = ChoiceColours[_choices[c]],
                    LineWidth = 0,
                });
        }
        var plotted = plot.Add.Bars(bars);
        plotted.Horizontal = horizontal;
        // Categories sit on 1, 2, 3 and so on, the centres used for the bar positions above; the
        // two must change together.
        var positions = Enumerable.Range(1, categories.Count).Select(i => (double)i).ToArray();
        // Lying bars carry their categories on the left axis instead of the bottom one. In both
        // cases the margin on the side where the bars start is set to 0, so they stand directly on
        // the axis.
        if (horizontal)
        {
            plot.Axes.Left.SetTicks(positions, categories.ToArray());
            plot.Axes.Margins(left: 0);
        }
        else
        {
            plot.Axes.Bottom.SetTicks(positions, categories.ToArray());
            plot.Axes.Margins(bottom: 0);
        }
    }

    private string PickRate(string dir, SpellChoice choice)
    {
        var battles = Of(choice).ToList();
        var picks = battles.SelectMany(b => b.Picks).ToList();
        // This order fixes the rows: index k means the same spell in the shares and in the ticks
        // of the left axis.
        var spells = picks.Select(p => p.Spell).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        var stages = Math.Max(1, picks.Count == 0 ? 1 : picks.Max(p => p.Stage));
        // Rows are spells and columns are stages, shifted by one. At least one row is made, so the
        // heatmap is not handed an empty array when there were no picks.
        var shares = new double[Math.Max(1, spells.Count), stages];
        for (var s = 1; s <= stages; s++)
        {
            // Shares are taken within one stage, so each column with picks adds up to 100: 3 of 4
            // picks give 75. A stage without picks becomes NaN, which keeps "no data" apart from a
            // true 0 %.
            var inStage = picks.Where(p => p.Stage == s).ToList();
            for (var k = 0; k < spells.Count; k++)
                shares[k, s - 1] = inStage.Count == 0 ? double.NaN : 100.0 * inStage.Count(p => p.Spell == spells[k]) / inStage.Count;
        }
        var plot = NewPlot($"Spell picks by stage — '{Name(choice)}' (% of the picks in the stage)", "stage reached when the spell was taken", "");
        var heatmap = plot.Add.Heatmap(shares);
        heatmap.Colormap = new ScottPlot.Colormaps.Viridis();
        // Cell (row k, column s) is centred on (s + 1, k): stages from 1 along x, spells along y.
        heatmap.Rectangle = new CoordinateRect(0.5, stages + 0.5, -0.5, spells.Count - 0.5);
        // Brings row k to height k, where the left axis puts the name of spell k; without it names
        // and rows would run in opposite directions.
        heatmap.FlipVertically = true;
        var colourBar = plot.Add.ColorBar(heatmap);
        colourBar.Label = "% of the stage's picks";
        colourBar.LabelStyle.FontSize = 16;
        plot.Axes.Left.SetTicks(Enumerable.Range(0, spells.Count).Select(k => (double)k).ToArray(), spells.ToArray());
        StageTicks(plot, stages);
        // No picks are made before the first stage is cleared: the picture starts at the first stage with any.
        var first = picks.Count == 0 ? 1 : picks.Min(p => p.Stage);
        // Half a cell is added on each side because the cells are centred on whole numbers;
        // otherwise the outer ones would be cut in half.
        plot.Axes.SetLimits(first - 0.5, stages + 0.5, -0.5, spells.Count - 0.5);
        // The choice is part of the name, so the pictures of several choices don't overwrite one
        // another. The height grows by 42 pixels a spell and passes the usual 620 from the twelfth
        // on.
        return Save(plot, dir, $"picks_{Name(choice)}.png", Width, Math.Max(Height, 140 + spells.Count * 42));
    }
}
