using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The ice spikes spell's templates: one spike (an icicle with its flight, its bite and a trigger
/// circle) and the ice burst shown where an enemy freezes. <see cref="AddSpikesSpawner"/> gives
/// the hero the component that releases the rings.
/// </summary>
public sealed class IceSpikesTemplates : ITemplateSet
{
    /// <summary>Above the enemies, below the hero.</summary>
    public const int SpikeSortingOrder = 45;
    public const float SpikeRadius = 0.14f;

    public void Register(TemplateTable table)
    {
        // Rings of spikes leave at every few hits and every freeze bursts: both reused within the battle.
        table.Add(AssetPath.Spike, BuildSpike, PoolMode.InScene);
        table.Add(AssetPath.IceExplosion, BuildIceExplosion, PoolMode.InScene);
    }

    public static void AddSpikesSpawner(GameObject hero) => hero.AddComponent<SpikesSpawner>();

    public static GameObject BuildSpike()
    {
        var root = new GameObject("Ice Projectile");
        root.AddComponent(new SpriteRenderer { Sprite = IceSpikesArt.Spike, SortingOrder = SpikeSortingOrder });
        // On the icicle's head, which leads the flight once the spike has turned.
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = SpikeRadius, Offset = new Vector2(0.08f, 0f) });
        root.AddComponent<SpikesMove>();
        root.AddComponent<SpikesAttack>();
        return root;
    }

    public static GameObject BuildIceExplosion()
    {
        var root = new GameObject("Ice explosion");
        var burst = root.AddComponent(new ParticleEffect
        {
            PlayOnAwake = true,
            Loop = false,
            Duration = 0.6f,
            EmissionRate = 0f,
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(1.2f, 2.8f),
            StartSize = new FloatRange(0.1f, 0.2f),
            AngularVelocity = new FloatRange(-240f, 240f),
            EndSizeMultiplier = 0.4f,
            Drag = 2f,
            StartColor = Color.White,
            ColorOverLife = new ColorGradient(Color.White, IceSpikesArt.IceBlue.WithAlpha(0f)),
            Sprite = IceSpikesArt.Shard,
            SortingOrder = SpikeSortingOrder + 1,
            MaxParticles = 14,
        });
        burst.Bursts.Add(new ParticleBurst(0f, 14));
        return root;
    }
}
