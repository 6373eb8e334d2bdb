namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A value gliding from <see cref="From"/> to <see cref="To"/> over <see cref="Seconds"/> and then
/// holding: a pitch in Hz or a filter cutoff. The glide is exponential, so it moves by equal
/// musical intervals per second, the way a falling "pew" or a rising chirp is heard.
/// </summary>
public readonly record struct Sweep(float From, float To, float Seconds)
{
    /// <summary>The lowest value a sweep reaches; pitches and cutoffs below it are inaudible anyway.</summary>
    public const float Floor = 1f;

    public static Sweep Constant(float value) => new(value, value, 0f);

    /// <summary>A glide from <paramref name="from"/> by a number of semitones (negative: down).</summary>
    public static Sweep Semitones(float from, float semitones, float seconds) =>
        new(from, from * MathF.Pow(2f, semitones / 12f), seconds);

    public float At(double seconds)
    {
        var from = MathF.Max(From, Floor);
        var to = MathF.Max(To, Floor);
        if (Seconds <= 0f || seconds >= Seconds) return to;
        if (seconds <= 0) return from;
        return (float)(from * Math.Pow(to / from, seconds / Seconds));
    }
}
