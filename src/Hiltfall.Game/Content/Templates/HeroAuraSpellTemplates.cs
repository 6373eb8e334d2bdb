using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.FireTrail;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The spells that live around the hero: the death orb and the fire of the fire trail as
/// templates, and the parts the hero's template carries for them: the energy shield on its hit
/// object, the orb ring and the trail layer.
/// </summary>
public sealed class HeroAuraSpellTemplates : ITemplateSet
{
    /// <summary>The shield's collider radius; its burst reaches this times the spell's radius factor.</summary>
    public const float ShieldRadius = EnergyShieldArt.BubbleRadius;
    public const float OrbRadius = 0.24f;
    /// <summary>The orbs circle just outside the shield's bubble, so both read at once.</summary>
    public const float OrbRingRadius = ShieldRadius + OrbRadius + 0.1f;
    public const float FireRadius = 0.22f;
    /// <summary>Above the sword, so the orbs passing over the blade stay visible.</summary>
    public const int OrbSortingOrder = HeroTemplateSet.HeroSortingOrder + 2;
    /// <summary>On the ground: above the bodies left behind, below the enemies' shadows.</summary>
    public const int FireSortingOrder = EnemyTemplateSet.BodySortingOrder + 1;
    public const int ShieldSortingOrder = HeroTemplateSet.HeroSortingOrder + 3;

    public void Register(TemplateTable table)
    {
        table.Add(AssetPath.Orb, BuildOrb);
        // The trail lays a fire every few steps: fires are reused within the battle.
        table.Add(AssetPath.FireTrail, BuildFire, PoolMode.InScene);
    }

    /// <summary>A death orb: a trigger on the orbs layer, which enemy projectiles test, and its touch.</summary>
    public static GameObject BuildOrb()
    {
        var root = new GameObject("Fireball 3") { Layer = (int)LayerMaskName.DeathOrbs };
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = OrbRadius });
        // The orbs circle over the crowd: a little see-through, their sparks fainter still.
        root.AddComponent(new SpriteRenderer { Sprite = DeathOrbsArt.Orb, SortingOrder = OrbSortingOrder, Color = Color.White.WithAlpha(0.85f) });
        root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = true,
            Sprite = BuiltInSprites.SoftDot,
            SortingOrder = OrbSortingOrder - 1,
            EmissionRate = 30f,
            StartLifetime = new FloatRange(0.25f, 0.4f),
            StartSpeed = new FloatRange(0.05f, 0.2f),
            StartSize = new FloatRange(0.16f, 0.28f),
            EndSizeMultiplier = 0.2f,
            StartColor = DeathOrbsArt.Violet.WithAlpha(0.6f),
            ColorOverLife = new ColorGradient(DeathOrbsArt.Core.WithAlpha(0.6f), DeathOrbsArt.Violet.WithAlpha(0f)),
        });
        root.AddComponent<OrbsAttack>();
        return root;
    }

    /// <summary>One fire of the trail, flickering where it was laid until it burns out.</summary>
    public static GameObject BuildFire()
    {
        var root = new GameObject("FireTrail");
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = FireRadius });
        root.AddComponent(new SpriteRenderer { Sprite = FireTrailArt.Fire, SortingOrder = FireSortingOrder });
        root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = true,
            Sprite = BuiltInSprites.SoftDot,
            SortingOrder = FireSortingOrder + 1,
            EmissionRate = 14f,
            StartLifetime = new FloatRange(0.3f, 0.55f),
            StartSpeed = new FloatRange(0.3f, 0.7f),
            StartSize = new FloatRange(0.08f, 0.16f),
            EndSizeMultiplier = 0.3f,
            ShapeRadius = 0.12f,
            Direction = 90f,
            Spread = 30f,
            StartColor = FireTrailArt.Yellow,
            ColorOverLife = new ColorGradient(FireTrailArt.Yellow, FireTrailArt.Red.WithAlpha(0f)),
        });
        root.AddComponent<FireTrailAttack>();
        return root;
    }

    /// <summary>
    /// Puts the energy shield on the hero's hit object (the one with the capsule enemy attacks
    /// hit): the bubble, the two bursts and the shield's own collider on the shield layer, all off
    /// until the spell is first taken.
    /// </summary>
    public static ShieldLogic AddShield(GameObject healthObject)
    {
        var logic = healthObject.AddComponent<ShieldLogic>();

        var bubble = Child(healthObject, "Shield");
        // Over the hero and whatever touches it: light enough that an enemy in the bubble still reads.
        bubble.AddComponent(new SpriteRenderer { Sprite = EnergyShieldArt.Bubble, SortingOrder = ShieldSortingOrder, Color = Color.White.WithAlpha(0.6f) });
        logic.Shield = bubble.AddComponent(new ParticleEffect
        {
            PlayOnAwake = false,
            Loop = true,
            Sprite = BuiltInSprites.SoftDot,
            SortingOrder = ShieldSortingOrder,
            EmissionRate = 10f,
            StartLifetime = new FloatRange(0.5f, 0.8f),
            StartSpeed = new FloatRange(0.05f, 0.15f),
            StartSize = new FloatRange(0.06f, 0.12f),
            ShapeRadius = ShieldRadius * 0.9f,
            StartColor = EnergyShieldArt.Glow,
            ColorOverLife = new ColorGradient(EnergyShieldArt.Glow, EnergyShieldArt.Sky.WithAlpha(0f)),
        });
        bubble.SetActive(false);

        logic.ShieldLowExplosion = Child(healthObject, "ShieldLowExplosion").AddComponent(Burst(EnergyShieldArt.Sky, 16, 2.5f));
        logic.ShieldHighExplosion = Child(healthObject, "ShieldHighExplosion").AddComponent(Burst(EnergyShieldArt.Hot, 32, 5f));

        var collider = Child(healthObject, "ShieldCollider");
        collider.Layer = (int)LayerMaskName.Shield;
        logic.CircleCollider = collider.AddComponent(new CircleCollider { IsTrigger = true, Radius = ShieldRadius });
        logic.CircleCollider.Enabled = false;
        return logic;
    }

    /// <summary>
    /// The ring the orbs circle the hero on: one object holding the spawner and the rotator, so
    /// the orbs made become the rotator's children.
    /// </summary>
    public static OrbsRotator AddOrbRing(GameObject hero)
    {
        var holder = Child(hero, "Orbs");
        holder.AddComponent<OrbsSpawner>();
        var rotator = holder.AddComponent<OrbsRotator>();
        rotator.Target = hero.Transform;
        rotator.Distance = OrbRingRadius;
        return rotator;
    }

    /// <summary>Lays the fire trail behind the hero it is put on.</summary>
    public static FireTrailsSpawn AddFireTrail(GameObject hero) => hero.AddComponent<FireTrailsSpawn>();

    private static ParticleEffect Burst(Color tint, int count, float speed)
    {
        var burst = new ParticleEffect
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.4f,
            EmissionRate = 0f,
            Sprite = EnergyShieldArt.Shard,
            SortingOrder = ShieldSortingOrder + 1,
            StartLifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(speed * 0.6f, speed),
            StartSize = new FloatRange(0.14f, 0.26f),
            AngularVelocity = new FloatRange(-360f, 360f),
            EndSizeMultiplier = 0.4f,
            ShapeRadius = ShieldRadius * 0.8f,
            StartColor = tint,
            ColorOverLife = new ColorGradient(Color.White, tint.WithAlpha(0f)),
            MaxParticles = count,
        };
        burst.Bursts.Add(new ParticleBurst(0f, count));
        return burst;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
