using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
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

    /// <summary>
    /// The stage label for the battle's heads-up display, under <paramref name="parent"/>: the
    /// current stage large, the number of stages smaller beside it, centred under the skill bar,
    /// clear of the heart row however many hearts the hero has.
    /// </summary>
    public static GameObject BuildWaveCounter(Transform? parent)
    {
        var root = RectTransform.CreateObject("WaveCounter", parent);
        UiKit.Place(((RectTransform)root.Transform), 0f, 370f, 360f, 110f);
        var wave = Label(root, "WaveNumber", new Vector2(0f, 0f), 92f, TextAlignment.Right);
        var waves = Label(root, "WavesNumber", new Vector2(0.5f, 0f), 58f, TextAlignment.Left);
        root.AddComponent(new WaveCounter { WaveNumberText = wave, WavesNumberText = waves });
        return root;
    }

    private static Text Label(GameObject parent, string name, Vector2 anchorMin, float fontSize, TextAlignment alignment)
    {
        var label = RectTransform.CreateObject(name, parent.Transform);
        var rect = (RectTransform)label.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMin + new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(alignment == TextAlignment.Right ? -8f : 8f, 0f);
        return label.AddComponent(new Text { FontSize = fontSize, Bold = true, Alignment = alignment, WrapWords = false, RaycastTarget = false, Content = "1" });
    }
}
