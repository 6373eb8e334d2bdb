using System.Numerics;
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;

/// <summary>What a sword hit asks of the chain lightning spell: a chance of a strike on the struck enemy.</summary>
public interface ILightningSpawner
{
    /// <summary>True while a chain is running; hits then try no new strike.</summary>
    bool IsSpawnLightning { get; }

    void SpawnMainLight(Vector2 enemyPosition, EnemyHealth enemyHealth);
}
