/*
 * Runs particle effects in a RenderingFixture world and checks emission, lifetime, motion, pooling
 * and clock choice. Most tests configure an effect through the Effect helper, start it with Play
 * or Emit, advance time with Step, then read ParticleCount or ParticlePosition. A step is 1/60
 * second unless a test passes another length, so expected counts follow from frames ÷ 60. Where
 * drawing matters, WorldRenderer renders the world into a RecordingRenderer.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Setup runs before the spawn, so the settings are in place when the effect enters the world.
    /// PlayOnAwake is off, which leaves the moment of the first emission to the test.
    /// </summary>
    private static ParticleEffect Effect(RenderingFixture f, Action<ParticleEffect> setup)
    {
        var effect = new ParticleEffect { PlayOnAwake = false };
        setup(effect);
        f.Spawn("fx", default, effect);
        return effect;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_emission_rate_counts_seconds_not_frames(int framesPerSecond)
    {
        var f = new RenderingFixture();
        // The 10 s lifetime outlasts the one-second run, so no particle dies and the live count
        // equals the number emitted.
        var effect = Effect(f, e => { e.EmissionRate = 20f; e.StartLifetime = 10f; e.Duration = 5f; });
        effect.Play();
        f.Step(framesPerSecond, 1.0 / framesPerSecond);
        // 20 per second for one second gives 20. One fewer is accepted because the summed frame
        // times can end just short of the last emission.
        Assert.InRange(effect.ParticleCount, 19, 20);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var f = new RenderingFixture();
        var effect = Effect(f, e =>
        {
            e.EmissionRate = 0f;
            e.Duration = 1f;
            e.StartLifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 10));
            e.Bursts.Add(new ParticleBurst(0.5f, 4));
        });
        effect.Play();
        f.Step(20);                       // 0.33 s
        Assert.Equal(10, effect.ParticleCount);
        f.Step(20);                       // 0.67 s
        Assert.Equal(14, effect.ParticleCount);
        f.Step(30);                       // 1.17 s: the second cycle's first burst
        // 14 still alive plus 10 from the new cycle. That cycle's 0.5 s burst is due at 1.5 s and
        // has not fired yet.
        Assert.Equal(24, effect.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_stops_playing_when_its_last_particle_dies()
    {
        var f = new RenderingFixture();
        var effect = Effect(f, e => { e.Loop = false; e.Duration = 0.5f; e.EmissionRate = 0f; e.StartLifetime = 1f; e.Bursts.Add(new ParticleBurst(0f, 5)); });
        effect.Play();
        // 32 frames are 0.53 s: past the 0.5 s duration, so emission has ended, but within the 1 s
        // lifetime, so the effect still counts as playing.
        f.Step(32);
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Assert.Equal(5, effect.ParticleCount);
        // 62 frames in all are 1.03 s, just past the lifetime of the particles born at the start.
        f.Step(30);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_fade_unless_cleared()
    {
        var f = new RenderingFixture();
        var effect = Effect(f, e => { e.EmissionRate = 60f; e.StartLifetime = 1f; });
        effect.Play();
        f.Step(30);
        var alive = effect.ParticleCount;
        effect.Stop();
        // An explicit Stop ends IsPlaying at once even though particles remain, unlike a one-shot
        // effect that runs out by itself.
        Assert.False(effect.IsPlaying);
        f.Step(1);
        // The upper bound shows that nothing new was emitted, the lower one that Stop did not
        // remove the live particles.
        Assert.InRange(effect.ParticleCount, 1, alive);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(17)]   // just past the first room the pool takes
    [InlineData(200)]
    public void The_pool_caps_live_particles(int most)
    {
        var f = new RenderingFixture();
        // 100,000 per second is about 1,667 in one frame, more than the largest cap here, so the
        // pool is full from the start and further frames must not push it over.
        var effect = Effect(f, e => { e.MaxParticles = most; e.EmissionRate = 100_000f; e.StartLifetime = 10f; });
        effect.Play();
        f.Step(10);
        Assert.Equal(most, effect.ParticleCount);
    }

    [Fact]
    public void A_burst_flies_every_way_at_speeds_across_its_range_and_no_two_effects_fly_alike()
    {
        var f = new RenderingFixture();
        // Direction and spread keep their defaults, which this test expects to cover the full
        // circle.
        ParticleEffect Burst() => Effect(f, e => { e.StartLifetime = 10f; e.StartSpeed = new FloatRange(1f, 3f); e.MaxParticles = 400; });
        var first = Burst();
        var second = Burst();
        first.Emit(400);
        second.Emit(400);
        f.Step(60); // a second: each spark is as far out as its speed

        var quadrants = new int[4];
        var distances = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            var p = first.ParticlePosition(i);
            // A negative X adds 1 and a negative Y adds 2, giving four separate indexes: (-1, 2)
            // counts in slot 1 and (-1, -2) in slot 3.
            quadrants[(p.X >= 0 ? 0 : 1) + (p.Y >= 0 ? 0 : 2)]++;
            distances.Add(p.Length());
        }
        // An even spread puts about 100 of the 400 in each quadrant, and 30 either way allows for
        // chance.
        Assert.All(quadrants, n => Assert.InRange(n, 70, 130));
        Assert.InRange(distances.Min(), 0.99f, 1.2f);
        Assert.InRange(distances.Max(), 2.8f, 3.01f);
        // Speeds spread evenly over 1 to 3 average 2. The minimum and maximum checks above also
        // require values close to both ends.
        Assert.InRange(distances.Average(), 1.8f, 2.2f);
        // Both effects have the same settings and emit in the same frame, so sharing one random
        // sequence from the same start would make them match.
        Assert.NotEqual(first.ParticlePosition(0), second.ParticlePosition(0));
    }

    [Fact]
    public void Particles_keep_their_paths_while_the_pool_grows_and_a_destroyed_effect_leaves_none_behind()
    {
        var f = new RenderingFixture();
        var effect = Effect(f, e => { e.StartLifetime = 10f; e.StartSpeed = new FloatRange(1f, 3f); e.MaxParticles = 100; });
        effect.Emit(5);
        f.Step(30);
        var early = Enumerable.Range(0, 5).Select(effect.ParticlePosition).ToArray();
        effect.Emit(90); // several growths
        // No step runs between the two readings, so the positions must match exactly and in the
        // same index order. Growing the pool must therefore carry over the live particles
        // unchanged.
        Assert.Equal(early, Enumerable.Range(0, 5).Select(effect.ParticlePosition));
        Assert.Equal(95, effect.ParticleCount);

        // One step follows before the checks, and the effect is still referenced here, so its
        // count can be read after its object has gone.
        effect.GameObject.Destroy();
        f.Step(1);
        Assert.Equal(0, effect.ParticleCount);
        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);
        Assert.Empty(renderer.Sprites);
    }

    [Fact]
    public void Particles_move_under_their_speed_and_gravity_and_draw_at_their_start_size()
    {
        var f = new RenderingFixture();
        var effect = Effect(f, e =>
        {
            // Direction 0 with no spread sends the particle straight along +X, which makes its
            // path predictable.
            e.StartSpeed = 2f; e.Direction = 0f; e.Spread = 0f; e.StartSize = 0.5f;
            e.ColorOverLife = new ColorGradient(Color.White, Color.White);
            e.StartLifetime = 5f;
        });
        effect.Emit(1);
        f.Step(60);
        var p = effect.ParticlePosition(0);
        Assert.Equal(2f, p.X, 2);
        // No gravity is set here, so Y staying at 0 shows that the default does not pull the
        // particle.
        Assert.Equal(0f, p.Y, 4);

        var renderer = new RecordingRenderer();
        new WorldRenderer().Render(f.World, renderer);
        var call = Assert.Single(renderer.Sprites);
        Assert.Equal(96f, call.Size.X, 2);              // 0.5 units at 192 px per unit
        // The world origin is at the screen centre, (540, 960), and 2 units × 192 pixels adds 384
        // to X.
        Assert.Equal(540f + 384f, call.Position.X, 2);
        Assert.Equal(960f, call.Position.Y, 2);
    }

    [Fact]
    public void Play_on_awake_starts_when_switched_on_and_switching_off_clears()
    {
        var f = new RenderingFixture();
        // Built without the Effect helper, because that would turn off the PlayOnAwake default
        // being tested.
        var effect = new ParticleEffect { EmissionRate = 100f };
        var go = f.Spawn("fx", default, effect);
        Assert.True(effect.IsPlaying);
        f.Step(10);
        Assert.True(effect.ParticleCount > 0);
        go.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        // Switching on again must restart playback without a call to Play.
        go.SetActive(true);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_paused_game_freezes_effects_unless_they_run_on_real_time()
    {
        var f = new RenderingFixture();
        var scaled = Effect(f, e => e.EmissionRate = 60f);
        var real = Effect(f, e => { e.EmissionRate = 60f; e.UseUnscaledTime = true; });
        scaled.Play();
        real.Play();
        f.World.Time.TimeScale = 0f;
        f.Step(30);
        Assert.Equal(0, scaled.ParticleCount);
        // 30 frames are half a second of real time, and at 60 per second that gives 30 particles,
        // or 29 if rounding holds back the last.
        Assert.InRange(real.ParticleCount, 29, 30);
    }
}
