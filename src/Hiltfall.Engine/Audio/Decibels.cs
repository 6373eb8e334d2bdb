namespace Hiltfall.Engine.Audio;

/// <summary>
/// Converts between decibels and linear gain. Like a mixing desk's fader, −80 dB and below is
/// silence rather than a very small gain, so a switch set to −80 mutes completely.
/// </summary>
public static class Decibels
{
    public const float Silent = -80f;

    /// <summary>The loudest a fader goes: +20 dB, ten times the gain.</summary>
    public const float Maximum = 20f;

    /// <summary>The linear gain of a level; anything at or below <see cref="Silent"/> (or not a number) is 0.</summary>
    public static float ToGain(float decibels)
    {
        if (!(decibels > Silent)) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);
    }

    /// <summary>The level of a linear gain, held between <see cref="Silent"/> and <see cref="Maximum"/>.</summary>
    public static float FromGain(float gain)
    {
        // 10^(-80/20): the gain of the silent level itself.
        if (!(gain > 0.0001f)) return Silent;
        return MathF.Min(20f * MathF.Log10(gain), Maximum);
    }
}
