using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

namespace Hiltfall.Game.CodeBase.Infrastructure.Factory;

/// <summary>
/// The scene's object factory: copies of templates made through the scene's container, so every
/// component receives that scene's services. Copies of pooled templates come from the pool: a new
/// one is injected as it is made, a reused one keeps what it was given.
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

    public GameObject Create(string gameObjectPath, Transform? parentTransform) => Create(Load(gameObjectPath), parentTransform);

    public GameObject Create(string gameObjectPath, Vector2 at, Transform? parentTransform)
    {
        var template = Load(gameObjectPath);
        return template.Pooling == PoolMode.None
            ? _diContainer.InstantiatePrefab(template, at, parentTransform)
            : _pool.Take(template, at, parentTransform, _inject);
    }

    public GameObject Create(Prefab gameObject, Transform? parentTransform) =>
        gameObject.Pooling == PoolMode.None
            ? _diContainer.InstantiatePrefab(gameObject, parentTransform)
            : _pool.Take(gameObject, null, parentTransform, _inject);

    /// <summary>
    /// Turns the provider's null into an exception naming the path, so callers need no null check.
    /// </summary>
    private Prefab Load(string path) =>
        _assetProvider.LoadPrefab(path) ?? throw new InvalidOperationException($"There is no template '{path}'.");
}
