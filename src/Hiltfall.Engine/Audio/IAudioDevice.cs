namespace Hiltfall.Engine.Audio;

/// <summary>
/// What a backend gives the <see cref="AudioSystem"/>: a sound card that plays voices of clips.
/// The audio system keeps the time of every voice itself, so a device only has to make the sound;
/// every call comes from the game's main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    /// <summary>Opens the device. False, with the reason, when there is no sound card to open.</summary>
    bool Open(out string failure);

    /// <summary>
    /// Starts a voice of <paramref name="clip"/> from its beginning at a linear gain and a pitch
    /// (playback speed), looping seamlessly when asked. Returns the voice's handle, a positive number
    /// never reused, or 0 when it could not be played.
    /// </summary>
    int Play(AudioClip clip, float gain, float pitch, bool loop);

    /// <summary>Changes a voice's linear gain; an unknown or finished handle is ignored.</summary>
    void SetGain(int voice, float gain);

    /// <summary>Stops a voice at once; an unknown or finished handle is ignored.</summary>
    void Stop(int voice);

    /// <summary>Once a frame: keeps streams fed and lets go of voices that finished by themselves.</summary>
    void Update();

    /// <summary>Stops every voice and releases the sound card; the device may be opened again.</summary>
    void Close();
}
