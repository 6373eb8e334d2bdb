using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Perils;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.Workshop;
using WorkshopService = Hiltfall.Game.CodeBase.Workshop.Workshop;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// What a player keeps between battles beyond the saved record: the workshop's ranks and the peril
/// ladder and the chapters, project-wide, with the pieces that put them into a battle's records when it starts.
/// </summary>
public sealed class ProgressionInstaller(World world, WorkshopData workshopData, PerilLadderData ladderData, ChapterBook chapters) : RecordInstaller
{
    public override void InstallBindings(DiContainer container)
    {
        container.BindInstance(workshopData);
        container.BindInstance(ladderData);
        container.BindInstance(chapters);
        container.Bind<WorkshopService>().FromMethod(c => new WorkshopService(workshopData, c.Resolve<IKeyValueStore>(), c.Resolve<AllGameEconomy>(),
            c.Resolve<FireBaseSetup>(), c.Resolve<ISaveService>(), c.Resolve<GameSavedData>(), c.Resolve<TimeProvider>()));
        container.Bind<PerilLadder>().FromMethod(c => new PerilLadder(world, ladderData, chapters.First.BattleStages, c.Resolve<IKeyValueStore>(), c.Resolve<IAnalyticsSink>(),
            c.Resolve<GameValueCounterData>(), c.Resolve<FireBaseSetup>(), c.Resolve<TimeProvider>())).AsSelf().As<IDisposable>().NonLazy();
        container.Bind<ChapterProgress>().FromMethod(c => new ChapterProgress(world, chapters, c.Resolve<IKeyValueStore>(), c.Resolve<IAnalyticsSink>(),
            c.Resolve<GameValueCounterData>(), c.Resolve<AllGameEconomy>(), c.Resolve<PerilLadder>(), c.Resolve<FireBaseSetup>(),
            c.Resolve<ISaveService>(), c.Resolve<GameSavedData>(), c.Resolve<TimeProvider>()))
            .AsSelf().As<IDisposable>().NonLazy();
        // Made at once, before any battle has touched the records, so they keep the shipped values.
        container.Bind<WorkshopBattleSetup>().FromMethod(c => new WorkshopBattleSetup(c.Resolve<HeroStaticData>(), c.Resolve<AllGameEconomy>())).NonLazy();
        container.Bind<PerilBattleSetup>().FromMethod(c => new PerilBattleSetup(c.Resolve<StaticDataSet>())).NonLazy();
    }
}
