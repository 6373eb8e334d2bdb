using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.Workshop;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The start of a battle: the workshop's ranks go into the hero's and the economy's records and the
/// rung into the enemies', before any of the battle's components reads them. None of those
/// components knows of the workshop or the ladder. The designers' test scene plays rung 0.
/// </summary>
public sealed class ProgressionBattleInstaller(EnemyChapterData shipped, bool testScene) : RecordInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        var project = container.Parent ?? container;
        var ladder = project.Resolve<PerilLadder>();
        var endless = !testScene && ladder.IsBattleEndless;
        var rung = testScene || endless ? ladder.Data.Rungs[0] : ladder.Data.Rungs[ladder.BattleRung];
        project.Resolve<WorkshopBattleSetup>().Apply(project.Resolve<WorkshopService>(), rung.CoinsPercent, rung.ExperiencePercent);
        var enemies = project.Resolve<PerilBattleSetup>();
        enemies.Apply(rung.HealthPercent, rung.DamagePercent);
        if (!endless) return;
        var growth = ladder.Data.EndlessGrowthPerLoop;
        var perLoop = PerilChapter.StagesPerLoop(shipped);
        container.Bind<EndlessStageWatcher>()
            .FromMethod(c => new EndlessStageWatcher(c.Resolve<ILevelUpSkillsPanelSpawner>(), enemies, growth, perLoop))
            .AsSelf().AsInterfaces().NonLazy();
    }
}
