namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole, two-zero filter (the common audio-cookbook low, high and band pass) in transposed
/// direct form, with its state in doubles so slow sweeps and low cutoffs stay stable.
/// </summary>
public struct BiquadFilter
{
    /// <summary>The resonance (Q) of a filter with no bump at its cutoff.</summary>
    public const float FlatResonance = 0.7071f;

    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public BiquadFilter(FilterKind kind, float cutoff, int sampleRate, float resonance = FlatResonance)
    {
        _z1 = _z2 = 0;
        _b0 = 1;
        _b1 = _b2 = _a1 = _a2 = 0;
        Tune(kind, cutoff, sampleRate, resonance);
    }

    /// <summary>Moves the cutoff and resonance without clearing the state, so a sweep stays smooth.</summary>
    public void Tune(FilterKind kind, float cutoff, int sampleRate, float resonance = FlatResonance)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        // Kept below Nyquist and above the audible floor, where the formulas stay well behaved.
        var frequency = Math.Clamp(float.IsNaN(cutoff) ? 1000f : cutoff, 10f, 0.45f * sampleRate);
        var q = Math.Clamp(float.IsNaN(resonance) ? FlatResonance : resonance, 0.1f, 20f);
        var w0 = 2 * Math.PI * frequency / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2 * q);
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float input)
    {
        var output = _b0 * input + _z1;
        _z1 = _b1 * input - _a1 * output + _z2;
        _z2 = _b2 * input - _a2 * output;
        return (float)output;
    }

    /// <summary>Filters a block in place.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
