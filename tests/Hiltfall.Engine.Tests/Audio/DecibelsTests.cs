/*
 * Pins the conversion between decibels and linear gain in both directions, gain = 10^(dB / 20),
 * together with its limits. Levels are held to -80 at the bottom, where gain is zero, and to +20
 * at the top, where gain is 10.
 */
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

public class DecibelsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(20f, 10f)]
    [InlineData(35f, 10f)] // a fader stops at +20
    [InlineData(-80f, 0f)] // the switches' "off" is true silence, not a whisper
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Levels_become_gains(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 3);

    /// <summary>
    /// A gain of 0.5 is 20 * log10(0.5) = -6.02 dB. Zero and negative gains have no logarithm and
    /// give the floor; 100 would be +40 dB and stops at +20.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.02f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(100f, 20f)]
    public void Gains_become_levels(float gain, float decibels) =>
        Assert.Equal(decibels, Decibels.FromGain(gain), 2);
}
