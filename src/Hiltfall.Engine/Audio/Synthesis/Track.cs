namespace Hiltfall.Engine.Audio.Synthesis;

/// <summary>One instrument's part in a <see cref="Sequencer"/>: notes by beat, a level and a place in the stereo field.</summary>
public sealed class Track
{
    private readonly List<SequencedNote> _notes = new();

    internal Track(Instrument instrument, float gain, float pan)
    {
        Instrument = instrument;
        Gain = gain;
        Pan = pan;
    }

    public Instrument Instrument { get; }
    public float Gain { get; }
    public float Pan { get; }
    public IReadOnlyList<SequencedNote> Notes => _notes;

    /// <summary>A note by name ("E4") at a beat, held for a number of beats.</summary>
    public Track Note(double beat, string pitch, double beats, float velocity = 1f) =>
        Note(beat, NotePitch.Frequency(pitch), beats, velocity);

    public Track Note(double beat, float frequency, double beats, float velocity = 1f)
    {
        if (!(beat >= 0) || !(beats > 0)) throw new ArgumentOutOfRangeException(nameof(beat), "A note starts at or after beat 0 and lasts some time.");
        _notes.Add(new SequencedNote(beat, beats, frequency, velocity));
        return this;
    }

    /// <summary>A hit at the instrument's own pitch, held for its hit time.</summary>
    public Track Hit(double beat, float velocity = 1f)
    {
        if (!(beat >= 0)) throw new ArgumentOutOfRangeException(nameof(beat));
        _notes.Add(new SequencedNote(beat, 0, 0f, velocity));
        return this;
    }

    /// <summary>
    /// Adds a written part, one step of <paramref name="stepBeats"/> per token: a note name starts a
    /// note, "-" holds the one before for another step, "x" is a hit, "." is a rest and "|" (a bar
    /// line, for the reader) takes no time. The part repeats <paramref name="repeats"/> times.
    /// </summary>
    public Track Pattern(string steps, double stepBeats, double startBeat = 0, int repeats = 1, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!(stepBeats > 0)) throw new ArgumentOutOfRangeException(nameof(stepBeats));
        var tokens = steps.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var stepCount = 0;
        foreach (var token in tokens) if (token != "|") stepCount++;

        for (var r = 0; r < repeats; r++)
        {
            var beat = startBeat + r * stepCount * stepBeats;
            var held = -1;
            foreach (var token in tokens)
            {
                switch (token)
                {
                    case "|":
                        continue;
                    case "-":
                        if (held < 0) throw new FormatException($"'-' at beat {beat} holds no note.");
                        _notes[held] = _notes[held] with { Beats = _notes[held].Beats + stepBeats };
                        break;
                    case ".":
                        held = -1;
                        break;
                    case "x":
                        Hit(beat, velocity);
                        held = -1;
                        break;
                    default:
                        Note(beat, token, stepBeats, velocity);
                        held = _notes.Count - 1;
                        break;
                }
                beat += stepBeats;
            }
        }
        return this;
    }
}
