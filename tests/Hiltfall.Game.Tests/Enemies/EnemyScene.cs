using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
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
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>
/// A battle for the enemies: built by the real installers (see <see cref="BattleHost"/>) with
/// stand-ins for the hero, the shield, the orbs, the time slowing, the coins and the two panel
/// spawners; the status effects' spell records, the enemy counter, the spawners and the templates
/// from the shipped tuning are the battle's own. The stages hold still; the spawner's one spawn
/// point is the origin, and its children are the enemies a test makes.
/// </summary>
public sealed class EnemyScene : IDisposable
{
    public EnemyScene()
    {
        Battle = new BattleHost()
            .With<IHeroHealth>(Hero)
            .With<IShield>(Shield)
            .With<IDeathOrbsSpell>(Orbs)
            .With<ITimeSlowingDownSpell>(Slowing)
            .With<ICoinSpawner>(Coins)
            .With<ILevelUpSkillsPanelSpawner>(LevelUp)
            .With<IUIPanelSpawner>(Panels)
            .WithBareSpawner(Vector2.Zero)
            .Start();
        Battle.Step();
    }

    public BattleHost Battle { get; }
    public World World => Battle.World;
    public IReadOnlyDictionary<EnemyType, EnemyStaticData> Records => Battle.Game.StaticData.Enemies;
    public TemplateTable Templates => Battle.Game.Templates;
    public Camera Camera => Camera.FindMain(World)!;
    public DiContainer Container => Battle.Container;
    public IGameFactory Factory => Battle.Resolve<IGameFactory>();
    public EnemySpawner Spawner => Battle.Resolve<EnemySpawner>();
    public EnemyBodySpawner Bodies => Battle.Resolve<EnemyBodySpawner>();
    public HeroHeartSpawner Hearts => Battle.Resolve<HeroHeartSpawner>();
    public EnemyCounter Counter => Battle.Resolve<EnemyCounter>();
    public IKeyValueStore Store => Battle.Store;
    public HeroStaticData HeroData => Battle.Resolve<HeroStaticData>();
    public GameValueCounterData Counters => Battle.Resolve<GameValueCounterData>();
    public FakeHeroHealth Hero { get; } = new();
    public FakeShield Shield { get; } = new();
    public FakeDeathOrbsSpell Orbs { get; } = new();
    public FakeTimeSlowingDownSpell Slowing { get; } = new();
    public FakeCoinSpawner Coins { get; } = new();
    public FakeLevelUpSkillsPanelSpawner LevelUp { get; } = new();
    public RecordingPanelSpawner Panels { get; } = new();
    public MusicLogic Music => Battle.Resolve<MusicLogic>();
    /// <summary>The crystals elites drop go here.</summary>
    public CodeBase.UI.GameEconomy.AllGameEconomy Economy => Battle.Resolve<CodeBase.UI.GameEconomy.AllGameEconomy>();
    /// <summary>The battle's statistics, counting from the start: the enemies' hits are put down to their sources here.</summary>
    public BattleStatistics Statistics => Battle.Resolve<BattleStatistics>();
    /// <summary>The status effects' spell records, not cast: a test sets the current values it needs.</summary>
    public FireTrailSpell FireTrail => Battle.Resolve<FireTrailSpell>();
    public IceSpikesSpell IceSpikes => Battle.Resolve<IceSpikesSpell>();
    public PoisonSpell PoisonSpell => Battle.Resolve<PoisonSpell>();
    public Poison Poison => Battle.Resolve<Poison>();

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

    public void Step() => Battle.Step();

    public void Seconds(double seconds) => Battle.Seconds(seconds);

    public void Dispose() => Battle.Dispose();
}
