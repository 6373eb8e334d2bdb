using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// Every object template of the game by resource path. Each group of templates registers itself
/// through an <see cref="ITemplateSet"/>; the asset provider looks paths up here.
/// </summary>
public sealed class TemplateTable
{
    private readonly Dictionary<string, Prefab> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _templates.Keys;

    /// <summary>
    /// Registers the template at <paramref name="path"/>. With <paramref name="pooling"/> its copies are
    /// reused: the factory takes them from a pool and their destroy gives them back (see <see cref="PoolMode"/>).
    /// </summary>
    public void Add(string path, Func<GameObject> build, PoolMode pooling = PoolMode.None)
    {
        if (_templates.ContainsKey(path)) throw new InvalidOperationException($"The template '{path}' is registered twice.");
        _templates.Add(path, new Prefab(path, build, pooling));
    }

    public Prefab? Find(string path) => _templates.GetValueOrDefault(path);

    public bool Contains(string path) => _templates.ContainsKey(path);
}

/// <summary>A group of templates (the hero's, the enemies', the menu's …).</summary>
public interface ITemplateSet
{
    void Register(TemplateTable table);
}
