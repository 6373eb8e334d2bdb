/*
 * Takes one burst effect from a pool several times and checks that each time it shows its
 * particles, empties, and is put back by its self-destroy timer without being destroyed.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Enemies.Attack;

namespace Hiltfall.Game.Tests.Enemies.Attack;

/// <summary>A one-shot effect taken again from its pool plays and lasts as a new one.</summary>
public sealed class PooledEffectTests
{
    private readonly EnemyTestWorld _world = new();
    private readonly PrefabPool _pool;
    private readonly Prefab _burst;

    public PooledEffectTests()
    {
        _pool = new PrefabPool(_world.World);
        _burst = new Prefab("Rock Explosion", () =>
        {
            var root = new GameObject("Rock Explosion");
            // With no steady emission the 14 particles come from the burst alone, and they live
            // 0.7 s at most, well within the 2 s the object lasts.
            var particles = root.AddComponent(new ParticleEffect { PlayOnAwake = true, Loop = false, Duration = 0.5f, EmissionRate = 0f, StartLifetime = new FloatRange(0.4f, 0.7f), MaxParticles = 14 });
            particles.Bursts.Add(new ParticleBurst(0f, 14));
            root.AddComponent(new EffectSelfDestroy { TimeToDestroy = 2f });
            return root;
        }, PoolMode.InScene);
    }

    private GameObject Take(Vector2 at) => _pool.Take(_burst, at);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_burst_plays_its_particles_and_goes_back_after_its_time_each_time_it_is_taken(int takes)
    {
        var first = Take(Vector2.Zero);
        for (var take = 1; take <= takes; take++)
        {
            // The first copy was taken before the loop, so the first pass uses it; taking another
            // then would build a second copy while this one is still out.
            var copy = take == 1 ? first : Take(new Vector2(take, 0f));
            Assert.Same(first, copy);
            var particles = copy.GetComponent<ParticleEffect>()!;

            _world.Frames(2);
            Assert.Equal(14, particles.ParticleCount);
            _world.Seconds(1.9);
            // Just under 2 s after the take the copy is empty but still active; 0.2 s later it is
            // inactive yet not destroyed, which is how a returned copy looks.
            Assert.True(copy.ActiveSelf);
            Assert.Equal(0, particles.ParticleCount);
            _world.Seconds(0.2);
            Assert.False(copy.ActiveSelf);
            Assert.False(copy.IsDestroyed);
        }
        // One free copy after three takes shows that the same object went round.
        Assert.Equal(1, _pool.FreeCount(_burst));
    }
}
