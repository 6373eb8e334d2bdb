namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised sound: an oscillator through an optional filter, shaped by an envelope. It
/// sounds for <see cref="Duration"/> seconds (the gate) and then for its release.
/// </summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>The pitch in Hz over time.</summary>
    public Sweep Pitch { get; init; } = Sweep.Constant(440f);

    /// <summary>Seconds the note is held before its release starts.</summary>
    public double Duration { get; init; } = 0.2;

    public Envelope Envelope { get; init; } = Envelope.Held();

    /// <summary>Linear level, 1 for a full-scale oscillator.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>The square's high share of a cycle.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Vibrato speed in Hz, and its depth in semitones either way; 0 for none.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }

    public FilterSettings? Filter { get; init; }

    /// <summary>Seeds the noise, so the same tone always renders the same samples.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the start to the end of the release.</summary>
    public double TotalSeconds => Math.Max(Duration, 0) + Envelope.ReleaseTime;
}
