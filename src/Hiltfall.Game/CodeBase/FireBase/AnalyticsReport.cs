namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>One analytics event as it was reported: when (unscaled seconds since start), its name and its parameters.</summary>
public sealed record AnalyticsReport(double Time, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public static readonly IReadOnlyList<AnalyticsParameter> NoParameters = Array.Empty<AnalyticsParameter>();
}
