namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>What an enemy leaves behind when it dies; the Bruiser and the Splitter leave smaller enemies instead of a body.</summary>
public enum EnemyBodyType
{
    SlimeGreenBody = 1,
    HunterBody = 2,
    BookBody = 3,
    SkeletonBody = 4,
    SnailBody = 5,
    BeetleBody = 6,
    Bruiser = 7,
    Splitter = 8,
    ChargerBody = 9,
    SummonerBody = 10,
    TurretBody = 11,
    BurrowerBody = 12,
    HealerBody = 13,
    ShieldBearerBody = 14,
    BomberBody = 15,
    SplitlingBody = 16,
    /// <summary>A boss: its fall leaves remains of its own, painted for it.</summary>
    Boss = 100,
}
