using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>The desktop's analytics are a local file, which needs nothing: the answer is "available" at once.</summary>
public sealed class DesktopAnalyticsDependencyCheck : IAnalyticsDependencyCheck
{
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> onCompleted) =>
        onCompleted(AnalyticsDependencyStatus.Available);
}
