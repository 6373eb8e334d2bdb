using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>
/// An installer that is a scene component, so it can hand the container the scene objects and
/// templates it was given by the scene builder.
/// </summary>
public abstract class ComponentInstaller : Component, IInstaller
{
    public abstract void InstallBindings(DiContainer container);
}
