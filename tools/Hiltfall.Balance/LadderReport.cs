/*
 * Turns the ladder battles among the results into win shares by peril rung and workshop level. The
 * rungs and levels come from the battles themselves, so only combinations that occur shape the
 * rows, columns and lines. The table, the CSV and the picture all draw on the same WinShare, but
 * each shows an unplayed pair of rung and level in its own way. No results are cached: each
 * property filters the battle list again when read.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace Hiltfall.Balance;

/// <summary>
/// The peril ladder's part of the report: for each rung, the share of battles won with the
/// workshop at each level played, as a table (also written as ladder.csv) and a picture.
/// </summary>
public sealed class LadderReport(IReadOnlyList<BattleResult> battles)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly Color[] LevelColours = { Color.FromHex("#D93B4B"), Color.FromHex("#FFB82E"), Color.FromHex("#4CD164"), Color.FromHex("#3D8BFF") };

    /// <summary>
    /// Battles without a ladder start, the plain and the chapter ones, are dropped here, so the
    /// members below may use b.Ladder! freely.
    /// </summary>
    private IReadOnlyList<BattleResult> Ladder => battles.Where(b => b.Ladder is not null).ToList();

    public IReadOnlyList<int> Rungs => Ladder.Select(b => b.Ladder!.Rung).Distinct().Order().ToList();

    public IReadOnlyList<double> Levels => Ladder.Select(b => b.Ladder!.WorkshopShare).Distinct().Order().ToList();

    public bool IsEmpty => Ladder.Count == 0;

    /// <summary>The share of battles won on the rung with the workshop at the level; none when none were played.</summary>
    public double? WinShare(int rung, double level)
    {
        // Exact equality of doubles works because each battle carries the very level value it was
        // planned with, and Levels hands those values back unchanged.
        var played = Ladder.Where(b => b.Ladder!.Rung == rung && b.Ladder.WorkshopShare.Equals(level)).ToList();
        return played.Count == 0 ? null : (double)played.Count(b => b.Won) / played.Count;
    }

    public int Played(int rung, double level) => Ladder.Count(b => b.Ladder!.Rung == rung && b.Ladder.WorkshopShare.Equals(level));

    /// <summary>The table: a row a rung, a column a workshop level.</summary>
    public string Table()
    {
        var md = new StringBuilder();
        md.AppendLine("| peril | " + string.Join(" | ", Levels.Select(l => $"won, workshop {LadderStart.LevelName(l)}")) + " |");
        md.AppendLine("|---:|" + string.Concat(Levels.Select(_ => "---:|")));
        foreach (var rung in Rungs)
            md.AppendLine($"| {rung} | " + string.Join(" | ", Levels.Select(l => WinShare(rung, l) is { } s ? $"{s * 100:0}% ({Played(rung, l)})" : "–")) + " |");
        return md.ToString();
    }

    /// <summary>
    /// One line for each rung and level, such as 2,none,20,35.0 for 7 wins in 20. A pair never
    /// played is written as 0.0 percent, and only its battle count of 0 tells it from a level that
    /// lost everything.
    /// </summary>
    public void WriteCsv(string dir) =>
        File.WriteAllLines(Path.Combine(dir, "ladder.csv"), Rungs.SelectMany(r => Levels.Select(l =>
            string.Join(",", r, LadderStart.LevelName(l), Played(r, l), ((WinShare(r, l) ?? 0) * 100).ToString("0.0", Invariant)))).Prepend("rung,workshop,battles,won_percent"));

    public string Picture(string dir)
    {
        var plot = new Plot();
        plot.Title("The peril ladder", size: 24);
        plot.XLabel("peril rung", size: 18);
        plot.YLabel("battles won (%)", size: 18);
        plot.Axes.Bottom.TickLabelStyle.FontSize = 15;
        plot.Axes.Left.TickLabelStyle.FontSize = 15;
        var levels = Levels;
        for (var i = 0; i < levels.Count; i++)
        {
            // Rungs without a battle at this level are left out of its line, which also makes the
            // share's Value below certain to exist. Colours repeat from the fifth level on.
            var rungs = Rungs.Where(r => WinShare(r, levels[i]) is not null).ToArray();
            var line = plot.Add.Scatter(rungs.Select(r => (double)r).ToArray(), rungs.Select(r => WinShare(r, levels[i])!.Value * 100).ToArray(), LevelColours[i % LevelColours.Length]);
            line.LineWidth = 3;
            line.MarkerSize = 9;
            line.LegendText = "workshop " + LadderStart.LevelName(levels[i]);
        }
        var positions = Rungs.Select(r => (double)r).ToArray();
        plot.Axes.Bottom.SetTicks(positions, positions.Select(p => p.ToString("0", Invariant)).ToArray());
        // The axis runs past 100 so that markers of a rung always won are not cut at the top edge.
        plot.Axes.SetLimitsY(0, 105);
        plot.Legend.FontSize = 16;
        plot.ShowLegend(Alignment.LowerLeft);
        const string file = "ladder.png";
        plot.SavePng(Path.Combine(dir, file), 1100, 620);
        return file;
    }
}
