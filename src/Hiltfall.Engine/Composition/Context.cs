using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>The installers of one composition, in the order they run, and the container they filled.</summary>
public abstract class Context : Component
{
    public List<IInstaller> Installers { get; } = new();

    /// <summary>The container built from the installers; none until the composition ran.</summary>
    public DiContainer? Container { get; internal set; }

    internal void RunInstallers(DiContainer container)
    {
        Container = container;
        foreach (var installer in Installers) installer.InstallBindings(container);
    }
}
