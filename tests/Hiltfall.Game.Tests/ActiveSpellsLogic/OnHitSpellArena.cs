using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// The arena of the spells a sword hit sets off: the bomb, meteor and lightning services composed
/// as the battle composes them, with their real templates, the main camera at the origin and the
/// enemy spawner whose children are the living enemies. Enemies are stand-ins with the parts the
/// spells touch: a trigger body on the enemy layer, a physics body, health, attack clock and the
/// lightning-hit sparks. Queries start blind to triggers, as they are after the hero's first touch.
/// </summary>
public sealed class OnHitSpellArena
{
    public const float EnemyRadius = 0.36f;

    public OnHitSpellArena(int seed = 1)
    {
        Runner = new RunnerWorld(seed);
        Counters.Construct(Runner.FireBase);
        BombSpell.Construct(Counters);
        LightningSpell.Construct(Counters);
        MeteorSpell.Construct(Counters);

        var templates = new TemplateTable();
        new OnHitSpellTemplates().Register(templates);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        World.Spawn(cameraObject);

        Spawner = World.Spawn(new GameObject("EnemySpawner")).AddComponent<EnemySpawner>();
        Spawner.Enabled = false; // its children are the living enemies; no stage runs

        Container = new DiContainer(World, World.Scenes.Active);
        Factory = new GameFactory(Container, new AssetProvider(templates), new PrefabPool(World));
        Container.BindInstance<IGameFactory>(Factory);
        Container.BindInstance<ICoroutineRunner>(Runner.Runner);
        Container.BindInstance(BombSpell);
        Container.BindInstance(LightningSpell);
        Container.BindInstance(MeteorSpell);
        Container.BindInstance(Spawner);
        Container.Bind<BombSpawner>().AsSelfAndInterfaces();
        Container.Bind<MeteorSpawner>().AsSelfAndInterfaces();
        Container.Bind<LightningSpawner>().AsSelfAndInterfaces();
        Container.Build();
        Container.Initialize();
        // The battle makes them before any pick: the hero's sword asks for them when it appears.
        Bombs = Container.Resolve<BombSpawner>();
        Meteors = Container.Resolve<MeteorSpawner>();
        Lightning = Container.Resolve<LightningSpawner>();
        World.Physics.QueriesHitTriggers = false;
        Runner.Step();
    }

    public RunnerWorld Runner { get; }
    public World World => Runner.World;
    public DiContainer Container { get; }
    public GameFactory Factory { get; }
    public EnemySpawner Spawner { get; }
    public GameValueCounterData Counters { get; } = new();
    public BombSpell BombSpell { get; } = new();
    public ChainLightningSpell LightningSpell { get; } = new();
    public MeteorStrikeSpell MeteorSpell { get; } = new();

    public BombSpawner Bombs { get; }
    public MeteorSpawner Meteors { get; }
    public LightningSpawner Lightning { get; }

    /// <summary>A living enemy (a child of the enemy spawner) with plenty of hit points.</summary>
    public EnemyHealth Enemy(Vector2 at, float maxHp = 1000f)
    {
        var enemy = new GameObject("Enemy") { Layer = (int)LayerMaskName.Enemy };
        enemy.AddComponent(new CircleCollider { IsTrigger = true, Radius = EnemyRadius });
        enemy.AddComponent<Rigidbody>();
        var clock = enemy.AddComponent(new EnemyLifecycle { RandomAfterSpawnAttackTimeDuration = 1000f, RandomAttackTimeDuration = 1000f });
        var sparks = enemy.AddComponent(new ParticleEffect { PlayOnAwake = false, Loop = false });
        var health = enemy.AddComponent(new EnemyHealth { StaticData = new EnemyStaticData { MaxHP = maxHp }, EnemyLifecycle = clock, LightningHit = sparks });
        enemy.Transform.SetParent(Spawner.Transform, keepWorldPosition: false);
        enemy.Transform.Position = at;
        return health;
    }

    /// <summary>Hit points the enemy has lost.</summary>
    public static float Lost(EnemyHealth enemy) => enemy.StaticData.MaxHP - enemy.Current;

    /// <summary>Live objects made from the template's path (its root's name).</summary>
    public List<GameObject> Live(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        var found = new List<GameObject>();
        foreach (var root in World.Scenes.Active.Roots)
            if (root.Name == name && !root.IsDestroyed) found.Add(root);
        return found;
    }

    public void Step() => Runner.Step();

    public void Seconds(double seconds) => Runner.StepSeconds(seconds);
}
