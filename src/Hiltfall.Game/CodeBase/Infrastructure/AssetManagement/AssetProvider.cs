/*
 * Looks up object templates by resource path in the shared template table, passing on its null
 * when nothing is found.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;

public sealed class AssetProvider : IAssetProvider, IPrefabCatalog
{
    private readonly TemplateTable _templates;

    public AssetProvider(TemplateTable templates) => _templates = templates;

    public Prefab? LoadPrefab(string path) => _templates.Find(path);
}
