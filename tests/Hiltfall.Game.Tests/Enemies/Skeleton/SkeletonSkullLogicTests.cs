/*
 * Flies a skull through a small physics world and checks the ways its flight can end: a hit, the
 * three-second timeout, standing still, coming home after an orb turned it back, or losing its
 * target. Skull and Hero build the two sides, and the fakes record damage and explosions. Where
 * the hero must not be reached, it stands 100 units away.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Skeleton;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Enemies.Skeleton;

public sealed class SkeletonSkullLogicTests
{
    private readonly EnemyTestWorld _world = new();
    private readonly FakeHeroHealth _hero = new();
    private readonly FakeDeathOrbsSpell _orbs = new();
    private readonly FakeGameFactory _factory = new();

    /// <summary>
    /// Data and dependencies are set before the component is added, so they are there by the time
    /// its lifecycle begins.
    /// </summary>
    private SkeletonSkullLogic Skull(Vector2 at)
    {
        var go = _world.Object("Skull", at, (int)LayerMaskName.EnemyAttack);
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = 0.1f;
        collider.IsTrigger = true;
        var skull = new SkeletonSkullLogic { EnemyStaticData = new EnemyStaticData { Damage = 1f } };
        skull.Construct(_hero, new FakeShield(), _orbs, _factory);
        return go.AddComponent(skull);
    }

    /// <summary>
    /// The tag sits on the root and the trigger on a child in the health layer, so finding the hero
    /// and touching it involve different objects.
    /// </summary>
    private GameObject Hero(Vector2 at)
    {
        var root = _world.Object("Hero", at);
        root.Tag = SkeletonSkullLogic.PlayerTag;
        var body = _world.Object("Body", Vector2.Zero, (int)LayerMaskName.PlayerHealth, root.Transform);
        var collider = body.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;
        return root;
    }

    /// <summary>
    /// Evaluated on each use, so it reflects the factory's log at that moment.
    /// </summary>
    private IEnumerable<Vector2> Explosions => _factory.Created.Where(c => c.Path == AssetPath.EnemySkeletonSkullExplosion).Select(c => c.At);

    [Fact]
    public void A_skull_follows_a_moving_hero_and_bursts_on_it()
    {
        var hero = Hero(new Vector2(3f, 0f));
        var skull = Skull(Vector2.Zero);
        _world.Seconds(0.2);
        // Moved in mid-flight: a skull aimed only once would pass below the hero.
        hero.Transform.Position = new Vector2(3f, 3f);

        _world.Seconds(1.5);

        Assert.Equal(new[] { EnemyType.Skeleton }, _hero.Hits.Select(h => h.Attacker));
        // The burst is expected exactly at the hero's position, although the colliders already
        // touch at 0.1 + 0.3 = 0.4 units.
        Assert.Equal(new[] { new Vector2(3f, 3f) }, Explosions);
        Assert.True(skull.IsDestroyed);
    }

    [Fact]
    public void A_skull_that_reaches_no_one_bursts_after_three_seconds()
    {
        Hero(new Vector2(100f, 0f));
        var skull = Skull(Vector2.Zero);

        _world.Seconds(2.9);
        Assert.False(skull.IsDestroyed);
        _world.Seconds(0.2);

        Assert.True(skull.IsDestroyed);
        Assert.Single(Explosions);
    }

    [Fact]
    public void A_skull_that_does_not_move_in_a_frame_is_removed_without_a_burst()
    {
        Hero(new Vector2(100f, 0f));
        var skull = Skull(Vector2.Zero);
        // An ordinary frame comes first, so the skull has been in flight before time stops.
        _world.Step();

        // With the time scale at 0 frames still run but nothing moves, which the skull takes as
        // the end of its flight.
        _world.World.Time.TimeScale = 0f;
        _world.Step();
        _world.Step();

        Assert.True(skull.IsDestroyed);
        Assert.Empty(Explosions);
    }

    [Fact]
    public void A_turned_back_skull_flies_home_and_vanishes_when_it_gets_there()
    {
        // A chance of 100 makes the orb at x = 1, right on the skull's path, turn it back for
        // sure.
        _orbs.ProbabilityProjectileImpact = 100f;
        Hero(new Vector2(100f, 0f));
        _world.Trigger("Orb", new Vector2(1f, 0f), (int)LayerMaskName.DeathOrbs, radius: 0.2f);
        var skull = Skull(Vector2.Zero);

        _world.Seconds(0.3);
        Assert.True(skull.IsGoingHome);
        Assert.Equal(10f, skull.Speed);

        // At speed 10 the way home of about one unit takes roughly 0.1 s, so a second is ample.
        _world.Seconds(1);

        Assert.True(skull.IsDestroyed);
        Assert.Empty(Explosions); // no burst: the timeout was stopped and it came to rest at home
        Assert.Empty(_hero.Hits);
    }

    [Fact]
    public void A_skull_loses_its_target_when_the_hero_is_gone()
    {
        var hero = Hero(new Vector2(100f, 0f));
        var skull = Skull(Vector2.Zero);
        _world.Step();

        hero.Destroy();
        // Two frames are far short of the timeout, so the loss of the hero is what ends the skull.
        _world.Frames(2);

        Assert.True(skull.IsDestroyed);
    }
}
