using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Infrastructure.Factory;

/// <summary>
/// Creates the game's objects from templates, with their dependencies filled in before they run.
/// A template registered as pooled gives a reused copy where it has one; destroying such a copy,
/// at once or timed, gives it back, so its users treat it as any other object.
/// </summary>
public interface IGameFactory
{
    GameObject Create(string gameObjectPath, Transform? parentTransform);
    GameObject Create(string gameObjectPath, Vector2 at, Transform? parentTransform);
    GameObject Create(Prefab gameObject, Transform? parentTransform);
}
