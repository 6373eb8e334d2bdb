/*
 * Releases rings of ice spikes through the Spikes object and watches them fly in a stepped enemy
 * scene. The constructor sets the spell to four certain spikes and hands it to the spawner, which
 * sits on a hero at HeroAt; a test then calls SpawnSpikes on the shared Spikes and the spawner
 * answers. Tests change the spell's values between calls to steer the rolls, with 100 for one that
 * must succeed and -1 for one that must fail.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.Tests.Enemies;

namespace Hiltfall.Game.Tests.ActiveSpellsLogic.IceSpikes;

public sealed class SpikesSpawnerTests
{
    private static readonly Vector2 HeroAt = new(-2f, 0f);

    private readonly EnemyScene _scene = new();
    private readonly Spikes _spikes = new();
    private readonly SpikesSpawner _spawner = new();

    public SpikesSpawnerTests()
    {
        _scene.IceSpikes.IceSpikesStart(spikesNumber: 4, spikesDepartureChance: 100, spikesDamage: 2, freezingChance: -1, freezingDuration: 0);
        _spawner.Construct(_spikes, _scene.Factory, _scene.IceSpikes);
        var hero = new GameObject("Hero");
        hero.Transform.LocalPosition = HeroAt;
        hero.AddComponent(_spawner);
        _scene.World.Spawn(hero);
        _scene.Step();
    }

    /// <summary>
    /// Spikes are found by their object name, and those switched off are left out, so a spike whose
    /// flight is over does not count.
    /// </summary>
    private List<GameObject> LiveSpikes() =>
        _scene.World.Scenes.Active.AllObjects().Where(o => o.Name == "Ice Projectile" && o.Exists() && o.ActiveInHierarchy).ToList();

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_ring_of_four_leaves_half_a_unit_from_the_hero_along_plus_x_plus_y_minus_x_and_minus_y_and_lives_three_seconds()
    {
        _spikes.SpawnSpikes();

        var ring = LiveSpikes();
        var directions = new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY };
        Assert.Equal(4, ring.Count);
        for (var i = 0; i < 4; i++)
        {
            AssertNear(HeroAt + directions[i] * 0.5f, ring[i].Transform.Position);
            AssertNear(directions[i], ring[i].GetRequiredComponent<SpikesMove>().Direction);
        }

        // A spike covers one unit a second: it starts 0.5 from the hero and is 1.5 away after 1 s.
        _scene.Seconds(1.0);
        for (var i = 0; i < 4; i++) AssertNear(HeroAt + directions[i] * 1.5f, ring[i].Transform.Position);
        Assert.InRange(ring[1].Transform.Rotation, 89f, 91f); // turned to its flight

        // Together with the first second this makes 3.05 s, just past the life of three.
        _scene.Seconds(2.05);
        Assert.Empty(LiveSpikes());
    }

    [Fact]
    public void A_hit_within_the_ring_delay_releases_nothing_and_one_after_it_releases_again()
    {
        _spikes.SpawnSpikes();
        _scene.Seconds(0.9);
        _spikes.SpawnSpikes();
        Assert.Equal(4, LiveSpikes().Count);

        // Now 1.1 s have passed since the first ring. Its four spikes are still flying, so the
        // second ring makes eight.
        _scene.Seconds(0.2);
        _spikes.SpawnSpikes();
        Assert.Equal(8, LiveSpikes().Count);
    }

    [Fact]
    public void A_failed_departure_roll_releases_nothing_and_starts_no_delay()
    {
        _scene.IceSpikes.SpikesDepartureChance = -1;
        _spikes.SpawnSpikes();
        Assert.Empty(LiveSpikes());
        Assert.True(_spawner.CanSpawn);

        // No time passes between the two calls, so a delay started by the failed roll would block
        // this ring.
        _scene.IceSpikes.SpikesDepartureChance = 100;
        _spikes.SpawnSpikes();
        Assert.Equal(4, LiveSpikes().Count);
    }

    [Fact]
    public void After_the_run_reset_a_ring_has_no_spikes()
    {
        _scene.IceSpikes.RefreshValues();
        _scene.IceSpikes.SpikesDepartureChance = 100; // even a successful roll

        _spikes.SpawnSpikes();

        Assert.Empty(LiveSpikes());
    }

    [Fact]
    public void A_spike_passes_through_every_enemy_on_its_way_hurting_each_and_freezing_it_on_a_successful_roll()
    {
        _scene.IceSpikes.IceSpikesStart(spikesNumber: 1, spikesDepartureChance: 100, spikesDamage: 2, freezingChance: 100, freezingDuration: 5);
        var enemies = new[] { new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f) }.Select(at =>
        {
            var health = _scene.Enemy(EnemyType.SlimeGreen, at).GetRequiredComponent<EnemyHealth>();
            health.Current = 100f;
            return health;
        }).ToList();
        var hits = new List<(EnemyHealth, float, int)>();
        foreach (var enemy in enemies)
        {
            var e = enemy;
            e.HealthChanged += (damage, type) => hits.Add((e, damage, type));
        }
        _scene.Step();

        // The single spike starts at x = -1.5 and reaches about 1.3 after 2.8 s. It has then
        // passed the enemies at -0.5 and 0.5 and is still within its three-second life.
        _spikes.SpawnSpikes();
        _scene.Seconds(2.8);

        // The comparison covers order and count too: the nearer enemy first, and one hit of 2 for
        // each.
        Assert.Equal(enemies.Select(e => (e, 2f, 0)), hits);
        Assert.All(enemies, e => Assert.True(e.EnemyFreezing!.IsChangingColor));
        Assert.Single(LiveSpikes()); // not spent by its hits
    }
}
