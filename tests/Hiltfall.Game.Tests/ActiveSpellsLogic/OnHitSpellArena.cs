using System.Numerics;
using Hiltfall.Engine.Composition;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.Bomb;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.ChainLightning;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.MeteorStrike;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// The arena of the spells a sword hit sets off: a battle built by the real installers (see
/// <see cref="BattleHost"/>), its stages holding still, so the bomb, meteor and lightning services,
/// their spell records and templates are the game's own. Enemies are stand-ins with the parts the
/// spells touch, children of the battle's enemy spawner as the living enemies are: a trigger body
/// on the enemy layer, a physics body, health, attack clock and the lightning-hit sparks. Queries
/// start blind to triggers, as they are after the hero's first touch.
/// </summary>
public sealed class OnHitSpellArena : IDisposable
{
    public const float EnemyRadius = 0.36f;

    public OnHitSpellArena(int seed = 1)
    {
        Battle = new BattleHost(seed).WithBareSpawner().Start();
        Battle.Step();
        World.Physics.QueriesHitTriggers = false;
        Battle.Step();
    }

    public BattleHost Battle { get; }
    public World World => Battle.World;
    public DiContainer Container => Battle.Container;
    public IGameFactory Factory => Battle.Resolve<IGameFactory>();
    public EnemySpawner Spawner => Battle.Resolve<EnemySpawner>();
    public GameValueCounterData Counters => Battle.Resolve<GameValueCounterData>();
    public BombSpell BombSpell => Battle.Resolve<BombSpell>();
    public ChainLightningSpell LightningSpell => Battle.Resolve<ChainLightningSpell>();
    public MeteorStrikeSpell MeteorSpell => Battle.Resolve<MeteorStrikeSpell>();

    public BombSpawner Bombs => Battle.Resolve<BombSpawner>();
    public MeteorSpawner Meteors => Battle.Resolve<MeteorSpawner>();
    public LightningSpawner Lightning => Battle.Resolve<LightningSpawner>();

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

    public void Step() => Battle.Step();

    public void Seconds(double seconds) => Battle.Seconds(seconds);

    public void Dispose() => Battle.Dispose();
}
