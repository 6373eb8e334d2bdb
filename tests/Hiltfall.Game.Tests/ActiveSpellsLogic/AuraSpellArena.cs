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
using Hiltfall.Game.Tests.Hero;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic;

/// <summary>
/// The hero's battle (<see cref="HeroScene"/>) for the spells that live around the hero: the
/// shield and orb hubs, the three spell records, the spells' controller and the templates of the
/// hero, the orb, the fire and the enemies' shots are the battle's own. Enemies are stand-ins: a
/// trigger on the enemy layer with its health and a burning status that counts its ignition chances.
/// </summary>
public sealed class AuraSpellArena : IDisposable
{
    /// <param name="orbsRecord">A death orbs record of the test's own in the place of the battle's (one with its creation defaults, say).</param>
    public AuraSpellArena(DeathOrbsSpell? orbsRecord = null)
    {
        Scene = orbsRecord is null
            ? new HeroScene()
            : new HeroScene(b => b.With(orbsRecord).With<IDeathOrbsSpell>(orbsRecord).WhenComposed(c => c.Container.Inject(orbsRecord)));
    }

    public HeroScene Scene { get; }
    public World World => Scene.World;
    public Shield Shield => Scene.Battle.Resolve<Shield>();
    public Orbs Orbs => Scene.Battle.Resolve<Orbs>();
    public EnergyShieldSpell ShieldSpell => Scene.Battle.Resolve<EnergyShieldSpell>();
    public DeathOrbsSpell OrbsSpell => Scene.Battle.Resolve<DeathOrbsSpell>();
    public FireTrailSpell FireSpell => Scene.Battle.Resolve<FireTrailSpell>();
    public SpellsController Controller => (SpellsController)Scene.Battle.Resolve<ISpellsController>();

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

    public void Dispose() => Scene.Dispose();

    private sealed class CountingBurning : IEnemyBurning
    {
        public int Calls { get; private set; }

        public void SettingFire() => Calls++;
    }
}
