using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>One enemy kind within one stage: how many, and the ranges of its attack timing.</summary>
public sealed class EnemyTypeSettings
{
    public EnemyType EnemyType;
    /// <summary>How many of this kind the stage spawns; at least 1.</summary>
    public int EnemyNumbers = 1;
    /// <summary>Range of the pause between two attacks of one enemy, in seconds.</summary>
    public float MinDurationAttackTime = 1f;
    public float MaxDurationAttackTime = 4f;
    /// <summary>Range of the delay between an enemy's creation and its first attack, in seconds.</summary>
    public float MinAttackTime = 0.1f;
    public float MaxAttackTime = 4f;
    /// <summary>How many of the <see cref="EnemyNumbers"/> come as elites (the last ones placed); none unless the data says so.</summary>
    [OptionalInData] public int Elites;

    /// <summary>A pause in [min, max]; a range set the wrong way round is repaired to the minimum.</summary>
    public float DrawAttackTimeDuration(RandomSource random)
    {
        if (MinDurationAttackTime >= MaxDurationAttackTime) MaxDurationAttackTime = MinDurationAttackTime;
        return random.Range(MinDurationAttackTime, MaxDurationAttackTime);
    }

    /// <summary>A first-attack delay in [min, max]; a range set the wrong way round is repaired to the minimum.</summary>
    public float DrawAfterSpawnAttackTimeDuration(RandomSource random)
    {
        if (MinAttackTime >= MaxAttackTime) MaxAttackTime = MinAttackTime;
        return random.Range(MinAttackTime, MaxAttackTime);
    }
}
