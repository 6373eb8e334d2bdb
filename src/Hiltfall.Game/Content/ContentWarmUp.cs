using System.Collections.Concurrent;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Sound;

namespace Hiltfall.Game.Content;

/// <summary>
/// The game's art and sounds made ahead: the pictures on spare cores (started by the game as it
/// boots), the sounds on a spare core of their own, and the wait a battle's load makes for both.
/// </summary>
public sealed class ContentWarmUp(GameSounds sounds) : IContentWarmUp, ITickable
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

    private readonly Queue<Prefab> _firstBuilt = new();
    private World? _world;

    /// <summary>
    /// Templates a battle opens mid-play (its panels) to build once, and let go, before they are
    /// first wanted: the first copy of each runs code and reads data nothing before it did, which
    /// cost the frame it opened in milliseconds (the results, in the frame that saves the battle's
    /// end). One is built a frame while the menu stands (a few milliseconds in a frame that has
    /// time for them), and a battle loaded before they are all built builds the rest behind its
    /// curtain. A copy built and never placed is inert: nothing of it has run.
    /// </summary>
    public void BuildOnceBeforeBattle(World world, IEnumerable<Prefab> templates)
    {
        _world = world;
        foreach (var template in templates) _firstBuilt.Enqueue(template);
    }

    public void Tick()
    {
        if (_firstBuilt.Count == 0 || _world?.Scenes.Active is not { Name: LoadProgressState.MenuScene, IsBuilt: true, IsLeaving: false }) return;
        _ = _firstBuilt.Dequeue().Build();
    }

    public void CompleteForBattle()
    {
        ArtPrewarm.Complete();
        sounds.MakeEffects();
        while (_firstBuilt.TryDequeue(out var template)) _ = template.Build();
    }
}
