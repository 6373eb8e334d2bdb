using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The later kinds' own voices, synthesised like every other effect: a warning (a short rising
/// tell in the kind's timbre, so the ear learns who is about to strike), the strike itself (each
/// kind's own: a charge's rush, a throw's whistle, a ring's throb, a mending chime, a summoning
/// moan, a burst of earth, a bite) and a fall (the tell turned down and broken). The shield-bearer's
/// shield rings when the sword meets it, and the bomber's bomb has its blast.
/// </summary>
public static class EnemySounds
{
    /// <summary>A kind's voice: its waveform and the pitch its tell starts from.</summary>
    private readonly record struct Voice(Waveform Waveform, float Pitch, Func<string, AudioClip> Strike);

    private static readonly Dictionary<EnemyType, Voice> Voices = new()
    {
        [EnemyType.Charger] = new(Waveform.Saw, 180f, Rush),
        [EnemyType.Splitter] = new(Waveform.Square, 260f, name => Bite(name, 150f)),
        [EnemyType.Splitling] = new(Waveform.Square, 520f, name => Bite(name, 320f)),
        [EnemyType.Summoner] = new(Waveform.Triangle, 330f, Summoning),
        [EnemyType.Turret] = new(Waveform.Sine, 140f, Throb),
        [EnemyType.Burrower] = new(Waveform.Triangle, 200f, EarthBurst),
        [EnemyType.Healer] = new(Waveform.Sine, 660f, Chime),
        [EnemyType.ShieldBearer] = new(Waveform.Square, 220f, name => Bite(name, 110f)),
        [EnemyType.Bomber] = new(Waveform.Triangle, 440f, Whistle),
    };

    private static readonly Lazy<Dictionary<(EnemyType, EnemySoundCue), AudioClip>> Clips = new(MakeTable);

    /// <summary>Every kind's sound for each moment it has one, by kind and moment; made when first played.</summary>
    public static IReadOnlyDictionary<(EnemyType Kind, EnemySoundCue Cue), AudioClip> All => Clips.Value;

    private static Dictionary<(EnemyType, EnemySoundCue), AudioClip> MakeTable()
    {
        var table = new Dictionary<(EnemyType, EnemySoundCue), AudioClip>();
        var order = 0;
        foreach (var (kind, voice) in Voices)
        {
            // Each kind's tell and fall a hundredth of a second longer than the last: alike in shape, never the same sound.
            var extra = 0.01 * order++;
            var warning = $"{kind}Warning";
            var attack = $"{kind}Attack";
            var death = $"{kind}Death";
            table[(kind, EnemySoundCue.Warning)] = AudioClip.Deferred(warning, () => Tell(warning, voice, extra));
            table[(kind, EnemySoundCue.Attack)] = AudioClip.Deferred(attack, () => voice.Strike(attack));
            table[(kind, EnemySoundCue.Death)] = AudioClip.Deferred(death, () => Fall(death, voice, extra));
        }
        table[(EnemyType.ShieldBearer, EnemySoundCue.Block)] = AudioClip.Deferred("ShieldBearerBlock", () => Clang("ShieldBearerBlock"));
        table[(EnemyType.Bomber, EnemySoundCue.Blast)] = AudioClip.Deferred("BomberBlast", () => Blast("BomberBlast"));
        return table;
    }

    private static Tone Note(Waveform waveform, Sweep pitch, double duration, Envelope envelope, float volume = 1f, FilterSettings? filter = null, uint seed = 1) => new()
    {
        Waveform = waveform,
        Pitch = pitch,
        Duration = duration,
        Envelope = envelope,
        Volume = volume,
        Filter = filter,
        Seed = seed,
    };

    /// <summary>Two quick rising notes a fifth apart: a tell, soft enough to come often.</summary>
    private static AudioClip Tell(string name, Voice voice, double extra)
    {
        var buffer = new SynthBuffer(0.26 + extra);
        buffer.AddTone(Note(voice.Waveform, Sweep.Semitones(voice.Pitch, 2f, 0.06f), 0.06, Envelope.Pluck(0.09f), 0.55f, FilterSettings.LowPass(3200f)));
        buffer.AddTone(Note(voice.Waveform, Sweep.Semitones(voice.Pitch * 1.5f, 2f, 0.08f), 0.08, Envelope.Pluck(0.14f), 0.6f, FilterSettings.LowPass(3600f)), at: 0.09);
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>The tell turned down and broken: a falling sweep over a soft splat.</summary>
    private static AudioClip Fall(string name, Voice voice, double extra)
    {
        var buffer = new SynthBuffer(0.36 + extra);
        buffer.AddTone(Note(voice.Waveform, new Sweep(voice.Pitch * 1.2f, voice.Pitch * 0.4f, 0.3f), 0.25, new Envelope(0.005f, 0.2f, 0.3f, 0.1f), 0.6f, FilterSettings.LowPass(2400f)));
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(9000f), 0.05, Envelope.Pluck(0.12f), 0.35f, FilterSettings.LowPass(1800f), seed: 5));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>Hooves on the run: a rising rush of air over three low thumps.</summary>
    private static AudioClip Rush(string name)
    {
        var buffer = new SynthBuffer(0.5);
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(12000f), 0.3, new Envelope(0.08f, 0.2f, 0.2f, 0.1f), 0.5f,
            new FilterSettings(FilterKind.BandPass, new Sweep(600f, 3000f, 0.35f), 1.4f), seed: 9));
        for (var i = 0; i < 3; i++)
            buffer.AddTone(Note(Waveform.Sine, new Sweep(120f, 50f, 0.06f), 0.03, Envelope.Pluck(0.08f), 0.8f), at: i * 0.11);
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>A bite or a bash: a short knock whose pitch gives its weight.</summary>
    private static AudioClip Bite(string name, float pitch)
    {
        // The lower, the heavier and the longer it rings.
        var buffer = new SynthBuffer(0.16 + 12.0 / pitch);
        buffer.AddTone(Note(Waveform.Triangle, new Sweep(pitch * 2f, pitch, 0.05f), 0.03, Envelope.Pluck(0.1f), 0.9f));
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(8000f), 0.02, Envelope.Pluck(0.05f), 0.3f, FilterSettings.LowPass(2500f), seed: 3));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>A low moan sliding down under a shimmer: something climbs out of the ground.</summary>
    private static AudioClip Summoning(string name)
    {
        var buffer = new SynthBuffer(0.8);
        buffer.AddTone(Note(Waveform.Triangle, new Sweep(330f, 165f, 0.6f), 0.5, new Envelope(0.08f, 0.2f, 0.6f, 0.2f), 0.6f, FilterSettings.LowPass(1600f)));
        buffer.AddTone(Note(Waveform.Sine, new Sweep(990f, 1320f, 0.5f), 0.4, new Envelope(0.1f, 0.2f, 0.4f, 0.2f), 0.25f));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>A deep throb that spreads: the ring leaving the turret.</summary>
    private static AudioClip Throb(string name)
    {
        var buffer = new SynthBuffer(0.7);
        buffer.AddTone(Note(Waveform.Sine, new Sweep(200f, 70f, 0.5f), 0.45, new Envelope(0.004f, 0.3f, 0.3f, 0.2f), 0.9f));
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(10000f), 0.3, new Envelope(0.01f, 0.25f, 0.1f, 0.1f), 0.3f,
            new FilterSettings(FilterKind.LowPass, new Sweep(3000f, 300f, 0.4f)), seed: 13));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>Earth breaking: a crunch of low noise and a pop.</summary>
    private static AudioClip EarthBurst(string name)
    {
        var buffer = new SynthBuffer(0.4);
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(6000f), 0.12, new Envelope(0.003f, 0.18f, 0.1f, 0.08f), 0.8f, FilterSettings.LowPass(900f), seed: 17));
        buffer.AddTone(Note(Waveform.Sine, new Sweep(90f, 260f, 0.08f), 0.05, Envelope.Pluck(0.1f), 0.7f), at: 0.04);
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>Three bright notes up, ringing: mending.</summary>
    private static AudioClip Chime(string name)
    {
        var buffer = new SynthBuffer(0.7);
        var notes = new[] { 784f, 988f, 1319f };
        for (var i = 0; i < notes.Length; i++)
            buffer.AddTone(Note(Waveform.Sine, Sweep.Constant(notes[i]), 0.05, Envelope.Pluck(0.35f), 0.6f), at: i * 0.07);
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>A rising whistle as the bomb leaves the hand.</summary>
    private static AudioClip Whistle(string name)
    {
        var buffer = new SynthBuffer(0.45);
        buffer.AddTone(Note(Waveform.Sine, new Sweep(700f, 1600f, 0.35f), 0.35, new Envelope(0.02f, 0.1f, 0.7f, 0.06f), 0.45f));
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(14000f), 0.25, new Envelope(0.02f, 0.1f, 0.4f, 0.05f), 0.2f, FilterSettings.HighPass(5000f), seed: 21));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>Steel on steel: a bright, quickly damped ring of two detuned notes.</summary>
    private static AudioClip Clang(string name)
    {
        var buffer = new SynthBuffer(0.4);
        buffer.AddTone(Note(Waveform.Square, Sweep.Constant(1760f), 0.02, Envelope.Pluck(0.25f), 0.3f, FilterSettings.LowPass(5000f)));
        buffer.AddTone(Note(Waveform.Triangle, Sweep.Constant(2349f), 0.02, Envelope.Pluck(0.3f), 0.4f));
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(16000f), 0.01, Envelope.Pluck(0.03f), 0.3f, FilterSettings.HighPass(4000f), seed: 23));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>A short crack and a rolling boom, smaller than the bomb spell's own.</summary>
    private static AudioClip Blast(string name)
    {
        var buffer = new SynthBuffer(0.55);
        buffer.AddTone(Note(Waveform.Noise, Sweep.Constant(15000f), 0.05, new Envelope(0.002f, 0.4f, 0f, 0.1f), 0.85f,
            new FilterSettings(FilterKind.LowPass, new Sweep(4500f, 300f, 0.45f)), seed: 29));
        buffer.AddTone(Note(Waveform.Sine, new Sweep(130f, 45f, 0.28f), 0.14, new Envelope(0.003f, 0.3f, 0.2f, 0.1f), 0.9f));
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }
}
