using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Perils;

/// <summary>
/// In an endless run, makes the enemies of each new loop of the chapter stronger: on the way to the
/// next stage (before the spawner places its enemies, since this listens from the composition on)
/// it scales the enemy records by the loop the stage belongs to, on top of the chapter's own rise.
/// </summary>
public sealed class EndlessStageWatcher : IInitializable, IDisposable
{
    private readonly ILevelUpSkillsPanelSpawner _stages;
    private readonly PerilBattleSetup _setup;
    private readonly PerilRungData _growth;
    private readonly int _stagesPerLoop;
    private readonly float _chapterHealthPercent;
    private readonly float _chapterDamagePercent;
    private int _stage = 1;

    /// <param name="chapterHealthPercent">The chapter's own rise, under every loop's (none for the first chapter).</param>
    public EndlessStageWatcher(ILevelUpSkillsPanelSpawner stages, PerilBattleSetup setup, PerilRungData growth, int stagesPerLoop,
        float chapterHealthPercent = 0f, float chapterDamagePercent = 0f)
    {
        _stages = stages;
        _setup = setup;
        _growth = growth;
        _stagesPerLoop = Math.Max(1, stagesPerLoop);
        _chapterHealthPercent = chapterHealthPercent;
        _chapterDamagePercent = chapterDamagePercent;
    }

    public void Initialize() => _stages.OnStartNextWave += NextStage;

    /// <summary>The loop of a battle stage (1 for the first), from 0.</summary>
    public int LoopOf(int stage) => (Math.Max(1, stage) - 1) / _stagesPerLoop;

    private void NextStage()
    {
        _stage++;
        var loop = LoopOf(_stage);
        _setup.Apply(PerilBattleSetup.Stacked(_chapterHealthPercent, _growth.HealthPercent * loop), PerilBattleSetup.Stacked(_chapterDamagePercent, _growth.DamagePercent * loop));
    }

    public void Dispose() => _stages.OnStartNextWave -= NextStage;
}
