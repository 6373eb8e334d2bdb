namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>The answer of the analytics service's dependency check; only <see cref="Available"/> lets it start.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailableOther = 4,
}
