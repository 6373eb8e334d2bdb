using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>One attack of a boss, as the designers tune it: what it is, how long it is warned of, how wide it strikes (every strike takes the boss's Damage in hearts).</summary>
public sealed class BossPatternData
{
    public BossPatternKind Kind = BossPatternKind.Slam;
    /// <summary>Seconds the mark lies on the ground before the strike.</summary>
    public float WarningSeconds = 1.5f;
    /// <summary>A slam's ring, a falling rock's spot or a summoning circle, in world units.</summary>
    public float Radius = 1.5f;
    /// <summary>A sweep's breadth, in world units.</summary>
    public float Width = 0.9f;
    /// <summary>Rocks that fall, sweeps in a row, or minions called.</summary>
    public int Count = 1;
    /// <summary>The kind a summon calls.</summary>
    public EnemyType Summon = EnemyType.SlimeGreen;
}
