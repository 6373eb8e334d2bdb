using Hiltfall.Engine.Composition;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.Workshop;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The start of a battle: the workshop's ranks go into the hero's and the economy's records and the
/// chapter's strength and the rung into the enemies', before any of the battle's components reads them. None of those
/// components knows of the workshop or the ladder. The designers' test scene plays rung 0.
/// </summary>
public sealed class ProgressionBattleInstaller(bool testScene) : RecordInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        var project = container.Parent ?? container;
        var ladder = project.Resolve<PerilLadder>();
        var endless = !testScene && ladder.IsBattleEndless;
        var rung = testScene || endless ? ladder.Data.Rungs[0] : ladder.Data.Rungs[ladder.BattleRung];
        project.Resolve<WorkshopBattleSetup>().Apply(project.Resolve<WorkshopService>(), rung.CoinsPercent, rung.ExperiencePercent);
        var enemies = project.Resolve<PerilBattleSetup>();
        // The chapter's own strength, and the rung's rise on top of it; the test scene plays the first chapter.
        var chapter = testScene ? project.Resolve<ChapterBook>().First : project.Resolve<ChapterProgress>().Current;
        enemies.Apply(PerilBattleSetup.Stacked(chapter.HealthPercent, rung.HealthPercent), PerilBattleSetup.Stacked(chapter.DamagePercent, rung.DamagePercent));
        if (!endless)
        {
            // A chapter whose enemies grow stronger as it goes on raises them stage by stage.
            if (!testScene && chapter.HealthGrowthPercent > 0f)
                container.Bind<ChapterStageWatcher>()
                    .FromMethod(c => new ChapterStageWatcher(c.Resolve<ILevelUpSkillsPanelSpawner>(), enemies, chapter, rung))
                    .AsSelf().AsInterfaces().NonLazy();
            return;
        }
        var growth = ladder.Data.EndlessGrowthPerLoop;
        var perLoop = PerilChapter.StagesPerLoop(chapter.Stages);
        container.Bind<EndlessStageWatcher>()
            .FromMethod(c => new EndlessStageWatcher(c.Resolve<ILevelUpSkillsPanelSpawner>(), enemies, growth, perLoop, chapter.HealthPercent, chapter.DamagePercent))
            .AsSelf().AsInterfaces().NonLazy();
    }
}
