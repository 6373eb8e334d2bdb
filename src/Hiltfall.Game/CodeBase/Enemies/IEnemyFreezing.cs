namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>An enemy's freeze status: a chance to freeze, and whether it is frozen now (a frozen enemy does not attack).</summary>
public interface IEnemyFreezing
{
    bool IsChangingColor { get; }

    void TakeFreezing();
}
