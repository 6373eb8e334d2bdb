using Hiltfall.Engine.Audio;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.GameMusic;

/// <summary>
/// The battle's enemy sounds, by kind and moment. A crowd is thinned as the spells' sounds are
/// (the same player does it, under a name of each sound's own): a stage of ten chargers warning at
/// once is heard as one warning, not as noise.
/// </summary>
public sealed class EnemySoundPlayer
{
    private readonly SpellSoundPlayer _thinned = new();
    private readonly Dictionary<(EnemyType, EnemySoundCue), string> _names = new();

    public void Add(EnemyType kind, EnemySoundCue cue, AudioSource source)
    {
        var name = $"{kind}.{cue}";
        _names[(kind, cue)] = name;
        _thinned.Add(name, source, source);
    }

    public AudioSource? Source(EnemyType kind, EnemySoundCue cue) =>
        _names.TryGetValue((kind, cue), out var name) ? _thinned.CastSource(name) : null;

    /// <summary>Plays the sound unless the same one started too short a while ago; true when it started.</summary>
    public bool Play(EnemyType kind, EnemySoundCue cue, double now) =>
        _names.TryGetValue((kind, cue), out var name) && _thinned.PlayCast(name, now);
}
