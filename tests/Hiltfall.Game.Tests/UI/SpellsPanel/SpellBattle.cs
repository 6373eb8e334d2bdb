using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Art;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Hero;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>
/// The spell side of a battle scene: the real spell records and table from the record installer,
/// the hero's records and health, the real templates made through a scene container, and the
/// reward hub with the rewarded-ad component. Helpers open level-up panels, press their cards and
/// hand the hero spells; the skill row is up from the start, as in a battle.
/// </summary>
public sealed class SpellBattle
{
    /// <param name="evolutions">Reads the shipped tuning and evolutions, and opens evolutions as on an install that won the chapter.</param>
    public SpellBattle(int seed = 1, bool evolutions = false)
    {
        Records = evolutions
            ? new SOInstaller(SpellArt.IconFor, new StaticDataLoader(), evolvedIconFor: SpellArt.EvolvedIconFor)
            : new SOInstaller(SpellArt.IconFor);
        Runner = new RunnerWorld(seed);
        Counters.Construct(Runner.FireBase);
        Economy.Construct(Runner.FireBase);
        Health = new HeroHealth(Hero, Runner.Runner, Counters, new RecordingPanelSpawner(), Runner.FireBase);
        Health.Initialize();
        Damage = new HeroAttackDamageLogic(Hero, Counters, Runner.World.Random);
        new SpellTemplates().Register(Templates);
        new HeroTemplateSet().Register(Templates);

        Container = new DiContainer(World, World.Scenes.Active);
        Factory = new GameFactory(Container, new AssetProvider(Templates), new PrefabPool(World));
        Panels = new LevelUpSkillsPanelSpawner(Factory, Counters);
        HeartSpawner = World.CreateObject("HeroHeartSpawner").AddComponent<HeroHeartSpawner>();
        AdReward = World.CreateObject("AdMobeReward").AddComponent<AdMobeReward>();
        // A rewarded ad is ready, as after start-up; the test raises its impression (the reward) itself.
        AdReward.Construct(Ads);
        AdReward.LoadAd();

        Container.BindInstance(Hero);
        Container.BindInstance(Counters);
        Container.BindInstance(Economy);
        Container.BindInstance(Reset);
        Container.BindInstance(Music);
        Container.BindInstance(Runner.FireBase);
        Container.BindInstance(Rewards);
        Container.BindInstance<ISpellsController>(Controller);
        Container.BindInstance<ICoroutineRunner>(Runner.Runner);
        Container.BindInstance<IHeroHealth>(Health);
        Container.BindInstance(Damage);
        Container.BindInstance(Factory);
        Container.BindInstance(Panels);
        Container.BindInstance(HeartSpawner);
        Container.BindInstance(AdReward);
        Container.BindInstance(Shield);
        Container.BindInstance(Orbs);
        Container.BindInstance(World.CreateObject("CoinSpawner").AddComponent<CoinSpawner>());
        Container.BindInstance(PullOnSward);
        Records.InstallBindings(Container);
        Container.Build();
        Records.Planning.EvolutionsOpen = evolutions;

        Music.OnOtherButtonSound += () => ButtonSounds++;
        Reset.OnRepositionHero += () => Repositions++;
        Panels.OnStartNextWave += () => NextWaves++;
        SkillRow = CreateSkillBar();
    }

    /// <summary>The heads-up row that registers and casts the spells taken.</summary>
    public SpellsPanelSpawner SkillRow { get; }

    public RunnerWorld Runner { get; }
    public World World => Runner.World;
    public HeroStaticData Hero { get; } = new();
    public GameValueCounterData Counters { get; } = new();
    public AllGameEconomy Economy { get; } = new();
    public ResetHeroPosition Reset { get; } = new();
    public MusicLogic Music { get; } = new();
    public ReceiveEvent Rewards { get; } = new();
    public SpellsController Controller { get; } = new();
    public Shield Shield { get; } = new();
    public Orbs Orbs { get; } = new();
    public TestModePullOnSwardEvent PullOnSward { get; } = new();
    public HeroHealth Health { get; }
    public HeroAttackDamageLogic Damage { get; }
    public HeroHeartSpawner HeartSpawner { get; }
    public AdMobeReward AdReward { get; }
    public ScriptedAdProvider Ads { get; } = new();
    public SOInstaller Records { get; }
    public CodeBase.Spells.Evolutions.SpellPlanning Planning => Records.Planning;
    public SpellPanelArrayLogic Table => Records.SpellPanelArrayLogic;
    public TemplateTable Templates { get; } = new();
    public DiContainer Container { get; }
    public IGameFactory Factory { get; }
    public LevelUpSkillsPanelSpawner Panels { get; }

    public int ButtonSounds { get; private set; }
    public int Repositions { get; private set; }
    public int NextWaves { get; private set; }

    public IEnumerable<string> AnalyticsNames => Runner.Analytics.Reports.Select(static r => r.Name);

    /// <summary>The battle's heads-up bar on a canvas, live after its first frame.</summary>
    private SpellsPanelSpawner CreateSkillBar()
    {
        var ui = RectTransform.CreateObject("CanvasUI");
        ui.AddComponent<Canvas>();
        World.Spawn(ui);
        Canvas = ui.Transform;
        var bar = Factory.Create(AssetPath.HeroSkillUI, ui.Transform);
        Step();
        return bar.GetComponentInChildren<SpellsPanelSpawner>()!;
    }

    /// <summary>The battle interface's canvas.</summary>
    public Transform Canvas { get; private set; } = null!;

    /// <summary>Opens a level-up panel as the stage flow does and runs its first frame.</summary>
    public SpellButtonSpawner OpenPanel()
    {
        Panels.SpawnPanel();
        Step();
        return CurrentPanel ?? throw new InvalidOperationException("No level-up panel is open.");
    }

    public SpellButtonSpawner? CurrentPanel =>
        World.FindObjectsOfType<SpellButtonSpawner>().FirstOrDefault(static p => !p.IsDestroyed);

    /// <summary>Hands the hero spell <paramref name="number"/> at <paramref name="level"/>, as that many picks would.</summary>
    public void Give(int number, int level)
    {
        var data = Table.Find(number);
        if (data is null) Table.SpellPanelDataList.Add(data = new SpellPanelData(number));
        data.SpellLevel = level;
    }

    /// <summary>The rewarded-ad service goes away, as when the ad layer failed to start.</summary>
    public void RemoveAdService()
    {
        AdReward.GameObject.Destroy();
        Step();
    }

    public void Step() => Runner.Step();
}
