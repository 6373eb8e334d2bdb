using System.Diagnostics;

namespace Hiltfall.Benchmarks.Frames;

/// <summary>
/// Times frames one by one and sums what they allocate and how often the collector ran, so a run
/// reports its median, 99th percentile and worst frame, bytes per frame and collections per generation.
/// </summary>
public sealed class FrameRecord
{
    private readonly List<double> _milliseconds = new(1 << 14);
    private long _allocated;
    private readonly int[] _collectionsAtStart = new int[3];
    private long _frameStart;
    private long _allocatedAtFrameStart;

    public FrameRecord()
    {
        for (var g = 0; g < 3; g++) _collectionsAtStart[g] = GC.CollectionCount(g);
    }

    /// <summary>What the run saw at its end, for the curious reader of the table.</summary>
    public string Note { get; set; } = "";

    public int Frames => _milliseconds.Count;
    public IReadOnlyList<double> Milliseconds => _milliseconds;

    public void Begin()
    {
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        var ticks = Stopwatch.GetTimestamp() - _frameStart;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart;
        _milliseconds.Add(ticks * 1000.0 / Stopwatch.Frequency);
    }

    public double TotalMilliseconds => _milliseconds.Sum();
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double Worst => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();
    public double BytesPerFrame => _milliseconds.Count == 0 ? 0 : (double)_allocated / _milliseconds.Count;

    /// <summary>Collections of each generation since the record was made.</summary>
    public int Collections(int generation) => GC.CollectionCount(generation) - _collectionsAtStart[generation];

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }
}
