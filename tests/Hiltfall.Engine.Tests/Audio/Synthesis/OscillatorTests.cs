/*
 * Checks the raw waveforms sample by sample. Run creates an oscillator and calls Next once per
 * sample, so the phase builds up from zero across the calls and a run depends on nothing but its
 * arguments. The tests then count crossings, steps or distinct values in the returned array to
 * confirm frequency, range, duty cycle and the behaviour of seeded noise.
 */
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class OscillatorTests
{
    private const int Rate = 44100;

    private static float[] Run(Waveform waveform, double frequency, int count, uint seed = 1, float duty = 0.5f)
    {
        var oscillator = new Oscillator(waveform, Rate, seed) { Duty = duty };
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = oscillator.Next(frequency);
        return samples;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Each_shape_runs_at_its_frequency_within_full_scale(Waveform waveform)
    {
        var samples = Run(waveform, 441, Rate);

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // A cycle crosses zero upwards once: 441 cycles in a second.
        var upward = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) upward++;
        // A shape that starts at zero makes its first crossing at sample 0, which has no sample
        // before it to compare with, so 440 is as valid as 441.
        Assert.InRange(upward, 440, 442);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Shapes_start_at_zero_so_notes_begin_cleanly(Waveform waveform) =>
        Assert.Equal(0f, Run(waveform, 440, 1)[0], 3);

    [Fact]
    public void A_high_saw_is_band_limited()
    {
        // A naive saw jumps from +1 to −1 in one sample; the corrected one spreads the jump.
        var samples = Run(Waveform.Saw, 5000, 2000);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // At 5000 Hz a cycle is 8.82 samples and the ramp moves about 0.23 per sample, so an
        // uncorrected reset would be a step of about 1.77, above this limit.
        Assert.InRange(largestStep, 0f, 1.6f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void The_duty_cycle_sets_the_high_share_of_a_pulse(float duty)
    {
        // A cycle is 441 samples and the run holds 100 of them, so the share of positive samples
        // matches the duty cycle to two places despite the rounding at the edges.
        var samples = Run(Waveform.Square, 100, Rate, duty: duty);
        var high = samples.Count(s => s > 0) / (float)samples.Length;
        Assert.Equal(duty, high, 2);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        // Noise takes a new value once per cycle, so running it at the sample rate gives a new
        // value with each sample.
        var a = Run(Waveform.Noise, Rate, 1000, seed: 7);
        var b = Run(Waveform.Noise, Rate, 1000, seed: 7);
        var c = Run(Waveform.Noise, Rate, 1000, seed: 8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        // The mean of 1000 independent values within full scale typically strays from zero by
        // about 0.03 at most, so 0.1 leaves room while still catching a lasting offset.
        Assert.InRange(a.Average(), -0.1, 0.1);
        Assert.True(a.Distinct().Count() > 990); // white: a new value every sample
    }

    [Fact]
    public void Low_noise_holds_each_value_for_one_cycle()
    {
        // At a tenth of the sample rate a value lasts ten samples: 1000 samples hold 100 values
        // and so about 99 changes.
        var samples = Run(Waveform.Noise, Rate / 10.0, 1000);
        var changes = 0;
        for (var i = 1; i < samples.Length; i++) if (samples[i] != samples[i - 1]) changes++;
        Assert.InRange(changes, 95, 100);
    }
}
