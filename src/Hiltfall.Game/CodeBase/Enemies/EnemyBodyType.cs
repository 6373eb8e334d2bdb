namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>What an enemy leaves behind when it dies; the Bruiser leaves slimes instead of a body.</summary>
public enum EnemyBodyType
{
    SlimeGreenBody = 1,
    HunterBody = 2,
    BookBody = 3,
    SkeletonBody = 4,
    SnailBody = 5,
    BeetleBody = 6,
    Bruiser = 7,
}
