/*
 * Checks when the spawner drops a heart for a dead enemy, where it puts it and how the heart moves
 * afterwards. The constructor injects and spawns the spawner and steps one frame; tests then set
 * their own limits through StartStage and call SpawnHeroHeart once per death. Dropped hearts are
 * children of the spawner, so the tests count and inspect them there.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.HeroHeart;
using Hiltfall.Game.Tests.Hero;

namespace Hiltfall.Game.Tests.HeroHeart;

public class HeroHeartSpawnerTests
{
    private readonly HeroScene _scene = new();
    private readonly HeroHeartSpawner _spawner;
    private readonly Transform _deathPlace;

    public HeroHeartSpawnerTests()
    {
        var root = new GameObject("HeroHeartSpawner");
        _spawner = root.AddComponent<HeroHeartSpawner>();
        _scene.Container.InjectGameObject(root);
        _scene.World.Spawn(root);
        // The first frame writes the battle's start values, so it has to pass before a test sets
        // its own, or they would be overwritten.
        _scene.Step();
        _deathPlace = _scene.CreateAnchor("Untagged", new Vector2(1f, -1f)).Transform;
    }

    /// <summary>
    /// Sets the limits and then resets the cycle, so that the deaths and hearts of an earlier stage
    /// do not count against the new one.
    /// </summary>
    private void StartStage(int enemies, int hearts, float probability)
    {
        _spawner.MaxHeartOnScene = hearts;
        _spawner.IterationNumber = enemies;
        _spawner.SpawnProbability = probability;
        _spawner.ResetCycle();
    }

    [Fact]
    public void TheFirstFrame_SetsTheBattlesStartValues()
    {
        Assert.Equal((0.2f, 2), (_spawner.SpawnProbability, _spawner.MaxHeartOnScene));
    }

    [Fact]
    public void AStage_DropsNoMoreHeartsThanItAllows_AndDeathsBeyondItsEnemiesDoNotRoll()
    {
        StartStage(enemies: 3, hearts: 1, probability: 1f);

        for (var i = 0; i < 3; i++) _spawner.SpawnHeroHeart(_deathPlace);
        Assert.Equal(1, _spawner.Transform.ChildCount);

        // The second stage allows five hearts but has three enemies, so the fourth death drops
        // nothing. The count restarts and reaches 3, while the first stage's heart is still lying
        // there, which makes 4 children.
        StartStage(enemies: 3, hearts: 5, probability: 1f);
        for (var i = 0; i < 4; i++) _spawner.SpawnHeroHeart(_deathPlace);

        Assert.Equal(3, _spawner.SpawnedHearts);
        Assert.Equal(4, _spawner.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0f, 0)] // a roll of exactly 0 would still drop one; a hundred deaths never draw it
    [InlineData(1f, 100)]
    public void TheChanceEnds_DropNeverOrAlways(float probability, int expected)
    {
        // Enemies and hearts both allow a hundred drops, so the probability alone decides the
        // result.
        StartStage(enemies: 100, hearts: 100, probability: probability);

        for (var i = 0; i < 100; i++) _spawner.SpawnHeroHeart(_deathPlace);

        Assert.Equal(expected, _spawner.SpawnedHearts);
    }

    [Fact]
    public void APickup_IsDroppedWhereTheEnemyDied_AsAChildOfTheSpawner()
    {
        StartStage(enemies: 1, hearts: 1, probability: 1f);

        _spawner.SpawnHeroHeart(_deathPlace);

        var pickup = _spawner.Transform.GetChild(0).GameObject;
        Assert.Equal("HeroHeart", pickup.Name);
        // No frame has run since the drop, so the hop has not yet moved the heart.
        Assert.Equal(_deathPlace.Position, pickup.Transform.Position);
    }

    [Fact]
    public void APickup_HopsAway_ThenKeepsPulsing()
    {
        StartStage(enemies: 1, hearts: 1, probability: 1f);
        _spawner.SpawnHeroHeart(_deathPlace);
        var pickup = _spawner.Transform.GetChild(0);

        var scales = new List<float>();
        for (var i = 0; i < 120; i++) { _scene.Step(); scales.Add(pickup.LocalScale.X); }

        Assert.NotEqual(_deathPlace.Position, pickup.Position);
        Assert.InRange(scales.Max(), 1.4f, 1.5f);
        // The first 60 samples are skipped so that the minimum describes the lasting pulse and not
        // the heart's first moments.
        Assert.InRange(scales.Skip(60).Min(), 1f, 1.1f);
    }
}
