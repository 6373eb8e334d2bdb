using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up: the two music loops and the effects. Sounds
/// that repeat often (hits, coins, clicks) are short and soft-edged; the rest may take their time.
/// Each is levelled below full scale, so several playing at once still leave headroom.
/// </summary>
public sealed partial class GameSounds
{
    /// <summary>Peak of every effect and jingle, below full scale.</summary>
    public const float EffectPeakDecibels = -3f;
    /// <summary>The loops sit lower, under the effects.</summary>
    public const float MusicPeakDecibels = -6f;

    private static readonly Lazy<GameSounds> Shared = new(() => new GameSounds());

    private GameSounds()
    {
        MenuMusic = AudioClip.Deferred("MenuMusic", MenuLoop);
        LevelMusic = AudioClip.Deferred("LevelMusic", BattleLoop);
        Button = AudioClip.Deferred("Button", ButtonClick);
        HitMonster = AudioClip.Deferred("HitMonster", SwordHit);
        Coin = AudioClip.Deferred("Coin", CoinChime);
        GetHeart = AudioClip.Deferred("GetHeart", HeartPickup);
        GetSword = AudioClip.Deferred("GetSword", SwordDrawn);
        SwordDead = AudioClip.Deferred("SwordDead", HeroFalls);
        Win = AudioClip.Deferred("Win", WinJingle);
        Lose = AudioClip.Deferred("Lose", LoseJingle);
        BossMusic = AudioClip.Deferred("BossMusic", BossLoop);
        BossEntrance = AudioClip.Deferred("BossRoar", BossRoar);
        BossStrike = AudioClip.Deferred("BossStrike", BossThud);
        BossFall = AudioClip.Deferred("BossFall", BossCollapse);
        Spells = SpellTable();
        ChapterMusic = Enum.GetValues<ChapterLook>().Where(look => look != ChapterLook.Meadow)
            .ToDictionary(look => look, look => AudioClip.Deferred(ChapterMusicName(look), () => ChapterLoop(look)));
    }

    /// <summary>
    /// The battle music of each later chapter, by its arena's look. Made when a battle of the
    /// chapter first plays it (on a spare core, as the battle starts), not at start-up.
    /// </summary>
    public IReadOnlyDictionary<ChapterLook, AudioClip> ChapterMusic { get; }

    /// <summary>The battle music of a chapter of this look: the first chapter's for the meadow.</summary>
    public AudioClip BattleMusicFor(ChapterLook look) => ChapterMusic.TryGetValue(look, out var clip) ? clip : LevelMusic;

    /// <summary>
    /// The sounds of the process. Each is synthesised when first played (or by <see cref="MakeAll"/>
    /// ahead of that), so the players of a scene can be built before their sounds are ready.
    /// </summary>
    public static GameSounds Instance => Shared.Value;

    /// <summary>Synthesises every sound not yet made, the menu's first and the battle music last: for a spare thread at start-up.</summary>
    public void MakeAll()
    {
        MenuMusic.Make();
        MakeEffects();
        LevelMusic.Make();
        BossMusic.Make();
    }

    /// <summary>Synthesises every effect not yet made: what a battle must have before it starts (its music may follow).</summary>
    public void MakeEffects()
    {
        foreach (var clip in Effects) clip.Make();
    }

    /// <summary>
    /// <see cref="MakeAll"/>, then the loops' encodings that a sound card streams them from, which
    /// would otherwise be made in the frame each loop first plays: for a spare thread of a game
    /// with a window.
    /// </summary>
    public void MakeAllAndEncodeLoops()
    {
        MakeAll();
        foreach (var loop in StartLoops) _ = loop.Wav;
    }

    /// <summary>Each spell's cast and hit, by the spell record's name.</summary>
    public IReadOnlyDictionary<string, SpellSound> Spells { get; }

    public AudioClip MenuMusic { get; }
    public AudioClip LevelMusic { get; }
    public AudioClip Button { get; }
    public AudioClip HitMonster { get; }
    public AudioClip Coin { get; }
    public AudioClip GetHeart { get; }
    public AudioClip GetSword { get; }
    public AudioClip SwordDead { get; }
    public AudioClip Win { get; }
    public AudioClip Lose { get; }
    /// <summary>A boss's own loop, in place of the chapter's while it fights.</summary>
    public AudioClip BossMusic { get; }
    public AudioClip BossEntrance { get; }
    public AudioClip BossStrike { get; }
    public AudioClip BossFall { get; }

    /// <summary>The loops, for playing with <see cref="AudioSource.Loop"/>.</summary>
    public IReadOnlyList<AudioClip> Loops => StartLoops.Concat(ChapterMusic.Values).ToArray();

    /// <summary>The loops made at start-up: the menu's, the first chapter's and the bosses'; a later chapter's is made when its battle starts.</summary>
    public IReadOnlyList<AudioClip> StartLoops => new[] { MenuMusic, LevelMusic, BossMusic };

    public IReadOnlyList<AudioClip> Effects => new[] { Button, HitMonster, Coin, GetHeart, GetSword, SwordDead, Win, Lose, BossEntrance, BossStrike, BossFall }
        .Concat(Spells.Values.SelectMany(s => new[] { s.Cast, s.Hit }))
        .Concat(EnemySounds.All.Values).ToArray();

    public IEnumerable<AudioClip> All => Loops.Concat(Effects);

    // ------------------------------------------------------------------ effects

    /// <summary>A soft wooden tick with a falling pitch: clear on any panel, never tiring.</summary>
    private static AudioClip ButtonClick()
    {
        var buffer = new SynthBuffer(0.09);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(1320f, 880f, 0.04f),
            Duration = 0.02,
            Envelope = Envelope.Pluck(0.05f),
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(9000f),
            Duration = 0.008,
            Envelope = Envelope.Pluck(0.012f),
            Filter = FilterSettings.HighPass(3000f),
            Volume = 0.25f,
        });
        return buffer.Finish("Button", EffectPeakDecibels);
    }

    /// <summary>A quick swish into a thud: the sword through an enemy. Short, since a fight is full of them.</summary>
    private static AudioClip SwordHit()
    {
        var buffer = new SynthBuffer(0.16);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(12000f),
            Duration = 0.03,
            Envelope = new Envelope(0.004f, 0.05f, 0f, 0.03f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(5000f, 1200f, 0.06f), 1.4f),
            Volume = 0.9f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(220f, 70f, 0.08f),
            Duration = 0.03,
            Envelope = Envelope.Pluck(0.1f),
        }, at: 0.012);
        return buffer.Finish("HitMonster", EffectPeakDecibels);
    }

    /// <summary>Two bright square notes a fourth apart: the coin every player knows without being told.</summary>
    private static AudioClip CoinChime()
    {
        var buffer = new SynthBuffer(0.26);
        var note = new Tone
        {
            Waveform = Waveform.Square,
            Duty = 0.25f,
            Duration = 0.05,
            Envelope = new Envelope(0.002f, 0.12f, 0.35f, 0.06f),
            Filter = FilterSettings.LowPass(6000f),
            Volume = 0.5f,
        };
        buffer.AddTone(note with { Pitch = Sweep.Constant(NotePitch.Frequency("B5")), Duration = 0.045 });
        buffer.AddTone(note with { Pitch = Sweep.Constant(NotePitch.Frequency("E6")), Duration = 0.1 }, at: 0.06);
        return buffer.Finish("Coin", EffectPeakDecibels);
    }

    /// <summary>A rising major arpeggio with a soft shimmer: life coming back.</summary>
    private static AudioClip HeartPickup()
    {
        var buffer = new SynthBuffer(0.5);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < notes.Length; i++)
        {
            var tone = new Tone
            {
                Waveform = Waveform.Triangle,
                Pitch = Sweep.Constant(NotePitch.Frequency(notes[i])),
                Duration = 0.06,
                Envelope = Envelope.Pluck(0.22f),
                VibratoRate = 6f,
                VibratoDepth = 0.08f,
            };
            buffer.AddTone(tone, at: i * 0.055, gain: 0.7f + i * 0.1f);
            buffer.AddTone(tone with { Waveform = Waveform.Sine, Pitch = Sweep.Constant(NotePitch.Frequency(notes[i]) * 2f) }, at: i * 0.055, gain: 0.2f);
        }
        return buffer.Finish("GetHeart", EffectPeakDecibels);
    }

    /// <summary>A metallic ring sweeping up, over a low swell: the blade drawn.</summary>
    private static AudioClip SwordDrawn()
    {
        var buffer = new SynthBuffer(0.9);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.25,
            Envelope = new Envelope(0.08f, 0.15f, 0.2f, 0.15f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(1500f, 7000f, 0.3f), 2.5f),
            Volume = 0.6f,
        });
        foreach (var (frequency, gain) in new[] { (2093f, 0.5f), (3136f, 0.3f), (4186f, 0.18f) })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Sine,
                Pitch = Sweep.Constant(frequency),
                Duration = 0.05,
                Envelope = Envelope.Pluck(0.55f),
                VibratoRate = 9f,
                VibratoDepth = 0.05f,
            }, at: 0.22, gain: gain);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(98f, 147f, 0.3f),
            Duration = 0.2,
            Envelope = new Envelope(0.05f, 0.2f, 0.3f, 0.2f),
            Volume = 0.5f,
        });
        return buffer.Finish("GetSword", EffectPeakDecibels);
    }

    /// <summary>A falling, darkening tone and a last low thump: the hero is down.</summary>
    private static AudioClip HeroFalls()
    {
        var buffer = new SynthBuffer(1.1);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Saw,
            Pitch = new Sweep(392f, 98f, 0.8f),
            Duration = 0.7,
            Envelope = new Envelope(0.01f, 0.6f, 0.4f, 0.2f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(3000f, 300f, 0.8f)),
            VibratoRate = 5f,
            VibratoDepth = 0.3f,
            Volume = 0.6f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(120f, 45f, 0.2f),
            Duration = 0.08,
            Envelope = Envelope.Pluck(0.3f),
        }, at: 0.72);
        return buffer.Finish("SwordDead", EffectPeakDecibels);
    }

    private static readonly Instrument Brass = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new Envelope(0.02f, 0.15f, 0.7f, 0.18f),
        Filter = FilterSettings.LowPass(2600f),
        VibratoRate = 5.5f,
        VibratoDepth = 0.06f,
        Volume = 0.5f,
    };

    private static readonly Instrument Bell = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = Envelope.Pluck(0.45f),
        Volume = 0.7f,
    };

    /// <summary>A short rising fanfare ending on a held major chord.</summary>
    private static AudioClip WinJingle()
    {
        var song = new Sequencer(150, 8);
        song.AddTrack(Brass, 0.8f, -0.15f).Pattern("G4 C5 E5 G5 | E5 G5 C6 - | - - - -", 0.5);
        song.AddTrack(Brass, 0.5f, 0.2f).Note(4, "E5", 2).Note(4, "G4", 2);
        song.AddTrack(Bell, 0.6f, 0.3f).Pattern("C6 . E6 . G6 . C7 .", 0.25, startBeat: 4);
        song.AddTrack(Bass, 0.7f).Pattern("C3 . G2 . C3 - - -", 0.5);
        return song.RenderOnce("Win", EffectPeakDecibels);
    }

    /// <summary>A slow falling minor line over a low drone: the battle is lost, without being harsh.</summary>
    private static AudioClip LoseJingle()
    {
        var song = new Sequencer(96, 6);
        song.AddTrack(Brass with { Filter = FilterSettings.LowPass(1400f) }, 0.8f).Pattern("E5 D5 C5 B4 | A4 - - -", 0.75);
        song.AddTrack(Pad, 0.5f).Note(0, "A3", 5).Note(0, "C4", 5).Note(0, "E4", 5);
        song.AddTrack(Bass, 0.6f).Note(0, "A2", 5);
        return song.RenderOnce("Lose", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ music

    private static readonly Instrument Pad = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new Envelope(0.35f, 0.5f, 0.7f, 0.6f),
        Filter = FilterSettings.LowPass(900f),
        VibratoRate = 0.8f,
        VibratoDepth = 0.04f,
        Volume = 0.35f,
    };

    private static readonly Instrument Pluck = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = Envelope.Pluck(0.35f),
        Volume = 0.6f,
    };

    private static readonly Instrument Bass = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.08f),
        Volume = 0.8f,
    };

    private static readonly Instrument Kick = new()
    {
        Waveform = Waveform.Sine,
        Frequency = 50f,
        PitchDrop = 24f,
        PitchDropSeconds = 0.06f,
        Envelope = Envelope.Pluck(0.22f),
        HitSeconds = 0.02,
    };

    private static readonly Instrument Hat = new()
    {
        Waveform = Waveform.Noise,
        Frequency = 14000f,
        Envelope = Envelope.Pluck(0.04f),
        Filter = FilterSettings.HighPass(7000f),
        HitSeconds = 0.005,
        Volume = 0.35f,
    };

    private static readonly Instrument Snare = new()
    {
        Waveform = Waveform.Noise,
        Frequency = 9000f,
        Envelope = Envelope.Pluck(0.12f),
        Filter = new FilterSettings(FilterKind.BandPass, Sweep.Constant(1800f), 0.8f),
        HitSeconds = 0.01,
        Volume = 0.6f,
    };

    private static readonly Instrument Lead = new()
    {
        Waveform = Waveform.Square,
        Duty = 0.3f,
        Envelope = new Envelope(0.005f, 0.12f, 0.5f, 0.06f),
        Filter = FilterSettings.LowPass(3200f),
        VibratoRate = 5f,
        VibratoDepth = 0.05f,
        Volume = 0.35f,
    };

    /// <summary>A calm loop in C major over four chords, a plucked tune above a soft pad: the menu between battles.</summary>
    private static AudioClip MenuLoop()
    {
        var song = new Sequencer(92, 32);
        string[][] chords = { new[] { "C4", "E4", "G4" }, new[] { "A3", "C4", "E4" }, new[] { "F3", "A3", "C4" }, new[] { "G3", "B3", "D4" } };
        string[] roots = { "C3", "A2", "F2", "G2" };
        var pad = song.AddTrack(Pad, 0.6f);
        var bass = song.AddTrack(Bass, 0.55f);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = bar % 4;
            foreach (var note in chords[chord]) pad.Note(bar * 4, note, 3.8, 0.8f);
            bass.Note(bar * 4, roots[chord], 1.5).Note(bar * 4 + 2, roots[chord], 1.5, 0.8f);
        }
        song.AddTrack(Pluck, 0.7f, 0.25f)
            .Pattern("E5 . G5 . C6 . G5 . | C5 . E5 . A5 . E5 . | F5 . A5 . C6 . A5 . | G5 . B5 . D6 . B5 .", 0.5)
            .Pattern("G5 - E5 . C5 . E5 . | A5 - E5 . C5 . E5 . | C6 - A5 . F5 . A5 . | B5 - G5 . D5 - - .", 0.5, startBeat: 16);
        song.AddTrack(Hat, 0.4f, -0.3f).Pattern(". x . x . x . x", 0.5, repeats: 8);
        return song.RenderLoop("MenuMusic", MusicPeakDecibels);
    }
}
