using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The bosses' sounds: their battle loop, a roar when one lands (and again when it turns at half
/// health), the thud of its strikes and the crash of its fall, which ends on a bright chord.
/// </summary>
public sealed partial class GameSounds
{
    private const double BossTempo = 140;

    private static readonly string[] BossRoots = { "D2", "D2", "A#1", "C2", "D2", "D2", "F2", "E2" };
    private static readonly string[][] BossChords =
    {
        new[] { "D3", "A3" }, new[] { "D3", "A3" }, new[] { "A#2", "F3" }, new[] { "C3", "G3" },
        new[] { "D3", "A3" }, new[] { "D3", "A3" }, new[] { "F3", "C4" }, new[] { "E3", "A#3" },
    };

    private const string BossRiff = "D5 . D5 F5 . D5 A5 . | G5 . F5 . E5 . D5 . | A#4 . D5 . F5 - E5 . | C5 . E5 . G5 - F5 . "
                                    + "| D5 . D5 F5 . D5 A5 . | C6 . A#5 . A5 . G5 . | F5 - A5 . C6 - A5 . | A#5 - A5 . G5 - E5 .";

    private static readonly Instrument Tom = new()
    {
        Waveform = Waveform.Sine,
        Frequency = 110f,
        PitchDrop = 12f,
        PitchDropSeconds = 0.12f,
        Envelope = Envelope.Pluck(0.3f),
        HitSeconds = 0.03,
        Volume = 0.8f,
    };

    /// <summary>
    /// A heavier, quicker piece in D minor for a boss: three sections of eight bars (41 s at 140 beats a
    /// minute): a stamping riff over toms, the riff an octave up over brass stabs, and a half-time
    /// bridge that winds back to the top.
    /// </summary>
    private static AudioClip BossLoop()
    {
        const int bars = 8;
        var song = new Sequencer(BossTempo, 3 * bars * BeatsPerBar);
        var kick = song.AddTrack(Kick, 1f);
        var snare = song.AddTrack(Snare, 0.65f, 0.1f);
        var hat = song.AddTrack(Hat, 0.45f, -0.25f);
        var tom = song.AddTrack(Tom, 0.6f, -0.15f);
        var crash = song.AddTrack(Crash, 0.5f, 0.3f);
        var bass = song.AddTrack(Bass with { Waveform = Waveform.Saw, Filter = FilterSettings.LowPass(600f) }, 0.7f);
        var lead = song.AddTrack(Lead with { Duty = 0.25f }, 0.5f, 0.2f);
        var brass = song.AddTrack(Brass with { Filter = FilterSettings.LowPass(1800f) }, 0.5f, -0.2f);
        var pad = song.AddTrack(Pad with { Volume = 0.25f }, 0.5f, 0.15f);

        // 1. The riff over stamping drums and toms.
        kick.Pattern("x . . x x . . . | x . . x x . x .", 0.25, 0, repeats: bars);
        snare.Pattern(". . . . x . . . | . . . . x . . .", 0.25, 0, repeats: bars);
        hat.Pattern("x . x . x . x . | x . x . x . x x", 0.25, 0, repeats: bars, velocity: 0.7f);
        tom.Pattern(". . . . . . . . | . . . . . . x x", 0.5, 0, repeats: bars / 2, velocity: 0.8f);
        Pumping(bass, 0, BossRoots, bars, octaveOffbeats: false);
        Chords(pad, 0, BossChords, bars);
        lead.Pattern(BossRiff, 0.5, 0, velocity: 0.8f);
        crash.Hit(0);

        // 2. The riff an octave up, brass stabs answering on the off-beats.
        var b = bars * BeatsPerBar;
        kick.Pattern("x . x . x . x . | x . x . x . x x", 0.25, b, repeats: bars);
        snare.Pattern(". . . . x . . . | . . . . x . x .", 0.25, b, repeats: bars);
        hat.Pattern("x x x x x x x x", 0.25, b, repeats: bars * 2, velocity: 0.55f);
        Pumping(bass, b, BossRoots, bars, octaveOffbeats: true);
        lead.Pattern(string.Join(' ', BossRiff.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => NotePitch.TryNumber(t, out var n) ? Name(n + 12) : t)), 0.5, b, velocity: 0.6f);
        for (var bar = 0; bar < bars; bar++)
            foreach (var note in BossChords[bar]) brass.Note(b + bar * BeatsPerBar + 1.5, note, 0.4, 0.8f).Note(b + bar * BeatsPerBar + 3.5, note, 0.4, 0.7f);
        crash.Hit(b, 0.7f);

        // 3. A half-time bridge on held chords, the toms rolling it back to the top.
        var c = 2 * bars * BeatsPerBar;
        kick.Pattern("x . . . . . . . | . . x . . . . .", 0.25, c, repeats: bars - 2);
        snare.Pattern(". . . . . . . . | x . . . . . . .", 0.25, c, repeats: bars - 2);
        hat.Pattern("x . x . x . x .", 0.5, c, repeats: bars - 2, velocity: 0.5f);
        Chords(pad, c, BossChords, bars, velocity: 1f);
        for (var bar = 0; bar < bars; bar++) bass.Note(c + bar * BeatsPerBar, BossRoots[bar], 3.8);
        lead.Pattern("A5 - - - G5 - F5 - | E5 - - - D5 - - - | F5 - - - E5 - D5 - | C5 - - - E5 - - -", 0.5, c, velocity: 0.55f);
        var roll = c + (bars - 2) * BeatsPerBar;
        for (var i = 0; i < 16; i++) tom.Hit(roll + i * 0.5, 0.5f + 0.03f * i);
        for (var i = 0; i < 16; i++) snare.Hit(roll + 4 + i * 0.25, 0.45f + 0.03f * i);
        kick.Pattern("x . x . x . x .", 0.5, roll, repeats: 2);

        return song.RenderLoop("BossMusic", MusicPeakDecibels);
    }

    /// <summary>A boss lands: a deep growl sweeping down under a gong and a crash.</summary>
    private static AudioClip BossRoar()
    {
        var buffer = new SynthBuffer(1.6);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Saw,
            Pitch = new Sweep(150f, 55f, 1.1f),
            Duration = 1.0,
            Envelope = new Envelope(0.06f, 0.5f, 0.6f, 0.4f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(1400f, 350f, 1.2f)),
            VibratoRate = 11f,
            VibratoDepth = 0.8f,
            Volume = 0.7f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(6000f),
            Duration = 0.9,
            Envelope = new Envelope(0.08f, 0.5f, 0.4f, 0.4f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(900f, 300f, 1.1f), 1.2f),
            Volume = 0.5f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(90f, 40f, 0.4f),
            Duration = 0.15,
            Envelope = Envelope.Pluck(0.6f),
            Volume = 0.9f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.Constant(73.4f),
            Duration = 0.05,
            Envelope = Envelope.Pluck(1.3f),
            VibratoRate = 3f,
            VibratoDepth = 0.1f,
            Volume = 0.5f,
        }, at: 0.02);
        return buffer.Finish("BossRoar", EffectPeakDecibels);
    }

    /// <summary>A boss's strike lands: a heavy thud with grit in it.</summary>
    private static AudioClip BossThud()
    {
        var buffer = new SynthBuffer(0.45);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(140f, 38f, 0.18f),
            Duration = 0.06,
            Envelope = Envelope.Pluck(0.35f),
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(8000f),
            Duration = 0.05,
            Envelope = new Envelope(0.002f, 0.18f, 0f, 0.1f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(3000f, 400f, 0.2f)),
            Volume = 0.6f,
        });
        return buffer.Finish("BossStrike", EffectPeakDecibels);
    }

    private static readonly Instrument Growl = new()
    {
        Waveform = Waveform.Saw,
        PitchDrop = 24f,
        PitchDropSeconds = 1.1f,
        Envelope = new Envelope(0.01f, 0.9f, 0.2f, 0.3f),
        Filter = FilterSettings.LowPass(900f),
        VibratoRate = 9f,
        VibratoDepth = 0.6f,
        Volume = 0.6f,
    };

    /// <summary>A boss falls: its growl collapses under a long crash and rolling toms, then a bright major chord rings out.</summary>
    private static AudioClip BossCollapse()
    {
        var song = new Sequencer(120, 10);
        song.AddTrack(Growl, 0.8f).Note(0, "D2", 2.2);
        song.AddTrack(Tom, 0.8f).Pattern("x . x . x x x x", 0.25, startBeat: 0);
        song.AddTrack(Crash, 0.8f).Hit(0, 1f).Hit(4.5, 0.6f);
        song.AddTrack(Brass, 0.8f, -0.1f).Pattern("D5 F#5 A5 | D6 - - - - -", 0.5, startBeat: 3);
        song.AddTrack(Brass, 0.5f, 0.2f).Note(4.5, "A4", 4).Note(4.5, "F#4", 4);
        song.AddTrack(Bell, 0.6f, 0.3f).Pattern("D6 . F#6 . A6 . D7 .", 0.25, startBeat: 4.5);
        song.AddTrack(Bass, 0.7f).Note(4.5, "D2", 4);
        return song.RenderOnce("BossFall", EffectPeakDecibels);
    }
}
