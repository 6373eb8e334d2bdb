/*
 * Kills enemies and checks what their deaths leave behind: a body, coins, a heart, the counts, or
 * the slimes a bruiser bursts into. The constructor wires the real counter and the spawners for
 * enemies, bodies and hearts to fakes that record what is created and dropped. Enemy builds one
 * with health and death, spawns it and steps once; the tests then deal damage and step the world
 * past the dying time. Damage goes through EnemyHealth, and EnemyDeath reacts to it.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.Counters;
using Hiltfall.Game.Tests.Support;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class EnemyDeathTests
{
    private readonly RunnerWorld _world = new();
    private readonly FakeGameFactory _factory = new();
    private readonly FakeCoinSpawner _coins = new();
    private readonly GameValueCounterData _counters = new();
    private readonly FakeHeroHealth _hero = new();
    private readonly EnemySpawner _spawner = new();
    private readonly EnemyBodySpawner _bodies = new();
    private readonly HeroHeartSpawner _hearts = new();
    private readonly EnemyCounter _counter;

    public EnemyDeathTests()
    {
        // The counter and the spawner need each other: the counter is made from a spawner that is
        // not yet constructed, which is then given the counter.
        _counter = StandIns.Make<EnemyCounter>(_spawner, _world.Runner, _counters, _hero, _world.FireBase);
        _spawner.Construct(_factory, _counter, new FakeLevelUpSkillsPanelSpawner(), _hearts, _counters);
        _world.World.CreateObject("EnemySpawner").AddComponent(_spawner);
        _spawner.Enabled = false; // only its CreateEnemy is used here; no stage runs
        _bodies.Construct(_factory);
        _world.World.CreateObject("Bodies").AddComponent(_bodies);
        _hearts.Construct(_factory);
        _world.World.CreateObject("Hearts").AddComponent(_hearts);
        _world.Step();
        // Set after the first step, so that nothing in the components' own start can overwrite
        // these values.
        _hearts.IterationNumber = 10;
        _hearts.SpawnProbability = 1f; // every roll that may drop a heart does
        _hearts.MaxHeartOnScene = 5;
    }

    /// <summary>
    /// The components are wired before the object is spawned, so they never run without their data.
    /// The step gives them their first frame, and the enemy returned is ready to be hit. The
    /// record's type matters too: a bruiser needs an EnemyBruiserStaticData to burst.
    /// </summary>
    private EnemyHealth Enemy(EnemyStaticData data, EnemyBodyType body, Vector2 at)
    {
        var enemy = new GameObject("Enemy");
        enemy.Transform.LocalPosition = at;
        var health = enemy.AddComponent(new EnemyHealth { StaticData = data });
        var death = new EnemyDeath { Health = health, enemyBodyType = body, EnemyStaticData = data };
        death.Construct(_counter, _bodies, _coins, _hearts, _counters, _spawner);
        enemy.AddComponent(death);
        _world.World.Spawn(enemy);
        _world.Step();
        return health;
    }

    [Fact]
    public void An_enemy_dies_once_on_the_hit_that_empties_it_and_leaves_a_body_coins_and_a_heart_roll()
    {
        _spawner.EnemyCount = 5;
        var health = Enemy(new EnemyStaticData { MaxHP = 2f }, EnemyBodyType.SkeletonBody, new Vector2(1f, 2f));
        var reports = 0;
        health.HealthChanged += (_, _) => reports++;

        // The health goes from 2 to 1, to 0, then to -5. The second hit kills, the third lands 0.3
        // s into the dying. It is still taken off and reported, but must not start a second death.
        health.TakeDamage(1f, 0, DamageSource.Sword);
        _world.Step();
        health.TakeDamage(1f, 1, DamageSource.Sword);
        _world.StepSeconds(0.3);
        health.TakeDamage(5f, 0, DamageSource.Sword); // while it dies

        Assert.Equal(3, reports);
        Assert.Equal(-5f, health.Current);
        // Brings the time since the killing hit to about 0.9 s, past the 0.8 s after which the
        // enemy is gone.
        _world.StepSeconds(0.6);

        Assert.True(health.IsDestroyed);
        Assert.Equal(1, _counters.MonstersSlainCounter);
        Assert.Equal(1, _counter.EnemyDieCounter);
        // The whole list is compared, so a second body or heart would fail it, and both must
        // appear where the enemy stood.
        Assert.Equal(new[] { (AssetPath.EnemySkeletonBody, new Vector2(1f, 2f)), (AssetPath.HeroSpawnHeart, new Vector2(1f, 2f)) },
            _factory.Created.Select(c => (c.Path, c.At)));
        var drop = Assert.Single(_coins.Drops);
        Assert.Equal(new Vector2(1f, 2f), drop.At);
        Assert.InRange(drop.Count, 1, 2);
    }

    [Fact]
    public void The_body_comes_0_8_seconds_after_the_killing_hit()
    {
        var health = Enemy(new EnemyStaticData { MaxHP = 1f }, EnemyBodyType.BookBody, Vector2.Zero);

        health.TakeDamage(1f, 0, DamageSource.Sword);
        // At 0.75 s nothing may have been created, and by 0.85 s the body must be there.
        _world.StepSeconds(0.75);
        Assert.Empty(_factory.Created);
        _world.StepSeconds(0.1);

        // The heart roll adds to the same list, so the body is looked for in first place only.
        Assert.Equal(AssetPath.EnemyBookBody, _factory.Created[0].Path);
    }

    [Fact]
    public void A_bruiser_bursts_into_slimes_around_it_that_the_stage_must_also_kill()
    {
        // With one enemy expected, the bruiser's own death would clear the stage if its three
        // slimes were not added first. The stage then needs four deaths, and the last of the
        // slimes ends it.
        _spawner.EnemyCount = 1;
        var bruiser = new EnemyBruiserStaticData { MaxHP = 1f, NumberOfSpawnGreenSlims = 3, SpawnRadius = 1f };
        var health = Enemy(bruiser, EnemyBodyType.Bruiser, new Vector2(2f, 2f));
        var cleared = 0;
        _counter.OnAllEnemyDie += () => cleared++;

        health.TakeDamage(3f, 0, DamageSource.Sword);
        _world.StepSeconds(1);

        var slimes = _factory.Created.Where(c => c.Path == AssetPath.EnemySlimeGreen).ToList();
        Assert.Equal(3, slimes.Count);
        // The slimes land within the spawn radius of 1; the extra 0.0001 allows for rounding.
        Assert.All(slimes, s => Assert.InRange(Vector2.Distance(s.At, new Vector2(2f, 2f)), 0f, 1.0001f));
        Assert.Equal(3, _counter.AdditionalEnemies);
        Assert.Equal(0, cleared); // its own death does not end the stage
        Assert.Empty(_coins.Drops);
        Assert.DoesNotContain(_factory.Created, c => c.Path.EndsWith("BodyHill", StringComparison.Ordinal) || c.Path == AssetPath.HeroSpawnHeart);

        for (var i = 0; i < 3; i++) _counter.EnemyDie();
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void A_bruiser_on_the_top_row_bursts_into_slimes_only_where_the_hero_can_reach_them()
    {
        // The arena's spawn points end at the top row; a slime above it could never be cut down.
        _spawner.SpawnEnemyPoints.AddRange(new[] { new Vector2(-1.5f, -2.9f), new Vector2(1.5f, 3f) });
        // The two spawn points are opposite corners of the allowed area, and the bruiser stands on
        // the upper right one. Unlimited offsets of up to 1 could reach x = 2.5 and y = 4, and
        // forty slimes give them many chances to do so.
        _spawner.EnemyCount = 1;
        var bruiser = new EnemyBruiserStaticData { MaxHP = 1f, NumberOfSpawnGreenSlims = 40, SpawnRadius = 1f };
        var health = Enemy(bruiser, EnemyBodyType.Bruiser, new Vector2(1.5f, 3f));

        health.TakeDamage(3f, 0, DamageSource.Sword);
        _world.StepSeconds(1);

        var slimes = _factory.Created.Where(c => c.Path == AssetPath.EnemySlimeGreen).ToList();
        // Slimes that would fall outside still have to appear, so the number stays whole and the
        // stage's count of enemies holds.
        Assert.Equal(40, slimes.Count);
        Assert.All(slimes, s =>
        {
            Assert.InRange(s.At.X, -1.5f, 1.5f);
            Assert.InRange(s.At.Y, -2.9f, 3f);
        });
    }

    [Fact]
    public void A_bruiser_without_a_bruiser_record_dies_without_children_body_or_coins()
    {
        _spawner.EnemyCount = 1;
        // A plain record says nothing about slimes, so the bruiser cannot burst. Its death must
        // still be counted, or the stage would never end.
        var health = Enemy(new EnemyStaticData { MaxHP = 1f }, EnemyBodyType.Bruiser, Vector2.Zero);

        health.TakeDamage(1f, 0, DamageSource.Sword);
        _world.StepSeconds(1);

        Assert.Empty(_factory.Created);
        Assert.Empty(_coins.Drops);
        Assert.Equal(1, _counter.EnemyDieCounter);
    }

    [Fact]
    public void An_enemy_killed_in_the_frame_it_appears_still_dies()
    {
        _spawner.EnemyCount = 1;
        // Built by hand because Enemy steps the world before returning, and this hit has to come
        // before that first frame.
        var enemy = new GameObject("Enemy");
        var data = new EnemyStaticData { MaxHP = 2f };
        var health = enemy.AddComponent(new EnemyHealth { StaticData = data });
        var death = new EnemyDeath { Health = health, enemyBodyType = EnemyBodyType.SlimeGreenBody, EnemyStaticData = data };
        death.Construct(_counter, _bodies, _coins, _hearts, _counters, _spawner);
        enemy.AddComponent(death);
        _world.World.Spawn(enemy);

        health.TakeDamage(3f, 1, DamageSource.Sword); // before its first frame
        _world.StepSeconds(1);

        Assert.True(enemy.IsDestroyed);
        Assert.Equal(1, _counter.EnemyDieCounter);
    }
}
