namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>The basic shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse whose high share is the oscillator's duty cycle (0.5: a square).</summary>
    Square,
    Triangle,
    Saw,
    /// <summary>Random values held for one cycle of the frequency: white at high rates, a rumble at low ones.</summary>
    Noise,
}
