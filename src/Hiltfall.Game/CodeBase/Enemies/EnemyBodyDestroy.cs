using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Enemies;

/// <summary>Clears a body left by a dead enemy when the next stage starts, if its timeout has not already.</summary>
public sealed class EnemyBodyDestroy : Component
{
    private ILevelUpSkillsPanelSpawner? _levelUpSkillsPanelSpawner;

    public void Construct(ILevelUpSkillsPanelSpawner levelUpSkillsPanelSpawner) =>
        _levelUpSkillsPanelSpawner = levelUpSkillsPanelSpawner;

    protected override void Start()
    {
        if (_levelUpSkillsPanelSpawner is not null) _levelUpSkillsPanelSpawner.OnStartNextWave += DestroyBody;
    }

    protected override void OnDestroy()
    {
        if (_levelUpSkillsPanelSpawner is not null) _levelUpSkillsPanelSpawner.OnStartNextWave -= DestroyBody;
    }

    private void DestroyBody()
    {
        if (GameObject.Exists()) Destroy(GameObject);
    }
}
