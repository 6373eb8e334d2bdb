namespace Hiltfall.Game.CodeBase.Enemies.Hooks;

/// <summary>An enemy's burning status: a chance to catch fire from the fire trail.</summary>
public interface IEnemyBurning
{
    void SettingFire();
}
