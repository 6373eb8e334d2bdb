using System.Buffers;
using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Emits short-lived sprites: a steady rate and timed bursts over each <see cref="Duration"/>-long
/// cycle, repeating when <see cref="Loop"/> is set. Every particle starts with a random lifetime,
/// speed, size and direction from the ranges, then moves under gravity and drag while its colour
/// follows <see cref="ColorOverLife"/> (multiplied by <see cref="StartColor"/>). Particles live in a
/// pool of at most <see cref="MaxParticles"/> that grows as the effect needs room (a burst of eight
/// holds eight, not the most it could) and goes back to a shared store when the effect is
/// destroyed, so the next effect takes it up: effects that come and go with every hit allocate
/// nothing once the battle is under way, and a playing effect stops allocating after its first
/// cycle. Time is the world's scaled time unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static int _instances;

    private readonly List<ParticleBurst> _bursts = new();
    /// <summary>The effect's own generator (a 64-bit SplitMix): eight bytes in the effect instead of a generator object and its table for every effect of every hit.</summary>
    private ulong _random;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 200;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;

    public ParticleEffect()
    {
        // Effects draw from their own generator so that how many sparks fly never shifts the game's random draws.
        _random = (ulong)Interlocked.Increment(ref _instances) * 7919UL;
    }

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(0.8f, 1.2f);
    /// <summary>World units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);
    /// <summary>Particle diameter in world units at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.3f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    public ColorGradient ColorOverLife { get; set; } = new(Color.White, Color.White.WithAlpha(0f));
    /// <summary>The size at the end of life as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles start anywhere within this radius of the effect's position (world units).</summary>
    public float ShapeRadius { get; set; }
    /// <summary>The direction of travel in degrees (90 is up) …</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>… spread over this many degrees around it (360: every way).</summary>
    public float Spread { get; set; } = 360f;
    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>World space: particles stay where they were born when the effect moves. Local: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "An effect holds at least one particle.");
            _maxParticles = value;
            _count = Math.Min(_count, value);
        }
    }

    public IList<ParticleBurst> Bursts => _bursts;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or for a one-shot effect until its cycle is over and its last particle gone.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying && IsEmitting) return;
        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles fade out on their own unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    protected internal override void OnReuse()
    {
        Stop(clear: true);
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Releases particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    // A switched-off effect vanishes at once, as the shield's does when its object is turned off.
    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void OnDestroy()
    {
        _count = 0;
        if (_particles.Length == 0) return;
        ArrayPool<Particle>.Shared.Return(_particles);
        _particles = Array.Empty<Particle>();
    }

    protected internal override void Update()
    {
        var time = World.Time;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds: emits, then ages and moves every particle.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (IsEmitting) EmitFor(deltaTime);
        Age(deltaTime);
        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    private void EmitFor(float deltaTime)
    {
        var remaining = deltaTime;
        while (remaining > 0f && IsEmitting)
        {
            var duration = MathF.Max(Duration, 1e-3f);
            var step = MathF.Min(remaining, duration - _cycleTime);
            var end = _cycleTime + step;
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= end)
            {
                if (_bursts[_nextBurst].Time >= _cycleTime) Emit(_bursts[_nextBurst].Count);
                _nextBurst++;
            }
            _emitDebt += EmissionRate * step;
            while (_emitDebt >= 1f)
            {
                Spawn();
                _emitDebt -= 1f;
            }
            _cycleTime = end;
            remaining -= step;
            if (_cycleTime >= duration - 1e-6f)
            {
                if (Loop) { _cycleTime = 0f; _nextBurst = 0; }
                else IsEmitting = false;
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _maxParticles) return;
        if (_count == _particles.Length) Grow();
        var angle = (Direction + (Spread * ((float)NextUnit() - 0.5f))) * Mathx.Deg2Rad;
        var heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var a = (float)NextUnit() * MathF.PI * 2f;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (ShapeRadius * MathF.Sqrt((float)NextUnit()));
        }
        ref var p = ref _particles[_count++];
        p.Position = (WorldSpace ? Transform.Position : Vector2.Zero) + offset;
        p.Velocity = heading * Sample(StartSpeed);
        p.Age = 0f;
        p.Lifetime = MathF.Max(Sample(StartLifetime), 1e-3f);
        p.Size = Sample(StartSize);
        p.Rotation = Sample(StartRotation);
        p.AngularVelocity = Sample(AngularVelocity);
    }

    private void Age(float deltaTime)
    {
        var damping = Drag > 0f ? MathF.Max(0f, 1f - Drag * deltaTime) : 1f;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * deltaTime) * damping;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
            i++;
        }
    }

    private float Sample(FloatRange range) => range.Min == range.Max ? range.Min : range.Min + (range.Max - range.Min) * (float)NextUnit();

    /// <summary>The next draw in [0, 1).</summary>
    private double NextUnit()
    {
        var z = _random += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    private void Grow()
    {
        var grown = ArrayPool<Particle>.Shared.Rent(Math.Min(_maxParticles, Math.Max(MinimumRoom, _particles.Length * 2)));
        Array.Copy(_particles, grown, _count);
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = grown;
    }

    /// <summary>Room taken at the first particle: the size of a small burst.</summary>
    private const int MinimumRoom = 16;

    internal void Draw(Camera camera, IRenderer renderer)
    {
        if (_count == 0) return;
        var sprite = Sprite ?? BuiltInSprites.SoftDot;
        var ppu = camera.PixelsPerUnit;
        var origin = WorldSpace ? Vector2.Zero : Transform.Position;
        var aspect = sprite.Region.Height / sprite.Region.Width;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var tint = StartColor * ColorOverLife.Evaluate(t);
            if (tint.A <= 0f) continue;
            var diameter = p.Size * Mathx.LerpUnclamped(1f, EndSizeMultiplier, t) * ppu;
            var size = new Vector2(diameter, diameter * aspect);
            renderer.DrawSprite(new SpriteDrawCall(sprite.Texture, sprite.Region, camera.WorldToScreen(origin + p.Position), size,
                size * 0.5f, -p.Rotation, tint));
        }
    }

    /// <summary>The position of a live particle (world space, or relative to the effect when local); for tests and tools.</summary>
    internal Vector2 ParticlePosition(int index) => _particles[index].Position;
}
