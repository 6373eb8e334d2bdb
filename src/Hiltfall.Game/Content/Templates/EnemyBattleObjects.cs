using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Spawners;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The enemy side of the battle scene's own objects, which the battle composition finds in the
/// scene: the spawner with this battle's copy of the chapter and the spawn points (each marked so
/// a layout view can show it), the body spawner, and the canvas of the damage numbers.
/// </summary>
public static class EnemyBattleObjects
{
    public static GameObject BuildEnemySpawner(EnemyChapterData chapter)
    {
        var root = new GameObject("EnemySpawner");
        var spawner = root.AddComponent(new EnemySpawner
        {
            SpawnDelay = chapter.SpawnDelay,
            SpawnerSettings = chapter.CopyStages(),
            SpawnEnemyPoints = chapter.SpawnEnemyPoints.Select(static p => p.Position).ToList(),
        });
        foreach (var point in spawner.SpawnEnemyPoints)
        {
            var marker = new GameObject("SpawnPoint");
            marker.Transform.SetParent(root.Transform, keepWorldPosition: false);
            marker.Transform.LocalPosition = point;
            marker.AddComponent<EnemyPointMarker>();
        }
        return root;
    }

    public static GameObject BuildBodySpawner()
    {
        var root = new GameObject("EnemyBodySpawner");
        root.AddComponent<EnemyBodySpawner>();
        return root;
    }

    public static GameObject BuildWorldCanvas() => EnemyPopupTemplateSet.BuildWorldCanvas();
}
