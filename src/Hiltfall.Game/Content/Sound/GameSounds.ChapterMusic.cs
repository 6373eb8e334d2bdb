/*
 * Composes a chapter's battle loop in two steps. TuneFor turns the ChapterLook into a ChapterTune,
 * which holds only a name, a tempo, note strings, drum bars and voices; ChapterLoop then lays that
 * data onto the tracks of one Sequencer and renders it. Positions are counted in beats, so a new
 * tempo changes the playing time but not the arrangement. The strings have to fit that
 * arrangement: a drum bar is sixteen quarter-beat steps, and a theme half or an answer is
 * thirty-two half-beat steps.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The later chapters' battle music, one loop each, made like the first chapter's: four sections
/// of eight bars (the theme; the theme answered over arpeggios; a breakdown that builds the drums
/// back; the theme doubled an octave down with a fill back to the top). Each chapter has its own
/// key, chords, tempo, lead voice and drum feel: a woodland jig in D dorian, a desert march in E
/// phrygian, a glassy, slower frozen lake in F sharp minor, and a driving crypt in C harmonic minor.
/// </summary>
public sealed partial class GameSounds
{
    /// <summary>What makes one chapter's loop its own.</summary>
    private sealed record ChapterTune(
        string Name,
        double Tempo,
        string[] Roots,
        string[][] Chords,
        string[][] Arpeggios,
        string ThemeFirstHalf,
        string ThemeSecondHalf,
        string Answer,
        Instrument LeadVoice,
        Instrument BassVoice,
        string KickBar,
        string SnareBar,
        string HatBar);

    /// <summary>The music name of each later chapter's loop, by its look.</summary>
    public static string ChapterMusicName(ChapterLook look) => look + "Music";

    /// <summary>
    /// The lead and bass built first are starting points: an arm changes what it needs through a
    /// with expression, which copies, so the other arms are unaffected. Roots, chords and arpeggios
    /// hold four entries, one for each bar of a four-bar progression, and must stay in step, since
    /// entry 2 of all three sounds in the same bar. An arpeggio needs at least four notes, because
    /// ChapterLoop reads indexes 0 to 3.
    /// </summary>
    private static ChapterTune TuneFor(ChapterLook look)
    {
        // Made here rather than as fields beside the others: the order in which the fields of two
        // files of one class are filled is not ours to rely on.
        var lead = new Instrument
        {
            Waveform = Waveform.Square,
            Duty = 0.3f,
            Envelope = new Envelope(0.005f, 0.12f, 0.5f, 0.06f),
            Filter = FilterSettings.LowPass(3200f),
            Volume = 0.45f,
        };
        // The desert takes this voice unchanged, the lake and the crypt only move its cutoff, and
        // the forest replaces just the waveform and the filter. A change to the envelope or the
        // volume here therefore reaches all four tunes.
        var bass = new Instrument { Waveform = Waveform.Saw, Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.08f), Filter = FilterSettings.LowPass(700f), Volume = 0.8f };
        // The last arm makes no test, so the crypt reaches it by default. A look added without an
        // arm would land there too and play the C minor tune, though under a name made from its
        // own look.
        return look switch
        {
            ChapterLook.Forest => new ChapterTune(ChapterMusicName(look), 118,
                new[] { "D2", "C2", "A#1", "C2" },
                new[] { new[] { "D3", "A3", "F4" }, new[] { "C3", "G3", "E4" }, new[] { "A#2", "F3", "D4" }, new[] { "C3", "G3", "E4" } },
                new[] { new[] { "D5", "F5", "A5", "D6" }, new[] { "C5", "E5", "G5", "C6" }, new[] { "A#4", "D5", "F5", "A#5" }, new[] { "C5", "E5", "G5", "C6" } },
                "D5 . E5 F5 A5 . G5 . | F5 . E5 . C5 - - . | A#4 . D5 . F5 . A5 . | G5 - F5 . E5 - - .",
                "D6 - C6 . A5 . F5 . | G5 - E5 . C5 - - . | F5 . G5 . A5 . C6 . | B5 - A5 . D6 - - .",
                ". . A5 . . . F5 . | . . G5 . . . E5 . | . . F5 . . . D5 . | . . G5 . . . C6 .",
                lead with { Waveform = Waveform.Triangle, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f), VibratoRate = 5f, VibratoDepth = 0.05f, Volume = 0.7f },
                bass with { Waveform = Waveform.Triangle, Filter = null },
                "x . . . . . x . | x . . . . . . .", ". . . . x . . . | . . . . x . . .", "x . x . x . x . | x . x . x . x x"),
            ChapterLook.Desert => new ChapterTune(ChapterMusicName(look), 124,
                new[] { "E2", "F2", "E2", "D2" },
                new[] { new[] { "E3", "G#3", "B3" }, new[] { "F3", "A3", "C4" }, new[] { "E3", "G#3", "B3" }, new[] { "D3", "F3", "A3" } },
                new[] { new[] { "E5", "G#5", "B5", "E6" }, new[] { "F5", "A5", "C6", "F6" }, new[] { "E5", "G#5", "B5", "E6" }, new[] { "D5", "F5", "A5", "D6" } },
                "E5 . F5 . G#5 - A5 . | G#5 . F5 . E5 - - . | E5 . F5 . G#5 . B5 . | A5 - G#5 . F5 - - .",
                "B5 - A5 . G#5 . F5 . | E5 - F5 . G#5 - - . | C6 . B5 . A5 . G#5 . | F5 - G#5 . E5 - - .",
                "E6 . . B5 . . G#5 . | F6 . . C6 . . A5 . | E6 . . B5 . . G#5 . | D6 . . A5 . . F5 .",
                lead with { Waveform = Waveform.Saw, Filter = FilterSettings.LowPass(2200f), VibratoRate = 6.5f, VibratoDepth = 0.12f, Volume = 0.4f },
                bass,
                "x . . x . . x . | x . . . x . . .", ". . . . x . . x | . . . . x . x .", ". . x . . . x . | . . x . . x x ."),
            ChapterLook.FrozenLake => new ChapterTune(ChapterMusicName(look), 104,
                new[] { "F#2", "D2", "A2", "E2" },
                new[] { new[] { "F#3", "A3", "C#4" }, new[] { "D3", "F#3", "A3" }, new[] { "A3", "C#4", "E4" }, new[] { "E3", "G#3", "B3" } },
                new[] { new[] { "F#5", "A5", "C#6", "F#6" }, new[] { "D5", "F#5", "A5", "D6" }, new[] { "A4", "C#5", "E5", "A5" }, new[] { "E5", "G#5", "B5", "E6" } },
                "C#6 - - . A5 . F#5 . | A5 - - . F#5 . D5 . | E5 . A5 . C#6 - B5 . | B5 - - - G#5 - - .",
                "F#6 - E6 . C#6 . A5 . | D6 - C#6 . A5 - - . | E6 . C#6 . A5 . E5 . | G#5 - A5 . B5 - - .",
                "F#6 C#6 A5 C#6 . . . . | D6 A5 F#5 A5 . . . . | E6 C#6 A5 C#6 . . . . | E6 B5 G#5 B5 . . . .",
                lead with { Waveform = Waveform.Sine, Envelope = Envelope.Pluck(0.6f), VibratoRate = 4f, VibratoDepth = 0.03f, Volume = 0.8f },
                bass with { Filter = FilterSettings.LowPass(500f) },
                "x . . . . . . . | x . . . . . x .", ". . . . x . . . | . . . . x . . .", "x . x . x . x . | x . x . x . x ."),
            _ => new ChapterTune(ChapterMusicName(look), 138,
                new[] { "C2", "G#1", "F2", "G2" },
                new[] { new[] { "C3", "D#3", "G3" }, new[] { "G#2", "C3", "D#3" }, new[] { "F3", "G#3", "C4" }, new[] { "G2", "B2", "D3" } },
                new[] { new[] { "C5", "D#5", "G5", "C6" }, new[] { "G#4", "C5", "D#5", "G#5" }, new[] { "F4", "G#4", "C5", "F5" }, new[] { "G4", "B4", "D5", "G5" } },
                "C5 . D#5 . G5 - F5 . | D#5 . C5 . D#5 - - . | F5 . G#5 . C6 - G#5 . | G5 - F5 . D5 - B4 .",
                "C6 - B5 . G5 . D#5 . | G#5 - G5 . D#5 - - . | F5 . G5 . G#5 . B5 . | C6 - G5 . C5 - - .",
                "G5 . C6 . G5 . C6 . | G#5 . D#6 . G#5 . D#6 . | F5 . C6 . F5 . C6 . | G5 . D6 . B5 . G5 .",
                lead with { Duty = 0.5f, Filter = FilterSettings.LowPass(2600f), Volume = 0.45f },
                bass with { Filter = FilterSettings.LowPass(900f) },
                "x . . . x . . . | x . . . x . x .", ". . . . x . . . | . . . . x . . x", "x . x x x . x . | x . x x x . x x"),
        };
    }

    /// <summary>
    /// Writes the loop section by section. The calls carry their own start beats, counted from the
    /// section's first beat, so one section can be edited alone as long as its notes stay within
    /// its 32 beats.
    /// </summary>
    private static AudioClip ChapterLoop(ChapterLook look)
    {
        var tune = TuneFor(look);
        const int sections = 4;
        // Comes to 4 x 8 x 4 = 128 beats, about 65 s at the forest's 118 beats a minute and about
        // 74 s at the lake's 104.
        var song = new Sequencer(tune.Tempo, sections * BarsPerSection * BeatsPerBar);
        // The drum voices are made on the spot, so retuning them leaves the Kick, Snare, Hat and
        // Crash of the boss loop as they are.
        var kick = song.AddTrack(new Instrument { Waveform = Waveform.Sine, Frequency = 50f, PitchDrop = 24f, PitchDropSeconds = 0.06f, Envelope = Envelope.Pluck(0.22f), HitSeconds = 0.02 }, 0.9f);
        // The noise band sits lower for the crypt, at 1400 instead of 1800, which gives it a
        // darker stroke.
        var snare = song.AddTrack(new Instrument
        {
            Waveform = Waveform.Noise, Frequency = 9000f, Envelope = Envelope.Pluck(0.12f),
            Filter = new FilterSettings(FilterKind.BandPass, Sweep.Constant(look == ChapterLook.Crypt ? 1400f : 1800f), 0.8f), HitSeconds = 0.01, Volume = 0.6f,
        }, 0.6f, 0.1f);
        var hat = song.AddTrack(new Instrument { Waveform = Waveform.Noise, Frequency = 14000f, Envelope = Envelope.Pluck(0.04f), Filter = FilterSettings.HighPass(7000f), HitSeconds = 0.005, Volume = 0.35f }, 0.5f, -0.25f);
        var crash = song.AddTrack(new Instrument { Waveform = Waveform.Noise, Frequency = 16000f, Envelope = new Envelope(0.002f, 1.2f, 0f, 0.3f), Filter = FilterSettings.HighPass(4500f), HitSeconds = 0.05, Volume = 0.3f }, 0.5f, 0.3f);
        var bass = song.AddTrack(tune.BassVoice, 0.6f);
        var lead = song.AddTrack(tune.LeadVoice, 0.55f, 0.2f);
        // Keeps the chapter's own lead voice and swaps only the filter, so the doubled theme has
        // the same character but sits darker and quieter behind the lead. Only the last section
        // plays it.
        var low = song.AddTrack(tune.LeadVoice with { Filter = FilterSettings.LowPass(1600f) }, 0.3f, -0.2f);
        var pluck = song.AddTrack(new Instrument { Waveform = Waveform.Triangle, Envelope = Envelope.Pluck(0.35f), Volume = 0.6f }, 0.4f, -0.35f);
        // A triangle has much weaker overtones than a saw, so the lake's pad comes out softer
        // through the same low-pass.
        var pad = song.AddTrack(new Instrument
        {
            Waveform = look == ChapterLook.FrozenLake ? Waveform.Triangle : Waveform.Saw,
            Envelope = new Envelope(0.35f, 0.5f, 0.7f, 0.6f), Filter = FilterSettings.LowPass(900f), VibratoRate = 0.8f, VibratoDepth = 0.04f, Volume = 0.22f,
        }, 0.5f, -0.2f);

        // Lays the tune's three drum bars side by side. A string lasts 16 x 0.25 = 4 beats,
        // exactly one bar, which is why the repeat count equals the number of bars; a string of
        // another length would drift off the bar lines.
        void Beat(double start, int bars)
        {
            kick.Pattern(tune.KickBar, 0.25, start, repeats: bars);
            snare.Pattern(tune.SnareBar, 0.25, start, repeats: bars);
            hat.Pattern(tune.HatBar, 0.25, start, repeats: bars, velocity: 0.7f);
        }

        // 1. The theme.
        var a = SectionBeat(0);
        Beat(a, BarsPerSection);
        Pumping(bass, a, tune.Roots, BarsPerSection, octaveOffbeats: false);
        Chords(pad, a, tune.Chords, BarsPerSection);
        // A theme half lasts 32 x 0.5 = 16 beats, so the second half starts at a + 16 and ends
        // with the section at a + 32.
        lead.Pattern(tune.ThemeFirstHalf, 0.5, a).Pattern(tune.ThemeSecondHalf, 0.5, a + 16);

        // 2. The theme answered: arpeggios under a counter-line, the bass jumping octaves.
        var b = SectionBeat(1);
        Beat(b, BarsPerSection);
        Pumping(bass, b, tune.Roots, BarsPerSection, octaveOffbeats: true);
        Chords(pad, b, tune.Chords, BarsPerSection);
        // The answer covers four bars, so it is played twice to fill the eight.
        lead.Pattern(tune.Answer, 0.5, b, repeats: 2, velocity: 0.8f);
        for (var bar = 0; bar < BarsPerSection; bar++)
        {
            // The modulo runs the four-bar progression twice: bars 0 and 4 take entry 0, bars 3
            // and 7 take entry 3.
            var notes = tune.Arpeggios[bar % tune.Arpeggios.Length];
            // Eight half-beat steps climb the four notes twice in a bar, with the accent on steps
            // 0 and 4, which are beats 0 and 2.
            for (var step = 0; step < 8; step++) pluck.Note(b + bar * BeatsPerBar + step * 0.5, notes[step % 4], 0.5, step % 4 == 0 ? 0.8f : 0.6f);
        }
        crash.Hit(b, 0.6f);

        // 3. The breakdown: the drums drop out under the arpeggios and held bass, then build back.
        var c = SectionBeat(2);
        for (var bar = 0; bar < BarsPerSection; bar++)
        {
            var notes = tune.Arpeggios[bar % tune.Arpeggios.Length];
            var at = c + bar * BeatsPerBar;
            for (var step = 0; step < 16; step++)
            {
                // Folds the step into a climb and descent that repeats neither end note: steps 0
                // to 5 give 0, 1, 2, 3, 2, 1. Step 4, for example, gives 6 - 4 = 2. The figure is
                // six steps long against accents every four, so the accents fall on changing
                // notes.
                var index = step % 6 < 4 ? step % 6 : 6 - step % 6;
                // The velocity grows by 0.015 a bar, so accents rise from 0.85 in bar 0 to 0.955
                // in bar 7 and the breakdown swells.
                pluck.Note(at + step * 0.25, notes[index], 0.25, (step % 4 == 0 ? 0.85f : 0.7f) + 0.015f * bar);
            }
            // Held roots stop after four bars because the pumping bass takes over at c + 16; with
            // both, the bass would be doubled. A length of 3.8 leaves a short gap before the next
            // bar's root.
            if (bar < 4) bass.Note(at, tune.Roots[bar % tune.Roots.Length], 3.8);
        }
        Pumping(bass, c + 16, tune.Roots, 4, octaveOffbeats: false);
        Chords(pad, c, tune.Chords, BarsPerSection, velocity: 1f);
        // Starts on the same beat as the pumping bass, halfway through the section. Beat is not
        // called in this section, so the four bars before have no drum strokes of their own.
        Build(kick, snare, hat, c + 16);

        // 4. The theme doubled an octave down, and a fill back to the top.
        var d = SectionBeat(3);
        // One bar short, because the last bar belongs to the fill below; a full count would put
        // the regular drum bar on top of it.
        Beat(d, BarsPerSection - 1);
        Pumping(bass, d, tune.Roots, BarsPerSection, octaveOffbeats: true);
        Chords(pad, d, tune.Chords, BarsPerSection);
        lead.Pattern(tune.ThemeFirstHalf, 0.5, d).Pattern(tune.ThemeSecondHalf, 0.5, d + 16);
        low.Pattern(Down(tune.ThemeFirstHalf), 0.5, d).Pattern(Down(tune.ThemeSecondHalf), 0.5, d + 16);
        crash.Hit(d);
        var last = d + (BarsPerSection - 1) * BeatsPerBar;
        kick.Pattern("x . . . x . . . | x . . . x . . .", 0.25, last);
        // Strokes fall on beats 1, 2 and 2.5 of the bar, then on every quarter-beat from 3 to
        // 3.75. The hat stops after 2.5, which leaves that closing run clear.
        snare.Pattern(". . . . x . . . | x . x . x x x x", 0.25, last, velocity: 0.8f);
        hat.Pattern("x . x . x . x . | x . x . . . . .", 0.25, last, velocity: 0.7f);

        // The tune's name came from ChapterMusicName, so the clip carries the name that method
        // returns for the same look.
        return song.RenderLoop(tune.Name, MusicPeakDecibels);
    }
}
