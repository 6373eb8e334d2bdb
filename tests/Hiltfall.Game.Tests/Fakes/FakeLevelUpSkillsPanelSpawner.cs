using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>The level-up panel spawner as the stage flow sees it.</summary>
public sealed class FakeLevelUpSkillsPanelSpawner : ILevelUpSkillsPanelSpawner
{
    public int PanelsSpawned { get; private set; }
    public List<float> SpawnedAt { get; } = new();

    public event Action? OnStartNextWave;

    public void SpawnPanel()
    {
        PanelsSpawned++;
        SpawnedAt.Add(Hiltfall.Engine.Core.Time.Now);
    }

    /// <summary>The player closes the panel.</summary>
    public void StartNextWave() => OnStartNextWave?.Invoke();
}
