namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>
/// Arranges tracks of notes at a tempo and renders them: as a seamless loop for background music,
/// or once through, with its tail, for a jingle.
/// </summary>
public sealed class Sequencer
{
    private readonly List<Track> _tracks = new();

    public Sequencer(double beatsPerMinute, double lengthBeats, int sampleRate = SynthBuffer.DefaultSampleRate, int channels = 2)
    {
        if (!(beatsPerMinute > 0) || double.IsInfinity(beatsPerMinute)) throw new ArgumentOutOfRangeException(nameof(beatsPerMinute));
        if (!(lengthBeats > 0) || double.IsInfinity(lengthBeats)) throw new ArgumentOutOfRangeException(nameof(lengthBeats));
        BeatsPerMinute = beatsPerMinute;
        LengthBeats = lengthBeats;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public double BeatsPerMinute { get; }
    public double LengthBeats { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public double SecondsPerBeat => 60.0 / BeatsPerMinute;
    public double LengthSeconds => LengthBeats * SecondsPerBeat;
    public IReadOnlyList<Track> Tracks => _tracks;

    public Track AddTrack(Instrument instrument, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var track = new Track(instrument, gain, pan);
        _tracks.Add(track);
        return track;
    }

    /// <summary>
    /// A loop exactly <see cref="LengthBeats"/> long. Notes that ring past the end carry on at the
    /// start, as they would when the loop comes round, so the seam does not click or cut tails.
    /// </summary>
    public AudioClip RenderLoop(string name, float peakDecibels = -3f)
    {
        var buffer = new SynthBuffer(LengthSeconds, SampleRate, Channels, wraps: true);
        RenderInto(buffer);
        buffer.RemoveOffset();
        buffer.Normalize(peakDecibels);
        return buffer.TakeClip(name);
    }

    /// <summary>Plays the arrangement once, lasting until the last note's release has died away.</summary>
    public AudioClip RenderOnce(string name, float peakDecibels = -3f)
    {
        var end = LengthSeconds;
        foreach (var track in _tracks)
            foreach (var note in track.Notes)
                end = Math.Max(end, note.Beat * SecondsPerBeat + ToneOf(track, note, 0).TotalSeconds);
        var buffer = new SynthBuffer(end, SampleRate, Channels);
        RenderInto(buffer);
        return buffer.Finish(name, peakDecibels);
    }

    private void RenderInto(SynthBuffer buffer)
    {
        foreach (var track in _tracks)
            for (var i = 0; i < track.Notes.Count; i++)
            {
                var note = track.Notes[i];
                buffer.AddTone(ToneOf(track, note, (uint)i), note.Beat * SecondsPerBeat, track.Gain, track.Pan);
            }
    }

    private Tone ToneOf(Track track, SequencedNote note, uint variation)
    {
        var instrument = track.Instrument;
        var frequency = note.Frequency > 0 ? note.Frequency : instrument.Frequency;
        var gate = note.Beats > 0 ? note.Beats * SecondsPerBeat : instrument.HitSeconds;
        return instrument.ToneFor(frequency, gate, note.Velocity, variation);
    }
}
