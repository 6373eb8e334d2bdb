/*
 * Synthesises the cast and hit sounds of the spells and pairs them up by spell. SpellTable maps a
 * spell record's name to a SpellSound, and Spell wraps the two builder methods in deferred clips,
 * so making the table hands the methods on without calling them itself. A builder works alone: it
 * opens a SynthBuffer of fixed length, layers tones into it and ends with Finish, which yields the
 * clip. As clips are levelled to one peak, tone volumes set the balance of layers within a clip,
 * while the table's volume sets a spell against the others.
 */
using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Audio.Synthesis;
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// The spells' sounds. Hits ring often and over one another, so they are short and soft at the
/// start; the casts and the blasts may take a little longer. Each is levelled like every other
/// effect, to the same peak.
/// </summary>
public sealed partial class GameSounds
{
    /// <summary>
    /// The sounds of the spells, by the spell record's name (as its data file and the battle's
    /// breakdown call it). A spell gets its sounds from one line here; a spell that should sound
    /// like another takes that one's entry.
    /// </summary>
    private static Dictionary<string, SpellSound> SpellTable() => new()
    {
        [nameof(BombSpell)] = Spell("BombCast", BombDropped, "BombHit", BombBlast, volume: 0.55f),
        [nameof(MeteorStrikeSpell)] = Spell("MeteorCast", MeteorFalling, "MeteorHit", MeteorImpact, volume: 0.5f),
        [nameof(ChainLightningSpell)] = Spell("LightningCast", LightningStrike, "LightningHit", LightningJump, volume: 0.45f),
        [nameof(IceSpikesSpell)] = Spell("IceSpikesCast", IceRingReleased, "IceSpikesHit", IceSpikeBites, volume: 0.45f),
        [nameof(EnergyShieldSpell)] = Spell("ShieldCast", ShieldRaised, "ShieldHit", ShieldBursts, volume: 0.55f),
        [nameof(DeathOrbsSpell)] = Spell("OrbsCast", OrbSummoned, "OrbsHit", OrbStrikes, volume: 0.4f),
        [nameof(FireTrailSpell)] = Spell("FireTrailCast", FireLaid, "FireTrailHit", FireBurns, volume: 0.3f),
        [nameof(PoisonSpell)] = Spell("PoisonCast", PoisonTaken, "PoisonHit", PoisonBites, volume: 0.4f),
    };

    /// <summary>
    /// Takes the builders as methods, not as finished clips, and gives both sounds the same volume.
    /// A clip's name is written twice, once in the table and once in the builder's Finish call, as
    /// with BombCast; the two agree for all these spells, so change them together.
    /// </summary>
    private static SpellSound Spell(string castName, Func<AudioClip> cast, string hitName, Func<AudioClip> hit, float volume) =>
        new(AudioClip.Deferred(castName, cast), AudioClip.Deferred(hitName, hit), volume);

    // ------------------------------------------------------------------ bomb

    /// <summary>A dull knock on the ground and the hiss of a lit fuse.</summary>
    private static AudioClip BombDropped()
    {
        // The length is the room for all layers together, counting a late layer's start: the fuse
        // below begins at 0.03 and has a duration of 0.2, so it needs well over 0.23 once its fade
        // is added.
        var buffer = new SynthBuffer(0.34);
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(210f, 95f, 0.05f),
            Duration = 0.02,
            Envelope = Envelope.Pluck(0.09f),
        });
        // The high-pass at 5000 keeps the hiss far above the knock, whose pitch starts at 210 and
        // falls, so the two stay distinct where they overlap. The noise layers of these builders
        // all have different seeds, so sounds that ring together are not built on the same run of
        // noise; give a new layer an unused one.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(15000f),
            Duration = 0.2,
            Envelope = new Envelope(0.03f, 0.1f, 0.5f, 0.08f),
            Filter = FilterSettings.HighPass(5000f),
            Volume = 0.35f,
            Seed = 7,
        }, at: 0.03);
        return buffer.Finish("BombCast", EffectPeakDecibels);
    }

    /// <summary>A crack into a rolling, darkening boom with a deep thump under it.</summary>
    private static AudioClip BombBlast()
    {
        var buffer = new SynthBuffer(0.6);
        // The darkening comes from the filter, not from the noise itself: the cutoff slides from
        // 5000 to 250 over 0.5 s, so the sharp opening has turned into a rumble before the 0.6 s
        // buffer ends.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.06,
            Envelope = new Envelope(0.002f, 0.45f, 0f, 0.1f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(5000f, 250f, 0.5f)),
            Volume = 0.9f,
            Seed = 11,
        });
        // Drops about an octave and a half, from 110 to 38, in half the buffer's length. It
        // carries the weight of the blast, which the noise alone would lack.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(110f, 38f, 0.3f),
            Duration = 0.15,
            Envelope = new Envelope(0.003f, 0.35f, 0.2f, 0.12f),
        });
        return buffer.Finish("BombHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ meteor

    /// <summary>A falling whistle in a rush of air.</summary>
    private static AudioClip MeteorFalling()
    {
        var buffer = new SynthBuffer(0.45);
        // The band slides from 3500 to 700 over 0.38 s, the same time the whistle below takes to
        // fall. Keep the two times equal, or air and whistle stop sounding like one falling
        // object.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(14000f),
            Duration = 0.3,
            Envelope = new Envelope(0.12f, 0.15f, 0.6f, 0.1f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(3500f, 700f, 0.38f), 1.8f),
            Seed = 13,
        });
        // Kept at a volume of 0.2 so that it only tints the rush of air with a pitch; the noise
        // above leads.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(1700f, 600f, 0.38f),
            Duration = 0.3,
            Envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.08f),
            Volume = 0.2f,
        });
        return buffer.Finish("MeteorCast", EffectPeakDecibels);
    }

    /// <summary>A heavy thud with a scatter of grit.</summary>
    private static AudioClip MeteorImpact()
    {
        var buffer = new SynthBuffer(0.45);
        // The quick fall from 140 to 45 makes the thud: a steady low tone of this length would
        // sound like a note rather than a blow.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(140f, 45f, 0.15f),
            Duration = 0.05,
            Envelope = Envelope.Pluck(0.3f),
        });
        // Begins 0.004 s after the thud, far too little to be heard as a second hit, but enough to
        // let the low tone's onset come first.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(9000f),
            Duration = 0.04,
            Envelope = Envelope.Pluck(0.22f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(3500f, 600f, 0.2f)),
            Volume = 0.6f,
            Seed = 17,
        }, at: 0.004);
        return buffer.Finish("MeteorHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ chain lightning

    /// <summary>A bright crack, a falling zap and a short rumble: the bolt comes down.</summary>
    private static AudioClip LightningStrike()
    {
        var buffer = new SynthBuffer(0.45);
        // The high-pass at 2500 leaves only the bright part of the noise, so the crack stays apart
        // from the rumble, which is cut above 450.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(18000f),
            Duration = 0.01,
            Envelope = Envelope.Pluck(0.07f),
            Filter = FilterSettings.HighPass(2500f),
            Volume = 0.45f,
            Seed = 19,
        });
        // The vibrato rate of 45 is several times the 6 to 9 used for the ice, shield and orb
        // tones. At that speed the ear hears roughness instead of a wobble, which gives the
        // falling tone its electric buzz.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Saw,
            Pitch = new Sweep(2200f, 180f, 0.14f),
            Duration = 0.06,
            Envelope = Envelope.Pluck(0.14f),
            Filter = FilterSettings.LowPass(6000f),
            VibratoRate = 45f,
            VibratoDepth = 1.5f,
            Volume = 0.7f,
        });
        // The volume goes above 1 because a low-pass at 450 takes away most of the noise's energy;
        // at the level of the other layers the rumble would hardly be heard. It starts at 0.03 s,
        // just behind the crack.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(6000f),
            Duration = 0.2,
            Envelope = new Envelope(0.02f, 0.2f, 0.4f, 0.12f),
            Filter = FilterSettings.LowPass(450f),
            Volume = 1.6f,
            Seed = 23,
        }, at: 0.03);
        return buffer.Finish("LightningCast", EffectPeakDecibels);
    }

    /// <summary>A buzzing snap: the chain jumps to the next enemy.</summary>
    private static AudioClip LightningJump()
    {
        // Little more than a third of the cast's length, as a chain can set off several of these
        // in quick succession.
        var buffer = new SynthBuffer(0.16);
        // A smaller relative of the cast's zap: it falls from 1400 to 320 instead of 2200 to 180,
        // in 0.09 s instead of 0.14, with a still faster vibrato.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Square,
            Duty = 0.3f,
            Pitch = new Sweep(1400f, 320f, 0.09f),
            Duration = 0.04,
            Envelope = Envelope.Pluck(0.09f),
            Filter = FilterSettings.LowPass(5000f),
            VibratoRate = 70f,
            VibratoDepth = 2f,
            Volume = 0.6f,
        });
        // A click of 0.008 s that sharpens the front of the snap; the square wave carries the
        // rest.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.008,
            Envelope = Envelope.Pluck(0.03f),
            Filter = FilterSettings.HighPass(4000f),
            Volume = 0.5f,
            Seed = 29,
        });
        return buffer.Finish("LightningHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ ice spikes

    /// <summary>A glassy chord and a cold swish: the ring of spikes leaves the hero.</summary>
    private static AudioClip IceRingReleased()
    {
        var buffer = new SynthBuffer(0.4);
        // The band rises from 4000 to 9000, the opposite of the meteor's falling rush, so the
        // swish seems to fly outward and thin out.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(18000f),
            Duration = 0.04,
            Envelope = new Envelope(0.01f, 0.08f, 0f, 0.04f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(4000f, 9000f, 0.1f), 1.5f),
            Volume = 0.6f,
            Seed = 31,
        });
        // The notes are a root, its fifth and its octave, without a third, so the chord is neither
        // major nor minor. They enter 0.02 s apart and grow quieter as they go up, which spreads
        // them like a struck glass and keeps the top note from turning shrill.
        foreach (var (note, gain, at) in new[] { ("E6", 0.6f, 0.0), ("B6", 0.45f, 0.02), ("E7", 0.3f, 0.04) })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Sine,
                Pitch = Sweep.Constant(NotePitch.Frequency(note)),
                Duration = 0.03,
                Envelope = Envelope.Pluck(0.28f),
                VibratoRate = 7f,
                VibratoDepth = 0.05f,
            }, at: at, gain: gain);
        return buffer.Finish("IceSpikesCast", EffectPeakDecibels);
    }

    /// <summary>A high, brittle tick: a spike bites.</summary>
    private static AudioClip IceSpikeBites()
    {
        var buffer = new SynthBuffer(0.13);
        // A triangle between 3600 and 2500 lies well above the other spells' pitched hits, so the
        // tick can be picked out of a crowded fight even though it is so short.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(3600f, 2500f, 0.05f),
            Duration = 0.02,
            Envelope = Envelope.Pluck(0.07f),
        });
        // Adds a brittle edge around 6500, above the tick's pitch, so it colours the attack
        // without covering the tone.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.01,
            Envelope = Envelope.Pluck(0.03f),
            Filter = new FilterSettings(FilterKind.BandPass, Sweep.Constant(6500f), 1.2f),
            Volume = 0.6f,
            Seed = 37,
        });
        return buffer.Finish("IceSpikesHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ energy shield

    /// <summary>A rising hum that opens into a shimmer: the shield goes up.</summary>
    private static AudioClip ShieldRaised()
    {
        var buffer = new SynthBuffer(0.6);
        // The pitch climbs exactly one octave, 165 to 330, while the cutoff opens from 400 to 2400
        // in the same 0.35 s. The shared time makes rise and brightening one gesture, so change
        // both together.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Saw,
            Pitch = new Sweep(165f, 330f, 0.35f),
            Duration = 0.35,
            Envelope = new Envelope(0.08f, 0.2f, 0.6f, 0.15f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(400f, 2400f, 0.35f)),
            Volume = 0.6f,
        });
        // Two notes a fifth apart enter at 0.2 s, while the hum is still climbing towards 0.35 s,
        // so the shimmer grows out of the hum instead of following it.
        foreach (var (note, gain) in new[] { ("E5", 0.35f), ("B5", 0.25f) })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Sine,
                Pitch = Sweep.Constant(NotePitch.Frequency(note)),
                Duration = 0.2,
                Envelope = new Envelope(0.05f, 0.15f, 0.5f, 0.12f),
                VibratoRate = 6f,
                VibratoDepth = 0.15f,
            }, at: 0.2, gain: gain);
        return buffer.Finish("ShieldCast", EffectPeakDecibels);
    }

    /// <summary>A glassy burst with a falling tone: the shield takes the blow and breaks.</summary>
    private static AudioClip ShieldBursts()
    {
        var buffer = new SynthBuffer(0.38);
        // The falling band, 4500 to 900, makes the burst seem to collapse; it moves over nearly
        // the same time as the tone below, 0.25 s against 0.22.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.05,
            Envelope = Envelope.Pluck(0.25f),
            Filter = new FilterSettings(FilterKind.BandPass, new Sweep(4500f, 900f, 0.25f), 1.2f),
            Volume = 0.9f,
            Seed = 41,
        });
        // Falls two octaves, 880 to 220, answering the rise of the cast, so that going up and
        // breaking are told apart by direction alone.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Square,
            Duty = 0.4f,
            Pitch = new Sweep(880f, 220f, 0.22f),
            Duration = 0.12,
            Envelope = new Envelope(0.003f, 0.2f, 0.3f, 0.1f),
            Filter = FilterSettings.LowPass(3000f),
            Volume = 0.6f,
        });
        return buffer.Finish("ShieldHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ death orbs

    /// <summary>A low, swelling whoom a fifth deep: another orb joins the ring.</summary>
    private static AudioClip OrbSummoned()
    {
        var buffer = new SynthBuffer(0.42);
        // The two voices start a fifth apart, 220 and 330, and both rise by a factor of 1.5, to
        // 330 and 495. Using the same factor keeps the interval a fifth all the way up; adding a
        // fixed number of hertz would not.
        foreach (var (from, gain) in new[] { (220f, 0.7f), (330f, 0.35f) })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Sine,
                Pitch = new Sweep(from, from * 1.5f, 0.2f),
                Duration = 0.15,
                Envelope = new Envelope(0.04f, 0.2f, 0.3f, 0.15f),
                VibratoRate = 9f,
                VibratoDepth = 0.25f,
            }, gain: gain);
        // Stays at 110, an octave below the lower voice's start, and gives the two rising voices a
        // fixed floor.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.Constant(110f),
            Duration = 0.15,
            Envelope = new Envelope(0.05f, 0.2f, 0.3f, 0.12f),
            Volume = 0.5f,
        });
        return buffer.Finish("OrbsCast", EffectPeakDecibels);
    }

    /// <summary>A dark, soft knock: an orb strikes as it passes.</summary>
    private static AudioClip OrbStrikes()
    {
        var buffer = new SynthBuffer(0.14);
        // Falls from 520 to 170 in 0.06 s: the same idea as the heavy thuds, but higher and much
        // shorter, so that strikes in a row stay light.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = new Sweep(520f, 170f, 0.06f),
            Duration = 0.02,
            Envelope = Envelope.Pluck(0.08f),
        });
        // The low-pass at 1800 takes the brightness out of the contact noise, which keeps the
        // knock dark where the ice tick is sharp.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(8000f),
            Duration = 0.01,
            Envelope = Envelope.Pluck(0.03f),
            Filter = FilterSettings.LowPass(1800f),
            Volume = 0.6f,
            Seed = 43,
        });
        return buffer.Finish("OrbsHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ fire trail

    /// <summary>A soft whoof of catching flame: a fire is laid. The trail lays one every few tenths of a second, so it stays gentle.</summary>
    private static AudioClip FireLaid()
    {
        var buffer = new SynthBuffer(0.3);
        // The cutoff opens upward, 600 to 1800, where the bomb's closes. That makes the flame
        // swell up rather than strike.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(12000f),
            Duration = 0.08,
            Envelope = new Envelope(0.04f, 0.15f, 0.2f, 0.08f),
            Filter = new FilterSettings(FilterKind.LowPass, new Sweep(600f, 1800f, 0.12f)),
            Seed = 47,
        });
        // A single pop of 0.005 s, placed at 0.09 s while the filter above is still opening, so it
        // sounds like part of the catching flame and not like a separate event.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(5000f),
            Duration = 0.005,
            Envelope = Envelope.Pluck(0.02f),
            Filter = new FilterSettings(FilterKind.BandPass, Sweep.Constant(3000f), 1.5f),
            Volume = 0.5f,
            Seed = 53,
        }, at: 0.09);
        return buffer.Finish("FireTrailCast", EffectPeakDecibels);
    }

    /// <summary>Two quick crackles over a sizzle: an enemy burns.</summary>
    private static AudioClip FireBurns()
    {
        var buffer = new SynthBuffer(0.16);
        // The high-pass at 3500 leaves room below for the crackles, which sit in a narrow band
        // around 2200.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Noise,
            Pitch = Sweep.Constant(16000f),
            Duration = 0.07,
            Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.05f),
            Filter = FilterSettings.HighPass(3500f),
            Volume = 0.9f,
            Seed = 59,
        });
        // The seed is derived from the start time so that the two crackles differ: 0.0 gives 61,
        // and 0.055 gives 61 + 55 = 116. With one seed for both, the second would repeat the
        // first. The cast to uint drops fractions, so starts less than a millisecond apart could
        // share a seed.
        foreach (var at in new[] { 0.0, 0.055 })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Noise,
                Pitch = Sweep.Constant(7000f),
                Duration = 0.006,
                Envelope = Envelope.Pluck(0.025f),
                Filter = new FilterSettings(FilterKind.BandPass, Sweep.Constant(2200f), 2f),
                Volume = 0.35f,
                Seed = (uint)(61 + at * 1000),
            }, at: at);
        return buffer.Finish("FireTrailHit", EffectPeakDecibels);
    }

    // ------------------------------------------------------------------ poison

    /// <summary>Three rising bubbles: an enemy is poisoned.</summary>
    private static AudioClip PoisonTaken()
    {
        var buffer = new SynthBuffer(0.3);
        // A bubble rises by a factor of 2.2, a little over an octave: 260 to 572, 330 to 726 and
        // 300 to 660. The rise takes 0.05 s and the starts are 0.07 s apart, so one has finished
        // climbing before the next begins. The middle one is the highest, which keeps the three
        // from sounding like a scale.
        foreach (var (from, at) in new[] { (260f, 0.0), (330f, 0.07), (300f, 0.14) })
            buffer.AddTone(new Tone
            {
                Waveform = Waveform.Sine,
                Pitch = new Sweep(from, from * 2.2f, 0.05f),
                Duration = 0.03,
                Envelope = Envelope.Pluck(0.07f),
            }, at: at);
        // A quiet, steady tone far below the bubbles that ties the three together into one sound.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Triangle,
            Pitch = Sweep.Constant(98f),
            Duration = 0.15,
            Envelope = new Envelope(0.03f, 0.1f, 0.5f, 0.08f),
            Volume = 0.35f,
        });
        return buffer.Finish("PoisonCast", EffectPeakDecibels);
    }

    /// <summary>One wet blop: the poison bites again.</summary>
    private static AudioClip PoisonBites()
    {
        var buffer = new SynthBuffer(0.13);
        // Made like one bubble of the cast, but it starts lower, at 200, and climbs by 2.4 to 480
        // in 0.06 s. The likeness links the repeated bite to the poisoning that began it.
        buffer.AddTone(new Tone
        {
            Waveform = Waveform.Sine,
            Pitch = new Sweep(200f, 480f, 0.06f),
            Duration = 0.03,
            Envelope = Envelope.Pluck(0.08f),
        });
        return buffer.Finish("PoisonHit", EffectPeakDecibels);
    }
}
