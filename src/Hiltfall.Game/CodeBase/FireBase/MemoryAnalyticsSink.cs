namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>Keeps every report in memory, in order.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsReport> _reports = new();

    public event Action<AnalyticsReport>? Reported;

    public IReadOnlyList<AnalyticsReport> Reports => _reports;

    /// <summary>The names of the reported events, in order.</summary>
    public IEnumerable<string> Names => _reports.Select(static r => r.Name);

    public int Count(string eventName) => _reports.Count(r => r.Name == eventName);

    public void Report(AnalyticsReport report)
    {
        _reports.Add(report);
        Reported?.Invoke(report);
    }
}
