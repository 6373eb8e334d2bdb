/*
 * Checks the reading of note names into numbers, where A4 is 69 and an octave is 12, and into
 * frequencies tuned to A4 = 440 Hz. Text that is no note makes TryNumber return false and Number
 * throw.
 */
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class NotePitchTests
{
    /// <summary>
    /// Bb2 counts from C2 = 36: B is 11 above it and the flat takes one off, giving 46. Lower-case
    /// letters and the negative octave are accepted, and c-1 is number 0.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.63f)]
    [InlineData("A5", 81, 880f)]
    [InlineData("F#3", 54, 185f)]
    [InlineData("Bb2", 46, 116.54f)]
    [InlineData("c-1", 0, 8.18f)]
    public void Names_give_numbers_and_frequencies(string name, int number, float frequency)
    {
        Assert.Equal(number, NotePitch.Number(name));
        Assert.Equal(frequency, NotePitch.Frequency(name), 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H2")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Other_text_is_not_a_note(string name)
    {
        Assert.False(NotePitch.TryNumber(name, out _));
        Assert.Throws<FormatException>(() => NotePitch.Number(name));
    }
}
