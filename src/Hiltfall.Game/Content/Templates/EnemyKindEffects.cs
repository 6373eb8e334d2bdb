using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// What the later kinds leave in the arena: the bomber's bomb with its circle and fuse and the
/// blast it ends in, the turret's shock ring, the healer's mending sparkle, and an elite's crystal.
/// </summary>
public static class EnemyKindEffects
{
    /// <summary>Above the crowd, as the other shots are: a blow in flight must show.</summary>
    public const int ShotSortingOrder = EnemyTemplateSet.ProjectileSortingOrder;
    /// <summary>Over the coins, under the hero.</summary>
    public const int CrystalSortingOrder = CoinTemplates.CoinSortingOrder + 1;

    public static void Register(TemplateTable table)
    {
        // Thrown, sent out and sparkling all battle long: reused within it.
        table.Add(EnemyKindPaths.BomberBomb, BuildBomb, PoolMode.InScene);
        table.Add(EnemyKindPaths.BomberBlast, () => EnemyTemplateSet.BuildBurst("Blast", EnemyArt.Spark, 18, new Color(1f, 0.7f, 0.35f)), PoolMode.InScene);
        table.Add(EnemyKindPaths.TurretRing, BuildRing, PoolMode.InScene);
        table.Add(EnemyKindPaths.HealerMend, () => EnemyTemplateSet.BuildBurst("Mend", EnemyArt.HealSpark, 8, Color.White), PoolMode.InScene);
        table.Add(EnemyKindPaths.Crystal, BuildCrystal);
    }

    private static GameObject BuildBomb()
    {
        var root = new GameObject("Bomb");
        var circle = EnemyTemplateSet.Child(root, "Circle");
        circle.AddComponent(new SpriteRenderer { Sprite = EnemyArt.StrikeCircle, SortingOrder = EnemyKindParts.MarkSortingOrder });
        var hazard = circle.AddComponent(new EnemyHazard { Shape = HazardShape.Circle });
        var fuse = EnemyTemplateSet.Child(circle, "Fuse");
        fuse.AddComponent(new SpriteRenderer { Sprite = EnemyArt.StrikeFill, SortingOrder = EnemyKindParts.MarkSortingOrder });
        var shell = EnemyTemplateSet.Child(root, "Shell");
        shell.AddComponent(new SpriteRenderer { Sprite = EnemyArt.BomberBomb, SortingOrder = ShotSortingOrder });
        root.AddComponent(new BomberBomb { Shell = shell.Transform, Circle = hazard, Fuse = fuse.Transform, CirclePictureRadius = 0.5f });
        return root;
    }

    private static GameObject BuildRing()
    {
        var root = new GameObject("ShockRing");
        root.AddComponent(new SpriteRenderer { Sprite = EnemyArt.ShockRing, SortingOrder = ShotSortingOrder });
        var hazard = root.AddComponent(new EnemyHazard { Shape = HazardShape.Ring });
        root.AddComponent(new ShockRing { Hazard = hazard, PictureRadius = 1f });
        return root;
    }

    private static GameObject BuildCrystal()
    {
        var root = new GameObject("Crystal");
        root.AddComponent(new SpriteRenderer { Sprite = EnemyArt.Crystal, SortingOrder = CrystalSortingOrder });
        root.AddComponent<CrystalPickup>();
        return root;
    }

}
