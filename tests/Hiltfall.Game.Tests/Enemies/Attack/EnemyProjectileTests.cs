/*
 * Flies hunter bullets and snail fireworks through a small physics world and checks what each
 * meeting does. Bullet and Projectile build a shot, HeroBody and Enemy build its targets, and the
 * shield and orbs are plain triggers told apart by their layer. Time is then advanced by an amount
 * chosen from the distances, so a test looks just before or just after a contact. Fakes record the
 * hits on the hero and the shield's collapses, while real battle statistics record damage to
 * enemies.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.CodeBase.UI.SpellsPanel;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Hunter;
using Hiltfall.Game.CodeBase.Enemies.Snail;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Enemies.Attack;

/// <summary>How a projectile meets the hero, the shield, the death orbs and, once turned back, the enemies.</summary>
public sealed class EnemyProjectileTests
{
    private readonly EnemyTestWorld _world = new();
    private readonly FakeHeroHealth _hero = new();
    private readonly FakeShield _shield = new();
    private readonly FakeDeathOrbsSpell _orbs = new();
    private readonly BattleStatistics _statistics;

    public EnemyProjectileTests()
    {
        // The statistics are begun before any test runs, so damage dealt to an enemy has a battle
        // to be counted in.
        _statistics = new BattleStatistics(_world.World, new GameValueCounterData(), new SpellPanelArrayLogic());
        _statistics.BeginBattle();
    }

    /// <summary>
    /// Puts an already constructed projectile on an object with a small trigger on the enemy attack
    /// layer. Its data and rotation are set before it is added, so they are in place when it
    /// starts. The damage of 2 is what the hero is expected to lose.
    /// </summary>
    private T Projectile<T>(T projectile, Vector2 at, float rotation = 0f) where T : EnemyProjectile
    {
        var go = _world.Object(typeof(T).Name, at, (int)LayerMaskName.EnemyAttack);
        go.Transform.LocalRotation = rotation;
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = 0.1f;
        collider.IsTrigger = true;
        projectile.EnemyStaticData = new EnemyStaticData { Damage = 2f };
        go.AddComponent(projectile);
        return projectile;
    }

    private HunterBulletLogic Bullet(Vector2 at)
    {
        var bullet = new HunterBulletLogic();
        bullet.Construct(_hero, _shield, _orbs);
        return Projectile(bullet, at);
    }

    private GameObject HeroBody(Vector2 at)
    {
        var hero = _world.Trigger("HeroBody", at, (int)LayerMaskName.PlayerHealth).GameObject;
        // The bullet looks for its target by this tag; without it the arena would count as empty
        // and the bullet would be removed.
        hero.Tag = HunterBulletLogic.PlayerTag;
        return hero;
    }

    /// <summary>
    /// An enemy with 10 health whose losses are reported to the shared statistics.
    /// </summary>
    private EnemyHealth Enemy(Vector2 at)
    {
        var enemy = _world.Trigger("Enemy", at, (int)LayerMaskName.Enemy, radius: 0.3f).GameObject;
        var health = new EnemyHealth();
        health.StaticData.MaxHP = 10f;
        health.Construct(_statistics);
        return enemy.AddComponent(health);
    }

    [Fact]
    public void A_bullet_flies_at_the_hero_and_hurts_it_as_the_hunter_once()
    {
        HeroBody(new Vector2(3f, 0f));
        var bullet = Bullet(Vector2.Zero);

        _world.Seconds(1);

        Assert.Equal(new[] { (2f, EnemyType.Hunter) }, _hero.Hits.Select(h => (h.Damage, h.Attacker)));
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_released_with_no_hero_in_the_arena_is_removed_at_once()
    {
        var bullet = Bullet(Vector2.Zero);

        _world.Step();

        Assert.True(bullet.IsDestroyed);
    }

    /// <summary>
    /// The shield's edge is met about 1.4 units out. In 1.5 seconds a bullet at 5 units a second
    /// could cover 7.5 and reach the hero at 6, so the empty hit list shows that the shield stopped
    /// it.
    /// </summary>
    [Fact]
    public void A_bullet_reaching_the_shield_collapses_it_and_is_spent()
    {
        HeroBody(new Vector2(6f, 0f));
        _world.Trigger("Shield", new Vector2(2f, 0f), (int)LayerMaskName.Shield, radius: 0.5f);
        var bullet = Bullet(Vector2.Zero);

        _world.Seconds(1.5);

        Assert.Equal(1, _shield.Stops);
        Assert.Empty(_hero.Hits);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_spent_projectile_does_nothing_more_in_the_same_frame()
    {
        // The hero's body inside its shield: both are met in one step.
        HeroBody(new Vector2(1f, 0f));
        _world.Trigger("Shield", new Vector2(1f, 0f), (int)LayerMaskName.Shield, radius: 0.5f);
        Bullet(new Vector2(0.9f, 0f));

        _world.Frames(2);

        // Either the hero or the shield may be met first, so only the sum is fixed: one effect,
        // not two.
        Assert.Equal(1, _hero.Hits.Count + _shield.Stops);
    }

    [Fact]
    public void An_orb_that_wins_its_roll_turns_the_bullet_back_at_double_speed_and_it_hurts_the_first_enemy()
    {
        _orbs.ProbabilityProjectileImpact = 100f;
        HeroBody(new Vector2(6f, 0f));
        _world.Trigger("Orb", new Vector2(2f, 0f), (int)LayerMaskName.DeathOrbs, radius: 0.2f);
        var enemy = Enemy(new Vector2(-1f, 0f));
        var hits = new List<(float, int)>();
        enemy.HealthChanged += (damage, type) => hits.Add((damage, type));
        var bullet = Bullet(Vector2.Zero);

        // At 5 units a second the bullet touches the orb near x = 1.7 after about 0.34 seconds. It
        // then needs about 0.23 seconds at speed 10 to get back to the enemy, so 0.45 catches it
        // turned round but not yet spent.
        _world.Seconds(0.45);
        Assert.True(bullet.CanDamage);
        Assert.Equal(10f, bullet.Speed);
        Assert.True(bullet.Direction.X < 0f);

        _world.Seconds(1);

        // The enemy loses 3, not the 2 of the projectile's own data, and the statistics credit the
        // death orbs with it.
        Assert.Equal(new[] { (3f, 0) }, hits);
        Assert.Equal([new KeyValuePair<string, float>(DamageSource.DeathOrbs.Name, 3f)], _statistics.DamageBySource);
        Assert.Empty(_hero.Hits);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void An_orb_that_loses_its_roll_destroys_the_bullet()
    {
        _orbs.ProbabilityProjectileImpact = 0f;
        HeroBody(new Vector2(6f, 0f));
        _world.Trigger("Orb", new Vector2(2f, 0f), (int)LayerMaskName.DeathOrbs, radius: 0.2f);
        var bullet = Bullet(Vector2.Zero);

        _world.Seconds(0.5);

        Assert.True(bullet.IsDestroyed);
        // Losing the roll must end the bullet without first making it dangerous to enemies.
        Assert.False(bullet.CanDamage);
    }

    [Fact]
    public void A_bullet_that_was_not_turned_back_flies_through_enemies()
    {
        HeroBody(new Vector2(4f, 0f));
        var enemy = Enemy(new Vector2(2f, 0f));
        var bullet = Bullet(Vector2.Zero);

        // Half a second carries the bullet about 2.5 units: past the enemy at 2, but short of the
        // hero at 4.
        _world.Seconds(0.5);

        Assert.Equal(10f, enemy.Current);
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void A_firework_flies_along_its_right_axis_and_a_hit_names_the_snail()
    {
        HeroBody(new Vector2(0f, 2f));
        var firework = new FireworkLogic();
        firework.Construct(_hero, _shield, _orbs);
        // Unlike a bullet, a firework does not aim: turned by 90 degrees it flies towards (0, 1),
        // where the hero has been placed.
        Projectile(firework, Vector2.Zero, rotation: 90f); // right axis turned to point up

        _world.Step();
        Assert.Equal(0f, firework.Direction.X, 4);
        Assert.Equal(1f, firework.Direction.Y, 4);

        _world.Seconds(1);

        Assert.Equal(new[] { EnemyType.Snail }, _hero.Hits.Select(h => h.Attacker));
    }

    /// <summary>
    /// The hero is 100 units away, out of reach, so only time can end the flight. The checks at 3.9
    /// and 4.1 seconds bracket a lifetime of 4.
    /// </summary>
    [Fact]
    public void A_bullet_expires_after_its_lifetime()
    {
        HeroBody(new Vector2(100f, 0f));
        var bullet = Bullet(Vector2.Zero);

        _world.Seconds(3.9);
        Assert.False(bullet.IsDestroyed);
        _world.Seconds(0.2);

        Assert.True(bullet.IsDestroyed);
    }
}
