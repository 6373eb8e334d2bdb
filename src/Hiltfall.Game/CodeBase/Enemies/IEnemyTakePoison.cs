namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>An enemy's poison status: a chance to be poisoned, asked after every sword hit.</summary>
public interface IEnemyTakePoison
{
    void TakePoison();
}
