using System.Diagnostics.CodeAnalysis;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: its own <see cref="Clip"/> with <see cref="Play"/> and any
/// number of overlapping <see cref="PlayOneShot"/>s, routed to a mixer group. It falls silent
/// when its object is disabled or destroyed, so a scene change never leaves a sound behind.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioVoice? _main;
    private AudioSystem? _system;
    /// <summary>When the last of the running one-shots ends, on the real-time clock.</summary>
    private double _oneShotsEnd;

    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume, 0 to 1; a change is heard at once, by one-shots too.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback speed (1 is as recorded), taken when a voice starts. It is held above zero, since a
    /// voice at pitch 0 would never end.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; taken when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// How many of this source's sounds may ring at once (0: no limit). A new one-shot past the limit
    /// cuts off the oldest, so a flurry of the same effect stays as loud as a few of it.
    /// </summary>
    public int MaxVoices { get; set; }

    /// <summary>How many sounds of this source are ringing now (its clip and its one-shots).</summary>
    public int VoiceCount => _system?.VoicesOf(this) ?? 0;

    /// <summary>The group the source plays into; none means the world mixer's master.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or any one-shot of this source is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_system is null) return false;
            var now = _system.Now;
            return (_main is { } main && main.IsSounding(now)) || now + AudioVoice.TimeTolerance < _oneShotsEnd;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off the previous play of it.</summary>
    public void Play()
    {
        var clip = Clip;
        if (!CanPlay(clip, out var system)) return;
        if (_main is { } previous) system.StopVoice(previous);
        _main = system.Start(this, clip, 1f, _pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, out var system)) return;
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        if (MaxVoices > 0) system.MakeRoomFor(this, MaxVoices);
        var voice = system.Start(this, clip, scale, _pitch, loop: false);
        _oneShotsEnd = Math.Max(_oneShotsEnd, voice.EndTime);
    }

    /// <summary>Silences the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _system?.StopVoicesOf(this);
        _main = null;
        _oneShotsEnd = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void OnVoiceRetired(AudioVoice voice)
    {
        if (_main == voice) _main = null;
    }

    private bool CanPlay([NotNullWhen(true)] AudioClip? clip, out AudioSystem system)
    {
        system = null!;
        if (clip is null)
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.");
            return false;
        }
        if (!IsActiveAndEnabled || IsDestroyed)
        {
            Log.Warning($"The audio source on '{Name}' cannot play '{clip.Name}': it is disabled or its object is inactive.");
            return false;
        }
        system = World.Audio;
        _system = system;
        return true;
    }
}
