using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.TileMap;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The battle's playfield, one per chapter's look: the ground under everything, fitted to the screen's aspect.</summary>
public sealed class LevelTemplates : ITemplateSet
{
    /// <summary>Below every enemy, body and effect.</summary>
    public const int GroundSortingOrder = -100;

    /// <summary>The template of the look's playfield; the first chapter's meadow is the one it always was.</summary>
    public static string PlayfieldPath(ChapterLook look) => look == ChapterLook.Meadow ? AssetPath.LevelScene : $"{AssetPath.LevelScene}/{look}";

    public void Register(TemplateTable table)
    {
        foreach (var look in Enum.GetValues<ChapterLook>()) table.Add(PlayfieldPath(look), () => BuildPlayfield(look));
    }

    private static GameObject BuildPlayfield(ChapterLook look)
    {
        var root = new GameObject("Scene1");
        var ground = new GameObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.AddComponent(new SpriteRenderer { Sprite = ArenaArt.GroundFor(look), SortingOrder = GroundSortingOrder });
        ground.AddComponent<TileMapScaler>();
        return root;
    }
}
