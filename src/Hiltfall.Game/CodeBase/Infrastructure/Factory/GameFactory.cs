/*
 * Turns a resource path or a ready template into a live object, by one of two routes. The Create
 * overloads instantiate through the container, while the pool methods take a copy from the shared
 * pool, which the caller later hands back. Paths go through Load first, so an unknown one throws
 * before the container or the pool is asked for anything.
 */
using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.CodeBase.Infrastructure.Factory;

/// <summary>
/// The scene's object factory: copies of templates made through the scene's container, so every
/// component receives that scene's services.
/// </summary>
public sealed class GameFactory : IGameFactory
{
    private readonly DiContainer _diContainer;
    private readonly IAssetProvider _assetProvider;
    private readonly PrefabPool _pool;
    private readonly Action<GameObject> _inject;

    public GameFactory(DiContainer diContainer, IAssetProvider assetProvider, PrefabPool pool)
    {
        _diContainer = diContainer;
        _assetProvider = assetProvider;
        _pool = pool;
        // Kept as one delegate, so CreateRenewed need not allocate a new one at each call.
        _inject = diContainer.InjectGameObject;
    }

    public GameObject Create(string gameObjectPath, Transform? parentTransform) =>
        _diContainer.InstantiatePrefab(Load(gameObjectPath), parentTransform);

    public GameObject Create(string gameObjectPath, Vector2 at, Transform? parentTransform) =>
        _diContainer.InstantiatePrefab(Load(gameObjectPath), at, parentTransform);

    public GameObject Create(Prefab gameObject, Transform? parentTransform) =>
        _diContainer.InstantiatePrefab(gameObject, parentTransform);

    public GameObject CreateForPool(string gameObjectPath, Vector2 at, Transform? parentTransform)
    {
        var pooled = _pool.Take(Load(gameObjectPath), at, parentTransform);
        // Set after the copy is taken, so the caller gets it unturned whatever rotation its last
        // user left.
        pooled.Transform.Rotation = 0f;
        return pooled;
    }

    public GameObject CreateRenewed(string gameObjectPath, Vector2 at, Transform? parentTransform) =>
        _pool.TakeRenewed(Load(gameObjectPath), at, parentTransform, _inject);

    public void ReturnToPool(GameObject pooled) => _pool.GiveBack(pooled);

    /// <summary>
    /// Turns the provider's null into an exception naming the path, so callers need no null check.
    /// </summary>
    private Prefab Load(string path) =>
        _assetProvider.LoadPrefab(path) ?? throw new InvalidOperationException($"There is no template '{path}'.");
}
