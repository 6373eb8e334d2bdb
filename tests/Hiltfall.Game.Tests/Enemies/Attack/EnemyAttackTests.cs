/*
 * Tests an enemy's attack zone against a hero and a shield, both for an instant bite and for a
 * strike that stays open for a while. Zone builds the enemy with its trigger area, the tests place
 * hero and shield triggers around it, and fakes record the hits and shield collapses. Overlaps
 * come from the physics, so a step has to run after something is placed or moved and before its
 * effect is checked. xUnit makes a new instance for each test, so worlds and fakes are not shared
 * between them.
 */
using System.Numerics;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Enemies.Attack;

public sealed class EnemyAttackTests
{
    private readonly EnemyTestWorld _world = new();
    private readonly FakeHeroHealth _hero = new();
    private readonly FakeShield _shield = new();

    /// <summary>
    /// Builds an enemy with the zone as its child. The attack gets its collider, data and
    /// dependencies before it is added to the object, and the closing step lets it start, so
    /// callers receive a zone that is ready to strike.
    /// </summary>
    private EnemyAttack Zone(EnemyType kind, float attackAnimationDuration = 0.5f, float radius = 1f)
    {
        var enemy = _world.Object("Enemy", Vector2.Zero, (int)LayerMaskName.Enemy);
        var zoneObject = _world.Object("AttackZone", Vector2.Zero, (int)LayerMaskName.EnemyAttack, enemy.Transform);
        var collider = zoneObject.AddComponent<CircleCollider>();
        collider.IsTrigger = true;
        var attack = new EnemyAttack
        {
            AttackZone = collider,
            EnemyType = kind,
            EnemyStaticData = new EnemyStaticData { AttackRadius = radius, Damage = 1f, AttackAnimationDuration = attackAnimationDuration },
        };
        attack.Construct(new HeroStaticData(), _hero, _shield);
        zoneObject.AddComponent(attack);
        _world.Step();
        return attack;
    }

    /// <summary>
    /// Zone never sets the collider's radius itself, so the 0.7 can only have come from the static
    /// data.
    /// </summary>
    [Fact]
    public void The_zone_takes_the_kinds_attack_radius()
    {
        var attack = Zone(EnemyType.SlimeGreen, radius: 0.7f);

        Assert.Equal(0.7f, attack.AttackZone!.Radius);
    }

    [Fact]
    public void A_slime_bite_with_the_shield_and_the_hero_inside_breaks_the_shield_and_hurts_the_hero()
    {
        var attack = Zone(EnemyType.SlimeGreen);
        _world.Trigger("Hero", new Vector2(0.2f, 0f), (int)LayerMaskName.PlayerHealth);
        _world.Trigger("Shield", new Vector2(-0.2f, 0f), (int)LayerMaskName.Shield);
        // The bite looks at what is inside the zone when it is called, so the physics must have
        // registered both triggers first.
        _world.Step();

        attack.SlimeAttackHero();

        Assert.Equal(1, _shield.Stops);
        Assert.Equal(new[] { (1f, EnemyType.SlimeGreen) }, _hero.Hits.Select(h => (h.Damage, h.Attacker)));
    }

    [Fact]
    public void A_bite_misses_a_hero_outside_the_zone()
    {
        var attack = Zone(EnemyType.SlimeGreen, radius: 0.4f);
        _world.Trigger("Hero", new Vector2(3f, 0f), (int)LayerMaskName.PlayerHealth);
        _world.Step();

        attack.SlimeAttackHero();

        Assert.Empty(_hero.Hits);
        Assert.Equal(0, _shield.Stops);
    }

    /// <summary>
    /// The window lasts 2.5 seconds, so hits fall at 0, 1 and 2 seconds and a fourth at 3 would be
    /// too late. Watching for 4 seconds proves that it does not come.
    /// </summary>
    [Fact]
    public void A_long_beetle_strike_hurts_a_hero_who_stays_once_a_second()
    {
        var attack = Zone(EnemyType.Beetle, attackAnimationDuration: 2.5f);
        _world.Trigger("Hero", new Vector2(0.2f, 0f), (int)LayerMaskName.PlayerHealth);
        _world.Step();
        var struckAt = Hiltfall.Engine.Core.Time.Now;

        attack.BeetleAndBookAttackHero();
        _world.Seconds(4);

        Assert.Equal(3, _hero.Hits.Count);
        var offsets = _hero.Hits.Select(h => h.At - struckAt).ToArray();
        // The first hit lands within the call itself. The later ones wait for a frame and may be
        // up to 0.02 seconds late.
        Assert.InRange(offsets[0], -0.001f, 0.001f);
        Assert.InRange(offsets[1], 1f - 0.001f, 1f + 0.02f);
        Assert.InRange(offsets[2], 2f - 0.001f, 2f + 0.02f);
        Assert.All(_hero.Hits, h => Assert.Equal(EnemyType.Beetle, h.Attacker));
    }

    [Fact]
    public void A_hero_walking_into_an_open_strike_is_hit_once_and_not_after_the_window_closes()
    {
        var attack = Zone(EnemyType.Book, attackAnimationDuration: 1f);
        var hero = _world.Trigger("Hero", new Vector2(5f, 0f), (int)LayerMaskName.PlayerHealth);
        _world.Step();

        attack.BeetleAndBookAttackHero();
        // The strike opens with the hero 5 units away, so nothing is hit until the hero moves in,
        // and that one hit closes the window.
        Assert.Empty(_hero.Hits);
        hero.Transform.Position = new Vector2(0.2f, 0f);
        _world.Step();
        Assert.Single(_hero.Hits);
        Assert.False(attack.IsAttackWindowOpen);

        // The hero leaves, the full 1 second duration passes, and the hero returns. The frames in
        // between let the exit register, so the return counts as a new entry.
        hero.Transform.Position = new Vector2(5f, 0f);
        _world.Frames(2);
        _world.Seconds(1.5);
        hero.Transform.Position = new Vector2(0.2f, 0f);
        _world.Step();

        Assert.Single(_hero.Hits);
    }

    /// <summary>
    /// A shield entering late has the same effect on the window as a hero: it collapses once and
    /// the strike is over.
    /// </summary>
    [Fact]
    public void A_shield_walking_into_an_open_strike_collapses_and_closes_the_window()
    {
        var attack = Zone(EnemyType.Book, attackAnimationDuration: 1f);
        var shield = _world.Trigger("Shield", new Vector2(5f, 0f), (int)LayerMaskName.Shield);
        _world.Step();

        attack.BeetleAndBookAttackHero();
        shield.Transform.Position = new Vector2(0.2f, 0f);
        _world.Step();

        Assert.Equal(1, _shield.Stops);
        Assert.False(attack.IsAttackWindowOpen);
    }
}
