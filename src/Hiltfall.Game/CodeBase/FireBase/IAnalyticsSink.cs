namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>Where the game's analytics events end up. Nothing is sent over the network.</summary>
public interface IAnalyticsSink
{
    /// <summary>Raised after each report is stored; the program counts these to stop on "event:NAME@N".</summary>
    event Action<AnalyticsReport>? Reported;

    void Report(AnalyticsReport report);
}
