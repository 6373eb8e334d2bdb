namespace Hiltfall.Game.CodeBase.Data;

/// <summary>The enemy kinds; 0 means none (after a won battle nobody killed the hero).</summary>
public enum EnemyType
{
    None = 0,
    SlimeGreen = 1,
    Hunter = 2,
    Book = 3,
    Skeleton = 4,
    Snail = 5,
    Beetle = 6,
    Bruiser = 7,
}
