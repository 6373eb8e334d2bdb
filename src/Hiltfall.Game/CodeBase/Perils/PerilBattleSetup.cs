using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// Scales the enemy records every enemy of a battle reads (hit points and the whole hearts a hit takes)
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
            // Whole hit points, as the designers give them: a small rise toughens the big enemies first.
            record.MaxHP = healthPercent > 0f ? WholeHearts(maxHp, healthPercent) : maxHp;
            record.Damage = damagePercent > 0f ? WholeHearts(damage, damagePercent) : damage;
        }
    }

    /// <summary>
    /// Two rises one on the other, as one percentage: the chapter's and the rung's. With no rise of
    /// the chapter the rung's is kept as it is, to the last bit.
    /// </summary>
    public static float Stacked(float chapterPercent, float rungPercent) =>
        chapterPercent == 0f ? rungPercent : ((1f + chapterPercent / 100f) * (1f + rungPercent / 100f) - 1f) * 100f;

    /// <summary>
    /// Raised by a percentage to a whole number, halves up, never below the shipped value. A hit takes whole hearts (the heart row breaks one for every started heart), so the raised
    /// damage is rounded, halves up, and never falls below the shipped one: +25% makes a two-heart
    /// blow three and leaves a one-heart blow as it is; +50% makes every blow a heart stronger.
    /// </summary>
    public static float WholeHearts(float damage, float percent) =>
        MathF.Max(damage, MathF.Round(damage + damage * percent / 100f, MidpointRounding.AwayFromZero));

    /// <summary>What an enemy of the kind has now, for the breakdown and the side panels.</summary>
    public float HealthOf(EnemyType kind) => _records[kind].MaxHP;
}
