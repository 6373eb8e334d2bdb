using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.Factory;

/// <summary>Creates the game's objects from templates, with their dependencies filled in before they run.</summary>
public interface IGameFactory
{
    GameObject Create(string gameObjectPath, Transform? parentTransform);
    GameObject Create(string gameObjectPath, Vector2 at, Transform? parentTransform);
    GameObject Create(Prefab gameObject, Transform? parentTransform);
    /// <summary>A pooled copy at <paramref name="at"/>, with no injection; its owner gives it back.</summary>
    GameObject CreateForPool(string gameObjectPath, Vector2 at, Transform? parentTransform);
    /// <summary>
    /// A pooled copy at <paramref name="at"/> that wakes as a new one would: injected when it is first
    /// made, started again when it is reused. Its owner gives it back through <see cref="ReturnToPool"/>.
    /// </summary>
    GameObject CreateRenewed(string gameObjectPath, Vector2 at, Transform? parentTransform);
    /// <summary>Gives a copy made by <see cref="CreateForPool"/> or <see cref="CreateRenewed"/> back to the pool.</summary>
    void ReturnToPool(GameObject pooled);
}
