namespace Hiltfall.Benchmarks.Frames;

/// <summary>What one timed run reports, as a child process prints it for the suite's table.</summary>
public sealed record FrameFigures
{
    public double MedianMs { get; init; }
    public double P99Ms { get; init; }
    public double WorstMs { get; init; }
    public double BytesPerFrame { get; init; }
    public int Gen0 { get; init; }
    public int Gen1 { get; init; }
    public int Gen2 { get; init; }
    public int Frames { get; init; }
    /// <summary>The built-in player's time over the world's, both summed over the run.</summary>
    public double PlayerShare { get; init; }
    /// <summary>Seconds of game played per second of the world's and the player's time together.</summary>
    public double TimesRealTime { get; init; }
    public string Note { get; init; } = "";
    /// <summary>The worst of the battle's loading frames (an autoplayed battle only).</summary>
    public double LoadingFrameMs { get; init; }
    public int LoadingFrames { get; init; }
    /// <summary>The worst frame behind the first curtain, the boot's (an autoplayed battle only).</summary>
    public double BootWorstMs { get; init; }
    /// <summary>The worst frame that saved the store, and how many did (an autoplayed battle only).</summary>
    public double SavingFrameMs { get; init; }
    public int SavingFrames { get; init; }
    /// <summary>The longest the store's save itself took the game's thread.</summary>
    public double LongestSaveMs { get; init; }

    public static FrameFigures Of(FrameRecord record, double playerMilliseconds = 0) => new()
    {
        MedianMs = record.Median,
        P99Ms = record.P99,
        WorstMs = record.Worst,
        BytesPerFrame = record.BytesPerFrame,
        Gen0 = record.Collections(0),
        Gen1 = record.Collections(1),
        Gen2 = record.Collections(2),
        Frames = record.Frames,
        PlayerShare = record.TotalMilliseconds > 0 ? playerMilliseconds / record.TotalMilliseconds : 0,
        TimesRealTime = record.Frames / 60.0 / ((record.TotalMilliseconds + playerMilliseconds) / 1000.0),
        Note = record.Note,
    };
}
