using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Kinds;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// What the later kinds carry beyond every enemy's parts: the behaviour on the sprite (where the
/// attack animation's events reach it) and the marks it shows before it strikes, each a hidden
/// child of the root, drawn on the ground under the enemies but over the arena; and for every
/// kind the elite's crown and aura, hidden until a stage makes it one.
/// </summary>
public static class EnemyKindParts
{
    /// <summary>Marks lie on the ground: over the bodies and shadows, under the enemies themselves.</summary>
    public const int MarkSortingOrder = EnemyTemplateSet.ShadowSortingOrder + 1;

    public static void Add(EnemyType kind, GameObject root, GameObject spriteObject, SpriteRenderer sprite, GameObject shadow,
        FlickerEnemyEffect flicker, EnemyHealth health, EnemyDeath death, EnemyStaticData record, EnemyAttack? attack)
    {
        death.FallSoundKind = kind;
        EnemyKindBehaviour? behaviour = kind switch
        {
            EnemyType.Charger => spriteObject.AddComponent(new ChargerDash { Horns = attack, Lane = Mark(root, "ChargeLane", EnemyArt.ChargeLane) }),
            EnemyType.Bomber => spriteObject.AddComponent(new BomberThrow { Aim = Mark(root, "BombAim", EnemyArt.StrikeCircle, Color.White.WithAlpha(0.55f)), Hand = Point(spriteObject, "Hand", new Vector2(-0.36f, -0.14f)) }),
            EnemyType.Turret => spriteObject.AddComponent(new TurretPulse { Preview = Mark(root, "RingPreview", EnemyArt.ShockRingPreview) }),
            EnemyType.Healer => spriteObject.AddComponent(new HealerMend { Reach = Mark(root, "HealReach", EnemyArt.HealReach, danger: false).Transform }),
            EnemyType.Summoner => AddSummoner(root, spriteObject, (EnemySummonerStaticData)record),
            EnemyType.Burrower => AddBurrower(root, spriteObject, sprite, shadow, attack, health),
            EnemyType.ShieldBearer => AddShieldBearer(root, spriteObject, sprite, health),
            EnemyType.Splitling => spriteObject.AddComponent(new SplitlingHop()),
            _ => null,
        };
        if (behaviour is null) return;
        behaviour.Flicker = flicker;
        behaviour.Health = health;
        behaviour.Death = death;
        behaviour.Kind = kind;
        behaviour.Record = record;
    }

    private static EnemyKindBehaviour AddSummoner(GameObject root, GameObject spriteObject, EnemySummonerStaticData record)
    {
        var call = spriteObject.AddComponent(new SummonerCall());
        for (var i = 0; i < Math.Max(1, record.SummonNumber); i++) call.Circles.Add(Mark(root, "SummonCircle", EnemyArt.SummonCircle, danger: false).Transform);
        return call;
    }

    private static EnemyKindBehaviour AddBurrower(GameObject root, GameObject spriteObject, SpriteRenderer sprite, GameObject shadow, EnemyAttack? attack, EnemyHealth health)
    {
        var dig = spriteObject.AddComponent(new BurrowerDig
        {
            Body = sprite,
            Creature = sprite.Sprite,
            Mound = EnemyArt.BurrowerMound,
            BodyCollider = root.GetComponent<CircleCollider>(),
            Shadow = shadow,
            Jaws = attack,
            Mark = Mark(root, "SurfaceMark", EnemyArt.StrikeCircle),
        });
        health.Guard = dig;
        return dig;
    }

    private static EnemyKindBehaviour AddShieldBearer(GameObject root, GameObject spriteObject, SpriteRenderer sprite, EnemyHealth health)
    {
        var shield = EnemyTemplateSet.Child(root, "Shield");
        shield.Transform.LocalScale = new Vector2(1.05f, 1.05f);
        // Above the bearer's own picture: it is in front of it whichever way it faces.
        shield.AddComponent(new SpriteRenderer { Sprite = EnemyArt.BearerShield, SortingOrder = EnemyTemplateSet.EnemySortingOrder + 1 });
        var guard = spriteObject.AddComponent(new ShieldBearerGuard { ShieldPicture = shield.Transform, Body = sprite });
        health.Guard = guard;
        return guard;
    }

    /// <summary>The crown and the aura of an elite, and what makes one; on every enemy, hidden until a stage asks for an elite.</summary>
    public static void AddElite(GameObject root, GameObject spriteObject, GameObject shadow, EnemyDeath death, EliteStaticData tuning, float bodyRadius)
    {
        var crown = EnemyTemplateSet.Child(spriteObject, "Crown");
        crown.Transform.LocalPosition = new Vector2(0f, bodyRadius + 0.16f);
        crown.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        crown.AddComponent(new SpriteRenderer { Sprite = EnemyArt.EliteCrown, SortingOrder = EnemyTemplateSet.EnemySortingOrder + 3 });
        crown.SetActive(false);

        var aura = EnemyTemplateSet.Child(root, "Aura");
        aura.Transform.LocalPosition = shadow.Transform.LocalPosition;
        aura.Transform.LocalScale = new Vector2(bodyRadius / 0.36f, bodyRadius / 0.36f);
        aura.AddComponent(new SpriteRenderer { Sprite = EnemyArt.EliteAura, SortingOrder = EnemyTemplateSet.ShadowSortingOrder - 1 });
        aura.SetActive(false);

        death.Elite = root.AddComponent(new EliteEnemy { Tuning = tuning, Crown = crown, Aura = aura });
    }

    /// <param name="danger">What the mark shows will hurt the hero: the built-in player keeps off it.</param>
    private static EnemyHazard Mark(GameObject root, string name, Sprite picture, Color? tint = null, bool danger = true)
    {
        var mark = EnemyTemplateSet.Child(root, name);
        mark.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = MarkSortingOrder, Color = tint ?? Color.White });
        var hazard = mark.AddComponent(new EnemyHazard { IsDanger = danger });
        mark.SetActive(false);
        return hazard;
    }

    private static Transform Point(GameObject parent, string name, Vector2 at)
    {
        var point = EnemyTemplateSet.Child(parent, name);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

}
