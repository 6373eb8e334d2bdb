namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// The UTC clock the game reads, sampled once a frame: every reading within a frame agrees, and a
/// replay can hand the game the very readings of the recorded run (energy recovers by this clock).
/// </summary>
public sealed class FrameClock : TimeProvider
{
    private DateTimeOffset _now;

    public FrameClock(DateTimeOffset start) => _now = start.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _now;

    /// <summary>The reading for the frame about to run.</summary>
    public void Set(DateTimeOffset now) => _now = now.ToUniversalTime();
}
