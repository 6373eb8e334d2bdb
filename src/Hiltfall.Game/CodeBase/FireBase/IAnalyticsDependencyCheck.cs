namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>Checks (and where it can, repairs) what the analytics service needs, then answers once.</summary>
public interface IAnalyticsDependencyCheck
{
    void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> onCompleted);
}
