using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Storage;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.WinLosePanelUI;

/// <summary>
/// The battle's services for the results, revive, level-up and pause panels and the coins: the real
/// records, hero health, panel spawner and templates made through a scene container, with a state
/// machine and a save service that note what they are asked, in one shared journal.
/// </summary>
public sealed class PanelScene
{
    /// <param name="bindMore">Binds a test's own services before the container is built.</param>
    public PanelScene(Action<PanelScene>? bindMore = null)
    {
        Runner = new RunnerWorld();
        Records = new ProgressRecords(Runner.FireBase);
        Machine = new RecordingStateMachine(Journal);
        Save = new RecordingSaveService(Records.SaveLoad, Journal, Economy, Counters, Hero);
        RateUs = new RateUs(Runner.Runner, new InMemoryKeyValueStore());
        Health = new HeroHealth(Hero, Runner.Runner, Counters, new UnusedPanels(), Runner.FireBase);
        Health.Initialize();
        Reward = World.CreateObject("AdMobeReward").AddComponent<AdMobeReward>();
        // A rewarded ad is ready, as after start-up; the test raises its impression (the reward) itself.
        Reward.Construct(Ads);
        Reward.Construct(Runner.FireBase, new RevenuePaidEvent(Runner.FireBase), Receive);
        Reward.LoadAd();
        Interstitial = World.CreateObject("AdMobeInterstitial").AddComponent<AdMobeInterstitial>();
        EnemyCounter = new EnemyCounter(Spawner, Runner.Runner, new NoLevelUpPanels(), new UnusedPanels(), Counters, Hero, Music, Health,
            Runner.FireBase);
        Music.OnGameSceneMusicStop += () => Journal.Add("music stop");
        Music.OnOtherButtonSound += () => ButtonSounds++;
        Music.OnCoinSound += () => CoinSounds++;
        Counters.ResetValues += () => Journal.Add("run reset");

        new PanelTemplates().Register(Templates);
        new CoinTemplates().Register(Templates);
        Container = new DiContainer(World, World.Scenes.Active);
        Factory = new GameFactory(Container, new AssetProvider(Templates), new PrefabPool(World));
        Panels = new UIPanelSpawner(Factory);
        Container.BindInstance(Economy);
        Container.BindInstance(Counters);
        Container.BindInstance(Hero);
        Container.BindInstance(Records.Saved);
        Container.BindInstance<ISaveService>(Save);
        Container.BindInstance<IGameStateMachine>(Machine);
        Container.BindInstance(RateUs);
        Container.BindInstance(Music);
        Container.BindInstance(Runner.FireBase);
        Container.BindInstance(Receive);
        Container.BindInstance(Reward);
        Container.BindInstance(Interstitial);
        Container.BindInstance<IHeroHealth>(Health);
        Container.BindInstance(Reset);
        Container.BindInstance(Panels);
        Container.BindInstance(EnemyCounter);
        Container.BindInstance<IGameFactory>(Factory);
        Container.BindInstance(new TimerForEnergy(Runner.Runner, Economy, Records.Saved));
        Container.BindInstance(Spells);
        bindMore?.Invoke(this);
        Container.Build();
    }

    public RunnerWorld Runner { get; }
    public World World => Runner.World;
    public MemoryAnalyticsSink Analytics => Runner.Analytics;
    public ProgressRecords Records { get; }
    public AllGameEconomy Economy => Records.Economy;
    public GameValueCounterData Counters => Records.Counters;
    public HeroStaticData Hero { get; } = new();
    public Journal Journal { get; } = new();
    public RecordingStateMachine Machine { get; }
    public RecordingSaveService Save { get; }
    public RateUs RateUs { get; }
    public MusicLogic Music { get; } = new();
    public ReceiveEvent Receive { get; } = new();
    public ResetHeroPosition Reset { get; } = new();
    public HeroHealth Health { get; }
    public AdMobeReward Reward { get; }
    public ScriptedAdProvider Ads { get; } = new();
    public AdMobeInterstitial Interstitial { get; }
    public EnemySpawner Spawner { get; } = new() { EnemyCount = 1 };
    public EnemyCounter EnemyCounter { get; }
    /// <summary>The spells taken in this battle, which the pause panel lists.</summary>
    public SpellPanelArrayLogic Spells { get; } = new();
    public TemplateTable Templates { get; } = new();
    public DiContainer Container { get; }
    public IGameFactory Factory { get; }
    public UIPanelSpawner Panels { get; }
    public int ButtonSounds { get; private set; }
    public int CoinSounds { get; private set; }

    /// <summary>Opens a panel as the battle does, then runs its first frame.</summary>
    public T Open<T>(string path) where T : Component
    {
        Panels.SpawnPanel(path);
        Step();
        return World.FindObjectsOfType<T>().Last();
    }

    public void Step() => Runner.Step();

    public void StepSeconds(double seconds) => Runner.StepSeconds(seconds);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public int Count<T>() where T : class => World.FindObjectsOfType<T>().Count;

    public int Reports(string eventName) => Analytics.Count(eventName);

    /// <summary>Clicks a button as the pointer would: only when it is interactable. Returns whether it was clicked.</summary>
    public static bool Press(Button? button) => button is not null && button.Click();

    /// <summary>
    /// For the hero's health and the enemy counter: the panels they could ask for (the balance
    /// test's revive, the chapter's results) are not asked for in these scenes.
    /// </summary>
    private sealed class UnusedPanels : IUIPanelSpawner
    {
        public void SpawnPanel(string panelName) { }
    }

    private sealed class NoLevelUpPanels : ILevelUpSkillsPanelSpawner
    {
        public event Action? OnStartNextWave { add { } remove { } }

        public void SpawnPanel() { }
    }
}
