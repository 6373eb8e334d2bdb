using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.UI.WinLosePanelUI;

/// <summary>
/// The battle's services for the results, revive, level-up and pause panels and the coins: a battle
/// built by the real installers (see <see cref="BattleHost"/>), so the records, hero health, enemy
/// counter, panel spawner and templates are the battle's own, with a state machine and a save
/// service that note what they are asked, in one shared journal (the save service still saves,
/// through the real one), and a scripted ad network whose rewarded ad is loaded from the start.
/// </summary>
public sealed class PanelScene : IDisposable
{
    /// <param name="swap">Swaps more of the battle's services for a test's own stand-ins.</param>
    public PanelScene(Action<BattleHost>? swap = null)
    {
        Machine = new RecordingStateMachine(Journal);
        Battle = new BattleHost()
            .WithInProject<IAdProvider>(Ads)
            .With<IGameStateMachine>(Machine)
            .With<ISaveService>(c => new RecordingSaveService(c.Resolve<SaveLoad>(), Journal, c.Resolve<AllGameEconomy>(),
                c.Resolve<GameValueCounterData>(), c.Resolve<HeroStaticData>()));
        swap?.Invoke(Battle);
        // Past the curtain the ad layer has started and presses reach the panels.
        Battle.Start().PastTheCurtain();
        Spawner.EnemyCount = 1; // the stage of one enemy: its death clears the stage
        // A rewarded ad is ready, as after start-up; the test raises its impression (the reward) itself.
        Reward.LoadAd();
        Music.OnGameSceneMusicStop += () => Journal.Add("music stop");
        Music.OnOtherButtonSound += () => ButtonSounds++;
        Music.OnCoinSound += () => CoinSounds++;
        Counters.ResetValues += () => Journal.Add("run reset");
    }

    public BattleHost Battle { get; }
    public World World => Battle.World;
    public MemoryAnalyticsSink Analytics => Battle.Analytics;
    public GameSavedData Saved => Battle.Resolve<GameSavedData>();
    public AllGameEconomy Economy => Battle.Resolve<AllGameEconomy>();
    public GameValueCounterData Counters => Battle.Resolve<GameValueCounterData>();
    public HeroStaticData Hero => Battle.Resolve<HeroStaticData>();
    public Journal Journal { get; } = new();
    public RecordingStateMachine Machine { get; }
    public RecordingSaveService Save => (RecordingSaveService)Battle.Resolve<ISaveService>();
    public RateUs RateUs => Battle.Resolve<RateUs>();
    public MusicLogic Music => Battle.Resolve<MusicLogic>();
    public ReceiveEvent Receive => Battle.Resolve<ReceiveEvent>();
    public ResetHeroPosition Reset => Battle.Resolve<ResetHeroPosition>();
    public HeroHealth Health => (HeroHealth)Battle.Resolve<IHeroHealth>();
    public AdMobeReward Reward => Battle.Resolve<AdMobeReward>();
    public ScriptedAdProvider Ads { get; } = new();
    public AdMobeInterstitial Interstitial => Battle.Resolve<AdMobeInterstitial>();
    public EnemySpawner Spawner => Battle.Resolve<EnemySpawner>();
    public EnemyCounter EnemyCounter => Battle.Resolve<EnemyCounter>();
    /// <summary>The spells taken in this battle, which the pause panel lists.</summary>
    public SpellPanelArrayLogic Spells => Battle.Resolve<SpellPanelArrayLogic>();
    public TemplateTable Templates => Battle.Game.Templates;
    public DiContainer Container => Battle.Container;
    public IGameFactory Factory => Battle.Resolve<IGameFactory>();
    public UIPanelSpawner Panels => Battle.Resolve<UIPanelSpawner>();
    public int ButtonSounds { get; private set; }
    public int CoinSounds { get; private set; }

    /// <summary>Opens a panel as the battle does, then runs its first frame.</summary>
    public T Open<T>(string path) where T : Component
    {
        Panels.SpawnPanel(path);
        Step();
        return World.FindObjectsOfType<T>().Last();
    }

    public void Step() => Battle.Step();

    public void StepSeconds(double seconds) => Battle.Seconds(seconds);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public int Count<T>() where T : class => World.FindObjectsOfType<T>().Count;

    public int Reports(string eventName) => Analytics.Count(eventName);

    /// <summary>Clicks a button as the pointer would: only when it is interactable. Returns whether it was clicked.</summary>
    public static bool Press(Button? button) => button is not null && button.Click();

    public void Dispose() => Battle.Dispose();
}
