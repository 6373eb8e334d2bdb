namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A note of a track: where it starts and how long it is held, in beats; its pitch in Hz (0 for a
/// hit at the instrument's own pitch); its velocity 0..1.
/// </summary>
public readonly record struct SequencedNote(double Beat, double Beats, float Frequency, float Velocity);
