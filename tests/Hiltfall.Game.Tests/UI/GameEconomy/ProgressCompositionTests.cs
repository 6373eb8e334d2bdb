/*
 * Builds the progress services through the container and checks that they work as one graph.
 * Ready-made instances are bound and queued for injection, Build creates and injects, and
 * Initialize starts the energy timer's delayed check. The test then moves simulated time on and
 * saves through the resolved interface.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.GameEconomy;

/// <summary>The progress services put together by the container the way the project-wide composition binds them.</summary>
public class ProgressCompositionTests
{
    [Fact]
    public void TheContainer_CreatesTheServices_InjectsTheRecords_AndStartsTheEnergyTimer()
    {
        var world = new RunnerWorld();
        var store = new FakeKeyValueStore();
        var data = new StaticDataLoader().LoadAll();
        var counters = new GameValueCounterData();
        var container = new DiContainer(world.World, world.World.Scenes.Active, name: "project");
        container.BindInstance<IKeyValueStore>(store);
        container.BindInstance<ICoroutineRunner>(world.Runner);
        container.BindInstance(world.FireBase);
        container.BindInstance(data.Hero);
        container.Bind<TimerForEnergy>().AsSelfAndInterfaces();
        container.Bind<SaveLoad>().AsSelfAndInterfaces().NonLazy();
        container.Bind<GameSavedData>();
        container.BindInstance(data.Economy);
        container.BindInstance(counters);
        // The economy and counters are made outside the container, so they are queued to receive
        // their dependencies during Build.
        container.QueueForInject(data.Economy);
        container.QueueForInject(counters);

        container.Build();
        container.Initialize();
        var saved = container.Resolve<GameSavedData>();
        saved.InitializeLevelScores();
        // Energy must be below the maximum of 20 before the timer's one-second check runs, or no
        // countdown would start.
        data.Economy.CurrentEnergyQuantity = 10;
        world.StepSeconds(1.1);

        Assert.Same(container.Resolve<ISaveService>(), container.Resolve<ILoadService>());
        Assert.True(container.Resolve<TimerForEnergy>().IsCounting);
        counters.AddLevelStage();
        // The event reaches analytics only if the counters were injected.
        Assert.Equal(new[] { "completed_stage1" }, world.Analytics.Names);
        container.Resolve<ISaveService>().SaveProgress(saved);
        Assert.Contains("\"CurrentEnergyQuantity\":10,", store.GetString(SavedKeys.ProgressKey));
    }
}
