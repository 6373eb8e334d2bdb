namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// An attack–decay–sustain–release loudness curve over a note held for a gate time. Every segment
/// lasts at least a couple of milliseconds, so no note starts, drops or stops with a click; the
/// decay and release are curved, falling fast at first and settling smoothly to their level.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The shortest segment: fast enough to sound instant, slow enough not to click.</summary>
    public const float MinSegment = 0.002f;

    /// <summary>A struck sound that dies away within <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(MinSegment, decay, 0f, MathF.Min(decay, 0.05f));

    /// <summary>Full level while held, with soft edges.</summary>
    public static Envelope Held(float attack = 0.005f, float release = 0.05f) => new(attack, 0f, 1f, release);

    public float AttackTime => MathF.Max(Attack, MinSegment);
    public float DecayTime => MathF.Max(Decay, MinSegment);
    public float ReleaseTime => MathF.Max(Release, MinSegment);
    public float SustainLevel => float.IsNaN(Sustain) ? 0f : Math.Clamp(Sustain, 0f, 1f);

    /// <summary>The level at <paramref name="seconds"/> into a note released after <paramref name="gate"/> seconds.</summary>
    public float Level(double seconds, double gate)
    {
        if (seconds < 0) return 0f;
        if (seconds < gate) return HeldLevel(seconds);
        var x = (seconds - gate) / ReleaseTime;
        if (x >= 1) return 0f;
        var fall = 1 - x;
        return (float)(HeldLevel(Math.Max(gate, 0)) * fall * fall);
    }

    private float HeldLevel(double seconds)
    {
        var attack = AttackTime;
        if (seconds < attack) return (float)(seconds / attack);
        var decayed = (seconds - attack) / DecayTime;
        var sustain = SustainLevel;
        if (decayed >= 1) return sustain;
        var rest = 1 - decayed;
        return (float)(sustain + (1 - sustain) * rest * rest);
    }
}
