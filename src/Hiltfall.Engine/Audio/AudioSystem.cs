using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Audio;

/// <summary>
/// The world's sound: its mixer and every live voice, played through the backend's audio device
/// when one is attached. Without a device the game runs silent, but every voice is still timed on
/// the real-time clock, so what is playing is the same in a headless run as with a sound card.
/// Audio does not follow the time scale: a pause freezes the game, not its music.
/// </summary>
public sealed class AudioSystem
{
    public const string SilentMessage = "No audio device: the game runs silent.";

    private readonly World _world;
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _pool = new();
    private IAudioDevice? _device;
    private bool _saidSilent;

    internal AudioSystem(World world)
    {
        _world = world;
        Mixer = new AudioMixer("Main");
    }

    /// <summary>The mixer sources are routed to when they name no group of their own.</summary>
    public AudioMixer Mixer { get; }

    public IAudioDevice? Device => _device;
    public bool HasDevice => _device is not null;

    /// <summary>How many voices (one-shots included) are sounding now.</summary>
    public int PlayingVoiceCount
    {
        get
        {
            var now = Now;
            var count = 0;
            foreach (var voice in _voices)
                if (voice.IsSounding(now)) count++;
            return count;
        }
    }

    internal double Now => _world.Time.UnscaledTimeExact;

    /// <summary>
    /// Opens <paramref name="device"/> and plays through it from now on; looping voices that are
    /// already running join it from their start. A device that cannot be opened leaves the game
    /// silent, and the answer is false.
    /// </summary>
    public bool AttachDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        DetachDevice();

        bool opened;
        string failure;
        try
        {
            opened = device.Open(out failure);
        }
        catch (Exception e)
        {
            opened = false;
            failure = e.Message;
        }
        if (!opened)
        {
            var reason = $"The audio device '{device.Name}' could not be opened: {failure}";
            // The first time, one line says both that the game is silent and why.
            if (_saidSilent) Write(LogLevel.Warning, reason);
            else SaySilent(reason);
            return false;
        }

        _device = device;
        Write(LogLevel.Message, $"Audio device: {device.Name}.");
        var now = Now;
        foreach (var voice in _voices)
            if (voice.Loop && voice.IsSounding(now)) StartOnDevice(voice);
        return _device is not null;
    }

    /// <summary>Stops what the device plays and closes it; voices go on being timed, silently.</summary>
    public void DetachDevice()
    {
        if (_device is not { } device) return;
        _device = null;
        foreach (var voice in _voices) voice.DeviceHandle = 0;
        try
        {
            device.Close();
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"The audio device '{device.Name}' did not close cleanly: {e.Message}");
        }
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, float pitch, bool loop)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Begin(source, clip, volumeScale, pitch, loop, Now);
        _voices.Add(voice);
        if (_device is not null) StartOnDevice(voice);
        return voice;
    }

    /// <summary>
    /// Keeps at most <paramref name="limit"/> − 1 voices of <paramref name="source"/> sounding, silencing
    /// the oldest, so that one more may start: a burst of one effect never piles up into clipping.
    /// </summary>
    internal void MakeRoomFor(AudioSource source, int limit)
    {
        var now = Now;
        var sounding = VoicesOf(source);
        // Voices are kept in the order they started: the first ones found are the oldest.
        for (var i = 0; i < _voices.Count && sounding >= limit; i++)
        {
            var voice = _voices[i];
            if (voice.Source != source || !voice.IsSounding(now)) continue;
            StopVoice(voice);
            sounding--;
        }
    }

    /// <summary>How many voices of <paramref name="source"/> are sounding now.</summary>
    internal int VoicesOf(AudioSource source)
    {
        var now = Now;
        var count = 0;
        foreach (var voice in _voices)
            if (voice.Source == source && voice.IsSounding(now)) count++;
        return count;
    }

    /// <summary>Silences every voice of <paramref name="source"/> at once.</summary>
    internal void StopVoicesOf(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Active && voice.Source == source) StopVoice(voice);
    }

    /// <summary>Silences one voice at once; it is handed back to the pool at the next update.</summary>
    internal void StopVoice(AudioVoice voice)
    {
        if (!voice.Active) return;
        voice.Active = false;
        StopOnDevice(voice);
    }

    /// <summary>
    /// Once a frame, after the frame's destroys: retires voices that ended, hands the device the
    /// gains that changed (a source's volume or a mixer fader) and lets it feed its streams.
    /// </summary>
    internal void Update()
    {
        if (_device is null) SaySilent();

        var now = Now;
        var master = Mixer.Master;
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.IsSounding(now))
            {
                PushGain(voice, master);
                _voices[kept++] = voice;
            }
            else Retire(voice);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);

        if (_device is { } device)
        {
            try { device.Update(); }
            catch (Exception e) { DeviceFailed(e); }
        }
    }

    private void Retire(AudioVoice voice)
    {
        // A voice that ran out on our clock may still have a hair of its faded tail left on the
        // device; it finishes by itself, and the device lets go of it.
        voice.Source.OnVoiceRetired(voice);
        voice.Clear();
        _pool.Push(voice);
    }

    private void PushGain(AudioVoice voice, AudioMixerGroup master)
    {
        var gain = voice.Gain(master);
        if (voice.DeviceHandle == 0 || gain == voice.SentGain) return;
        voice.SentGain = gain;
        try { _device!.SetGain(voice.DeviceHandle, gain); }
        catch (Exception e) { DeviceFailed(e); }
    }

    private void StartOnDevice(AudioVoice voice)
    {
        if (_device is null) return;
        var gain = voice.Gain(Mixer.Master);
        try
        {
            voice.DeviceHandle = _device.Play(voice.Clip, gain, voice.Pitch, voice.Loop);
            voice.SentGain = gain;
        }
        catch (Exception e)
        {
            voice.DeviceHandle = 0;
            DeviceFailed(e);
        }
    }

    private void StopOnDevice(AudioVoice voice)
    {
        if (voice.DeviceHandle == 0 || _device is null) return;
        var handle = voice.DeviceHandle;
        voice.DeviceHandle = 0;
        try { _device.Stop(handle); }
        catch (Exception e) { DeviceFailed(e); }
    }

    /// <summary>A device that throws is dropped: the game carries on silent rather than crash.</summary>
    private void DeviceFailed(Exception e)
    {
        if (_device is not { } device) return;
        Write(LogLevel.Error, $"The audio device '{device.Name}' failed: {e.Message}");
        DetachDevice();
        SaySilent();
    }

    private void SaySilent(string? reason = null)
    {
        if (_saidSilent) return;
        _saidSilent = true;
        Write(LogLevel.Message, reason is null ? SilentMessage : $"{SilentMessage} ({reason})");
    }

    private void Write(LogLevel level, string text) => _world.Logger.Write(level, text);
}
