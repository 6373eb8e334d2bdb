using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Game.CodeBase.Spells.Evolutions;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The evolved spells' sounds, synthesised from their data like the game's other effects: the
/// cast is the evolution's notes as a quick rising figure in its waveform, doubled an octave up,
/// over a swell and a bright shimmer; the hit is its top note struck short over a thud. Each
/// evolved form so has a voice of its own that still belongs to the game. They join the spells'
/// sounds by the evolution's record name, which its hits and casts are played by.
/// </summary>
public static class EvolutionSounds
{
    private static readonly Dictionary<string, SpellSound> Made = new(StringComparer.Ordinal);

    /// <summary>The evolutions of the data, registered at start-up, by their record names.</summary>
    public static IReadOnlyList<(string Evolution, SpellSound Sound)> Registered
    {
        get
        {
            lock (Made) return Made.Select(e => (e.Key, e.Value)).OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>Makes (once) and keeps the sounds of each evolution, so every battle's player has them.</summary>
    public static void Register(IEnumerable<SpellEvolution> evolutions)
    {
        foreach (var evolution in evolutions) For(evolution);
    }

    /// <summary>The evolution's two sounds, synthesised when first played.</summary>
    public static SpellSound For(SpellEvolution evolution)
    {
        lock (Made)
        {
            if (Made.TryGetValue(evolution.RecordName, out var sound)) return sound;
            var notes = evolution.SoundNotes.ToArray();
            var waveform = evolution.SoundWaveform;
            var cast = "Evolution" + evolution.RecordName + "Cast";
            var hit = "Evolution" + evolution.RecordName + "Hit";
            sound = new SpellSound(AudioClip.Deferred(cast, () => Cast(cast, notes, waveform)), AudioClip.Deferred(hit, () => Hit(hit, notes[^1], waveform)), 0.5f);
            Made[evolution.RecordName] = sound;
            return sound;
        }
    }

    public static AudioClip Cast(string name, IReadOnlyList<string> notes, Waveform waveform)
    {
        const double step = 0.07;
        var buffer = new SynthBuffer(0.25 + step * notes.Count + 0.3);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(14000f),
            Duration = 0.12,
            Envelope = new Envelope(0.01f, 0.2f, 0f, 0.08f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(2500f, 9000f, 0.25f), 1.2f),
            Volume = 0.35f,
        });
        for (var i = 0; i < notes.Count; i++)
        {
            var pitch = NotePitch.Frequency(notes[i]);
            var last = i == notes.Count - 1;
            var tone = new Tone
            {
                Waveform = waveform,
                Duty = 0.3f,
                Pitch = Sweep.Constant(pitch),
                Duration = last ? 0.2 : 0.05,
                Envelope = new Envelope(0.004f, last ? 0.35f : 0.1f, 0.3f, last ? 0.2f : 0.05f),
                Filter = FilterSettings.LowPass(5200f),
                VibratoRate = last ? 6f : 0f,
                VibratoDepth = last ? 0.1f : 0f,
                Volume = 0.55f,
            };
            buffer.AddTone(tone, at: 0.02 + i * step, gain: 0.75f + 0.1f * i);
            buffer.AddTone(tone with { Waveform = Waveform.Sine, Pitch = Sweep.Constant(pitch * 2f) }, at: 0.02 + i * step, gain: 0.25f);
        }
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(NotePitch.Frequency(notes[0]) / 2f, NotePitch.Frequency(notes[0]), 0.2f),
            Duration = 0.15,
            Envelope = new Envelope(0.03f, 0.25f, 0f, 0.1f),
            Volume = 0.5f,
        });
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }

    /// <summary>Short, since hits crowd: the top note plucked over a low thud.</summary>
    public static AudioClip Hit(string name, string note, Waveform waveform)
    {
        var pitch = NotePitch.Frequency(note);
        var buffer = new SynthBuffer(0.22);
        buffer.AddTone(new Tone
        {
            Waveform = waveform,
            Duty = 0.3f,
            Pitch = new Sweep(pitch * 1.06f, pitch, 0.03f),
            Duration = 0.03,
            Envelope = Envelope.Pluck(0.12f),
            Filter = FilterSettings.LowPass(4800f),
            Volume = 0.6f,
        });
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(180f, 60f, 0.08f),
            Duration = 0.03,
            Envelope = Envelope.Pluck(0.1f),
            Volume = 0.7f,
        }, at: 0.005);
        return buffer.Finish(name, GameSounds.EffectPeakDecibels);
    }
}
