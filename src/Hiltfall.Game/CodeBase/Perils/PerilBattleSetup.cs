using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// Scales the enemy records every enemy of a battle reads (hit points and the hearts a hit takes)
/// for the rung being played. The shipped values are kept from the start, and rung 0 puts each
/// record back to the very value it was shipped with.
/// </summary>
public sealed class PerilBattleSetup
{
    private readonly IReadOnlyDictionary<EnemyType, EnemyStaticData> _records;
    private readonly Dictionary<EnemyType, (float MaxHp, float Damage)> _shipped = new();

    public PerilBattleSetup(StaticDataSet staticData)
    {
        _records = staticData.Enemies;
        foreach (var (kind, record) in _records) _shipped[kind] = (record.MaxHP, record.Damage);
    }

    public void Apply(float healthPercent, float damagePercent)
    {
        foreach (var (kind, record) in _records)
        {
            var (maxHp, damage) = _shipped[kind];
            record.MaxHP = healthPercent > 0f ? maxHp + maxHp * healthPercent / 100f : maxHp;
            record.Damage = damagePercent > 0f ? damage + damage * damagePercent / 100f : damage;
        }
    }

    /// <summary>What an enemy of the kind has now, for the breakdown and the side panels.</summary>
    public float HealthOf(EnemyType kind) => _records[kind].MaxHP;
}
