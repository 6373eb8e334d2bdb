namespace Hiltfall.Engine.Core;

/// <summary>The clock of one world. Scaled time stands still while the time scale is 0.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Longest frame the clock accepts; a longer stall is counted as this much.</summary>
    public double MaximumDeltaTime { get; set; } = 1.0 / 3.0;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    internal double TimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }
    public float Time => (float)TimeExact;
    public float UnscaledTime => (float)UnscaledTimeExact;
    public int FrameCount { get; private set; }

    internal void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        DeltaTime = (float)(unscaledDelta * _timeScale);
        UnscaledTimeExact += unscaledDelta;
        TimeExact += unscaledDelta * _timeScale;
    }
}

/// <summary>The running world's clock, for game code (the engine's one sanctioned static besides the log).</summary>
public static class Time
{
    private static TimeState State => World.Current?.Time ?? throw new InvalidOperationException("No world is running on this thread.");

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the world started.</summary>
    public static float Now => State.Time;
    /// <summary>The same in full precision, the reckoning of timed destroys.</summary>
    public static double NowExact => State.TimeExact;
    public static float UnscaledNow => State.UnscaledTime;
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
