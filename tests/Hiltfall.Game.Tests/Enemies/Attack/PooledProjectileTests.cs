/*
 * Checks that a pooled shot carries nothing over from its last flight. The constructor makes one
 * template per kind of shot, all wired to the same fake hero, shield and orbs, and a trigger body
 * that stands for the hero in the physics. Release takes a copy from the pool and turns it, and
 * stepping the world then flies it. The hero's body has to be in place before a release, since
 * bullets and skulls aim at it. Hits are read from the fake hero, whose list is cleared between
 * flights.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;
using Hiltfall.Engine.Pooling;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Enemies.Hunter;
using Hiltfall.Game.CodeBase.Enemies.Skeleton;
using Hiltfall.Game.CodeBase.Enemies.Snail;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.Enemies.Attack;

/// <summary>A shot taken again from its pool flies as a new one, whatever its kind and however its last flight ended.</summary>
public sealed class PooledProjectileTests
{
    /// <summary>
    /// In units per second. The reused shot is compared with it, so whatever the first flight did
    /// to the speed must be undone.
    /// </summary>
    private const float FreshSpeed = 3f;

    private readonly EnemyTestWorld _world = new();
    private readonly FakeHeroHealth _hero = new();
    private readonly FakeShield _shield = new();
    private readonly FakeDeathOrbsSpell _orbs = new();
    private readonly PrefabPool _pool;
    private readonly Dictionary<string, Prefab> _templates = new();
    private readonly GameObject _heroBody;

    public PooledProjectileTests()
    {
        _pool = new PrefabPool(_world.World);
        _templates["firework"] = Template("Fireworks", () =>
        {
            var firework = new FireworkLogic();
            firework.Construct(_hero, _shield, _orbs);
            return firework;
        });
        _templates["bullet"] = Template("monsterBullet", () =>
        {
            var bullet = new HunterBulletLogic();
            bullet.Construct(_hero, _shield, _orbs);
            return bullet;
        });
        _templates["skull"] = Template("monster_03_skull", () =>
        {
            var skull = new SkeletonSkullLogic();
            skull.Construct(_hero, _shield, _orbs, new FakeGameFactory());
            return skull;
        });
        _heroBody = _world.Trigger("HeroBody", new Vector2(100f, 0f), (int)LayerMaskName.PlayerHealth).GameObject;
        // The body needs both the player's health layer and this tag to pass for the hero. It
        // starts far off, and each test moves it.
        _heroBody.Tag = HunterBulletLogic.PlayerTag;
    }

    /// <summary>
    /// The logic comes as a function so that each copy the pool builds gets its own component. The
    /// damage of 2 is what a hit is later expected to deal.
    /// </summary>
    private static Prefab Template(string name, Func<EnemyProjectile> logic) => new(name, () =>
    {
        var root = new GameObject(name) { Layer = (int)LayerMaskName.EnemyAttack };
        root.AddComponent(new CircleCollider { IsTrigger = true, Radius = 0.1f });
        var projectile = root.AddComponent(logic());
        projectile.Speed = FreshSpeed;
        projectile.EnemyStaticData = new EnemyStaticData { Damage = 2f };
        return root;
    }, PoolMode.InScene);

    /// <summary>
    /// A shot released at <paramref name="at"/>: a firework turned so it flies along
    /// <paramref name="direction"/>, a bullet or skull aimed at the hero (put along that direction by the caller).
    /// </summary>
    private EnemyProjectile Release(string kind, Vector2 at, Vector2 direction)
    {
        var copy = _pool.Take(_templates[kind], at);
        // The turn is set after the take, so a shot must not settle its direction while it is
        // being taken. A shot going up gets Atan2(1, 0), which is 90 degrees.
        copy.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg;
        return copy.GetComponent<EnemyProjectile>()!;
    }

    /// <summary>
    /// Three kinds times four endings gives twelve cases.
    /// </summary>
    public static TheoryData<string, string> FirstFlightEnds
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var kind in new[] { "firework", "bullet", "skull" })
                foreach (var end in new[] { "hits the hero", "turned back by an orb", "ended by an orb", "expires" })
                    cases.Add(kind, end);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(FirstFlightEnds))]
    public void A_reused_shot_flies_hits_and_expires_as_a_new_one(string kind, string firstFlight)
    {
        // The first flight goes right, into what ends it.
        _heroBody.Transform.Position = firstFlight switch
        {
            "hits the hero" => new Vector2(1f, 0f),
            "expires" => new Vector2(100f, 0f),
            _ => new Vector2(2f, 0f), // behind the orb
        };
        if (firstFlight is "turned back by an orb" or "ended by an orb")
        {
            // At 100 the orb turns the shot back, at 0 it ends it. The orb stays at (1, 0)
            // afterwards, out of the way of the later flights, which run straight up at x = -3 and
            // down at x = 3.
            _orbs.ProbabilityProjectileImpact = firstFlight == "turned back by an orb" ? 100f : 0f;
            _world.Trigger("Orb", new Vector2(1f, 0f), (int)LayerMaskName.DeathOrbs, radius: 0.2f);
        }
        var first = Release(kind, Vector2.Zero, Vector2.UnitX);
        // Longer than the 4 s that the longest-lived kinds last, so even a shot that hit nothing,
        // or was turned back, is in the pool again.
        _world.Seconds(4.2);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsDestroyed);
        // A first flight that hit the hero has left an entry here, which would spoil the counts
        // below.
        _hero.Hits.Clear();

        // The second goes up from elsewhere, into the hero 2 units away.
        _heroBody.Transform.Position = new Vector2(-3f, 2f);
        var second = Release(kind, new Vector2(-3f, 0f), Vector2.UnitY);

        Assert.Same(first, second);
        // Speed and CanDamage are read before the world steps, so they must already be restored
        // when Release returns, not in the shot's first update.
        Assert.Equal(FreshSpeed, second.Speed);
        Assert.False(second.CanDamage);
        _world.Step();
        Assert.Equal(0f, second.Direction.X, 4);
        Assert.Equal(1f, second.Direction.Y, 4);
        // At its fresh speed it needs more than half a second to get there.
        _world.Seconds(0.45);
        Assert.Empty(_hero.Hits);
        // Two units at 3 units per second take about 0.67 s, less the size of the colliders.
        // Nothing may be hit after 0.45 s, and the hit must have come by 0.95 s.
        _world.Seconds(0.5);
        Assert.Single(_hero.Hits);
        Assert.Equal(2f, _hero.Hits[0].Damage);
        Assert.False(second.GameObject.ActiveSelf);

        // A third, towards a hero far away, lasts its whole lifetime again.
        _heroBody.Transform.Position = new Vector2(3f, -100f);
        var third = Release(kind, new Vector2(3f, 0f), -Vector2.UnitY);
        Assert.Same(first, third);
        // Skulls last 3 s and the others 4 s, checked 0.1 s to either side. In 4 s a shot covers
        // 12 units, far short of the hero 100 away, so it ends by time and the hit count stays at
        // one.
        _world.Seconds((kind == "skull" ? 3f : 4f) - 0.1);
        Assert.True(third.GameObject.ActiveSelf);
        _world.Seconds(0.2);
        Assert.False(third.GameObject.ActiveSelf);
        Assert.Single(_hero.Hits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_firework_released_onto_the_hero_in_an_update_hits_it_before_its_start_reused_or_not(bool reused)
    {
        // The reused case first spends a copy on the hero, so the release under test gets it back
        // from the pool with a finished flight behind it.
        if (reused)
        {
            _heroBody.Transform.Position = new Vector2(1f, 0f);
            Release("firework", Vector2.Zero, Vector2.UnitX);
            _world.Seconds(1);
            Assert.Single(_hero.Hits);
            _hero.Hits.Clear();
        }
        _heroBody.Transform.Position = new Vector2(5f, 5f);
        EnemyProjectile? released = null;
        // The firework appears on top of the hero, so the overlap exists from the start and a
        // single step has to be enough for the hit.
        _world.Object("Snail", Vector2.Zero).AddComponent(new ReleaseOnce { Release = () => released = Release("firework", new Vector2(5f, 5f), Vector2.UnitX) });

        _world.Step();

        Assert.NotNull(released);
        // Comparing the whole sequence also proves there was exactly one hit, credited to the
        // snail.
        Assert.Equal(new[] { EnemyType.Snail }, _hero.Hits.Select(h => h.Attacker));
        Assert.False(released!.GameObject.ActiveSelf);
    }

    /// <summary>Releases in its first update, as an attack animation does, so the physics of that frame comes before the shot's start.</summary>
    private sealed class ReleaseOnce : Component
    {
        public Action? Release;

        protected override void Update()
        {
            Release?.Invoke();
            // Cleared after use so that later updates release nothing.
            Release = null;
        }
    }
}
