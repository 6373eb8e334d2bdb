namespace Hiltfall.Game.CodeBase.Spawners;

/// <summary>What the stage flow needs of the panel spawner: a panel created from its resource path.</summary>
public interface IUIPanelSpawner
{
    void SpawnPanel(string panelName);
}
