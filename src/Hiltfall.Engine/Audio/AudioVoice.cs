namespace Hiltfall.Engine.Audio;

/// <summary>
/// One sounding copy of a clip, started by a source. The audio system times it on the real-time
/// clock whether or not a device plays it, so playback state is the same with and without sound.
/// Voices are pooled: one is reset when it starts and handed back when it ends.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>Clocks advance in sums of frame times; an end due "now" must not miss by a rounding error.</summary>
    internal const double TimeTolerance = 1e-6;

    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public float Pitch;
    public bool Loop;
    public double EndTime;
    /// <summary>The device's handle; 0 while no device plays the voice.</summary>
    public int DeviceHandle;
    public float SentGain;
    /// <summary>False once stopped or ended; the system returns it to the pool at its next update.</summary>
    public bool Active;

    public void Begin(AudioSource source, AudioClip clip, float volumeScale, float pitch, bool loop, double now)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Pitch = pitch;
        Loop = loop;
        EndTime = loop ? double.PositiveInfinity : now + clip.Length / pitch;
        DeviceHandle = 0;
        SentGain = -1f;
        Active = true;
    }

    public bool IsSounding(double now) => Active && now + TimeTolerance < EndTime;

    /// <summary>The gain the voice plays at: source volume × its own scale × the mixer's routing.</summary>
    public float Gain(AudioMixerGroup master)
    {
        var group = Source.OutputAudioMixerGroup ?? master;
        return Source.Volume * VolumeScale * group.EffectiveGain;
    }

    public void Clear()
    {
        Source = null!;
        Clip = null!;
        Active = false;
        DeviceHandle = 0;
    }
}
