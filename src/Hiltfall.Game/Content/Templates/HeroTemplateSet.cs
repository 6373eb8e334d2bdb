using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.FX;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The hero's templates: the sword hero itself, the intro that pulls it from a rock, the heart
/// pickup, and the heart row's slots and break animation. <see cref="BuildHeartRow"/> builds the
/// heart row for the battle interface that holds it.
/// </summary>
public sealed class HeroTemplateSet : ITemplateSet
{
    /// <summary>The tag of the point the hero returns to after a spell pick or a revive.</summary>
    public const string SkillPositionTag = "SkillPosition";

    /// <summary>The hero's resting angle; the intro sword turns to it in flight, so the hero appears at the same angle.</summary>
    public const float HeroAngle = 35f;

    /// <summary>Drawn above enemies and drops, so the player never loses the sword.</summary>
    public const int HeroSortingOrder = 50;

    public const int PickupSortingOrder = 30;
    public const float HeartSlotSize = 88f;
    public const float HeartSpacing = 96f;
    /// <summary>The heart row's rectangle in the battle interface: its left margin, its top, its height
    /// (room for two wrapped lines above the skill bar) and the width kept free on the right for the
    /// pause button and a gap.</summary>
    public const float HeartRowLeft = 48f;
    public const float HeartRowTop = 58f;
    public const float HeartRowHeight = 144f;
    public const float HeartRowRightReserve = 184f;

    /// <summary>Seconds of the intro sword's glow before it may be pulled.</summary>
    public const float IntroDuration = 0.8f;

    private const string AppearTrigger = "Start";

    internal static readonly ArtSheet Sheet = new(nameof(HeroTemplateSet));
    private static readonly PaintedAhead<AnimatorController> HeartSlotController = new(Sheet, BuildHeartSlotController);
    private static readonly PaintedAhead<AnimatorController> BreakHeartController = new(Sheet, BuildBreakHeartController);
    private static readonly PaintedAhead<AnimatorController> IntroController = new(Sheet, BuildIntroController);

    public void Register(TemplateTable table)
    {
        table.Add(AssetPath.HeroPath, BuildHero);
        table.Add(AssetPath.HeroStartPosition, BuildStartPosition);
        table.Add(AssetPath.HeroSpawnHeart, BuildHeartPickup);
        table.Add(AssetPath.HeroHeartHp, () => BuildHeartSlot("HeartHP", HeroArt.Heart, animated: true));
        table.Add(AssetPath.HeroBlackHeartHp, () => BuildHeartSlot("HeartHPBlack", HeroArt.HeartEmptySlot, animated: false));
        table.Add(AssetPath.HeroBreakHeart, BuildBreakHeart);
    }

    /// <summary>
    /// The sword hero. The root carries the control collider (the touch test), the control and the
    /// death animation; the attack and health colliders sit on their own children so each contact
    /// reaches only the component meant for it.
    /// </summary>
    public static GameObject BuildHero()
    {
        // Tagged "Player": the shooters aim at, and turn towards, the object with this tag.
        var root = new GameObject("Hero") { Layer = (int)LayerMaskName.HeroController, Tag = "Player" };
        root.Transform.LocalRotation = HeroAngle;
        var controlCollider = root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 1f });
        var control = root.AddComponent<HeroControl>();
        var death = root.AddComponent<HeroDeath>();

        var body = Child(root, "Body");
        var spriteObject = Child(body, "Sprite");
        var aura = Child(spriteObject, "Aura");
        aura.AddComponent(new SpriteRenderer { Sprite = HeroArt.Aura, SortingOrder = HeroSortingOrder - 2 });
        var shadow = Child(spriteObject, "Shadow");
        shadow.Transform.LocalPosition = new Vector2(0.08f, -0.82f);
        shadow.AddComponent(new SpriteRenderer { Sprite = HeroArt.SwordShadow, SortingOrder = HeroSortingOrder - 1 });
        var swordRenderer = spriteObject.AddComponent(new SpriteRenderer { Sprite = HeroArt.Sword, SortingOrder = HeroSortingOrder });
        var colorChanger = root.AddComponent<HeroSpriteColorChanger>();
        colorChanger.SpriteRenderer = swordRenderer;
        colorChanger.HitSprite = HeroArt.SwordHit;
        var berserk = root.AddComponent<BerserkFS>();
        berserk.BerserkFx = Child(spriteObject, "BerserkFx").AddComponent(BerserkFlames());

        var attack = Child(root, "Attack");
        attack.Layer = (int)LayerMaskName.Player;
        // Along the blade only: the guard and grip do not cut.
        var attackCollider = attack.AddComponent(new CapsuleCollider { IsTrigger = true, Size = new Vector2(0.24f, 1.05f), Offset = new Vector2(0f, 0.25f) });
        var heroAttack = attack.AddComponent<HeroAttack>();
        heroAttack.HeroControl = control;

        var health = Child(root, "Health");
        health.Layer = (int)LayerMaskName.PlayerHealth;
        var healthCollider = health.AddComponent(new CapsuleCollider { Size = new Vector2(0.3f, 1.4f), Offset = new Vector2(0f, 0.05f) });
        HeroAuraSpellTemplates.AddShield(health);
        HeroAuraSpellTemplates.AddOrbRing(root);
        HeroAuraSpellTemplates.AddFireTrail(root);

        IceSpikesTemplates.AddSpikesSpawner(root);

        control.HeroSpriteObject = spriteObject.Transform;
        death.HeroBody = body;
        death.HeroControllCollider = controlCollider;
        death.HeroAttackCollider = attackCollider;
        death.HeroHealthCollider = healthCollider;
        return root;
    }

    /// <summary>
    /// The start of a battle: the sword stands in a rock with a glow that invites a long press, and
    /// the skill position anchor marks the same spot, so a hero sent back returns to where it was pulled.
    /// </summary>
    public static GameObject BuildStartPosition()
    {
        var root = new GameObject("StartPosition");
        var anchor = Child(root, "SkillPosition");
        anchor.Tag = SkillPositionTag;
        anchor.AddComponent<HeroPointMarker>();

        var intro = Child(root, "SwardPullOn");
        intro.Tag = TagNames.SwardPullOn.ToString();
        var logic = intro.AddComponent<SwordPullOnLogic>();
        intro.AddComponent<StartPullOnAnimation>();

        var rock = Child(intro, "Rock");
        rock.Transform.LocalPosition = new Vector2(0f, -0.45f);
        // In front of the sword, so the tip disappears into the stone.
        rock.AddComponent(new SpriteRenderer { Sprite = HeroArt.Rock, SortingOrder = HeroSortingOrder + 1 });

        var glow = Child(intro, "Glow");
        glow.AddComponent(new SpriteRenderer { Sprite = HeroArt.PullGlow, SortingOrder = HeroSortingOrder - 3 });

        var sword = Child(intro, "Sword");
        // Tip down, stuck in the rock; the flight turns it up to the hero's angle.
        sword.Transform.LocalRotation = 180f;
        sword.Transform.LocalPosition = new Vector2(0f, 0.2f);
        sword.AddComponent(new SpriteRenderer { Sprite = HeroArt.Sword, SortingOrder = HeroSortingOrder });
        logic.SwardObject = sword.Transform;
        logic.RotateImageEngelZAxis = HeroAngle;

        intro.AddComponent(new Animator { Controller = IntroController.Value });
        return root;
    }

    /// <summary>A heart dropped by an enemy: picked up by the sword, or collected at the stage's end.</summary>
    public static GameObject BuildHeartPickup()
    {
        var root = new GameObject("HeroHeart") { Layer = (int)LayerMaskName.HeroHeart };
        root.AddComponent(new SpriteRenderer { Sprite = HeroArt.HeartPickup, SortingOrder = PickupSortingOrder });
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.22f });
        root.AddComponent<HeroHeartAnimation>();
        return root;
    }

    /// <summary>One slot of the heart row: red slots pop in when shown, black ones just appear.</summary>
    public static GameObject BuildHeartSlot(string name, Sprite sprite, bool animated)
    {
        var slot = RectTransform.CreateObject(name);
        ((RectTransform)slot.Transform).Place(new Vector2(0f, 0.5f), new Vector2(HeartSlotSize, HeartSlotSize), pivot: new Vector2(0.5f, 0.5f));
        slot.AddComponent(new Image { Sprite = sprite, RaycastTarget = false, PreserveAspect = true });
        if (animated) slot.AddComponent(new Animator { Controller = HeartSlotController.Value });
        return slot;
    }

    /// <summary>A heart breaking where a red slot was: it cracks, swells and fades.</summary>
    public static GameObject BuildBreakHeart()
    {
        var root = RectTransform.CreateObject("BreakHeartAnim");
        ((RectTransform)root.Transform).Place(new Vector2(0f, 0.5f), new Vector2(HeartSlotSize, HeartSlotSize), pivot: new Vector2(0.5f, 0.5f));
        root.AddComponent(new Image { Sprite = HeroArt.HeartBroken, RaycastTarget = false, PreserveAspect = true });
        root.AddComponent(new Animator { Controller = BreakHeartController.Value });
        return root;
    }

    /// <summary>
    /// The heart row of the battle interface, top left: black slots behind, red slots in front,
    /// break animations above both. Its slots are created by <see cref="HeroHPUI"/> at its first frame.
    /// </summary>
    public static HeroHPUI BuildHeartRow(Transform parent)
    {
        var row = RectTransform.CreateObject("HeroHP", parent);
        // From the left edge to just short of the pause button, and down to just short of the skill
        // bar: a long row shrinks its hearts, then wraps, but never runs under either.
        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(HeartRowLeft, HeartRowTop);
        rect.SizeDelta = new Vector2(-(HeartRowLeft + HeartRowRightReserve), HeartRowHeight);
        var ui = row.AddComponent<HeroHPUI>();
        ui.HeartSpacing = HeartSpacing;
        ui.HeartSize = HeartSlotSize;
        ui.BlackHeartsListParent = RowLayer(row, "BlackHearts");
        ui.HeartsListParent = RowLayer(row, "Hearts");
        ui.BrakeHeartParent = RowLayer(row, "BrokenHearts");
        return ui;
    }

    /// <summary>
    /// The battle scene's heart dropper and collector, one object: dropped pickups become its
    /// children, which is how the collector finds the ones left lying when a stage is cleared.
    /// </summary>
    public static GameObject BuildHeartSpawner()
    {
        var root = new GameObject("HeroHeartSpawner");
        root.AddComponent<HeroHeartSpawner>();
        root.AddComponent<HeroHeadCollector>();
        return root;
    }

    /// <summary>The red flash of a hit, over the whole battle interface; hidden until a hit.</summary>
    public static HeroVisualDamageEffect BuildDamageOverlay(Transform canvas)
    {
        var overlay = RectTransform.CreateObject("DamageFon", canvas);
        ((RectTransform)overlay.Transform).Stretch();
        var image = overlay.AddComponent(new Image { Sprite = HeroArt.DamageVignette, RaycastTarget = false, Color = Color.White.WithAlpha(0f) });
        image.Enabled = false;
        var effect = overlay.AddComponent<HeroVisualDamageEffect>();
        effect.DamageImage = image;
        return effect;
    }

    /// <summary>Flames licking up the blade while berserk is at full strength.</summary>
    private static ParticleEffect BerserkFlames() => new()
    {
        PlayOnAwake = false,
        Loop = true,
        // Outlined tongues of fire, not soft dots: orange dots vanish on the sunlit grass.
        Sprite = BurningArt.Flame,
        SortingOrder = HeroSortingOrder + 1,
        EmissionRate = 45f,
        StartLifetime = new FloatRange(0.35f, 0.6f),
        StartSpeed = new FloatRange(0.5f, 1.2f),
        StartSize = new FloatRange(0.24f, 0.42f),
        EndSizeMultiplier = 0.35f,
        ShapeRadius = 0.42f,
        Direction = 90f,
        Spread = 40f,
        StartColor = Color.White,
        ColorOverLife = new ColorGradient(Color.White, Color.FromBytes(0xFF, 0x3A, 0x1A).WithAlpha(0f)),
        MaxParticles = 40,
    };

    private static Transform RowLayer(GameObject row, string name)
    {
        var layer = RectTransform.CreateObject(name, row.Transform);
        ((RectTransform)layer.Transform).Stretch();
        return layer.Transform;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static AnimatorController BuildHeartSlotController()
    {
        var appear = new AnimationClip("HeartAppear", 0.3f)
            .Animate(AnimatedProperty.ScaleX, new Keyframe(0f, 0.3f), new Keyframe(0.15f, 1.2f), new Keyframe(0.3f, 1f))
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 0.3f), new Keyframe(0.15f, 1.2f), new Keyframe(0.3f, 1f));
        var controller = new AnimatorController("HeartSlot");
        controller.AddState("Idle", null, isDefault: true);
        controller.AddState("Appear", appear).ThenGoTo("Idle");
        return controller.OnTriggerFromAnyState(AppearTrigger, "Appear").Validate();
    }

    private static AnimatorController BuildBreakHeartController()
    {
        var burst = new AnimationClip("HeartBreak", 0.6f)
            .Animate(AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.6f))
            .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.6f))
            .Animate(AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.15f, 1f), new Keyframe(0.6f, 0f));
        var controller = new AnimatorController("BreakHeart");
        controller.AddState("Break", burst);
        return controller.Validate();
    }

    /// <summary>
    /// The glow swells in, then pulses. The end of the swell arms the long press, and so does the
    /// end of every pulse: letting go too early disarms it, and the next pulse offers it again.
    /// </summary>
    private static AnimatorController BuildIntroController()
    {
        var swell = new AnimationClip("IntroSwell", IntroDuration)
            .Animate("Glow", AnimatedProperty.ScaleX, new Keyframe(0f, 0.2f), new Keyframe(IntroDuration, 1f))
            .Animate("Glow", AnimatedProperty.ScaleY, new Keyframe(0f, 0.2f), new Keyframe(IntroDuration, 1f))
            .Animate("Glow", AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(IntroDuration, 1f))
            .AddEvent(IntroDuration, nameof(StartPullOnAnimation.StartAnimation));
        var pulse = new AnimationClip("IntroPulse", 1.2f, loop: true)
            .Animate("Glow", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.15f), new Keyframe(1.2f, 1f))
            .Animate("Glow", AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.15f), new Keyframe(1.2f, 1f))
            .Animate("Glow", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.6f, 0.55f), new Keyframe(1.2f, 1f))
            .AddEvent(1.1f, nameof(StartPullOnAnimation.StartAnimation));
        var controller = new AnimatorController("SwordIntro");
        controller.AddState("Swell", swell).ThenGoTo("Pulse");
        controller.AddState("Pulse", pulse);
        return controller.Validate();
    }
}
