namespace Hiltfall.Engine.Audio;

/// <summary>
/// A sound held in memory: mono or stereo 32-bit float samples (stereo interleaved left, right) at
/// a sample rate. Clips are made by code at start-up and never change afterwards, so a device may
/// upload one once and keep it. A deferred clip (<see cref="Deferred"/>) knows only its name until
/// its sound is first asked for (or <see cref="Make"/> is called on a spare thread), so a scene can
/// hold its clips before they are synthesised.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private float[] _samples = null!;
    private int _sampleRate;
    private int _channels;
    private int _frameCount;
    private double _length;
    private Lazy<AudioClip>? _maker;
    private byte[]? _wav;

    private AudioClip(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _maker = new Lazy<AudioClip>(() =>
        {
            var made = make();
            if (made.Name != name) throw new InvalidOperationException($"The clip '{name}' was made as '{made.Name}'.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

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
        Adopt(sampleRate, channels, samples);
    }

    private void Adopt(int sampleRate, int channels, float[] samples)
    {
        _sampleRate = sampleRate;
        _channels = channels;
        _samples = samples;
        _frameCount = samples.Length / channels;
        _length = (double)_frameCount / sampleRate;
    }

    public string Name { get; }
    public int SampleRate => Made()._sampleRate;
    public int Channels => Made()._channels;
    public int FrameCount => Made()._frameCount;

    /// <summary>Seconds the clip lasts when played at pitch 1.</summary>
    public double Length => Made()._length;

    /// <summary>Every sample; stereo frames are interleaved left, right.</summary>
    public ReadOnlySpan<float> Samples => Made()._samples;

    /// <summary>False while a deferred clip's sound has not been made yet.</summary>
    public bool IsMade => _maker is null;

    /// <summary>
    /// A clip whose sound <paramref name="make"/> makes once, on the first thread that needs it;
    /// any other thread asking meanwhile waits for that one. The made clip must carry the same name.
    /// </summary>
    public static AudioClip Deferred(string name, Func<AudioClip> make) => new(name, make);

    /// <summary>Makes a deferred clip's sound now (on a spare thread, ahead of its first use); nothing for a made clip.</summary>
    public void Make() => Made();

    private AudioClip Made()
    {
        var maker = Volatile.Read(ref _maker);
        if (maker is null) return this;
        var made = maker.Value;
        lock (maker)
        {
            if (_maker is not null)
            {
                Adopt(made._sampleRate, made._channels, made._samples);
                Volatile.Write(ref _maker, null);
            }
        }
        return this;
    }

    public static AudioClip Mono(string name, int sampleRate, ReadOnlySpan<float> samples) =>
        new(name, sampleRate, 1, samples.ToArray());

    public static AudioClip Stereo(string name, int sampleRate, ReadOnlySpan<float> interleaved) =>
        new(name, sampleRate, 2, interleaved.ToArray());

    /// <summary>Takes the array without copying; the caller must not touch it afterwards.</summary>
    internal static AudioClip Adopt(string name, int sampleRate, int channels, float[] samples) =>
        new(name, sampleRate, channels, samples);

    /// <summary>
    /// The clip as a 16-bit WAV file in memory that never moves, encoded once, by whichever thread
    /// asks first, and kept: what a device streams a loop from. A minute of music takes a good
    /// part of a frame to encode, so a spare thread may ask for it ahead of the first play.
    /// </summary>
    public byte[] Wav
    {
        get
        {
            if (Volatile.Read(ref _wav) is { } wav) return wav;
            var encoded = WavEncoder.Encode(this, pinned: true);
            return Interlocked.CompareExchange(ref _wav, encoded, null) ?? encoded;
        }
    }

    /// <summary>The sample of one channel at a frame.</summary>
    public float Sample(int frame, int channel = 0) => Samples[frame * Channels + channel];

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The root-mean-square level of every sample: how loud the clip sounds overall.</summary>
    public float Rms()
    {
        double sum = 0;
        var samples = Samples;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public override string ToString() => IsMade ? $"Clip '{Name}' ({Channels} ch, {SampleRate} Hz, {Length:0.###} s)" : $"Clip '{Name}' (not made yet)";
}
