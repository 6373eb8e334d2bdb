using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The battle music: a driving piece in A minor, five sections of eight bars (75 s at 128 beats a
/// minute) before it comes round again, so a battle hears its tune two or three times rather than
/// ten. The theme; the theme varied over busier hats with a plucked counter-line; a second part on
/// new chords; a breakdown that drops the drums and builds them back with a snare roll; the
/// theme again, doubled an octave down, with a fill that leads back to the start.
/// </summary>
public sealed partial class GameSounds
{
    private const double BattleTempo = 128;
    private const int BarsPerSection = 8;
    private const int BeatsPerBar = 4;

    private static readonly string[] ThemeRoots = { "A2", "F2", "C3", "G2" };
    private static readonly string[][] ThemeChords = { new[] { "A3", "E4" }, new[] { "F3", "C4" }, new[] { "C4", "G4" }, new[] { "G3", "D4" } };
    private static readonly string[] SecondRoots = { "F2", "G2", "E2", "A2", "D2", "F2", "E2", "E2" };
    private static readonly string[][] SecondChords =
    {
        new[] { "F3", "C4" }, new[] { "G3", "D4" }, new[] { "E3", "B3" }, new[] { "A3", "E4" },
        new[] { "D3", "A3" }, new[] { "F3", "C4" }, new[] { "E3", "B3" }, new[] { "G#3", "E4" },
    };
    /// <summary>The breakdown's arpeggios, one chord a bar: root, third, fifth, octave, and down again.</summary>
    private static readonly string[][] ThemeArpeggios =
    {
        new[] { "A4", "C5", "E5", "A5" }, new[] { "F4", "A4", "C5", "F5" }, new[] { "C5", "E5", "G5", "C6" }, new[] { "G4", "B4", "D5", "G5" },
    };

    private const string ThemeFirstHalf = "A4 . C5 . E5 - D5 . | C5 . A4 . C5 - - . | G4 . C5 . E5 - G5 . | E5 - D5 . B4 - - .";
    private const string ThemeSecondHalf = "A5 - G5 . E5 . C5 . | D5 - C5 . A4 - - . | E5 . G5 . A5 - G5 . | E5 - D5 . E5 - - .";

    private static readonly Instrument Crash = new()
    {
        Waveform = Waveform.Noise,
        Frequency = 16000f,
        Envelope = new Envelope(0.002f, 1.2f, 0f, 0.3f),
        Filter = FilterSettings.HighPass(4500f),
        HitSeconds = 0.05,
        Volume = 0.3f,
    };

    private static AudioClip BattleLoop()
    {
        var song = new Sequencer(BattleTempo, 5 * BarsPerSection * BeatsPerBar);
        var kick = song.AddTrack(Kick, 0.9f);
        var snare = song.AddTrack(Snare, 0.6f, 0.1f);
        var hat = song.AddTrack(Hat, 0.5f, -0.25f);
        var crash = song.AddTrack(Crash, 0.5f, 0.3f);
        // Made here rather than as a field beside the others: the order in which the fields of two
        // files of one class are filled is not ours to rely on.
        var bass = song.AddTrack(Bass with { Waveform = Waveform.Saw, Filter = FilterSettings.LowPass(700f) }, 0.6f);
        var lead = song.AddTrack(Lead, 0.55f, 0.2f);
        var low = song.AddTrack(Lead with { Duty = 0.5f, Filter = FilterSettings.LowPass(1800f) }, 0.3f, -0.2f);
        var pluck = song.AddTrack(Pluck, 0.4f, -0.35f);
        var pad = song.AddTrack(Pad with { Volume = 0.22f }, 0.5f, -0.2f);

        // 1. The theme, as the battle has always opened.
        var a = SectionBeat(0);
        Drums(kick, snare, hat, a, BarsPerSection, busyHats: false);
        Pumping(bass, a, ThemeRoots, BarsPerSection, octaveOffbeats: false);
        Chords(pad, a, ThemeChords, BarsPerSection);
        lead.Pattern(ThemeFirstHalf, 0.5, a).Pattern(ThemeSecondHalf, 0.5, a + 16);

        // 2. The theme varied: broken into arpeggios, over sixteenth hats and a plucked answer.
        var b = SectionBeat(1);
        Drums(kick, snare, hat, b, BarsPerSection, busyHats: true);
        Pumping(bass, b, ThemeRoots, BarsPerSection, octaveOffbeats: true);
        Chords(pad, b, ThemeChords, BarsPerSection);
        lead.Pattern("A5 . E5 . C5 . E5 . | F5 . C5 . A4 . C5 . | G5 . E5 . C5 . E5 . | D5 . B4 . G4 . B4 .", 0.5, b)
            .Pattern("A4 . C5 . E5 . A5 - | A5 . G5 . F5 . C5 - | E5 . G5 . C6 - G5 . | B5 - A5 . G5 - D5 .", 0.5, b + 16);
        pluck.Pattern(". . E6 . . . C6 . | . . C6 . . . A5 . | . . G6 . . . E6 . | . . D6 . . . B5 .", 0.5, b, repeats: 2, velocity: 0.9f);

        // 3. A second part on new chords, ending on the dominant that leads home.
        var c = SectionBeat(2);
        Drums(kick, snare, hat, c, BarsPerSection, busyHats: false);
        Pumping(bass, c, SecondRoots, BarsPerSection, octaveOffbeats: true);
        Chords(pad, c, SecondChords, BarsPerSection);
        lead.Pattern("C5 - - . A4 . C5 . | D5 - - . B4 . D5 . | E5 - G5 . B5 - A5 . | A5 - - - E5 - - .", 0.5, c)
            .Pattern("F5 - E5 . D5 - A4 . | C5 - D5 . F5 - A5 . | G#5 - - . E5 . B4 . | G#4 - B4 . E5 - - .", 0.5, c + 16);
        pluck.Pattern("F5 . A5 . C6 . A5 . | G5 . B5 . D6 . B5 . | E5 . G5 . B5 . G5 . | A5 . C6 . E6 . C6 .", 0.5, c, velocity: 0.6f)
            .Pattern("D5 . F5 . A5 . F5 . | F5 . A5 . C6 . A5 . | E5 . G#5 . B5 . G#5 . | E5 . G#5 . B5 . E6 .", 0.5, c + 16, velocity: 0.6f);
        crash.Hit(c, 0.7f);

        // 4. The breakdown: the drums drop out under arpeggios and held bass, then build back.
        var d = SectionBeat(3);
        for (var bar = 0; bar < BarsPerSection; bar++)
        {
            var notes = ThemeArpeggios[bar % ThemeArpeggios.Length];
            var at = d + bar * BeatsPerBar;
            for (var step = 0; step < 16; step++)
            {
                var index = step % 6 < 4 ? step % 6 : 6 - step % 6;
                // Accents on the beats, and a little louder every bar towards the return of the drums.
                pluck.Note(at + step * 0.25, notes[index], 0.25, (step % 4 == 0 ? 0.9f : 0.75f) + 0.015f * bar);
            }
            if (bar < 4) bass.Note(at, ThemeRoots[bar % ThemeRoots.Length], 3.8);
        }
        Pumping(bass, d + 16, ThemeRoots, 4, octaveOffbeats: false);
        Chords(pad, d, ThemeChords, BarsPerSection, velocity: 1f);
        hat.Pattern(". x . x . x . x", 0.5, d, repeats: 4, velocity: 0.7f);
        kick.Pattern("x . . . . . . .", 0.5, d, repeats: 4, velocity: 0.7f);
        lead.Pattern("E5 - - - - - - - | C5 - - - - - - - | E5 - - - - - - - | D5 - - - - - - -", 0.5, d, velocity: 0.6f);
        Build(kick, snare, hat, d + 16);

        // 5. The theme once more, doubled an octave down, and a fill back to the top.
        var e = SectionBeat(4);
        Drums(kick, snare, hat, e, BarsPerSection - 1, busyHats: true);
        Pumping(bass, e, ThemeRoots, BarsPerSection, octaveOffbeats: true);
        Chords(pad, e, ThemeChords, BarsPerSection);
        lead.Pattern(ThemeFirstHalf, 0.5, e).Pattern(ThemeSecondHalf, 0.5, e + 16);
        low.Pattern(Down(ThemeFirstHalf), 0.5, e).Pattern(Down(ThemeSecondHalf), 0.5, e + 16);
        pluck.Pattern("E6 C6 A5 C6 E6 C6 A5 C6 | F6 C6 A5 C6 F6 C6 A5 C6 | G6 E6 C6 E6 G6 E6 C6 E6 | G6 D6 B5 D6 G6 D6 B5 D6", 0.5, e, repeats: 2, velocity: 0.5f);
        crash.Hit(e);
        var last = e + (BarsPerSection - 1) * BeatsPerBar;
        kick.Pattern("x . . . x . . . | x . . . x . . .", 0.25, last);
        snare.Pattern(". . . . x . . . | x . x . x x x x", 0.25, last, velocity: 0.8f);
        hat.Pattern("x . x . x . x . | x . x . . . . .", 0.25, last, velocity: 0.7f);

        return song.RenderLoop("LevelMusic", MusicPeakDecibels);
    }

    private static double SectionBeat(int section) => section * BarsPerSection * BeatsPerBar;

    /// <summary>Four on the floor with the backbeat, a bar at a time, the hats in eighths or sixteenths.</summary>
    private static void Drums(Track kick, Track snare, Track hat, double startBeat, int bars, bool busyHats)
    {
        kick.Pattern("x . . . x . . . | x . . . x . x .", 0.25, startBeat, repeats: bars);
        snare.Pattern(". . . . x . . . | . . . . x . . x", 0.25, startBeat, repeats: bars);
        if (busyHats) hat.Pattern("x . x x x . x . | x . x x x . x x", 0.25, startBeat, repeats: bars, velocity: 0.7f);
        else hat.Pattern(". . x . . . x . | . . x . . . x x", 0.25, startBeat, repeats: bars);
    }

    /// <summary>The bass in eighths on each bar's root, the off-beats softer (or an octave up).</summary>
    private static void Pumping(Track bass, double startBeat, string[] roots, int bars, bool octaveOffbeats)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var root = NotePitch.Number(roots[bar % roots.Length]);
            for (var step = 0; step < 8; step++)
            {
                var offbeat = step % 2 == 1;
                var note = octaveOffbeats && offbeat ? root + 12 : root;
                bass.Note(startBeat + bar * BeatsPerBar + step * 0.5, NotePitch.Frequency(note), 0.4, offbeat ? 0.7f : 1f);
            }
        }
    }

    private static void Chords(Track pad, double startBeat, string[][] chords, int bars, float velocity = 0.8f)
    {
        for (var bar = 0; bar < bars; bar++)
            foreach (var note in chords[bar % chords.Length]) pad.Note(startBeat + bar * BeatsPerBar, note, 3.9, velocity);
    }

    /// <summary>Four bars back into the beat: the kick on every beat, the snare in eighths and then sixteenths, louder as it goes.</summary>
    private static void Build(Track kick, Track snare, Track hat, double startBeat)
    {
        kick.Pattern("x . x . x . x .", 0.5, startBeat, repeats: 4, velocity: 0.85f);
        for (var i = 0; i < 16; i++) snare.Hit(startBeat + i * 0.5, 0.35f + 0.02f * i);
        for (var i = 0; i < 32; i++) snare.Hit(startBeat + 8 + i * 0.25, 0.5f + 0.015f * i);
        hat.Pattern("x x x x x x x x", 0.5, startBeat, repeats: 4, velocity: 0.5f);
    }

    /// <summary>A written part an octave lower.</summary>
    private static string Down(string steps) => string.Join(' ', steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(token => NotePitch.TryNumber(token, out var number) ? Name(number - 12) : token));

    private static readonly string[] NoteNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    private static string Name(int number) => NoteNames[number % 12] + (number / 12 - 1);
}
