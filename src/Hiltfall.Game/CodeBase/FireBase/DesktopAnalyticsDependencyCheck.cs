namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>The desktop's analytics are a local file, which needs nothing: the answer is "available" at once.</summary>
public sealed class DesktopAnalyticsDependencyCheck : IAnalyticsDependencyCheck
{
    public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> onCompleted) =>
        onCompleted(AnalyticsDependencyStatus.Available);
}
