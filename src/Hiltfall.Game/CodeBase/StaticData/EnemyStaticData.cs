using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>The tuning of one enemy kind.</summary>
public class EnemyStaticData
{
    public float MaxHP = 2f;
    /// <summary>Hearts taken from the hero by one hit.</summary>
    public float Damage = 1f;
    public float AttackRadius = 0.4f;
    public int MinStartCoinsSpawnNumber = 1;
    /// <summary>Upper bound of the coins dropped, exclusive.</summary>
    public int MaxStartCoinsSpawnNumber = 3;
    public float AttackAnimationDuration = 0.5f;

    /// <summary>A record of the same kind and values, for one enemy to change alone (an elite).</summary>
    public EnemyStaticData Copy() => (EnemyStaticData)MemberwiseClone();

    /// <summary>
    /// How many coins a dying enemy drops, drawn from the game's one random source (its caller's):
    /// a number in [Min, Max), or Min when the two are equal. Bounds the designers set the wrong
    /// way round are repaired in the record (Min takes Max) so the drop is never an empty range.
    /// </summary>
    public int DrawCoinsSpawnNumber(RandomSource random)
    {
        if (MaxStartCoinsSpawnNumber < MinStartCoinsSpawnNumber)
            MinStartCoinsSpawnNumber = MaxStartCoinsSpawnNumber;
        return random.Range(MinStartCoinsSpawnNumber, MaxStartCoinsSpawnNumber);
    }
}
