namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>An enemy's burning status: a chance to catch fire from the fire trail.</summary>
public interface IEnemyBurning
{
    void SettingFire();
}
