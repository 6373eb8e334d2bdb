namespace Hiltfall.Engine.Audio;

/// <summary>
/// A sound held in memory: mono or stereo 32-bit float samples (stereo interleaved left, right) at
/// a sample rate. Clips are made by code at start-up and never change afterwards, so a device may
/// upload one once and keep it.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private readonly float[] _samples;

    private AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"The clip '{name}' has a sample rate of {sampleRate} Hz.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"The clip '{name}' has {channels} channels; clips are mono or stereo.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"The clip '{name}' needs at least one whole frame of {channels} samples, got {samples.Length}.", nameof(samples));
        for (var i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i]))
                throw new ArgumentException($"The clip '{name}' has a sample that is not a number at {i}.", nameof(samples));

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
        FrameCount = samples.Length / channels;
        Length = (double)FrameCount / sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }

    /// <summary>Seconds the clip lasts when played at pitch 1.</summary>
    public double Length { get; }

    /// <summary>Every sample; stereo frames are interleaved left, right.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    public static AudioClip Mono(string name, int sampleRate, ReadOnlySpan<float> samples) =>
        new(name, sampleRate, 1, samples.ToArray());

    public static AudioClip Stereo(string name, int sampleRate, ReadOnlySpan<float> interleaved) =>
        new(name, sampleRate, 2, interleaved.ToArray());

    /// <summary>Takes the array without copying; the caller must not touch it afterwards.</summary>
    internal static AudioClip Adopt(string name, int sampleRate, int channels, float[] samples) =>
        new(name, sampleRate, channels, samples);

    /// <summary>The sample of one channel at a frame.</summary>
    public float Sample(int frame, int channel = 0) => _samples[frame * Channels + channel];

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The root-mean-square level of every sample: how loud the clip sounds overall.</summary>
    public float Rms()
    {
        double sum = 0;
        foreach (var s in _samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / _samples.Length);
    }

    public override string ToString() => $"Clip '{Name}' ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)";
}
