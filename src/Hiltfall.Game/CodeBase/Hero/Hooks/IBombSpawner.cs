using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.Hero.Hooks;

/// <summary>What a sword hit asks of the bomb spell: a chance of a bomb on the struck enemy.</summary>
public interface IBombSpawner
{
    /// <summary>While true, hits do not ask for bombs.</summary>
    bool IsSpawnBomb { get; }

    void SpawnBomb(Transform spawnPosition);
}
