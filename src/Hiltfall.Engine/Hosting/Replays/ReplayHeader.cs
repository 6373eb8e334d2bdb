namespace Hiltfall.Engine.Hosting.Replays;

/// <summary>
/// What a replay needs before its first frame: the program version that recorded it, the seed,
/// the clock's first reading, the options that shape the run (as command-line words) and files
/// the run started from (the saved progress), by name; a missing file is null.
/// </summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }
    public required int Seed { get; init; }
    public required long StartUtcTicks { get; init; }
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();
    public IReadOnlyDictionary<string, string?> Files { get; init; } = new Dictionary<string, string?>();
    /// <summary>"window" or "headless": how the run was hosted.</summary>
    public string Host { get; init; } = "headless";
}
