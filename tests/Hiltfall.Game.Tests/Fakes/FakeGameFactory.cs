using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>
/// Builds objects from small test templates by path and remembers what it made; "injection" is a
/// callback per path. Paths without a template get an empty object, so callers can still be seen.
/// </summary>
public sealed class FakeGameFactory : IGameFactory
{
    private readonly Dictionary<string, Func<GameObject>> _templates = new(StringComparer.Ordinal);

    public List<(string Path, Vector2 At, Transform? Parent, GameObject Made)> Created { get; } = new();

    public FakeGameFactory Template(string path, Func<GameObject> build)
    {
        _templates[path] = build;
        return this;
    }

    public IEnumerable<string> Paths => Created.Select(c => c.Path);

    public GameObject Create(string gameObjectPath, Transform? parentTransform) =>
        Make(gameObjectPath, null, parentTransform);

    public GameObject Create(string gameObjectPath, Vector2 at, Transform? parentTransform) =>
        Make(gameObjectPath, at, parentTransform);

    public GameObject Create(Prefab gameObject, Transform? parentTransform) =>
        gameObject.Instantiate(World.Current!, parentTransform);

    private GameObject Make(string path, Vector2? at, Transform? parent)
    {
        var build = _templates.GetValueOrDefault(path) ?? (() => new GameObject(path));
        var made = new Prefab(path, build).Instantiate(World.Current!, parent, at);
        Created.Add((path, made.Transform.Position, parent, made));
        return made;
    }
}
