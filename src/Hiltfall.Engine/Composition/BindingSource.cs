namespace Hiltfall.Engine.Composition;

/// <summary>Where a binding's one instance comes from.</summary>
internal enum BindingSource
{
    /// <summary>Created by the container, its constructor arguments resolved.</summary>
    New,
    Instance,
    ComponentInScene,
    Prefab,
    Method,
}
