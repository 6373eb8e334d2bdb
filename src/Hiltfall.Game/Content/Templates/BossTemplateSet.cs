using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Bosses;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The bosses' templates. A boss is laid out as an enemy is, bigger, with the fight's brain in
/// place of the warning flicker:
/// <code>
/// root       (Enemy layer) body collider, heavy body, health, clock, death, brain, damage numbers
///  ├ Shadow  wide soft oval under it
///  ├ Aura    its glow from half health on
///  └ Sprite  picture, animator, the ice it freezes in
/// </code>
/// Beside them: the marks its attacks lay on the ground (a disc, a strip, a falling-rock spot, a
/// summoning circle), the dust of its landing, the burst of its rocks, its remains and its health
/// bar at the top of the screen.
/// </summary>
public sealed class BossTemplateSet : ITemplateSet
{
    /// <summary>Heavy enough that a bomb's or a meteor's push barely moves it.</summary>
    public const float BossMass = 40f;
    /// <summary>
    /// The boss stands above the loot and the crowd at its feet (coins, crystals, hearts and the
    /// smaller enemies), and above its own marks, so that nothing lies on its body; the enemies'
    /// shots, the spells' blasts, the warnings and the hero stay above it.
    /// </summary>
    public const int BossSortingOrder = HeroTemplateSet.PickupSortingOrder + 5;
    /// <summary>The marks' fill, their core one above and their edge two above: over the loot and the crowd, under the boss itself.</summary>
    public const int MarkSortingOrder = BossSortingOrder - 4;
    public const int RockSortingOrder = FlickerEnemyEffect.WarningSortingOrder + 1;
    /// <summary>Under the level-up and pause panels, which come later on the same canvas.</summary>
    public const float BarTop = 438f;

    private readonly IReadOnlyDictionary<EnemyType, EnemyStaticData> _records;
    private readonly Lazy<AnimatorController> _controller = new(BuildController);

    public BossTemplateSet(IReadOnlyDictionary<EnemyType, EnemyStaticData> records) => _records = records;

    public void Register(TemplateTable table)
    {
        foreach (var kind in BossPaths.Bosses)
        {
            var boss = kind;
            table.Add(BossPaths.Boss(boss), () => BuildBoss(boss));
            table.Add(BossPaths.Remains(boss), () => BuildRemains(boss));
            table.Add(BossPaths.RockBurst(boss), () => EnemyTemplateSet.BuildBurst(boss + "RockBurst", BossArt.Chunk(boss), 18, Color.White), PoolMode.InScene);
        }
        // The marks and effects come and go at every attack: they are reused.
        table.Add(BossPaths.Hazard(BossHazardLook.Disc), () => BuildDisc(BossHazardLook.Disc), PoolMode.InScene);
        table.Add(BossPaths.Hazard(BossHazardLook.Rock), () => BuildDisc(BossHazardLook.Rock), PoolMode.InScene);
        table.Add(BossPaths.Hazard(BossHazardLook.Summon), () => BuildDisc(BossHazardLook.Summon), PoolMode.InScene);
        table.Add(BossPaths.Hazard(BossHazardLook.Strip), BuildStrip, PoolMode.InScene);
        table.Add(BossPaths.Dust, BuildDust, PoolMode.InScene);
        table.Add(BossPaths.HealthBar, BuildHealthBar);
    }

    public BossStaticData Record(EnemyType kind) =>
        _records.TryGetValue(kind, out var record) && record is BossStaticData boss
            ? boss
            : throw new InvalidOperationException($"No boss record for the kind {kind}.");

    // ------------------------------------------------------------------ the boss

    private GameObject BuildBoss(EnemyType kind)
    {
        var record = Record(kind);
        var radius = record.AttackRadius;
        var root = new GameObject(kind.ToString()) { Layer = (int)LayerMaskName.Enemy };
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = radius });
        root.AddComponent(new Rigidbody { Mass = BossMass });

        var shadow = EnemyTemplateSet.Child(root, "Shadow");
        shadow.Transform.LocalPosition = new Vector2(0f, -radius * 1.05f);
        shadow.Transform.LocalScale = new Vector2(radius * 1.2f, radius * 1.2f);
        shadow.AddComponent(new SpriteRenderer { Sprite = BossArt.Shadow, SortingOrder = EnemyTemplateSet.ShadowSortingOrder });

        var auraObject = EnemyTemplateSet.Child(root, "Aura");
        auraObject.Transform.LocalScale = new Vector2(radius * 1.9f, radius * 1.9f);
        var aura = auraObject.AddComponent(new SpriteRenderer { Sprite = BossArt.Aura, SortingOrder = BossSortingOrder - 1, Color = new Color(1f, 0.25f, 0.2f, 0.7f) });
        auraObject.SetActive(false);

        var spriteObject = EnemyTemplateSet.Child(root, "Sprite");
        // The picture is drawn a little larger than the body, so the sword cuts where it looks solid.
        var scale = radius * 2.5f / (BossArt.BossSize / BossArt.PixelsPerUnit);
        spriteObject.Transform.LocalScale = new Vector2(scale, scale);
        var sprite = spriteObject.AddComponent(new SpriteRenderer { Sprite = BossArt.Boss(kind), SortingOrder = BossSortingOrder });
        var animator = spriteObject.AddComponent(new Animator { Controller = _controller.Value });
        animator.SetFloat(EnemyAnimatorClips.IdleSpeedParameter, 1f);

        var enemyAnimator = root.AddComponent(new EnemyAnimator { Animator = animator });
        var clock = root.AddComponent(new EnemyLifecycle { EnemyStaticData = record });
        var health = root.AddComponent(new EnemyHealth { StaticData = record, EnemyAnimator = enemyAnimator, EnemyHitFX = root.AddComponent(EnemyTemplateSet.HitSparks(BossArt.Colour(kind))), EnemyLifecycle = clock });
        health.LightningHit = root.AddComponent(OnHitSpellTemplates.EnemyLightningHit());
        root.AddComponent(new EnemyDeath { Health = health, EnemyAnimator = enemyAnimator, enemyBodyType = EnemyBodyType.Boss, EnemyStaticData = record });
        root.AddComponent<EnemyPositionController>();
        root.AddComponent(new DamageValueSpawner { Health = health });

        EnemyStatusEffectParts.Add(root, sprite, animator, health, null, radius);
        LiftStatusParts(root);
        root.AddComponent(new BossBrain
        {
            Record = record,
            Kind = kind,
            Health = health,
            Freezing = root.GetComponent<EnemyFreezing>(),
            Clock = clock,
            Animator = enemyAnimator,
            Sprite = sprite,
            Aura = aura,
            StrikeColor = BossArt.Colour(kind),
            RockSprite = BossArt.Rock(kind),
            BarPortrait = BossArt.BarPortrait(kind),
        });
        return root;
    }

    /// <summary>The ice, flames and bubbles an enemy wears lie just over its picture: over the boss's, which stands higher.</summary>
    private static void LiftStatusParts(GameObject root)
    {
        var lift = BossSortingOrder - EnemyTemplateSet.EnemySortingOrder;
        foreach (var name in new[] { "SettingFire", "PoisonFX" })
            if (root.Transform.Find(name)?.GameObject.GetComponent<ParticleEffect>() is { } effect) effect.SortingOrder += lift;
        if (root.GetComponent<EnemyFreezing>()?.IceShell?.GetComponent<SpriteRenderer>() is { } shell) shell.SortingOrder += lift;
    }

    /// <summary>A slow, heavy breath; a small flinch when hit (a boss does not reel); a stamp when it strikes; a long fall.</summary>
    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("BossAnimator");
        var idle = controller.AddState(EnemyAnimatorClips.IdleState,
            new AnimationClip("BossIdle", 1.8f, loop: true)
                .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.9f, 0.96f), new Keyframe(1.8f, 1f)), isDefault: true);
        idle.SpeedParameter = EnemyAnimatorClips.IdleSpeedParameter;
        var hit = controller.AddState(EnemyAnimatorClips.HitState,
            new AnimationClip("BossHit", 0.2f)
                .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 0.93f), new Keyframe(0.1f, 1.03f), new Keyframe(0.2f, 1f)));
        var attack = controller.AddState(EnemyAnimatorClips.AttackState,
            new AnimationClip("BossAttack", 0.45f)
                .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.15f, 1.12f), new Keyframe(0.25f, 0.86f), new Keyframe(0.45f, 1f)));
        controller.AddState(EnemyAnimatorClips.DieState,
            new AnimationClip("BossDie", 0.8f)
                .Animate(AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.2f, 1.15f), new Keyframe(0.8f, 0.15f))
                .Animate(AnimatedProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(0.3f, -8f), new Keyframe(0.5f, 6f), new Keyframe(0.8f, 0f))
                .Animate(AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(0.8f, 0f)));
        idle.OnTrigger(EnemyAnimator.HitTrigger, EnemyAnimatorClips.HitState).OnTrigger(EnemyAnimator.AttackTrigger, EnemyAnimatorClips.AttackState);
        hit.OnTrigger(EnemyAnimator.AttackTrigger, EnemyAnimatorClips.AttackState).OnTrigger(EnemyAnimator.HitTrigger, EnemyAnimatorClips.HitState).ThenGoTo(EnemyAnimatorClips.IdleState);
        attack.ThenGoTo(EnemyAnimatorClips.IdleState);
        controller.OnTriggerFromAnyState(EnemyAnimator.DieTrigger, EnemyAnimatorClips.DieState);
        return controller.Validate();
    }

    // ------------------------------------------------------------------ marks

    /// <summary>A disc one world unit across (its mark scales it): a red fill, its edge, and the core that grows.</summary>
    private static GameObject BuildDisc(BossHazardLook look)
    {
        var root = new GameObject("BossHazard" + look);
        var summon = look == BossHazardLook.Summon;
        var fill = Part(root, "Fill", summon ? BossArt.MarkRune : BossArt.MarkDisc, MarkSortingOrder);
        var edge = Part(root, "Edge", summon ? BossArt.MarkRune : BossArt.MarkRing, MarkSortingOrder + 2);
        var core = Part(root, "Core", BossArt.MarkDisc, MarkSortingOrder + 1);
        SpriteRenderer? rock = null;
        if (look == BossHazardLook.Rock)
        {
            rock = Part(root, "Rock", BossArt.MarkDisc, RockSortingOrder);
            rock.Transform.LocalScale = new Vector2(1.1f, 1.1f);
            rock.GameObject.SetActive(false);
        }
        var hazard = root.AddComponent(new BossHazard { Fill = fill, Edge = edge, Core = core, Rock = rock, IsHarmless = summon });
        if (summon) hazard.Tint = new Color(0.72f, 0.4f, 1f, 1f);
        return root;
    }

    /// <summary>A strip one world unit long and wide (its mark stretches it): a red fill, its framed edges with chevrons, the core that runs along it.</summary>
    private static GameObject BuildStrip()
    {
        var root = new GameObject("BossHazardStrip");
        var fill = Part(root, "Fill", BossArt.MarkSquare, MarkSortingOrder);
        var edge = Part(root, "Edge", BossArt.MarkFrame, MarkSortingOrder + 2);
        var core = Part(root, "Core", BossArt.MarkSquare, MarkSortingOrder + 1);
        root.AddComponent(new BossHazard { Fill = fill, Edge = edge, Core = core });
        return root;
    }

    private static SpriteRenderer Part(GameObject root, string name, Sprite sprite, int order)
    {
        var part = EnemyTemplateSet.Child(root, name);
        return part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    // ------------------------------------------------------------------ effects and remains

    private static GameObject BuildDust()
    {
        var root = new GameObject("BossLandingDust");
        var dust = root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = 0.6f,
            EmissionRate = 0f,
            ShapeRadius = 0.6f,
            StartLifetime = new FloatRange(0.5f, 0.8f),
            StartSpeed = new FloatRange(1.2f, 2.6f),
            StartSize = new FloatRange(0.25f, 0.45f),
            EndSizeMultiplier = 1.8f,
            StartColor = new Color(0.92f, 0.88f, 0.8f, 0.85f),
            ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Sprite = BossArt.Dust,
            SortingOrder = EnemyTemplateSet.EnemySortingOrder + 3,
            MaxParticles = 24,
        });
        dust.Bursts.Add(new ParticleBurst(0f, 24));
        root.AddComponent<EffectSelfDestroy>();
        return root;
    }

    private GameObject BuildRemains(EnemyType kind)
    {
        var root = new GameObject(kind + "Remains");
        var scale = Record(kind).AttackRadius * 2.5f / (BossArt.BossSize / BossArt.PixelsPerUnit);
        root.Transform.LocalScale = new Vector2(scale, scale);
        var sprite = root.AddComponent(new SpriteRenderer { Sprite = BossArt.Remains(kind), SortingOrder = EnemyTemplateSet.BodySortingOrder, Color = Color.White.WithAlpha(0f) });
        root.AddComponent(new BossRemains { Sprite = sprite });
        return root;
    }

    // ------------------------------------------------------------------ the health bar

    private static GameObject BuildHealthBar()
    {
        var root = RectTransform.CreateObject("BossHealthBar");
        root.Rect().Place(new Vector2(0.5f, 0f), new Vector2(800f, 140f), new Vector2(0f, BarTop), new Vector2(0.5f, 0f));
        var group = root.AddComponent(new CanvasGroup { BlocksPointer = false, Interactable = false });
        var plate = UiKit.Image(root.Transform, "Plate", BossArt.BarPlate, Color.White);
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();

        var badge = UiKit.Image(root.Transform, "Badge", BossArt.BarBadge, Color.White);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(18f, 0f), new Vector2(0f, 0.5f));

        var name = UiKit.Label(root.Transform, "Name", "", 40f, Color.White, TextAlignment.Left);
        name.Bold = true;
        name.WrapWords = false;
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(460f, 56f), new Vector2(134f, 14f), new Vector2(0f, 0f));

        var phase = UiKit.Label(root.Transform, "Phase", BossHealthBar.EnragedText, 32f, new Color(1f, 0.45f, 0.35f, 1f), TextAlignment.Right);
        phase.Bold = true;
        phase.WrapWords = false;
        phase.RectTransform.Place(new Vector2(1f, 0f), new Vector2(220f, 56f), new Vector2(-30f, 18f), new Vector2(1f, 0f));

        var track = UiKit.Image(root.Transform, "Track", BossArt.BarTrack, Color.White);
        track.RaycastTarget = false;
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(636f, 44f), new Vector2(134f, 74f), new Vector2(0f, 0f));
        var trail = UiKit.Image(track.Transform, "Trail", BossArt.BarFill, new Color(1f, 0.93f, 0.8f, 0.9f));
        trail.RaycastTarget = false;
        trail.Type = ImageType.Filled;
        trail.RectTransform.Stretch();
        var fill = UiKit.Image(track.Transform, "Fill", BossArt.BarFill, Color.White);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.RectTransform.Stretch();

        root.AddComponent(new BossHealthBar { NameLabel = name, PhaseLabel = phase, Portrait = badge, Fill = fill, Trail = trail, Group = group });
        return root;
    }
}
