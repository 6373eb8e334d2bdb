namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A phase-accumulating tone generator. Square and saw are band-limited with polynomial steps
/// at their jumps, so high notes do not alias into harsh whistles; every shape but the square
/// starts at zero. Noise comes from a seeded generator, so a sound renders the same every run.
/// </summary>
public struct Oscillator
{
    private readonly Waveform _waveform;
    private readonly double _sampleRate;
    private double _phase;
    private uint _noiseState;
    private float _noiseValue;
    private float _duty;

    public Oscillator(Waveform waveform, int sampleRate, uint seed = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _waveform = waveform;
        _sampleRate = sampleRate;
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
        _noiseValue = 0f;
        _duty = 0.5f;
        _phase = 0;
    }

    /// <summary>The square's high share of a cycle, held between 0.05 and 0.95.</summary>
    public float Duty
    {
        readonly get => _duty;
        set => _duty = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0.05f, 0.95f);
    }

    /// <summary>The next sample, in −1..1, at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        var step = frequency > 0 ? frequency / _sampleRate : 0;
        var value = _waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * _phase),
            Waveform.Square => Square(step),
            Waveform.Triangle => Triangle(_phase),
            Waveform.Saw => Saw(step),
            Waveform.Noise => Noise(step),
            _ => 0f,
        };
        _phase += step;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return value;
    }

    private readonly float Square(double step)
    {
        var dt = Math.Min(step, 0.5);
        var value = _phase < _duty ? 1.0 : -1.0;
        value += PolyBlep(_phase, dt);
        value -= PolyBlep(Fraction(_phase + 1 - _duty), dt);
        return (float)value;
    }

    private readonly float Saw(double step)
    {
        // Shifted half a cycle so the ramp starts at zero rather than at its jump.
        var phase = Fraction(_phase + 0.5);
        return (float)(2 * phase - 1 - PolyBlep(phase, Math.Min(step, 0.5)));
    }

    private static float Triangle(double phase) => (float)(phase < 0.25 ? 4 * phase
        : phase < 0.75 ? 2 - 4 * phase
        : 4 * phase - 4);

    private float Noise(double step)
    {
        // A new value on the first sample of every cycle (every sample once a cycle is shorter).
        if (_phase < step || step >= 1) _noiseValue = NextRandom();
        return _noiseValue;
    }

    private float NextRandom()
    {
        // xorshift32: fast, seedable, and independent of the game's own random draws.
        var x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (float)(x / (double)uint.MaxValue * 2 - 1);
    }

    /// <summary>The correction that rounds off a jump of 2 at phase 0, spread over one sample each side.</summary>
    private static double PolyBlep(double phase, double dt)
    {
        if (dt <= 0) return 0;
        if (phase < dt)
        {
            var t = phase / dt;
            return t + t - t * t - 1;
        }
        if (phase > 1 - dt)
        {
            var t = (phase - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Fraction(double x) => x - Math.Floor(x);
}
