namespace Hiltfall.Engine.Composition;

/// <summary>Registers bindings in a container; a context runs its installers in order.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}
