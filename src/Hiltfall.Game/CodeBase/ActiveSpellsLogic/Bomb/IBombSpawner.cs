using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;

/// <summary>What the hero needs of the bomb spell: a chance of a bomb on a struck enemy, and word of each explosion.</summary>
public interface IBombSpawner
{
    /// <summary>A bomb went off (the camera shakes).</summary>
    event Action? OnBombExplosion;

    /// <summary>While true, hits do not ask for bombs.</summary>
    bool IsSpawnBomb { get; }

    void SpawnBomb(Transform spawnPosition);
}
