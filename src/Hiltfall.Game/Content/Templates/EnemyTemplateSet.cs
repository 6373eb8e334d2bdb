/*
 * Builds the enemies of a battle with their bodies, shots, bursts and glows, and hands the
 * template table one factory for each asset path. Register is the way in: the objects are made
 * when the table runs a factory, not when it is registered. BuildEnemy lays out the parts every
 * kind has, then adds what its kind needs, in an order that counts because later parts take
 * references to earlier ones. The set keeps the tuning records, the elite tuning and the animator
 * controllers, and the enemies it builds share them. The effect and kind-part templates beside it
 * lean on its sorting orders, Child and BuildBurst.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Animation;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Beetle;
using Hiltfall.Game.CodeBase.Enemies.Book;
using Hiltfall.Game.CodeBase.Enemies.Hunter;
using Hiltfall.Game.CodeBase.Enemies.Skeleton;
using Hiltfall.Game.CodeBase.Enemies.Snail;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The enemies' templates: the seven kinds, the bodies they leave, their projectiles and effects.
/// Every enemy is laid out the same way:
/// <code>
/// root       (Enemy layer) body collider, health, attack clock, death, bounds, damage numbers
///  ├ Shadow  soft oval under it
///  ├ Sprite  picture, animator, warning flicker and the kind's attack handlers
///  │  ├ Reach      red ring of a melee kind's reach, shown while it strikes
///  │  ├ SpawnPoint where a shooter's projectiles leave
///  │  └ FireWall   the Beetle's flames
///  └ AttackZone (EnemyAttack layer) a melee kind's zone, on its own object so the body's
///               contacts do not reach it
/// </code>
/// The attack animations call the strike handlers at their strike frames; each kind's record comes
/// from the shipped tuning data.
/// </summary>
public sealed class EnemyTemplateSet : ITemplateSet
{
    /// <summary>
    /// The gaps between these four orders are in use, so moving one shifts its neighbours: an
    /// elite's aura lies at 7, the reach ring, strike marks and warning glow at 9, ice shell,
    /// shield and fire wall at 11, status particles at 12 and the crown at 13. Around the shots,
    /// hit sparks take 39 and bursts 41.
    /// </summary>
    public const int BodySortingOrder = 5;
    public const int ShadowSortingOrder = 8;
    public const int EnemySortingOrder = 10;
    public const int ProjectileSortingOrder = 40;

    /// <summary>Radius of an enemy's body, which the sword must touch.</summary>
    public const float BodyRadius = 0.36f;
    /// <summary>
    /// More than the hit circle follows from this: the status effects, the elite's crown and its
    /// aura are sized or placed by the same radius.
    /// </summary>
    public const float BruiserBodyRadius = 0.55f;

    public const float BulletSpeed = 4f;
    /// <summary>Slower than the bullet: the skull homes, so the player must be able to outrun it.</summary>
    public const float SkullSpeed = 2.2f;
    public const float FireworkSpeed = 3f;
    /// <summary>
    /// Given to the Snail's warning flicker as its number of shots; the other kinds get 1.
    /// </summary>
    public const int FireworksPerVolley = 6;

    // The reach ring's picture is 0.45 world units in radius at scale 1.
    private const float ReachRingRadius = 0.45f;

    /// <summary>The splitling is half a splitter: a smaller body.</summary>
    public const float SplitlingBodyRadius = 0.26f;

    /// <summary>
    /// Kept by reference, not copied. Nothing checks it for gaps up front: a missing kind shows
    /// only when Record is asked for it.
    /// </summary>
    private readonly IReadOnlyDictionary<EnemyType, EnemyStaticData> _records;
    private readonly EliteStaticData _elite;
    /// <summary>
    /// One controller for each kind, made when its first enemy is built and then shared by the
    /// later ones, so altering a controller after that would touch all of them.
    /// </summary>
    private readonly Dictionary<EnemyType, AnimatorController> _controllers = new();
    /// <summary>
    /// Built when the first Beetle asks for it, then shared by the fire walls of every Beetle this
    /// set builds.
    /// </summary>
    private readonly Lazy<AnimatorController> _fireWallController = new(BuildFireWallController);

    /// <summary>
    /// Without elite tuning the set falls back to a default EliteStaticData, so AddElite receives a
    /// record either way.
    /// </summary>
    public EnemyTemplateSet(IReadOnlyDictionary<EnemyType, EnemyStaticData> records, EliteStaticData? elite = null)
    {
        _records = records;
        _elite = elite ?? new EliteStaticData();
    }

    public void Register(TemplateTable table)
    {
        // Enemies fall and come in all battle: every kind is reused within it (a fallen copy goes
        // back at the end of its frame and wakes again as a new enemy of its kind).
        table.Add(AssetPath.EnemySlimeGreen, () => BuildEnemy(EnemyType.SlimeGreen), PoolMode.InScene);
        table.Add(AssetPath.EnemyHunter, () => BuildEnemy(EnemyType.Hunter), PoolMode.InScene);
        table.Add(AssetPath.EnemyBook, () => BuildEnemy(EnemyType.Book), PoolMode.InScene);
        table.Add(AssetPath.EnemySkeleton, () => BuildEnemy(EnemyType.Skeleton), PoolMode.InScene);
        table.Add(AssetPath.EnemySnail, () => BuildEnemy(EnemyType.Snail), PoolMode.InScene);
        table.Add(AssetPath.EnemyBeetle, () => BuildEnemy(EnemyType.Beetle), PoolMode.InScene);
        table.Add(AssetPath.EnemyBruiser, () => BuildEnemy(EnemyType.Bruiser), PoolMode.InScene);

        // These names are written out, while the later kinds' are put together from the enum name.
        // Bodies need no tuning record, only the kind's picture.
        AddBody(table, AssetPath.EnemySlimeGreenBody, "SlimGreenBodyHill", EnemyType.SlimeGreen);
        AddBody(table, AssetPath.EnemyHunterBody, "HunterBodyHill", EnemyType.Hunter);
        AddBody(table, AssetPath.EnemyBookBody, "BookBodyHill", EnemyType.Book);
        AddBody(table, AssetPath.EnemySkeletonBody, "SkeletonBodyHill", EnemyType.Skeleton);
        AddBody(table, AssetPath.EnemySnailBody, "SnailBodyHill", EnemyType.Snail);
        AddBody(table, AssetPath.EnemyBeetleBody, "BeetleBodyHill", EnemyType.Beetle);

        // Shots, bursts and glows come and go all battle: reused within it.
        table.Add(AssetPath.EnemyHunterBullet, BuildBullet, PoolMode.InScene);
        table.Add(AssetPath.EnemySkeletonSkull, BuildSkull, PoolMode.InScene);
        table.Add(AssetPath.EnemySnailFireworks, BuildFirework, PoolMode.InScene);
        table.Add(AssetPath.EnemySkeletonSkullExplosion, () => BuildBurst("Rock Explosion", EnemyArt.RockChunk, 14, new Color(1f, 1f, 1f)), PoolMode.InScene);
        table.Add(AssetPath.EnemySnailFireworksExplosion, () => BuildBurst("Explosion", EnemyArt.Spark, 12, new Color(1f, 0.9f, 0.5f)));
        table.Add(AssetPath.EnemyBookVFX, BuildGlow, PoolMode.InScene);

        // The loop variable is new on each pass, so each factory keeps its own kind although it
        // runs long after the loop has ended.
        foreach (var kind in EnemyKindPaths.LaterKinds)
        {
            table.Add(EnemyKindPaths.Enemy(kind), () => BuildEnemy(kind), PoolMode.InScene);
            // A Splitter gets no body template. Any other kind here is named by its enum name:
            // Charger gives "ChargerBodyHill".
            if (BodyType(kind) != EnemyBodyType.Splitter) AddBody(table, EnemyKindPaths.Body(kind), kind + "BodyHill", kind);
        }
        EnemyKindEffects.Register(table);
    }

    /// <summary>
    /// Throws with the kind's name instead of returning null, so a gap in the tuning data stops the
    /// build at once and does not surface later as a null record inside a component.
    /// </summary>
    public EnemyStaticData Record(EnemyType kind) =>
        _records.TryGetValue(kind, out var record) ? record : throw new InvalidOperationException($"No tuning record for the enemy kind {kind}.");

    // ------------------------------------------------------------------ enemies

    private GameObject BuildEnemy(EnemyType kind)
    {
        // Read before any object is made: with no record for the kind, the build ends here and
        // leaves nothing half built.
        var record = Record(kind);
        var bruiser = kind == EnemyType.Bruiser;
        var bodyRadius = BodyRadiusOf(kind);
        // The layer has to be set before the first child is added, because Child copies its
        // parent's layer at that moment.
        var root = new GameObject(TemplateName(kind)) { Layer = (int)LayerMaskName.Enemy };
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = bodyRadius });
        // Pushes (bombs, meteors) move the body; its slow-down brings it to rest in half a second.
        root.AddComponent<Rigidbody>();

        // Hangs from the root, not from the Sprite object, so a picture that bobs or turns leaves
        // its shadow where it was.
        var shadow = Child(root, "Shadow");
        // The elite's aura copies this position, so it must be set before AddElite runs. The
        // Splitling uses the same offset as the ordinary kinds, despite its smaller body.
        shadow.Transform.LocalPosition = new Vector2(0f, bruiser ? -0.52f : -0.38f);
        shadow.Transform.LocalScale = new Vector2(bruiser ? 1.3f : 1f, 1f);
        shadow.AddComponent(new SpriteRenderer { Sprite = EnemyArt.GroundShadow, SortingOrder = ShadowSortingOrder });

        var spriteObject = Child(root, "Sprite");
        var sprite = spriteObject.AddComponent(new SpriteRenderer { Sprite = EnemyArt.Enemy(kind), SortingOrder = EnemySortingOrder });
        var animator = spriteObject.AddComponent(new Animator { Controller = Controller(kind) });
        // The freeze stops the idle motion by this parameter; it runs at full speed otherwise.
        animator.SetFloat(EnemyAnimatorClips.IdleSpeedParameter, 1f);

        // From here each component is handed the ones made before it: health takes the animator,
        // the sparks and the clock, and death and the damage numbers take health. Moving a line up
        // would leave it without its reference.
        var enemyAnimator = root.AddComponent(new EnemyAnimator { Animator = animator });
        var clock = root.AddComponent(new EnemyLifecycle { EnemyStaticData = record });
        var hitFx = root.AddComponent(HitSparks(kind));
        var health = root.AddComponent(new EnemyHealth { StaticData = record, EnemyAnimator = enemyAnimator, EnemyHitFX = hitFx, EnemyLifecycle = clock });
        health.LightningHit = root.AddComponent(OnHitSpellTemplates.EnemyLightningHit());
        var death = root.AddComponent(new EnemyDeath { Health = health, EnemyAnimator = enemyAnimator, enemyBodyType = BodyType(kind), EnemyStaticData = record });
        root.AddComponent<EnemyPositionController>();
        root.AddComponent(new DamageValueSpawner { Health = health });

        var glowObject = Child(spriteObject, "WarningGlow");
        glowObject.Transform.LocalScale = bruiser ? new Vector2(2.2f, 2.2f) : new Vector2(1.5f, 1.5f);
        // Hidden by zero alpha, not by being inactive as the reach ring and the strike marks are,
        // so it shows as soon as its alpha is raised. Its order, 9, puts it behind the picture.
        var glow = glowObject.AddComponent(new SpriteRenderer { Sprite = EnemyArt.WarningGlow, SortingOrder = EnemySortingOrder - 1, Color = Color.White.WithAlpha(0f) });

        // Only the parts every kind has are set here. The freeze, the attack zone, the muzzle and
        // the sprite rotation are filled in further down, and the last three stay unset for kinds
        // that have none.
        var flicker = spriteObject.AddComponent(new FlickerEnemyEffect
        {
            EnemyLifecycle = clock,
            EnemyAnimator = enemyAnimator,
            SpriteRenderer = sprite,
            WarningGlow = glow,
            EnemyType = kind,
            NumberOfWpawnObjectsByEnemy = kind == EnemyType.Snail ? FireworksPerVolley : 1,
        });

        // Comes after both health and flicker, since it writes the burning, freezing and poison
        // components into health and the freezing one into the flicker.
        EnemyStatusEffectParts.Add(root, sprite, animator, health, flicker, bodyRadius);

        // The Charger is named beside the melee test because it strikes with a zone too. This must
        // come before the later kinds' parts: they receive the zone through flicker.EnemyAttack,
        // as the Charger's horns for one, and get null when no zone was made.
        if (IsMelee(kind) || kind == EnemyType.Charger) flicker.EnemyAttack = AddAttackZone(root, spriteObject, kind, record);
        if (EnemyKindPaths.IsLaterKind(kind)) EnemyKindParts.Add(kind, root, spriteObject, sprite, shadow, flicker, health, death, record, flicker.EnemyAttack);
        // Every kind gets the crown and aura, since any of them may be made an elite. With a body
        // radius of 0.36 the crown sits 0.52 above the sprite's centre; for the Bruiser it is
        // 0.71.
        EnemyKindParts.AddElite(root, spriteObject, shadow, death, _elite, bodyRadius);
        if (kind is EnemyType.Hunter or EnemyType.Skeleton or EnemyType.Snail)
        {
            // A child of the sprite, so the muzzle follows the picture when that moves or turns.
            // The last arm of the switch can only mean the Snail, as the condition above lets in
            // just three kinds.
            var muzzle = Child(spriteObject, "SpawnPoint");
            muzzle.Transform.LocalPosition = kind switch
            {
                EnemyType.Hunter => new Vector2(-0.42f, -0.08f),
                EnemyType.Skeleton => new Vector2(-0.3f, -0.1f),
                _ => new Vector2(0.1f, 0.05f), // the snail's ring leaves from its shell
            };
            flicker.SpawnPoint = muzzle.Transform;
        }
        // The Snail shoots as well but gets no rotation, because its volley leaves as a ring and
        // not towards one side.
        if (kind is EnemyType.Hunter or EnemyType.Skeleton) flicker.SpriteRotation = spriteObject.AddComponent<SpriteRotation>();
        if (kind == EnemyType.Book)
        {
            spriteObject.AddComponent(new AttackVFX { EnemyStaticData = record });
            // The book floats.
            spriteObject.AddComponent(new EnemyLoopMove { MoveYAxis = 0.12f, Duration = 0.9f });
        }
        if (kind == EnemyType.Beetle) AddFireWall(spriteObject, sprite);
        return root;
    }

    /// <summary>
    /// The list of melee kinds is kept with the animation clips, so a new melee kind is added there
    /// and its zone follows from it.
    /// </summary>
    private static bool IsMelee(EnemyType kind) => EnemyAnimatorClips.IsMelee(kind);

    /// <summary>
    /// Any kind not named gets 0.36, the radius at which the aura's picture has scale 1; the
    /// Bruiser's aura is then about 1.53 times as large and the Splitling's about 0.72.
    /// </summary>
    public static float BodyRadiusOf(EnemyType kind) => kind switch
    {
        EnemyType.Bruiser => BruiserBodyRadius,
        EnemyType.Splitling => SplitlingBodyRadius,
        _ => BodyRadius,
    };

    /// <summary>
    /// Makes two things that must agree: the trigger that finds the hero, on the root, and the ring
    /// that shows its reach, on the sprite. Both take their size from record.AttackRadius. The
    /// caller passes the returned attack on to the flicker.
    /// </summary>
    private static EnemyAttack AddAttackZone(GameObject root, GameObject spriteObject, EnemyType kind, EnemyStaticData record)
    {
        var zoneObject = Child(root, "AttackZone");
        // Child has just given the zone the enemy's own layer; this replaces it, so the zone
        // counts as an attack and not as a body to be hit.
        zoneObject.Layer = (int)LayerMaskName.EnemyAttack;
        // The zone listens for the hero and the shield only: the crowd around it is left out of its contacts.
        var zone = zoneObject.AddComponent(new CircleCollider
        {
            IsTrigger = true,
            Radius = record.AttackRadius,
            ExcludeLayers = LayerMaskName.Enemy.Mask() | LayerMaskName.EnemyAttack.Mask(),
        });
        var attack = zoneObject.AddComponent(new EnemyAttack { AttackZone = zone, EnemyType = kind, EnemyStaticData = record });

        // The child takes its name from the clips' own constant, so the name they look for and the
        // name given here cannot drift apart.
        var reach = Child(spriteObject, EnemyAnimatorClips.ReachPath);
        // Stretches the ring's picture to the zone's radius: a reach of 0.9 gives 0.9 / 0.45 = 2.
        // The two match only while the Sprite object itself stays at scale 1, because the zone
        // does not hang from it.
        var scale = record.AttackRadius / ReachRingRadius;
        reach.Transform.LocalScale = new Vector2(scale, scale);
        reach.AddComponent(new SpriteRenderer { Sprite = EnemyArt.ReachRing, SortingOrder = ShadowSortingOrder + 1 });
        reach.SetActive(false);
        return attack;
    }

    private void AddFireWall(GameObject spriteObject, SpriteRenderer beetle)
    {
        var fire = Child(spriteObject, "FireWall");
        fire.Transform.LocalPosition = new Vector2(-0.55f, -0.05f);
        var flames = fire.AddComponent(new SpriteRenderer { Sprite = EnemyArt.FireWall, SortingOrder = EnemySortingOrder + 1 });
        // The flames have an animator of their own, apart from the Beetle's, so the wall can burn
        // while the body plays another clip.
        var fireAnimator = fire.AddComponent(new Animator { Controller = _fireWallController.Value });
        // Sits on the sprite, beside the Beetle's animator, where the attack clip's events can
        // reach it; the flames' animator and both pictures are passed in.
        spriteObject.AddComponent(new BeetleWallLogic { Animator = fireAnimator, BeetleSpriteFire = flames, BeatleSprite = beetle });
    }

    private static ParticleEffect HitSparks(EnemyType kind) => HitSparks(KindColour(kind));

    /// <summary>The sparks of a hit, in a lighter shade of the enemy's colour.</summary>
    internal static ParticleEffect HitSparks(Color colour)
    {
        // With an emission rate of zero, sparks come only from the burst added below, and only
        // when the effect is played. A burst is 8 sparks that live 0.35 seconds at most, and the
        // limit of 16 leaves room for a second hit inside that time.
        var sparks = new ParticleEffect
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.3f,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.2f, 0.35f),
            StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.08f, 0.16f),
            EndSizeMultiplier = 0.2f,
            StartColor = Color.Lerp(colour, Color.White, 0.4f),
            ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Sprite = EnemyArt.Spark,
            SortingOrder = ProjectileSortingOrder - 1,
            MaxParticles = 16,
        };
        sparks.Bursts.Add(new ParticleBurst(0f, 8));
        return sparks;
    }

    private AnimatorController Controller(EnemyType kind)
    {
        // A controller is stored only after it has been built, so a missing record throws from
        // here without leaving an entry behind.
        if (!_controllers.TryGetValue(kind, out var controller))
        {
            controller = EnemyAnimatorClips.Build(kind, Record(kind));
            _controllers[kind] = controller;
        }
        return controller;
    }

    private static AnimatorController BuildFireWallController()
    {
        // Two pictures of 0.1 seconds each, looped, so the flames flicker through five rounds a
        // second.
        var burn = new AnimationClip("FireWallBurn", 0.2f, loop: true)
            .SwapSprites(new SpriteKey(0f, EnemyArt.FireWall), new SpriteKey(0.1f, EnemyArt.FireWallHigh));
        var controller = new AnimatorController("FireWall");
        // The state an idle Beetle's wall rests in: it has no clip, so nothing is animated until
        // the trigger comes.
        controller.AddState("Hidden", null, isDefault: true);
        controller.AddState("Burn", burn);
        // The trigger's name comes from BeetleWallLogic, which fires it; the state's name must
        // match the one added above.
        controller.OnTriggerFromAnyState(BeetleWallLogic.AttackTrigger, "Burn");
        return controller.Validate();
    }

    // ------------------------------------------------------------------ bodies

    /// <summary>A kind's body: every death leaves one, so bodies are reused within the battle.</summary>
    private static void AddBody(TemplateTable table, string path, string name, EnemyType kind) =>
        table.Add(path, () => BuildBody(name, kind), PoolMode.InScene);

    private static GameObject BuildBody(string name, EnemyType kind)
    {
        // Only a picture and the component that clears it away: no collider, and no enemy layer.
        // Its order, 5, keeps it under the shadows of the living.
        var body = new GameObject(name);
        body.AddComponent(new SpriteRenderer { Sprite = EnemyArt.Body(kind), SortingOrder = BodySortingOrder });
        body.AddComponent<EnemyBodyDestroy>();
        return body;
    }

    // ------------------------------------------------------------------ projectiles and effects

    private static (GameObject Root, SpriteRenderer Sprite) Projectile(string name, Sprite picture, float radius)
    {
        // The base of the three shots; the caller adds the logic that flies it. The EnemyAttack
        // layer also keeps shots out of the melee zones, which exclude that layer. The picture is
        // on a child, so it can be turned without turning the root.
        var root = new GameObject(name) { Layer = (int)LayerMaskName.EnemyAttack };
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = radius });
        var spriteObject = Child(root, "Sprite");
        var sprite = spriteObject.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = ProjectileSortingOrder });
        return (root, sprite);
    }

    private GameObject BuildBullet()
    {
        var (root, sprite) = Projectile("monsterBullet", EnemyArt.Bullet, 0.1f);
        // The shot carries its shooter's record, so tuning the Hunter reaches its bullets as well;
        // the skull and the firework do the same with theirs.
        root.AddComponent(new HunterBulletLogic { Speed = BulletSpeed, EnemyStaticData = Record(EnemyType.Hunter), BulletSprite = sprite });
        return root;
    }

    private GameObject BuildSkull()
    {
        var (root, sprite) = Projectile("monster_03_skull", EnemyArt.Skull, 0.14f);
        root.AddComponent(new SkeletonSkullLogic { Speed = SkullSpeed, EnemyStaticData = Record(EnemyType.Skeleton), SkullSprite = sprite });
        return root;
    }

    private GameObject BuildFirework()
    {
        // The picture is dropped here because FireworkLogic, unlike the bullet's and the skull's
        // logic, takes no sprite.
        var (root, _) = Projectile("Fireworks", EnemyArt.Firework, 0.1f);
        root.AddComponent(new FireworkLogic { Speed = FireworkSpeed, EnemyStaticData = Record(EnemyType.Snail) });
        return root;
    }

    internal static GameObject BuildBurst(string name, Sprite piece, int count, Color tint)
    {
        // Plays by itself on waking, so whoever spawns it has nothing to call. Pieces may live 0.7
        // seconds, longer than the effect's own 0.5.
        var root = new GameObject(name);
        var burst = root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.4f, 0.7f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.12f, 0.22f),
            AngularVelocity = new FloatRange(-360f, 360f),
            EndSizeMultiplier = 0.5f,
            Gravity = new Vector2(0f, -4f),
            StartColor = tint,
            ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Sprite = piece,
            SortingOrder = ProjectileSortingOrder + 1,
            MaxParticles = count,
        });
        // The count is used twice, as the size of the burst and as the particle limit, so the
        // whole burst fits: 14 rock chunks out of 14 allowed. Raising only one of them would cut
        // pieces off or change nothing.
        burst.Bursts.Add(new ParticleBurst(0f, count));
        // Takes the burst away when it is done; the glow below has no such part, because it loops.
        root.AddComponent<EffectSelfDestroy>();
        return root;
    }

    private static GameObject BuildGlow()
    {
        var root = new GameObject("Glow");
        // Particles stand still and follow the object, as they are not in world space. At 8 a
        // second and at most 0.7 seconds each, about 5.6 are alive together, under the limit of 8.
        root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = true,
            Duration = 1f,
            EmissionRate = 8f,
            StartLifetime = new FloatRange(0.5f, 0.7f),
            StartSpeed = 0f,
            StartSize = 2f, // the book sets it from its reach
            EndSizeMultiplier = 1.1f,
            StartColor = Color.White,
            ColorOverLife = new ColorGradient(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)),
            Sprite = EnemyArt.Glow,
            WorldSpace = false,
            SortingOrder = EnemySortingOrder - 1,
            MaxParticles = 8,
        });
        return root;
    }

    // ------------------------------------------------------------------ tables

    public static EnemyBodyType BodyType(EnemyType kind) => kind switch
    {
        EnemyType.Hunter => EnemyBodyType.HunterBody,
        EnemyType.Book => EnemyBodyType.BookBody,
        EnemyType.Skeleton => EnemyBodyType.SkeletonBody,
        EnemyType.Snail => EnemyBodyType.SnailBody,
        EnemyType.Beetle => EnemyBodyType.BeetleBody,
        EnemyType.Bruiser => EnemyBodyType.Bruiser,
        EnemyType.Splitter => EnemyBodyType.Splitter,
        EnemyType.Charger => EnemyBodyType.ChargerBody,
        EnemyType.Summoner => EnemyBodyType.SummonerBody,
        EnemyType.Turret => EnemyBodyType.TurretBody,
        EnemyType.Burrower => EnemyBodyType.BurrowerBody,
        EnemyType.Healer => EnemyBodyType.HealerBody,
        EnemyType.ShieldBearer => EnemyBodyType.ShieldBearerBody,
        EnemyType.Bomber => EnemyBodyType.BomberBody,
        EnemyType.Splitling => EnemyBodyType.SplitlingBody,
        _ => EnemyBodyType.SlimeGreenBody,
    };

    /// <summary>
    /// Other kinds take the enum member's name, so renaming a member renames its objects too.
    /// "SlimGreen" is spelt as in the name of its body.
    /// </summary>
    private static string TemplateName(EnemyType kind) => kind == EnemyType.SlimeGreen ? "SlimGreen" : kind.ToString();

    /// <summary>
    /// Used for the colour of the hit sparks. The Splitling shares the Splitter's pink, and a kind
    /// with no entry gets the slime's green without any error.
    /// </summary>
    private static Color KindColour(EnemyType kind) => kind switch
    {
        EnemyType.Hunter => EnemyArt.HunterTeal,
        EnemyType.Book => EnemyArt.BookPurple,
        EnemyType.Skeleton => EnemyArt.SkeletonBone,
        EnemyType.Snail => EnemyArt.SnailShell,
        EnemyType.Beetle => EnemyArt.BeetleRed,
        EnemyType.Bruiser => EnemyArt.BruiserBlue,
        EnemyType.Charger => EnemyArt.ChargerOrange,
        EnemyType.Splitter or EnemyType.Splitling => EnemyArt.SplitterPink,
        EnemyType.Summoner => EnemyArt.SummonerIndigo,
        EnemyType.Turret => EnemyArt.TurretStone,
        EnemyType.Burrower => EnemyArt.BurrowerBrown,
        EnemyType.Healer => EnemyArt.HealerMint,
        EnemyType.ShieldBearer => EnemyArt.ShieldSteel,
        EnemyType.Bomber => EnemyArt.BomberKhaki,
        _ => EnemyArt.SlimeGreen,
    };

    internal static GameObject Child(GameObject parent, string name)
    {
        // The layer is copied once: changing the parent's later does not reach the child. That is
        // why the attack zone sets its own after this call.
        var child = new GameObject(name) { Layer = parent.Layer };
        // The child keeps its local values and not its place in the world, so it starts at the
        // parent's origin and the offsets callers set are relative to the parent.
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return child;
    }
}
