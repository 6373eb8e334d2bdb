using System.Globalization;
using System.Text;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Balance;

/// <summary>
/// The chapters' part of the report: for each chapter, the battles played in it past the
/// tutorial on rung 0 with nothing bought (the first chapter already won, so evolutions are
/// offered), the share won, the mean stage reached, how long a battle lasted, and the enemy
/// kinds that dealt the final blow. Also written as chapters.csv.
/// </summary>
public sealed class ChapterReport(IReadOnlyList<BattleResult> battles, IReadOnlyDictionary<int, (string Name, int Stages)> chapters)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private IReadOnlyList<BattleResult> Played => battles.Where(b => b.Chapter is not null).ToList();

    public bool IsEmpty => Played.Count == 0;

    public IReadOnlyList<int> Chapters => Played.Select(b => b.Chapter!.Value).Distinct().Order().ToList();

    private IReadOnlyList<BattleResult> In(int chapter) => Played.Where(b => b.Chapter == chapter).ToList();

    public double WinShare(int chapter) => In(chapter) is { Count: > 0 } p ? (double)p.Count(b => b.Won) / p.Count : 0;

    public double MeanStage(int chapter) => In(chapter) is { Count: > 0 } p ? p.Average(b => b.StageReached) : 0;

    /// <summary>Minutes of play from the battle's start to its results, mean and median.</summary>
    public (double Mean, double Median) Minutes(int chapter)
    {
        var minutes = In(chapter).Select(b => b.StageSeconds.Sum() / 60.0).Order().ToList();
        if (minutes.Count == 0) return (0, 0);
        var median = minutes.Count % 2 == 1 ? minutes[minutes.Count / 2] : (minutes[minutes.Count / 2 - 1] + minutes[minutes.Count / 2]) / 2;
        return (minutes.Average(), median);
    }

    /// <summary>Minutes of the battles won, mean; none when none was won.</summary>
    public double? WonMinutes(int chapter) => In(chapter).Where(b => b.Won).Select(b => b.StageSeconds.Sum() / 60.0).ToList() is { Count: > 0 } m ? m.Average() : null;

    /// <summary>The kinds that dealt the final blow in the lost battles, the most deadly first, with their share of the losses.</summary>
    public IReadOnlyList<(EnemyType Kind, double Share)> Deaths(int chapter)
    {
        var lost = In(chapter).Where(b => b.Finished && !b.Won && b.KilledBy != EnemyType.None).ToList();
        return lost.GroupBy(b => b.KilledBy).Select(g => (g.Key, (double)g.Count() / lost.Count)).OrderByDescending(d => d.Item2).ThenBy(d => d.Key).ToList();
    }

    public string Table()
    {
        var md = new StringBuilder();
        md.AppendLine("| chapter | battles | won | mean stage reached | minutes a battle (mean / median) | minutes a won battle | deaths by kind |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|---|");
        foreach (var chapter in Chapters)
        {
            var (name, stages) = chapters.TryGetValue(chapter, out var c) ? c : ($"chapter {chapter}", 0);
            var (mean, median) = Minutes(chapter);
            var deaths = Deaths(chapter);
            var killers = deaths.Count == 0 ? "–" : string.Join(", ", deaths.Select(d => $"{BalanceReport.EnemyName(d.Kind)} {d.Share * 100:0}%"));
            md.AppendLine($"| {chapter} · {name} | {In(chapter).Count} | {WinShare(chapter) * 100:0}% | {MeanStage(chapter).ToString("0.0", Invariant)} / {stages} | " +
                          $"{mean.ToString("0.0", Invariant)} / {median.ToString("0.0", Invariant)} | {(WonMinutes(chapter) is { } w ? w.ToString("0.0", Invariant) : "–")} | {killers} |");
        }
        return md.ToString();
    }

    public void WriteCsv(string dir) =>
        File.WriteAllLines(Path.Combine(dir, "chapters.csv"), Chapters.Select(chapter =>
        {
            var (mean, median) = Minutes(chapter);
            return string.Join(",", chapter, In(chapter).Count, (WinShare(chapter) * 100).ToString("0.0", Invariant), MeanStage(chapter).ToString("0.00", Invariant),
                mean.ToString("0.00", Invariant), median.ToString("0.00", Invariant),
                string.Join(";", Deaths(chapter).Select(d => $"{d.Kind}:{(d.Share * 100).ToString("0.0", Invariant)}")));
        }).Prepend("chapter,battles,won_percent,mean_stage,mean_minutes,median_minutes,deaths_by_kind"));
}
