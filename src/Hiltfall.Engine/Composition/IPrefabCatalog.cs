using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Composition;

/// <summary>Object templates by resource path; bind one to let a container instantiate by path.</summary>
public interface IPrefabCatalog
{
    /// <summary>The template stored under the path, or none.</summary>
    Prefab? LoadPrefab(string path);
}
