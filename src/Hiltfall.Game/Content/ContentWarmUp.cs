using System.Collections.Concurrent;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Game.Content;

/// <summary>
/// The game's art and sounds made ahead: the pictures on spare cores (started by the game as it
/// boots), the sounds on a spare core of their own, and the wait a battle's load makes for both.
/// </summary>
public sealed class ContentWarmUp(GameSounds sounds) : IContentWarmUp
{
    public GameSounds Sounds => sounds;

    /// <summary>
    /// Starts synthesising every sound on a spare core; a sound played before its turn is made on
    /// the spot. With a sound card to stream to, the music's encoding for it is made there too.
    /// The effects, which a battle waits for, are made beside the music (much the longest to make),
    /// several at once on the spare cores (each is made alone, from its own notes, so the order
    /// changes no sample), so a battle started soon after the menu shows finds them made.
    /// </summary>
    public void BeginSounds(bool encodeLoops)
    {
        // Each maker takes the next effect as it is free: the long jingles do not hold a queue of short ones.
        _ = Task.Run(() => Parallel.ForEach(Partitioner.Create(sounds.Effects, EnumerablePartitionerOptions.NoBuffering), EffectMakers, clip => clip.Make()));
        _ = Task.Run(encodeLoops ? sounds.MakeAllAndEncodeLoops : sounds.MakeAll);
    }

    /// <summary>The cores the effects are made on at once: a few, beside the painters of the art.</summary>
    private static readonly ParallelOptions EffectMakers = new() { MaxDegreeOfParallelism = 4 };

    public void CompleteForBattle()
    {
        ArtPrewarm.Complete();
        sounds.MakeEffects();
    }
}
