namespace Hiltfall.Engine.Tests.Storage;

/// <summary>A clock that always reads the same UTC time.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
