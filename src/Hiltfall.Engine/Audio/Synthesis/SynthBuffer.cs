namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// A mixing buffer that tones are rendered into at start-up, then finished (filtered, levelled,
/// faded) and turned into an <see cref="AudioClip"/>. A wrapping buffer is a loop: whatever rings
/// past its end continues at its start, so the loop's seam is as smooth as any other moment.
/// </summary>
public sealed class SynthBuffer
{
    public const int DefaultSampleRate = 44100;

    /// <summary>How often a sweeping filter is retuned: often enough to be smooth, rarely enough to be cheap.</summary>
    private const int FilterRetuneSamples = 16;

    /// <summary>
    /// How often a vibrato's pitch is worked out anew: a fifth of a millisecond at 44.1 kHz, far
    /// finer than the fastest wobble, while a long held note no longer pays for a power and a sine
    /// at every sample.
    /// </summary>
    private const int VibratoRetuneSamples = 8;

    /// <summary>Below anything a speaker plays, above the slow drift a constant offset is.</summary>
    private const float OffsetCutoff = 20f;

    private readonly float[] _samples;

    public SynthBuffer(double seconds, int sampleRate = DefaultSampleRate, int channels = 1, bool wraps = false)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A buffer is mono or stereo.");
        if (!(seconds > 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A buffer must last some time.");
        SampleRate = sampleRate;
        Channels = channels;
        Wraps = wraps;
        FrameCount = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        _samples = new float[FrameCount * channels];
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }
    public bool Wraps { get; }
    public double Seconds => (double)FrameCount / SampleRate;

    /// <summary>Every sample; stereo frames are interleaved left, right.</summary>
    public Span<float> Samples => _samples;

    /// <summary>A clip of one tone, levelled to <paramref name="peakDecibels"/>, with click-free ends.</summary>
    public static AudioClip Render(string name, Tone tone, float peakDecibels = -3f, int sampleRate = DefaultSampleRate)
    {
        var buffer = new SynthBuffer(tone.TotalSeconds, sampleRate);
        buffer.AddTone(tone);
        return buffer.Finish(name, peakDecibels);
    }

    /// <summary>
    /// Mixes a tone in, starting <paramref name="at"/> seconds in, scaled by <paramref name="gain"/>
    /// and placed by <paramref name="pan"/> (−1 left, 0 centre, 1 right; ignored in mono).
    /// </summary>
    public void AddTone(Tone tone, double at = 0, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        var start = (int)Math.Round(Math.Max(at, 0) * SampleRate);
        if (!Wraps && start >= FrameCount) return;
        var frames = (int)Math.Ceiling(tone.TotalSeconds * SampleRate);
        if (!Wraps) frames = Math.Min(frames, FrameCount - start);
        var (left, right) = PanGains(pan);
        var level = tone.Volume * gain;

        var oscillator = new Oscillator(tone.Waveform, SampleRate, tone.Seed) { Duty = tone.Duty };
        // The tone's settings are read once, not at every sample: a minute of music is millions of them.
        var pitch = tone.Pitch;
        var glides = pitch.Seconds > 0;
        double steadyFrequency = pitch.At(0);
        var envelope = tone.Envelope;
        var gate = tone.Duration;
        var settings = tone.Filter;
        var hasFilter = settings.HasValue;
        var f = settings.GetValueOrDefault();
        var filterGlides = hasFilter && f.Cutoff.Seconds > 0;
        var filter = hasFilter ? new BiquadFilter(f.Kind, f.Cutoff.At(0), SampleRate, f.Resonance) : default;
        var hasVibrato = tone.VibratoRate > 0 && tone.VibratoDepth != 0;
        var vibratoDepth = tone.VibratoDepth;
        var vibratoRate = tone.VibratoRate;
        var vibrato = 1.0;

        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / SampleRate;
            var frequency = glides ? pitch.At(t) : steadyFrequency;
            if (hasVibrato)
            {
                if (i % VibratoRetuneSamples == 0) vibrato = Math.Pow(2, vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t) / 12);
                frequency *= vibrato;
            }
            var sample = oscillator.Next(frequency);
            if (hasFilter)
            {
                if (filterGlides && i % FilterRetuneSamples == 0) filter.Tune(f.Kind, f.Cutoff.At(t), SampleRate, f.Resonance);
                sample = filter.Process(sample);
            }
            sample *= envelope.Level(t, gate) * level;
            Write(start + i, sample * left, sample * right);
        }
    }

    /// <summary>Mixes another buffer in, <paramref name="at"/> seconds in; mono spreads to both sides.</summary>
    public void Add(SynthBuffer other, double at = 0, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate) throw new ArgumentException("Buffers of different sample rates cannot be mixed.", nameof(other));
        var start = (int)Math.Round(Math.Max(at, 0) * SampleRate);
        for (var i = 0; i < other.FrameCount; i++)
        {
            if (!Wraps && start + i >= FrameCount) break;
            var l = other._samples[i * other.Channels] * gain;
            var r = other.Channels == 2 ? other._samples[i * 2 + 1] * gain : l;
            Write(start + i, l, r);
        }
    }

    /// <summary>Runs the whole buffer through a filter, each channel on its own.</summary>
    public void Filter(FilterKind kind, float cutoff, float resonance = BiquadFilter.FlatResonance)
    {
        for (var channel = 0; channel < Channels; channel++)
        {
            var filter = new BiquadFilter(kind, cutoff, SampleRate, resonance);
            if (Wraps) Prime(ref filter, channel);
            for (var i = channel; i < _samples.Length; i += Channels) _samples[i] = filter.Process(_samples[i]);
        }
    }

    /// <summary>
    /// Takes out the constant offset that narrow pulses and lopsided shapes leave, which would
    /// otherwise waste headroom and thump when notes start and stop.
    /// </summary>
    public void RemoveOffset() => Filter(FilterKind.HighPass, OffsetCutoff);

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its peak sits at <paramref name="peakDecibels"/> below full scale; silence stays silence.</summary>
    public void Normalize(float peakDecibels = -3f)
    {
        var peak = Peak();
        if (peak < 1e-6f) return;
        var scale = Decibels.ToGain(Math.Min(peakDecibels, 0f)) / peak;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= scale;
    }

    /// <summary>
    /// Ramps the first and last moments in and out, so a clip starts and stops at silence however it
    /// was cut. Loops have no ends and are left alone.
    /// </summary>
    public void FadeEdges(double fadeInSeconds = 0.002, double fadeOutSeconds = 0.01)
    {
        if (Wraps) return;
        var fadeIn = Math.Min(FrameCount / 2, (int)Math.Ceiling(fadeInSeconds * SampleRate));
        var fadeOut = Math.Min(FrameCount / 2, (int)Math.Ceiling(fadeOutSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++) ScaleFrame(i, (float)i / fadeIn);
        for (var i = 0; i < fadeOut; i++) ScaleFrame(FrameCount - 1 - i, (float)i / fadeOut);
    }

    /// <summary>Takes out the offset, levels and fades the buffer and makes it a clip.</summary>
    public AudioClip Finish(string name, float peakDecibels = -3f)
    {
        RemoveOffset();
        Normalize(peakDecibels);
        FadeEdges();
        return ToClip(name);
    }

    /// <summary>A clip of the buffer as it stands.</summary>
    public AudioClip ToClip(string name) => AudioClip.Adopt(name, SampleRate, Channels, (float[])_samples.Clone());

    /// <summary>
    /// A clip that takes the buffer's own samples, for a buffer nobody touches again: a minute of
    /// stereo music is not copied just to be thrown away.
    /// </summary>
    internal AudioClip TakeClip(string name) => AudioClip.Adopt(name, SampleRate, Channels, _samples);

    private void Write(int frame, float left, float right)
    {
        if (Wraps) frame %= FrameCount;
        else if (frame >= FrameCount) return;
        if (Channels == 1) _samples[frame] += left;
        else
        {
            _samples[frame * 2] += left;
            _samples[frame * 2 + 1] += right;
        }
    }

    private void ScaleFrame(int frame, float scale)
    {
        for (var c = 0; c < Channels; c++) _samples[frame * Channels + c] *= scale;
    }

    /// <summary>Runs a loop's last second through the filter first, so its state at the seam is as it will be.</summary>
    private void Prime(ref BiquadFilter filter, int channel)
    {
        var frames = Math.Min(FrameCount, SampleRate);
        for (var i = FrameCount - frames; i < FrameCount; i++) filter.Process(_samples[i * Channels + channel]);
    }

    /// <summary>A balance pan: the centre keeps both sides at full level, a side fades the other out.</summary>
    private (float Left, float Right) PanGains(float pan)
    {
        if (Channels == 1) return (1f, 1f);
        var p = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
        return (MathF.Min(1f, 1f - p), MathF.Min(1f, 1f + p));
    }
}
