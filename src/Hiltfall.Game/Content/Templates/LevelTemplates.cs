using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.TileMap;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The battle's playfield: the ground under everything, fitted to the screen's aspect.</summary>
public sealed class LevelTemplates : ITemplateSet
{
    /// <summary>Below every enemy, body and effect.</summary>
    public const int GroundSortingOrder = -100;

    public void Register(TemplateTable table) => table.Add(AssetPath.LevelScene, BuildPlayfield);

    private static GameObject BuildPlayfield()
    {
        var root = new GameObject("Scene1");
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.AddComponent(new SpriteRenderer { Sprite = ArenaArt.Ground, SortingOrder = GroundSortingOrder });
        ground.AddComponent<TileMapScaler>();
        return root;
    }
}
