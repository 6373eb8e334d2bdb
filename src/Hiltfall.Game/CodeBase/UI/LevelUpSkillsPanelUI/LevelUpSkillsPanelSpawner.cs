using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>Opens the level-up panel after a cleared stage, and tells the battle when the next stage may start.</summary>
public sealed class LevelUpSkillsPanelSpawner : ILevelUpSkillsPanelSpawner
{
    public const string LevelTextFormat = "Level {0} in this adventure!";

    private readonly IGameFactory _gameFactory;
    private readonly GameValueCounterData _gameValueCounterData;

    public LevelUpSkillsPanelSpawner(IGameFactory gameFactory, GameValueCounterData gameValueCounterData)
    {
        _gameFactory = gameFactory;
        _gameValueCounterData = gameValueCounterData;
    }

    /// <summary>Start the next stage: the spawner, the bodies left lying and the poison counter listen.</summary>
    public event Action? OnStartNextWave;

    public void SpawnPanel()
    {
        var panel = _gameFactory.Create(AssetPath.LevelUpSkillPanel, null);
        if (panel.GetComponent<LevelUpSkillPanel>() is { levelNumberInThisAdventure: Text label })
            label.Content = string.Format(LevelTextFormat, _gameValueCounterData.LevelStageCounter);
    }

    public void StartNextWave() => OnStartNextWave?.Invoke();
}
