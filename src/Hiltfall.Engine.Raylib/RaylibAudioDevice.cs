using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hiltfall.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// The sound card through raylib. A clip is uploaded once, on its first play: voices that play once
/// are aliases of one sound sharing its samples, so the same effect can overlap itself; looping
/// voices are music streams read from an in-memory WAV, because streams wrap round without the gap
/// a restarted sound would leave. A machine without a sound card (CI, a virtual display) is
/// reported as no device, never as a crash.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Frames per half of a stream's double buffer: about 90 ms at 44.1 kHz, so a stalled frame
    /// does not starve the music before the next update refills it.
    /// </summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipSound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> _wavs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _lastHandle;
    private bool _open;

    public string Name => "raylib";

    public bool Open(out string failure)
    {
        failure = "";
        if (_open) return true;
        try
        {
            AlsaQuiet.Install();
            // Raylib's own warning about a missing card would say twice what the game's log says once.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!RL.IsAudioDeviceReady())
            {
                failure = "no playback device could be started";
                return false;
            }
            RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            _open = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            failure = "the raylib library could not be loaded: " + e.Message;
            return false;
        }
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        if (!_open) return 0;
        var voice = loop ? StartStream(clip, gain, pitch) : StartSound(clip, gain, pitch);
        if (voice is not { } started) return 0;
        var handle = ++_lastHandle;
        _voices.Add(handle, started);
        return handle;
    }

    public void SetGain(int voice, float gain)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) RL.SetMusicVolume(v.Music, gain);
        else RL.SetSoundVolume(v.Sound, gain);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v, stop: true);
    }

    public void Update()
    {
        if (!_open) return;
        foreach (var (handle, voice) in _voices)
        {
            if (voice.IsStream) RL.UpdateMusicStream(voice.Music);
            else if (!RL.IsSoundPlaying(voice.Sound)) _finished.Add(handle);
        }
        foreach (var handle in _finished)
            if (_voices.Remove(handle, out var voice)) Release(voice, stop: false);
        _finished.Clear();
    }

    public void Close()
    {
        if (!_open) return;
        foreach (var voice in _voices.Values) Release(voice, stop: true);
        _voices.Clear();
        foreach (var sound in _sounds.Values) sound.Unload();
        _sounds.Clear();
        // Streams read their WAV in place, so its memory goes only after every stream is unloaded.
        foreach (var wav in _wavs.Values) wav.Free();
        _wavs.Clear();
        RL.CloseAudioDevice();
        _open = false;
    }

    public void Dispose() => Close();

    private Voice? StartSound(AudioClip clip, float gain, float pitch)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = ClipSound.Load(clip);
            if (sound is null) return null;
            _sounds.Add(clip, sound);
        }
        var alias = sound.TakeAlias();
        RL.SetSoundVolume(alias, gain);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        return new Voice { Sound = alias, Owner = sound };
    }

    private Voice? StartStream(AudioClip clip, float gain, float pitch)
    {
        if (!_wavs.TryGetValue(clip, out var wav))
        {
            wav = NativeWav.From(clip);
            _wavs.Add(clip, wav);
        }
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
            music = RL.LoadMusicStreamFromMemory((sbyte*)fileType, wav.Data, wav.Length);
        if (!RL.IsMusicValid(music)) return null;
        music.Looping = true;
        RL.SetMusicVolume(music, gain);
        RL.SetMusicPitch(music, pitch);
        RL.PlayMusicStream(music);
        return new Voice { Music = music, IsStream = true };
    }

    private static void Release(Voice voice, bool stop)
    {
        if (voice.IsStream)
        {
            RL.StopMusicStream(voice.Music);
            RL.UnloadMusicStream(voice.Music);
            return;
        }
        if (stop) RL.StopSound(voice.Sound);
        voice.Owner!.ReturnAlias(voice.Sound);
    }

    private struct Voice
    {
        public bool IsStream;
        public Music Music;
        public Sound Sound;
        public ClipSound? Owner;
    }

    /// <summary>A clip's samples on the card, and the aliases that play them.</summary>
    private sealed class ClipSound
    {
        private readonly Sound _sound;
        private readonly Stack<Sound> _idle = new();
        private readonly List<Sound> _aliases = new();

        private ClipSound(Sound sound) => _sound = sound;

        public static ClipSound? Load(AudioClip clip)
        {
            var samples = clip.Samples;
            Sound sound;
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32, // raylib reads 32-bit samples as floats
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // Copies and converts the samples to the card's format, so the clip keeps its own.
                sound = RL.LoadSoundFromWave(wave);
            }
            return RL.IsSoundValid(sound) ? new ClipSound(sound) : null;
        }

        public Sound TakeAlias()
        {
            if (_idle.TryPop(out var alias)) return alias;
            alias = RL.LoadSoundAlias(_sound);
            _aliases.Add(alias);
            return alias;
        }

        public void ReturnAlias(Sound alias) => _idle.Push(alias);

        public void Unload()
        {
            foreach (var alias in _aliases) RL.UnloadSoundAlias(alias);
            RL.UnloadSound(_sound);
        }
    }

    /// <summary>
    /// A clip's WAV, which a stream reads from in place for as long as it plays: the clip's own
    /// encoding, in memory that never moves (made ahead of the first play when the game asked for it).
    /// </summary>
    private sealed class NativeWav
    {
        private byte[]? _bytes;

        private NativeWav(byte[] bytes) => _bytes = bytes;

        public byte* Data => _bytes is { } bytes ? (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(bytes)) : null;
        public int Length => _bytes?.Length ?? 0;

        public static NativeWav From(AudioClip clip) => new(clip.Wav);

        public void Free() => _bytes = null;
    }
}
