/*
 * Measures the filter from outside by feeding it known signals sample by sample. Response sends a
 * sine through a new filter and compares the power going out with the power going in, and the
 * cases check the result in the pass band, at the cutoff and a decade away from it. A second test
 * gives unusable settings and checks that the output stays bounded.
 */
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class BiquadFilterTests
{
    private const int Rate = 44100;

    /// <summary>The level in decibels a steady sine comes out at, after the filter has settled.</summary>
    private static double Response(FilterKind kind, float cutoff, float frequency)
    {
        var filter = new BiquadFilter(kind, cutoff, Rate);
        double sumIn = 0, sumOut = 0;
        for (var i = 0; i < Rate; i++)
        {
            var x = (float)Math.Sin(2 * Math.PI * frequency * i / Rate);
            var y = filter.Process(x);
            // Skips the first half second, since the filter starts from rest and its settling
            // would distort the average.
            if (i < Rate / 2) continue;
            sumIn += x * x;
            sumOut += y * y;
        }
        // The sums are of squares, so the factor is 10 and not 20: half the amplitude is a quarter
        // of the power, or -6 dB.
        return 10 * Math.Log10(sumOut / sumIn);
    }

    /// <summary>
    /// At the cutoff the low-pass is about 3 dB down. A second-order slope loses roughly 40 dB in a
    /// decade, hence the -30 bound; a band-pass falls at about half that rate on either side, so
    /// its bound is -15.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 1000f, 100f, -1, 0.1)]
    [InlineData(FilterKind.LowPass, 1000f, 10000f, -100, -30)]
    [InlineData(FilterKind.LowPass, 1000f, 1000f, -3.5, -2.5)]
    [InlineData(FilterKind.HighPass, 1000f, 10000f, -1, 0.1)]
    [InlineData(FilterKind.HighPass, 1000f, 100f, -100, -30)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, -0.5, 0.5)]
    [InlineData(FilterKind.BandPass, 1000f, 100f, -100, -15)]
    public void Filters_pass_and_cut_where_they_should(FilterKind kind, float cutoff, float frequency, double min, double max) =>
        Assert.InRange(Response(kind, cutoff, frequency), min, max);

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    [InlineData(1e9f)]
    [InlineData(float.NaN)]
    public void Impossible_cutoffs_still_give_a_stable_filter(float cutoff)
    {
        var filter = new BiquadFilter(FilterKind.LowPass, cutoff, Rate, float.NaN);
        var peak = 0f;
        // The input is a full-scale 441 Hz square wave, whose hard edges would soon make an
        // unstable filter grow. MathF.Max passes NaN on, so a single bad sample stays in the peak
        // and fails the range check.
        for (var i = 0; i < Rate; i++) peak = MathF.Max(peak, MathF.Abs(filter.Process(i % 100 < 50 ? 1f : -1f)));
        Assert.InRange(peak, 0f, 2f);
    }
}
