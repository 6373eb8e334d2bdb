using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Installers;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.SpellsPanel;

/// <summary>
/// The spell side of a battle: built by the real installers (see <see cref="BattleHost"/>), so the
/// spell records (with the shipped tuning), the table, the hero's records and health, the level-up
/// panel spawner, the skill row and the reward hub are the battle's own; the ad network is a
/// scripted stand-in whose rewarded ad is loaded from the start. Helpers open level-up panels,
/// press their cards and hand the hero spells; the skill row is up from the start, as in a battle.
/// </summary>
public sealed class SpellBattle : IDisposable
{
    /// <param name="evolutions">Opens evolutions, as on an install that won the chapter.</param>
    public SpellBattle(int seed = 1, bool evolutions = false)
    {
        Battle = new BattleHost(seed).WithInProject<IAdProvider>(Ads).Start();
        Planning.EvolutionsOpen = evolutions;
        // A rewarded ad is ready, as after start-up; the test raises its impression (the reward) itself.
        AdReward.LoadAd();
        Music.OnOtherButtonSound += () => ButtonSounds++;
        Reset.OnRepositionHero += () => Repositions++;
        Panels.OnStartNextWave += () => NextWaves++;
        Step(); // the skill row's first frame
    }

    public BattleHost Battle { get; }
    /// <summary>The heads-up row that registers and casts the spells taken.</summary>
    public SpellsPanelSpawner SkillRow => Battle.Find<SpellsPanelSpawner>();

    public World World => Battle.World;
    public HeroStaticData Hero => Battle.Resolve<HeroStaticData>();
    public GameValueCounterData Counters => Battle.Resolve<GameValueCounterData>();
    public AllGameEconomy Economy => Battle.Resolve<AllGameEconomy>();
    public ResetHeroPosition Reset => Battle.Resolve<ResetHeroPosition>();
    public MusicLogic Music => Battle.Resolve<MusicLogic>();
    public ReceiveEvent Rewards => Battle.Resolve<ReceiveEvent>();
    public SpellsController Controller => (SpellsController)Battle.Resolve<ISpellsController>();
    public Shield Shield => Battle.Resolve<Shield>();
    public Orbs Orbs => Battle.Resolve<Orbs>();
    public TestModePullOnSwardEvent PullOnSward => Battle.Resolve<TestModePullOnSwardEvent>();
    public HeroHealth Health => (HeroHealth)Battle.Resolve<IHeroHealth>();
    public HeroAttackDamageLogic Damage => Battle.Resolve<HeroAttackDamageLogic>();
    public HeroHeartSpawner HeartSpawner => Battle.Resolve<HeroHeartSpawner>();
    public AdMobeReward AdReward => Battle.Resolve<AdMobeReward>();
    public ScriptedAdProvider Ads { get; } = new();
    public SOInstaller Records => Battle.Game.SpellRecords;
    public CodeBase.Spells.Evolutions.SpellPlanning Planning => Records.Planning;
    public SpellPanelArrayLogic Table => Records.SpellPanelArrayLogic;
    public TemplateTable Templates => Battle.Game.Templates;
    public DiContainer Container => Battle.Container;
    public IGameFactory Factory => Battle.Resolve<IGameFactory>();
    public LevelUpSkillsPanelSpawner Panels => Battle.Resolve<LevelUpSkillsPanelSpawner>();
    public MemoryLogSink LogLines => Battle.LogLines;

    public int ButtonSounds { get; private set; }
    public int Repositions { get; private set; }
    public int NextWaves { get; private set; }

    public IEnumerable<string> AnalyticsNames => Battle.Analytics.Reports.Select(static r => r.Name);

    /// <summary>The battle interface's canvas.</summary>
    public Transform Canvas => World.Find(LevelInstaller.CanvasName, includeInactive: true)!.Transform;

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

    public void Step() => Battle.Step();

    public void Seconds(double seconds) => Battle.Seconds(seconds);

    public void Dispose() => Battle.Dispose();
}
