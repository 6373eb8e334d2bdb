using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Poisoning;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>
/// A battle arena for the enemies: the main camera at the origin, the world-position canvas, the
/// enemy side's scene objects, a scene container with fakes for the hero, the shield, the spells,
/// the coins and the level-up panel (the status effects' spell records are real), and a factory
/// that makes the enemies' real templates from the shipped tuning records.
/// </summary>
public sealed class EnemyScene
{
    public EnemyScene()
    {
        Runner = new RunnerWorld();
        Counters.Construct(Runner.FireBase);
        Records = new StaticDataLoader().LoadEnemies();
        var templates = new TemplateTable();
        new EnemyTemplateSet(Records).Register(templates);
        new EnemyPopupTemplateSet().Register(templates);
        new HeroTemplateSet().Register(templates); // the heart pickups that deaths may drop
        Templates = templates;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        World.Spawn(cameraObject);
        World.Spawn(EnemyPopupTemplateSet.BuildWorldCanvas());

        Container = new DiContainer(World, World.Scenes.Active);
        Factory = new GameFactory(Container, new AssetProvider(templates), new PrefabPool(World));
        Spawner = World.Spawn(new GameObject("EnemySpawner")).AddComponent(new EnemySpawner { SpawnEnemyPoints = { Vector2.Zero } });
        Spawner.Enabled = false; // no stage runs unless a test starts one
        Bodies = World.Spawn(EnemyBattleObjects.BuildBodySpawner()).GetRequiredComponent<EnemyBodySpawner>();
        Hearts = World.Spawn(new GameObject("Hearts")).AddComponent<HeroHeartSpawner>();
        Counter = new EnemyCounter(Spawner, Runner.Runner, LevelUp, Panels, Counters, HeroData, Music, Hero, Runner.FireBase);

        Container.BindInstance(Factory);
        Container.BindInstance(HeroData);
        Container.BindInstance(Counters);
        Container.BindInstance<IHeroHealth>(Hero);
        Container.BindInstance<IShield>(Shield);
        Container.BindInstance<IDeathOrbsSpell>(Orbs);
        Container.BindInstance<ITimeSlowingDownSpell>(Slowing);
        Container.BindInstance<ICoinSpawner>(Coins);
        Container.BindInstance<ILevelUpSkillsPanelSpawner>(LevelUp);
        Store.SetInt(SavedKeys.TutorialLoad, 1); // a later battle: the tutorial stage is behind us
        Container.BindInstance<IKeyValueStore>(Store);
        Container.BindInstance(Counter);
        Statistics.BeginBattle();
        Container.BindInstance(Statistics);
        Container.BindInstance(Spawner);
        Container.BindInstance(Bodies);
        Container.BindInstance(Hearts);
        Container.BindInstance(new AttackSpawnLogic(Factory));
        Poison = new Poison(PoisonSpell, LevelUp, Runner.Runner);
        Container.BindInstance(FireTrail);
        Container.BindInstance(IceSpikes);
        Container.BindInstance(PoisonSpell);
        Container.BindInstance(Poison);
        Container.Build();
        Container.Inject(Spawner);
        Container.Inject(Bodies);
        Container.Inject(Hearts);
        Runner.Step();
    }

    public RunnerWorld Runner { get; }
    public World World => Runner.World;
    public IReadOnlyDictionary<EnemyType, EnemyStaticData> Records { get; }
    public TemplateTable Templates { get; }
    public Camera Camera { get; }
    public DiContainer Container { get; }
    public IGameFactory Factory { get; }
    public EnemySpawner Spawner { get; }
    public EnemyBodySpawner Bodies { get; }
    public HeroHeartSpawner Hearts { get; }
    public EnemyCounter Counter { get; }
    public InMemoryKeyValueStore Store { get; } = new();
    public HeroStaticData HeroData { get; } = new();
    public GameValueCounterData Counters { get; } = new();
    public FakeHeroHealth Hero { get; } = new();
    public FakeShield Shield { get; } = new();
    public FakeDeathOrbsSpell Orbs { get; } = new();
    public FakeTimeSlowingDownSpell Slowing { get; } = new();
    public FakeCoinSpawner Coins { get; } = new();
    public FakeLevelUpSkillsPanelSpawner LevelUp { get; } = new();
    public FakeUIPanelSpawner Panels { get; } = new();
    public MusicLogic Music { get; } = new();
    /// <summary>The battle's statistics, counting from the start: the enemies' hits are put down to their sources here.</summary>
    public BattleStatistics Statistics => _statistics ??= new BattleStatistics(World, Counters, new SpellPanelArrayLogic());
    private BattleStatistics? _statistics;
    /// <summary>The status effects' spell records, not cast: a test sets the current values it needs.</summary>
    public FireTrailSpell FireTrail { get; } = new();
    public IceSpikesSpell IceSpikes { get; } = new();
    public PoisonSpell PoisonSpell { get; } = new();
    public Poison Poison { get; }

    /// <summary>An enemy of the kind from its real template, its first attack after <paramref name="firstAttack"/> seconds.</summary>
    public GameObject Enemy(EnemyType kind, Vector2 at, float firstAttack = 100f, float pause = 100f)
    {
        var enemy = Spawner.CreateEnemy(kind, at);
        var clock = enemy.GetRequiredComponent<EnemyLifecycle>();
        clock.RandomAfterSpawnAttackTimeDuration = firstAttack;
        clock.RandomAttackTimeDuration = pause;
        return enemy;
    }

    /// <summary>The hero as enemies see it: a root tagged "Player" with its body on the health layer.</summary>
    public GameObject HeroBody(Vector2 at)
    {
        var root = World.Spawn(new GameObject("Hero") { Tag = SpriteRotation.Player });
        root.Transform.Position = at;
        var body = new GameObject("Body") { Layer = (int)LayerMaskName.PlayerHealth };
        body.Transform.SetParent(root.Transform, keepWorldPosition: false);
        body.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.25f });
        return root;
    }

    public void Step() => Runner.Step();

    public void Seconds(double seconds) => Runner.StepSeconds(seconds);
}
