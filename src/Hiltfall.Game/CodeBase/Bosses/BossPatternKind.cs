namespace Hiltfall.Game.CodeBase.Bosses;

/// <summary>What a boss does when its turn comes; each is warned of on the ground before it hurts.</summary>
public enum BossPatternKind
{
    /// <summary>A strip from the boss through where the hero stood is marked, then swept.</summary>
    Sweep = 1,
    /// <summary>A ring around the boss is marked, then slammed.</summary>
    Slam = 2,
    /// <summary>Spots on and around the hero are marked, then rocks fall on them.</summary>
    Rockfall = 3,
    /// <summary>Circles are marked on the ground, then minions rise from them.</summary>
    Summon = 4,
}
