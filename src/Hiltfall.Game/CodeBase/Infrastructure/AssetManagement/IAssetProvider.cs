using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

public interface IAssetProvider
{
    /// <summary>The template stored under the resource path, or none.</summary>
    Prefab? LoadPrefab(string path);
}
