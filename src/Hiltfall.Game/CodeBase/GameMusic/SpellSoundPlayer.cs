using Hiltfall.Engine.Audio;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>
/// The battle's spell sounds: a source for each spell's cast and one for its hit, by the spell
/// record's name. A crowd is thinned: of one kind at most one sound starts every
/// <see cref="MinGapSeconds"/> of real time, the rest are dropped, so a blast through twenty
/// enemies or a field of poisoned ones is heard as one sound, not as noise. Each sound that
/// does start is pitched a little up or down, so a run of them does not drone. The pitch comes
/// from a generator of this player's own: what is heard never moves the game's seeded draws.
/// </summary>
public sealed class SpellSoundPlayer
{
    /// <summary>Four frames at 60 frames a second.</summary>
    public const float MinGapSeconds = 4f / 60f;
    /// <summary>How far a play's pitch may stray from the recorded one, either way: about a third of a semitone.</summary>
    public const float PitchSpread = 0.02f;

    private readonly Dictionary<string, Cue> _casts = new();
    private readonly Dictionary<string, Cue> _hits = new();
    // xorshift32 of its own; seeded alike every battle, for no reason but to be reproducible.
    private uint _pitchState = 0x9E3779B9u;

    /// <summary>Adds a spell's two sources; a later entry for the same spell replaces the earlier one.</summary>
    public void Add(string spell, AudioSource cast, AudioSource hit)
    {
        _casts[spell] = new Cue(cast);
        _hits[spell] = new Cue(hit);
    }

    /// <summary>The spells that have sounds.</summary>
    public IEnumerable<string> Spells => _casts.Keys;

    public AudioSource? CastSource(string spell) => _casts.GetValueOrDefault(spell)?.Source;

    public AudioSource? HitSource(string spell) => _hits.GetValueOrDefault(spell)?.Source;

    /// <summary>Plays the spell's cast unless one of it started too short a while ago; true when it started.</summary>
    public bool PlayCast(string spell, double now) => _casts.TryGetValue(spell, out var cue) && Play(cue, now);

    /// <summary>Plays the spell's hit unless one of it started too short a while ago; true when it started.</summary>
    public bool PlayHit(string spell, double now) => _hits.TryGetValue(spell, out var cue) && Play(cue, now);

    private bool Play(Cue cue, double now)
    {
        if (now < cue.NextAllowed) return false;
        var source = cue.Source;
        if (!source.Exists() || source.Clip is not { } clip) return false;
        // A hair short of the gap, so that four frames of a 60 Hz clock pass it whatever their rounding.
        cue.NextAllowed = now + MinGapSeconds - 0.001;
        source.Pitch = 1f + PitchSpread * NextSigned();
        source.PlayOneShot(clip);
        return true;
    }

    /// <summary>A value in −1..1.</summary>
    private float NextSigned()
    {
        var x = _pitchState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _pitchState = x;
        return (float)(x / (double)uint.MaxValue * 2 - 1);
    }

    private sealed class Cue(AudioSource source)
    {
        public AudioSource Source { get; } = source;
        public double NextAllowed { get; set; } = double.NegativeInfinity;
    }
}
