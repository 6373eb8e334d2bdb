using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// In a chapter whose enemies grow stronger as it goes on, raises their hit points at every new
/// stage (on the way to it, before the spawner places its enemies, since this listens from the
/// composition on) to the chapter's rise for that stage, the rung's rise on top.
/// </summary>
public sealed class ChapterStageWatcher : IInitializable, IDisposable
{
    private readonly ILevelUpSkillsPanelSpawner _stages;
    private readonly PerilBattleSetup _setup;
    private readonly Chapter _chapter;
    private readonly PerilRungData _rung;
    private int _stage = 1;

    public ChapterStageWatcher(ILevelUpSkillsPanelSpawner stages, PerilBattleSetup setup, Chapter chapter, PerilRungData rung)
    {
        _stages = stages;
        _setup = setup;
        _chapter = chapter;
        _rung = rung;
    }

    public void Initialize() => _stages.OnStartNextWave += NextStage;

    private void NextStage()
    {
        _stage++;
        _setup.Apply(PerilBattleSetup.Stacked(_chapter.HealthPercentAt(_stage), _rung.HealthPercent), PerilBattleSetup.Stacked(_chapter.DamagePercent, _rung.DamagePercent));
    }

    public void Dispose() => _stages.OnStartNextWave -= NextStage;
}
