namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// How a track's notes sound: the <see cref="Tone"/> every note is made from, at the note's pitch,
/// length and velocity. Drums are instruments too, played at their own <see cref="Frequency"/>.
/// </summary>
public sealed record Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Sine;
    public Envelope Envelope { get; init; } = Envelope.Held();
    public float Volume { get; init; } = 1f;
    public float Duty { get; init; } = 0.5f;

    /// <summary>Each note starts this many semitones above its pitch and falls to it (a kick's thump, a zap).</summary>
    public float PitchDrop { get; init; }
    public float PitchDropSeconds { get; init; } = 0.05f;

    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    public FilterSettings? Filter { get; init; }

    /// <summary>The pitch of a hit (a note with no pitch of its own), in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>How long a hit is held before its release, in seconds.</summary>
    public double HitSeconds { get; init; } = 0.03;

    public uint Seed { get; init; } = 1;

    /// <summary>The tone of one note; <paramref name="variation"/> reseeds the noise so repeated hits are not identical.</summary>
    public Tone ToneFor(float frequency, double gateSeconds, float velocity, uint variation = 0) => new()
    {
        Waveform = Waveform,
        Pitch = new Sweep(frequency * MathF.Pow(2f, PitchDrop / 12f), frequency, PitchDrop != 0 ? PitchDropSeconds : 0f),
        Duration = gateSeconds,
        Envelope = Envelope,
        Volume = Volume * Math.Clamp(float.IsNaN(velocity) ? 0f : velocity, 0f, 1f),
        Duty = Duty,
        VibratoRate = VibratoRate,
        VibratoDepth = VibratoDepth,
        Filter = Filter,
        Seed = unchecked(Seed + variation * 2654435761u),
    };
}
