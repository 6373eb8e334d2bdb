/*
 * Plays a stage through the real spawner and checks what its elite entries produce: how many
 * elites, their strengthened record, their look, their drops and their return to normal on reuse.
 * PlayStage sets up the spawner, runs it briefly and returns the EliteEnemy components found in
 * the world. The expected numbers come from the loaded elite tuning and from the scene's shared
 * records per kind. An elite must work from its own copy of its kind's record, because the shared
 * one serves the other enemies of that kind.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Data;
using Hiltfall.Game.CodeBase.Enemies;
using Hiltfall.Game.CodeBase.Enemies.Attack;
using Hiltfall.Game.CodeBase.Spawners;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.TweenAnimation;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Enemies;

/// <summary>Elites as a stage's data asks for them: which ones, how much stronger, how they look, what they drop.</summary>
public sealed class EliteEnemyTests : IDisposable
{
    /// <summary>
    /// The time an enemy flickers before it strikes. Waits for a shot add it to their own length.
    /// </summary>
    private const float Warning = FlickerEnemyEffect.WarningSeconds;

    private readonly EnemyScene _scene = new();
    /// <summary>
    /// Loaded with the game's own loader, so retuning the elites moves the expected values along
    /// with it.
    /// </summary>
    private readonly EliteStaticData _tuning = new StaticDataLoader().Load<EliteStaticData>(EliteStaticData.FileName);

    public void Dispose() => _scene.Dispose();

    private static EnemySpawnerSettings Stage(params EnemyTypeSettings[] kinds) => new() { EnemyTypeSettings = kinds.ToList() };

    /// <summary>
    /// Puts the given entries in the middle one of three stages, at index 1, between two stages of
    /// a single slime. A 5 by 5 grid gives 25 spawn points, and with no delay the stage is out
    /// within the 0.2 s. The points and settings are filled in before the spawner is enabled, so it
    /// never runs on half of them.
    /// </summary>
    private List<EliteEnemy> PlayStage(params EnemyTypeSettings[] kinds)
    {
        var points = new List<Vector2>();
        for (var x = -2; x <= 2; x++)
            for (var y = -2; y <= 2; y++) points.Add(new Vector2(x, y));
        _scene.Spawner.SpawnEnemyPoints = points;
        _scene.Spawner.SpawnDelay = 0f;
        var slime = new EnemyTypeSettings { EnemyType = EnemyType.SlimeGreen };
        _scene.Spawner.SpawnerSettings = new List<EnemySpawnerSettings> { Stage(slime), Stage(kinds), Stage(slime) };
        _scene.Spawner.Enabled = true;
        _scene.Seconds(0.2);
        return _scene.World.FindObjectsOfType<EliteEnemy>().ToList();
    }

    [Fact]
    public void A_stage_makes_as_many_of_an_entrys_enemies_elites_as_it_says_and_leaves_the_kinds_record_alone()
    {
        var shared = _scene.Records[EnemyType.Hunter];
        // Copied out as plain numbers, because the record is shared by reference and a change to
        // it would otherwise go unseen in the final comparison.
        var (hp, damage) = (shared.MaxHP, shared.Damage);

        var enemies = PlayStage(
            new EnemyTypeSettings { EnemyType = EnemyType.Hunter, EnemyNumbers = 4, Elites = 2 },
            new EnemyTypeSettings { EnemyType = EnemyType.Charger, EnemyNumbers = 2 });

        // Elites are part of an entry's number and not added to it: four hunters, two of them
        // elite, and two chargers make six.
        Assert.Equal(6, enemies.Count);
        var elites = enemies.Where(e => e.IsElite).ToList();
        Assert.Equal(2, elites.Count);
        Assert.All(elites, elite =>
        {
            var health = elite.GameObject.GetRequiredComponent<EnemyHealth>();
            Assert.Equal(EnemyType.Hunter, elite.GetComponentInChildren<FlickerEnemyEffect>()!.EnemyType);
            // The elite has its own record, and health, lifecycle and death must hold that same
            // object, or parts of one enemy would go by different numbers.
            Assert.NotSame(shared, health.StaticData);
            Assert.Equal(hp * _tuning.EliteHealthMultiplier, health.Current);
            Assert.Equal(damage + _tuning.EliteExtraDamage, health.StaticData.Damage);
            Assert.Same(health.StaticData, elite.GameObject.GetRequiredComponent<EnemyLifecycle>().EnemyStaticData);
            Assert.Same(health.StaticData, elite.GameObject.GetRequiredComponent<EnemyDeath>().EnemyStaticData);
            Assert.True(elite.Crown!.ActiveSelf);
            Assert.True(elite.Aura!.ActiveSelf);
            Assert.Equal(_tuning.EliteScale, elite.Transform.LocalScale.X, 3);
        });
        Assert.All(enemies.Where(e => !e.IsElite), e => Assert.False(e.Crown!.ActiveSelf));
        Assert.Equal((hp, damage), (shared.MaxHP, shared.Damage));
        // The split into elites and others must not be written back into the stage's settings.
        Assert.Equal(4, _scene.Spawner.SpawnerSettings[1].EnemyTypeSettings[0].EnemyNumbers);
    }

    [Fact]
    public void An_elite_of_a_kind_with_its_own_record_keeps_its_kinds_fields_and_strikes_harder()
    {
        var elite = PlayStage(new EnemyTypeSettings { EnemyType = EnemyType.Charger, EnemyNumbers = 1, Elites = 1 }).Single();

        // IsType demands the exact type, so the strengthened copy must be a charger record that
        // keeps fields such as DashDistance. The dash and the attack must both use it, or one of
        // them would strike with the normal damage.
        var record = Assert.IsType<EnemyChargerStaticData>(elite.GameObject.GetRequiredComponent<EnemyHealth>().StaticData);
        Assert.Equal(((EnemyChargerStaticData)_scene.Records[EnemyType.Charger]).DashDistance, record.DashDistance);
        Assert.Same(record, elite.GetComponentInChildren<CodeBase.Enemies.Kinds.ChargerDash>()!.Record);
        Assert.Same(record, elite.GetComponentInChildren<EnemyAttack>()!.EnemyStaticData);
    }

    [Fact]
    public void A_fallen_elite_drops_its_crystals_which_fly_into_the_hero_and_count()
    {
        _scene.HeroBody(new Vector2(2f, 2f));
        var elite = PlayStage(new EnemyTypeSettings { EnemyType = EnemyType.SlimeGreen, EnemyNumbers = 1, Elites = 1 }).Single();
        // The counter is compared as a difference, so the test does not depend on where it starts.
        var before = _scene.Economy.CrystalsCounter;

        elite.GameObject.GetRequiredComponent<EnemyHealth>().TakeDamage(1000f, 0, DamageSource.Sword);
        // Long enough for the dying time to pass, and short enough that the crystals are still
        // lying there to be counted.
        _scene.Seconds(0.9);
        Assert.Equal(_tuning.EliteCrystals, _scene.World.FindObjectsOfType<CrystalPickup>().Count);

        // After lingering, the crystals get 1.5 s to reach the hero's body; an empty world then
        // means they were collected.
        _scene.Seconds(CrystalPickup.LingerSeconds + 1.5);

        Assert.Empty(_scene.World.FindObjectsOfType<CrystalPickup>());
        Assert.Equal(before + _tuning.EliteCrystals, _scene.Economy.CrystalsCounter);
        Assert.Single(_scene.Coins.Drops); // and its coins, as any of its kind
    }

    [Fact]
    public void An_elite_shooters_shot_hits_as_hard_as_the_elite_and_the_same_shot_used_again_by_another_as_its_kind()
    {
        _scene.HeroBody(new Vector2(2f, 0f));
        var elite = PlayStage(new EnemyTypeSettings { EnemyType = EnemyType.Hunter, EnemyNumbers = 1, Elites = 1 }).Single();
        var clock = elite.GameObject.GetRequiredComponent<EnemyLifecycle>();
        // Shortens the wait before the first attack, so that the shot falls within the time
        // stepped next.
        clock.RandomAfterSpawnAttackTimeDuration = 0.1f;
        _scene.Seconds(Warning + 2.5);
        var normal = _scene.Enemy(EnemyType.Hunter, new Vector2(-2f, 0f), firstAttack: 0.1f);
        _scene.Seconds(Warning + 2.5);

        var hits = _scene.Hero.Hits.Select(h => h.Damage).ToList();
        // The elite's hit comes first with the extra damage, then the normal hunter's without it.
        // Later hits are left out, since both hunters are still in the scene.
        Assert.Equal(new[] { _scene.Records[EnemyType.Hunter].Damage + _tuning.EliteExtraDamage, _scene.Records[EnemyType.Hunter].Damage }, hits.Take(2));
        Assert.True(normal.Exists());
    }

    [Fact]
    public void An_elite_put_away_and_used_again_comes_back_as_its_kind()
    {
        var elite = PlayStage(new EnemyTypeSettings { EnemyType = EnemyType.Charger, EnemyNumbers = 1, Elites = 1 }).Single();
        var health = elite.GameObject.GetRequiredComponent<EnemyHealth>();
        var body = elite.GameObject.GetRequiredComponent<Engine.Physics.CircleCollider>();
        var shared = _scene.Records[EnemyType.Charger];

        // Switching the object off and on again stands for a return to the pool and a new take.
        elite.GameObject.SetActive(false);
        elite.GameObject.SetActive(true);

        Assert.False(elite.IsElite);
        // Health and dash must point at the shared record itself, not at an equal copy. With no
        // shot record left, the next shots hit as the kind's own do.
        Assert.Same(shared, health.StaticData);
        Assert.Same(shared, elite.GetComponentInChildren<CodeBase.Enemies.Kinds.ChargerDash>()!.Record);
        Assert.Null(elite.GetComponentInChildren<FlickerEnemyEffect>()!.ShotRecord);
        Assert.Equal(Vector2.One, elite.Transform.LocalScale);
        // The collider's radius is checked along with the scale, so the size of the body returns
        // to normal as well as its look.
        Assert.Equal(Content.Templates.EnemyTemplateSet.BodyRadius, body.Radius);
        Assert.False(elite.Crown!.ActiveSelf);
    }
}
