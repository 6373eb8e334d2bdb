/*
 * Checks the rendering of tones into sample buffers and the finishing of buffers into clips.
 * Render does the whole job in one call: it places a tone, centres it and scales it to a peak
 * level. The other tests build a SynthBuffer themselves, add tones or other buffers at a time in
 * seconds, and look at Samples, where stereo frames are stored as left then right. Much of the
 * checking is about clicks, so LargestStep measures the biggest jump between neighbouring samples.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Engine.Tests.Audio.Synthesis;

public class SynthBufferTests
{
    private static float LargestStep(ReadOnlySpan<float> samples, int from, int to)
    {
        var largest = 0f;
        // Starts at 1 at the earliest because each sample is compared with the one before it; to
        // is exclusive.
        for (var i = Math.Max(from, 1); i < to; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// The tones cover the waveforms along with sweeps, vibrato, a moving filter and an envelope
    /// whose segments are all set to zero length, the case most likely to begin or end with a jump.
    /// </summary>
    public static TheoryData<Tone> Tones => new()
    {
        new Tone { Waveform = Waveform.Sine, Pitch = Sweep.Constant(440f), Duration = 0.2 },
        new Tone { Waveform = Waveform.Square, Pitch = new Sweep(880f, 220f, 0.15f), Duration = 0.1, Envelope = Envelope.Pluck(0.2f), Duty = 0.25f },
        new Tone { Waveform = Waveform.Saw, Pitch = Sweep.Semitones(200f, 12f, 0.3f), Duration = 0.3, VibratoRate = 6f, VibratoDepth = 0.3f },
        new Tone { Waveform = Waveform.Triangle, Pitch = Sweep.Constant(330f), Duration = 0.05, Envelope = new Envelope(0f, 0f, 1f, 0f) },
        new Tone
        {
            Waveform = Waveform.Noise, Pitch = Sweep.Constant(44100f), Duration = 0.25,
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(400f, 4000f, 0.25f), 2f),
        },
    };

    [Theory]
    [MemberData(nameof(Tones))]
    public void A_rendered_sound_sits_at_its_level_and_starts_and_ends_in_silence(Tone tone)
    {
        var clip = SynthBuffer.Render("sound", tone, peakDecibels: -3f);
        var samples = clip.Samples;

        // A peak of -3 dB is 10^(-3 / 20) = 0.708, so the rendered level has to sit at that value
        // or just below.
        Assert.InRange(clip.Peak(), 0.70f, 0.708f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
        Assert.Equal(tone.TotalSeconds, clip.Length, 3);
    }

    [Fact]
    public void A_sine_has_no_jump_at_either_end()
    {
        var clip = SynthBuffer.Render("beep", new Tone { Pitch = Sweep.Constant(1000f), Duration = 0.1 });
        var samples = clip.Samples;
        // The middle half of the sound gives the steepest slope of the steady sine. The first and
        // last 200 samples may exceed it by no more than 1%, so a fade that adds a jump of its own
        // would show.
        var middle = LargestStep(samples, samples.Length / 4, samples.Length * 3 / 4);

        Assert.InRange(LargestStep(samples, 0, 200), 0f, middle * 1.01f);
        Assert.InRange(LargestStep(samples, samples.Length - 200, samples.Length), 0f, middle * 1.01f);
    }

    [Fact]
    public void A_sound_cut_short_by_its_buffer_is_faded_out()
    {
        // The buffer holds 400 samples while the tone lasts a second, so the square wave is still
        // at full level where the buffer ends, and Finish has to bring it down to zero.
        var buffer = new SynthBuffer(0.05, 8000);
        buffer.AddTone(new Tone { Waveform = Waveform.Square, Pitch = Sweep.Constant(100f), Duration = 1 });

        var clip = buffer.Finish("cut");

        Assert.Equal(0f, clip.Samples[^1]);
        Assert.InRange(MathF.Abs(clip.Samples[^2]), 0f, 0.02f);
    }

    [Fact]
    public void Tones_mix_where_they_are_placed_and_pan_in_stereo()
    {
        var buffer = new SynthBuffer(0.5, 8000, channels: 2);
        var tone = new Tone { Pitch = Sweep.Constant(200f), Duration = 0.05, Envelope = Envelope.Held(0.002f, 0.01f) };

        buffer.AddTone(tone, at: 0.25, pan: -1f);

        var samples = buffer.Samples;
        // This is 0.03 s into a 0.05 s tone, past the attack and before the release. The index
        // counts frames, so it is doubled to reach the left sample and the right one follows.
        var frame = (int)(0.28 * 8000);
        Assert.Equal(0f, samples[(int)(0.2 * 8000) * 2]); // nothing before it starts
        Assert.NotEqual(0f, samples[frame * 2]);          // left
        Assert.Equal(0f, samples[frame * 2 + 1]);         // right, panned away
    }

    [Fact]
    public void A_wrapping_buffer_carries_a_tail_round_to_its_start()
    {
        var buffer = new SynthBuffer(1.0, 8000, wraps: true);

        // The tone runs from 0.9 s to 1.2 s in a one-second buffer, so its last 0.2 s and its
        // release go to the start. The middle of the buffer, at 0.5 s, lies beyond that tail and
        // stays untouched.
        buffer.AddTone(new Tone { Pitch = Sweep.Constant(100f), Duration = 0.3 }, at: 0.9);

        Assert.NotEqual(0f, buffer.Samples[(int)(0.1 * 8000)]);
        Assert.Equal(0f, buffer.Samples[(int)(0.5 * 8000)]);
    }

    [Fact]
    public void A_lopsided_pulse_is_centred_on_silence()
    {
        var tone = new Tone { Waveform = Waveform.Square, Duty = 0.2f, Pitch = Sweep.Constant(220f), Duration = 1 };
        // AddTone alone leaves the offset in, so this buffer serves as the comparison for Render,
        // which removes it.
        var raw = new SynthBuffer(tone.TotalSeconds, 8000);
        raw.AddTone(tone);

        var samples = SynthBuffer.Render("pulse", tone, sampleRate: 8000).Samples;

        static double Mean(ReadOnlySpan<float> s) { double sum = 0; foreach (var x in s) sum += x; return sum / s.Length; }
        // A pulse that is high for 0.2 of the cycle and low for 0.8 averages 0.2 - 0.8 = -0.6. The
        // slice covers 0.25 s to 0.75 s, clear of the attack and the release.
        Assert.InRange(Mean(raw.Samples[2000..6000]), -0.7, -0.5);
        Assert.InRange(Mean(samples[2000..6000]), -0.01, 0.01);
    }

    /// <summary>
    /// A silent buffer has a peak of zero, and scaling it to a target level would divide by that;
    /// the samples must stay zero and not turn into NaN.
    /// </summary>
    [Fact]
    public void Normalizing_silence_leaves_it_silent()
    {
        var buffer = new SynthBuffer(0.1, 8000);
        buffer.Normalize(-1f);
        Assert.Equal(0f, buffer.Peak());
    }

    [Fact]
    public void A_low_pass_over_the_buffer_takes_the_edge_off_noise()
    {
        var buffer = new SynthBuffer(0.5, 44100);
        buffer.AddTone(new Tone { Waveform = Waveform.Noise, Pitch = Sweep.Constant(44100f), Duration = 0.5 });
        // Has to be measured before the filter runs, since Filter changes the samples of this same
        // buffer. Leaving out the first 1000 samples avoids the attack and the settling of the
        // filter.
        var before = LargestStep(buffer.Samples, 1000, 20000);

        buffer.Filter(FilterKind.LowPass, 500f);

        Assert.True(LargestStep(buffer.Samples, 1000, 20000) < before / 5);
    }

    [Fact]
    public void Buffers_mix_into_each_other_mono_into_both_sides()
    {
        var mono = new SynthBuffer(0.1, 8000);
        mono.AddTone(new Tone { Pitch = Sweep.Constant(100f), Duration = 0.1 });
        var stereo = new SynthBuffer(0.2, 8000, channels: 2);

        stereo.Add(mono, at: 0.05, gain: 0.5f);

        var frame = (int)(0.1 * 8000);
        // The mono buffer starts at 0.05 s, which is 400 frames in, so frame 800 of the stereo
        // buffer holds mono sample 400. Both sides get it at the given gain, with no further loss
        // for being centred.
        var expected = mono.Samples[frame - 400] * 0.5f;
        Assert.Equal(expected, stereo.Samples[frame * 2], 5);
        Assert.Equal(expected, stereo.Samples[frame * 2 + 1], 5);
        // Buffers with different sample rates are refused, not resampled.
        Assert.Throws<ArgumentException>(() => stereo.Add(new SynthBuffer(0.1, 44100)));
    }
}
