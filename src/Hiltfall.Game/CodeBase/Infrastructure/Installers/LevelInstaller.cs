/*
 * Composes a battle scene and controls when the player first sees it. InstallBindings fills the
 * scene's container, Construct receives the services this class itself needs, Initialize raises
 * the curtain and creates the hero's start position, the arena and the skill UI, and Tick counts
 * time until the curtain may lift. The steps depend on that order, since Initialize uses what
 * Construct stored and Construct needs a factory bound in InstallBindings. Mode, BindSpells,
 * Initialize and Tick are virtual, so a derived installer can vary the battle while keeping the
 * rest.
 */
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Poisoning;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.Hero.SwardPullOn;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Logic;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

namespace Hiltfall.Game.CodeBase.Infrastructure.Installers;

/// <summary>
/// The battle scene's composition: the battle's services and scene components, then the battle
/// itself behind the curtain, which lifts after a fixed delay.
/// </summary>
public class LevelInstaller : ComponentInstaller, IInitializable, ITickable
{
    public const string CanvasName = "CanvasUI";

    public Transform HeroStartPoint = null!;
    public Transform LevelSceneStartPoint = null!;
    /// <summary>The template of the chapter's arena.</summary>
    public string PlayfieldPath = AssetPath.LevelScene;

    private Transform? _canvasTransform;
    private AdMobeBanner _adMobeBanner = null!;
    private float _timer;
    private readonly float _timeToLoadScene = HeroStaticData.TimeToLoadOtherScene;
    /// <summary>
    /// Turns true once, when the curtain is hidden, and nothing here sets it back; from then on
    /// Tick does nothing.
    /// </summary>
    private bool _isInitialized;

    protected IGameFactory GameFactory { get; private set; } = null!;
    protected LoadingCurtain LoadingCurtain { get; private set; } = null!;

    /// <summary>
    /// The factory asked for here is the one InstallBindings registers, so the bindings must be in
    /// place before this call.
    /// </summary>
    public void Construct(LoadingCurtain loadingCurtain, AdMobeBanner adMobeBanner, IGameFactory gameFactory)
    {
        LoadingCurtain = loadingCurtain;
        _adMobeBanner = adMobeBanner;
        GameFactory = gameFactory;
    }

    /// <summary>Which battle the scene plays; every component that plays it differently takes it.</summary>
    protected virtual BattleMode Mode => BattleMode.Chapter;

    public override void InstallBindings(DiContainer container)
    {
        // Exposes the installer as IInitializable and ITickable, the interfaces through which its
        // Initialize and Tick are reached.
        container.BindInstance(this).AsInterfaces();
        // Mode is read once, at this point, so an override must already know its answer when the
        // bindings are installed.
        container.BindInstance(Mode);
        SceneCoroutineRunner.BindFor(container);
        // Bound per scene because the factory keeps the container it is given and injects created
        // objects from it; a project-wide one could not supply this battle's services.
        container.Bind<GameFactory>().As<IGameFactory>();
        // This object and the next two are built by hand on each installation, so a new battle
        // starts with new ones.
        container.BindInstance(new ArenaLookup(container.World));
        container.BindInstance(new DamageNumberBudget());
        container.BindInstance(new GroundFireBurns());
        container.Bind<EnemyCounter>();
        container.Bind<LevelUpSkillsPanelSpawner>().AsSelfAndInterfaces();
        // FromComponentInScene takes a component that already stands in the scene, so the scene
        // has to contain one of each type bound this way.
        container.Bind<EnemySpawner>().FromComponentInScene().NonLazy();
        container.Bind<EnemyBodySpawner>().FromComponentInScene().NonLazy();
        container.Bind<CoinSpawner>().FromComponentInScene().AsSelfAndInterfaces().NonLazy();
        container.Bind<CoinCollector>().FromComponentInScene().NonLazy();
        container.Bind<HeroHealth>().AsInterfaces();
        container.Bind<HeroHeartSpawner>().FromComponentInScene().NonLazy();
        container.Bind<HeroAttackDamageLogic>().AsSelfAndInterfaces();
        container.Bind<UIPanelSpawner>().AsSelfAndInterfaces();
        BindSpells(container);
        container.Bind<AttackSpawnLogic>();
        container.Bind<TestModePullOnSwardEvent>();
        container.Bind<ResetHeroPosition>();
    }

    /// <summary>The active spells' services, between the panel spawner and the attack spawner.</summary>
    protected virtual void BindSpells(DiContainer container)
    {
        container.Bind<Orbs>();
        container.Bind<Poison>();
        container.Bind<Spikes>().AsSelfAndInterfaces();
        container.Bind<BombSpawner>().AsSelfAndInterfaces();
        container.Bind<Shield>().AsSelfAndInterfaces();
        container.Bind<MeteorSpawner>().AsSelfAndInterfaces();
        container.Bind<LightningSpawner>().AsSelfAndInterfaces();
    }

    /// <summary>
    /// An override that skips the base call must raise the curtain and create the hero, arena and
    /// UI itself.
    /// </summary>
    public virtual void Initialize()
    {
        _adMobeBanner.ShowAd();
        LoadingCurtain.Show();
        // The search includes inactive objects, so a canvas that is still switched off is found
        // too. If there is none, the parent stays null and the skill UI is created without one.
        _canvasTransform = World.Find(CanvasName, includeInactive: true)?.Transform;
        // Create throws when a path has no template, which would leave the remaining objects
        // uncreated.
        GameFactory.Create(AssetPath.HeroStartPosition, HeroStartPoint.Position, null);
        // PlayfieldPath is read only now, so a different arena can be chosen at any time before
        // Initialize.
        GameFactory.Create(PlayfieldPath, LevelSceneStartPoint.Position, null);
        GameFactory.Create(AssetPath.HeroSkillUI, _canvasTransform);
    }

    /// <summary>
    /// Adds up frame time and hides the curtain on the first frame that reaches the wait. With a
    /// wait of 2 s and frames of 0.5 s, the fourth call brings the timer to 2, which is no longer
    /// below the limit, and the curtain lifts. The wait is purely timed and does not check whether
    /// the arena is ready.
    /// </summary>
    public virtual void Tick()
    {
        if (_isInitialized) return;
        _timer += Time.DeltaTime;
        if (_timer < _timeToLoadScene) return;
        LoadingCurtain.Hide();
        _isInitialized = true;
    }
}
