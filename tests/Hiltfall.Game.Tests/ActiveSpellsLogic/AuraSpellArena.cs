using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Hunter;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.Hero;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// The hero's arena with the spells that live around the hero composed: the shield and orb hubs,
/// the three spell records, the level-up panel's voice, and the real templates of the hero, the
/// orb, the fire and the enemies' shots. Enemies are stand-ins: a trigger on the enemy layer with its health and a
/// burning status that counts its ignition chances.
/// </summary>
public sealed class AuraSpellArena
{
    public AuraSpellArena()
    {
        Scene = new HeroScene(scene =>
        {
            new HeroAuraSpellTemplates().Register(scene.Templates);
            new EnemyTemplateSet(new StaticDataLoader().LoadEnemies()).Register(scene.Templates); // the shots
            scene.Container.BindInstance(Shield);
            scene.Container.BindInstance<IShield>(Shield);
            scene.Container.BindInstance<IDeathOrbsSpell>(OrbsSpell);
            scene.Container.BindInstance(Orbs);
            scene.Container.BindInstance(ShieldSpell);
            scene.Container.BindInstance(OrbsSpell);
            scene.Container.BindInstance(FireSpell);
            scene.Container.BindInstance<ISpellsController>(Controller);
        });
        ShieldSpell.Construct(Shield, Scene.Counters);
        OrbsSpell.Construct(Orbs, Scene.Counters);
        FireSpell.Construct(Scene.Counters);
    }

    public HeroScene Scene { get; }
    public World World => Scene.World;
    public Shield Shield { get; } = new();
    public Orbs Orbs { get; } = new();
    public EnergyShieldSpell ShieldSpell { get; } = new();
    public DeathOrbsSpell OrbsSpell { get; } = new();
    public FireTrailSpell FireSpell { get; } = new();
    public SpellsController Controller { get; } = new();

    /// <summary>The hero from its real template, standing still where it is put, after its first frame.</summary>
    public GameObject Hero(Vector2 at)
    {
        var hero = Scene.Factory.Create(AssetPath.HeroPath, at, null);
        Scene.Step();
        return hero;
    }

    /// <summary>A hunter's bullet released at a point; it aims at the hero at its first frame.</summary>
    public HunterBulletLogic Bullet(Vector2 at) =>
        Scene.Factory.Create(AssetPath.EnemyHunterBullet, at, null).GetComponent<HunterBulletLogic>()!;

    public EnemyHealth Enemy(Vector2 at, float maxHp = 100f)
    {
        var enemy = new GameObject("Enemy") { Layer = (int)LayerMaskName.Enemy };
        enemy.Transform.Position = at;
        enemy.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.3f });
        var health = enemy.AddComponent(new EnemyHealth { StaticData = new EnemyStaticData { MaxHP = maxHp }, EnemyBurning = new CountingBurning() });
        World.Spawn(enemy);
        return health;
    }

    public static int Ignitions(EnemyHealth enemy) => ((CountingBurning)enemy.EnemyBurning!).Calls;

    public void Step() => Scene.Step();

    public void Seconds(double seconds) => Scene.StepSeconds(seconds);

    private sealed class CountingBurning : IEnemyBurning
    {
        public int Calls { get; private set; }

        public void SettingFire() => Calls++;
    }
}
