using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The templates of the spells a sword hit may set off: the bomb and its blast, the lightning
/// strike and its jumps, the meteors with their impacts, pieces and fires. All of them sit on the
/// default layer: the blasts only use their circles' radii, and the fire's trigger meets the
/// enemies' bodies.
/// </summary>
public sealed class OnHitSpellTemplates : ITemplateSet
{
    /// <summary>Above the enemies and their projectiles' sparks, below the interface.</summary>
    public const int EffectSortingOrder = 45;
    public const int GroundSortingOrder = 6;
    /// <summary>How opaque a blast's flash starts and a lightning jump stays: the crowd under them must stay readable.</summary>
    public const float FlashOpacity = 0.7f;
    public const float BoltOpacity = 0.8f;

    /// <summary>The bomb's circle; the level's blast radius multiplies it.</summary>
    public const float BombRadius = 0.4f;
    /// <summary>The big explosion's circle; the level's damage radius multiplies it.</summary>
    public const float BigExplosionRadius = 0.5f;
    /// <summary>
    /// Sets both the trigger and the ember area: embers start within 0.7 of it, 0.245, so the
    /// flames stay inside the circle that meets the enemies.
    /// </summary>
    public const float FireRadius = 0.35f;

    public void Register(TemplateTable table)
    {
        // Bombs fall at every few hits and each leaves its blast: both reused within the battle.
        table.Add(AssetPath.Bomb, BuildBomb, PoolMode.InScene);
        table.Add(AssetPath.BombExplosion, BuildBombExplosion, PoolMode.InScene);
        // A chain strikes again as soon as the last one ended: its strike and jumps are reused within the battle.
        table.Add(AssetPath.LightningStart, BuildStrike, PoolMode.InScene);
        table.Add(AssetPath.LightningSecond, BuildJump, PoolMode.InScene);
        // Meteors fall in volleys, each leaves a blast, and a broken one pieces and fires: all reused within the battle.
        table.Add(AssetPath.MeteorSmall, () => BuildMeteor("MeteorSmall", 0.6f), PoolMode.InScene);
        table.Add(AssetPath.MeteorBig, () => BuildMeteor("MeteorBig", 1f), PoolMode.InScene);
        table.Add(AssetPath.MeteorSmallExplosion, BuildSmallExplosion, PoolMode.InScene);
        table.Add(AssetPath.MeteorBigExplosion, BuildBigExplosion, PoolMode.InScene);
        table.Add(AssetPath.MeteorPieces, BuildPiece, PoolMode.InScene);
        table.Add(AssetPath.MeteorPiecesFire, BuildFire, PoolMode.InScene);
    }

    /// <summary>The spark an enemy shows when the lightning jumps to it.</summary>
    public static ParticleEffect EnemyLightningHit()
    {
        var sparks = Burst(LightningArt.Spark, 10, new Color(0.8f, 0.92f, 1f), 0.25f);
        // Burst sets PlayOnAwake to true, so it is turned off here before the caller gets the
        // effect; otherwise the sparks would show as soon as the enemy carrying them appears.
        sparks.PlayOnAwake = false;
        return sparks;
    }

    // ------------------------------------------------------------------ bomb

    private static GameObject BuildBomb()
    {
        var root = new GameObject("Bomb");
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = BombRadius });
        Child(root, "Sprite").AddComponent(new SpriteRenderer { Sprite = BombArt.Bomb, SortingOrder = GroundSortingOrder + 1 });
        // An empty child at the bomb's own position; BombLogic receives its Transform, so moving
        // this child would move the point without moving the sprite or the collider.
        var center = Child(root, "PointToStartCollectCilliders");
        root.AddComponent(new BombLogic { PointToStartCollectCilliders = center.Transform });
        return root;
    }

    private static GameObject BuildBombExplosion()
    {
        var root = new GameObject("BombExplosion");
        AddFlash(root, BombArt.Blast, 0.45f);
        return root;
    }

    // ------------------------------------------------------------------ lightning

    private static GameObject BuildStrike()
    {
        var root = new GameObject("Thunder");
        // Growth is 1 here instead of the default 1.25 that the bomb and meteor blasts use.
        AddFlash(root, LightningArt.Strike, 0.5f, growth: 1f);
        root.AddComponent(Burst(LightningArt.Spark, 12, Color.White, 0.3f));
        root.AddComponent<LightningLogic>();
        return root;
    }

    private static GameObject BuildJump()
    {
        // Lives until its chain ends; the chain removes it.
        var root = new GameObject("ThunderSingle");
        Child(root, "Bolt").AddComponent(new SpriteRenderer { Sprite = LightningArt.Jump, SortingOrder = EffectSortingOrder, Color = Color.White.WithAlpha(BoltOpacity) });
        return root;
    }

    // ------------------------------------------------------------------ meteors

    private static GameObject BuildMeteor(string name, float size)
    {
        var root = new GameObject(name);
        // The size is applied twice, to the root's scale and to the trail's particle sizes. For
        // the small meteor, 0.6 gives trail particles of 0.072 to 0.132.
        root.Transform.LocalScale = new Vector2(size, size);
        root.AddComponent(new SpriteRenderer { Sprite = MeteorArt.Meteor, SortingOrder = EffectSortingOrder + 1 });
        root.AddComponent(Trail(size));
        root.AddComponent<MeteorLogic>();
        return root;
    }

    private static GameObject BuildSmallExplosion()
    {
        var root = new GameObject("MeteorSmallExplosion");
        AddFlash(root, MeteorArt.Blast, 0.35f, scale: 0.5f);
        root.AddComponent(Burst(MeteorArt.Ember, 10, Color.White, 0.4f));
        // One second outlasts both parts: the flash takes 0.35 and the embers, all released at the
        // start, live 0.5 at most. Lengthening either beyond a second would cut it short.
        root.AddComponent(new EffectSelfDestroy { TimeToDestroy = 1f });
        return root;
    }

    private static GameObject BuildBigExplosion()
    {
        var root = new GameObject("MeteorBigExplosion");
        // Kept in a variable because MeteorBigExplosionLogic below needs this same collider as
        // well as the centre point.
        var circle = root.AddComponent(new CircleCollider { IsTrigger = true, Radius = BigExplosionRadius });
        var center = Child(root, "PointToStartCollectCilliders");
        AddFlash(root, MeteorArt.Blast, 0.6f);
        root.AddComponent(Burst(MeteorArt.Ember, 20, Color.White, 0.6f));
        root.AddComponent(new MeteorBigExplosionLogic { CircleCollider2D = circle, PointToStartCollectCilliders = center.Transform });
        return root;
    }

    private static GameObject BuildPiece()
    {
        var root = new GameObject("MeteorPieces");
        root.AddComponent(new SpriteRenderer { Sprite = MeteorArt.Piece, SortingOrder = EffectSortingOrder });
        var trail = root.AddComponent(Trail(0.4f));
        var burst = root.AddComponent(Burst(MeteorArt.Ember, 8, Color.White, 0.35f));
        // The piece carries two effects, and only the trail belongs to its flight. The burst must
        // not go off on appearing, so it is held back and handed to PiecesStartLogic as
        // PiecesExplosion.
        burst.PlayOnAwake = false;
        root.AddComponent(new PiecesStartLogic { MeteorPieces = trail, PiecesExplosion = burst });
        return root;
    }

    private static GameObject BuildFire()
    {
        var root = new GameObject("MeteorPiciesFire");
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = FireRadius });
        root.AddComponent(new SpriteRenderer { Sprite = MeteorArt.Fire, SortingOrder = GroundSortingOrder });
        // At 10 embers a second living up to 0.7 seconds, about 7 exist at once, so the cap of 12
        // does not thin the fire. Raise the cap along with the rate or the lifetime.
        root.AddComponent(new ParticleEffect
        {
            Loop = true,
            EmissionRate = 10f,
            StartLifetime = new FloatRange(0.4f, 0.7f),
            StartSpeed = new FloatRange(0.3f, 0.7f),
            StartSize = new FloatRange(0.08f, 0.16f),
            ShapeRadius = FireRadius * 0.7f,
            Direction = 90f,
            Spread = 30f,
            Sprite = MeteorArt.Ember,
            SortingOrder = GroundSortingOrder + 1,
            MaxParticles = 12,
        });
        root.AddComponent<MeteorPiecesFireLogic>();
        return root;
    }

    // ------------------------------------------------------------------ pieces

    private static void AddFlash(GameObject root, Sprite picture, float duration, float growth = 1.25f, float scale = 1f)
    {
        var flash = Child(root, "Flash");
        flash.Transform.LocalScale = new Vector2(scale, scale);
        // See-through, so the enemies caught in a blast (and their warnings) still show under it.
        var sprite = flash.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = EffectSortingOrder, Color = Color.White.WithAlpha(FlashOpacity) });
        flash.AddComponent(new SpellFlash { Sprite = sprite, Duration = duration, Growth = growth });
    }

    /// <summary>
    /// Gives a new effect on each call, so a meteor and a piece never share one. With 40 particles
    /// a second living at most 0.35 seconds, about 14 are alive, under the cap of 24; each fades to
    /// transparent while shrinking to a fifth.
    /// </summary>
    private static ParticleEffect Trail(float size) => new()
    {
        Loop = true,
        EmissionRate = 40f,
        StartLifetime = new FloatRange(0.2f, 0.35f),
        StartSpeed = new FloatRange(0f, 0.3f),
        StartSize = new FloatRange(0.12f * size, 0.22f * size),
        EndSizeMultiplier = 0.2f,
        StartColor = Color.White,
        ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
        Sprite = MeteorArt.Ember,
        SortingOrder = EffectSortingOrder,
        MaxParticles = 24,
    };

    /// <summary>
    /// A one-shot effect: the emission rate is zero, so the particles come only from the single
    /// burst at time 0. Duration is the effect's own length and not the particles' lifetime, which
    /// stays 0.25 to 0.5 seconds whatever is passed.
    /// </summary>
    private static ParticleEffect Burst(Sprite piece, int count, Color tint, float duration)
    {
        var burst = new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = duration,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.25f, 0.5f),
            StartSpeed = new FloatRange(1.5f, 3.5f),
            StartSize = new FloatRange(0.1f, 0.2f),
            EndSizeMultiplier = 0.3f,
            StartColor = tint,
            ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0f)),
            Sprite = piece,
            SortingOrder = EffectSortingOrder + 2,
            MaxParticles = count,
        };
        // The same count fills the burst and MaxParticles, so the whole burst fits exactly; a
        // second burst while the first is alive would need a higher cap.
        burst.Bursts.Add(new ParticleBurst(0f, count));
        return burst;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        // The layer is copied once, at creation. Set the parent's layer before adding children,
        // because a later change does not reach them through this method.
        var child = new GameObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return child;
    }
}
