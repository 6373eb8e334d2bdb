namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A filter on a tone: its kind, its cutoff in Hz (gliding if the sweep says so) and its resonance
/// (0.707 is flat; higher rings at the cutoff).
/// </summary>
public readonly record struct FilterSettings(FilterKind Kind, Sweep Cutoff, float Resonance = BiquadFilter.FlatResonance)
{
    public static FilterSettings LowPass(float cutoff, float resonance = BiquadFilter.FlatResonance) =>
        new(FilterKind.LowPass, Sweep.Constant(cutoff), resonance);

    public static FilterSettings HighPass(float cutoff, float resonance = BiquadFilter.FlatResonance) =>
        new(FilterKind.HighPass, Sweep.Constant(cutoff), resonance);
}
