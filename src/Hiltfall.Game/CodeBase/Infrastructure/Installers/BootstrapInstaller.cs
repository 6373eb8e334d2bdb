/*
 * Registers the services and objects that outlast a single scene, so that scene installers such as
 * MenuInstaller and LevelInstaller can receive them through their Construct methods. Two sorts of
 * binding are mixed here: BindInstance hands over an object that already exists in a field, while
 * Bind names a type for the container to supply. The suffixes decide under which types a service
 * can be requested and whether it is created without waiting for a first request. All fields must
 * therefore be filled before InstallBindings runs.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Infrastructure.State;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.Tutorial;
using Hiltfall.Game.CodeBase.UI.GameEconomy;
using Hiltfall.Game.CodeBase.UI.RateUsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Desktop.StandIns;
using VibrationService = Hiltfall.Game.CodeBase.Vibration.Vibration;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>The project-wide services, made once when the app starts and kept for the whole run.</summary>
public sealed class BootstrapInstaller : ComponentInstaller
{
    /// <summary>
    /// The null! initialisers only quiet the compiler; nothing here checks that a field was set
    /// before it is passed on.
    /// </summary>
    public SceneLoader SceneLoader = null!;
    public Prefab LoadGameCurtainPrefab = null!;
    public HeroStaticData HeroStaticData = null!;
    public GameBootstrapper GameBootstrapper = null!;
    public FireBaseSetup FireBasePref = null!;
    public AdMobeInit AdMobeInit = null!;
    public AdMobeBanner AdMobeBanner = null!;
    public AdMobeAppOpen AdMobeAppOpen = null!;
    public AdMobeInterstitial AdMobeInterstitial = null!;
    public AdMobeReward AdMobeReward = null!;
    /// <summary>The advertising network the ad formats load from.</summary>
    public DesktopAdProvider AdProvider = null!;
    /// <summary>The consent step before any ad is requested.</summary>
    public DesktopConsentService ConsentService = null!;

    public override void InstallBindings(DiContainer container)
    {
        // Bound by interface only, so users ask for IGameStateMachine, as GameBootstrapper does,
        // and not for the class.
        container.Bind<GameStateMachine>().AsInterfaces();
        container.BindInstance(SceneLoader);
        // The interfaces matter here: this binding is what answers a request for ICoroutineRunner,
        // which MenuInstaller makes.
        container.BindInstance(GameBootstrapper).AsSelfAndInterfaces();
        container.Bind<LoadingCurtain>().FromPrefab(LoadGameCurtainPrefab);
        // GameFactory loads its templates through IAssetProvider, so each scene's factory depends
        // on this binding.
        container.Bind<AssetProvider>().AsInterfaces();
        container.BindInstance(HeroStaticData);
        container.Bind<SpellsController>().AsSelfAndInterfaces();
        container.Bind<TimerForEnergy>().AsSelfAndInterfaces();
        container.Bind<SaveLoad>().AsSelfAndInterfaces().NonLazy();
        container.Bind<GameSavedData>();
        container.Bind<RateUs>();
        container.Bind<VibrationService>();
        container.Bind<MusicLogic>();
        container.Bind<TutorialLogic>();
        container.BindInstance(FireBasePref);
        container.BindInstance(AdProvider).AsSelfAndInterfaces().NonLazy();
        container.BindInstance(ConsentService).AsSelfAndInterfaces().NonLazy();
        container.Bind<ReceiveEvent>();
        container.Bind<RevenuePaidEvent>();
        container.BindInstance(AdMobeInit).NonLazy();
        container.BindInstance(AdMobeBanner).NonLazy();
        container.BindInstance(AdMobeAppOpen).NonLazy();
        container.BindInstance(AdMobeInterstitial).NonLazy();
        container.BindInstance(AdMobeReward).NonLazy();
    }
}
