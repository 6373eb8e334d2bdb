using Hiltfall.Engine.Audio;

namespace Hiltfall.Game.Content.Sound;

/// <summary>
/// A spell's two sounds: <see cref="Cast"/> when it acts (a bomb dropped, a meteor called, the
/// shield raised …) and <see cref="Hit"/> when it strikes (a blast, an enemy hurt by it), played
/// at <see cref="Volume"/> under the other battle effects.
/// </summary>
public sealed record SpellSound(AudioClip Cast, AudioClip Hit, float Volume = SpellSound.DefaultVolume)
{
    /// <summary>As loud as the sword's hit: a spell is help, the sword is the game.</summary>
    public const float DefaultVolume = 0.5f;
}
