namespace Hiltfall.Engine.Composition;

/// <summary>
/// An installer that is a plain object holding data records: it binds the records as they are and
/// usually queues them for injection, so their own <c>Construct</c> gets its dependencies.
/// </summary>
public abstract class RecordInstaller : IInstaller
{
    public abstract void InstallBindings(DiContainer container);
}
