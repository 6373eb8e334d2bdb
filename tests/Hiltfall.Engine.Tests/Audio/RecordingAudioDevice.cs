/*
 * Stands in for a sound device and keeps a list of the calls made to it, so tests can compare what
 * the engine asked for with what they expect. Play hands out the handles that later appear in
 * GainChanges and Stops, which ties those records to a play. Two init switches make opening or
 * playing fail on purpose.
 */
using Hiltfall.Engine.Audio;

namespace Hiltfall.Engine.Tests.Audio;

/// <summary>A device that plays nothing and writes down what it was asked, for tests.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Holds the last handle given out; it is raised before use, so the first voice gets 1.
    /// </summary>
    private int _nextHandle;

    public bool OpensSuccessfully { get; init; } = true;
    public bool ThrowsOnPlay { get; init; }

    public string Name => "recorder";
    public bool IsOpen { get; private set; }
    public int Updates { get; private set; }
    public int Closes { get; private set; }
    public List<(int Handle, AudioClip Clip, float Gain, float Pitch, bool Loop)> Plays { get; } = new();
    public List<(int Handle, float Gain)> GainChanges { get; } = new();
    public List<int> Stops { get; } = new();

    public bool Open(out string failure)
    {
        failure = OpensSuccessfully ? "" : "no sound card";
        IsOpen = OpensSuccessfully;
        return OpensSuccessfully;
    }

    public int Play(AudioClip clip, float gain, float pitch, bool loop)
    {
        // Throws before a handle is taken or the play is recorded, so a failed play leaves no
        // trace in the lists.
        if (ThrowsOnPlay) throw new InvalidOperationException("the driver went away");
        var handle = ++_nextHandle;
        Plays.Add((handle, clip, gain, pitch, loop));
        return handle;
    }

    public void SetGain(int voice, float gain) => GainChanges.Add((voice, gain));
    public void Stop(int voice) => Stops.Add(voice);
    public void Update() => Updates++;

    public void Close()
    {
        IsOpen = false;
        Closes++;
    }
}
