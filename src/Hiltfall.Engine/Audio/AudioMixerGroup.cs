namespace Hiltfall.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: the sources routed to it are scaled by its volume and by
/// the volumes of every group above it, up to the mixer's master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The group this one feeds; none for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's fader, in decibels, held between −80 (silent) and +20.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A volume must be a number of decibels.");
            _volumeDecibels = Math.Clamp(value, Decibels.Silent, Decibels.Maximum);
            _gain = Decibels.ToGain(_volumeDecibels);
        }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => _gain;

    /// <summary>The gain a source routed here gets from the mixer: this group's times every parent's.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent) gain *= group._gain;
            return gain;
        }
    }

    /// <summary>True when this group is <paramref name="other"/> or feeds into it.</summary>
    public bool RoutesTo(AudioMixerGroup other)
    {
        for (var group = this; group is not null; group = group.Parent)
            if (group == other) return true;
        return false;
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
