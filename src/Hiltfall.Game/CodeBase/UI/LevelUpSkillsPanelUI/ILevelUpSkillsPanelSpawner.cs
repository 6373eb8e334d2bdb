namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// What the stage flow needs of the level-up panel spawner: the panel offered after a cleared
/// stage, and the signal that the player closed it and the next stage may start.
/// </summary>
public interface ILevelUpSkillsPanelSpawner
{
    event Action? OnStartNextWave;

    void SpawnPanel();
}
