namespace Hiltfall.Engine.Composition;

/// <summary>
/// Set-up that needs the whole composition: called once, after every binding of its container
/// exists and the container's objects are injected. Only instances bound under this interface are
/// called.
/// </summary>
public interface IInitializable
{
    void Initialize();
}
