namespace Hiltfall.Benchmarks.Frames;

/// <summary>Crowds of several sizes timed in turns in one process: each size's median frame, round by round.</summary>
public sealed record GrowthFigures
{
    public int[] Sizes { get; init; } = [];
    /// <summary>By size (as <see cref="Sizes"/>), then by round.</summary>
    public double[][] Medians { get; init; } = [];

    /// <summary>The larger size's median over the smaller's, round by round.</summary>
    public double[] Ratios(int larger, int smaller)
    {
        var l = Medians[Array.IndexOf(Sizes, larger)];
        var s = Medians[Array.IndexOf(Sizes, smaller)];
        return l.Zip(s, (a, b) => a / b).ToArray();
    }
}
