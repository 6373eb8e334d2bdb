using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.HeroHeart;

/// <summary>
/// Drops heart pickups where enemies die: each death of the stage's own enemies rolls once, and a
/// stage allows only so many hearts. The pickups become children of this object, which is how the
/// collector finds the ones left lying at the end of a stage.
/// </summary>
public sealed class HeroHeartSpawner : Component
{
    /// <summary>Chance per enemy death, 0 to 1, at the start of a battle.</summary>
    public float StartSpawnProbability = 0.2f;

    /// <summary>Chance per enemy death, 0 to 1, now (the heart-eater spell raises it).</summary>
    public float SpawnProbability = 0.2f;

    public int StartMaxHeartsOnScene = 2;

    /// <summary>Hearts allowed in the current stage.</summary>
    public int MaxHeartOnScene;

    /// <summary>How many enemy deaths of the current stage may roll for a heart.</summary>
    public int IterationNumber;

    private IGameFactory _gameFactory = null!;
    private HeroStaticData? _heroStaticData;
    private int _currentIteration;
    private int _currentSpawnedHearts;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    /// <summary>The hero's record, whose bonus raises the start chance of a heart.</summary>
    public void Construct(HeroStaticData heroStaticData) => _heroStaticData = heroStaticData;

    /// <summary>Hearts dropped in the current stage.</summary>
    public int SpawnedHearts => _currentSpawnedHearts;

    protected override void Start()
    {
        if (_heroStaticData is { HeartDropChanceBonus: > 0f } hero)
            StartSpawnProbability = Math.Min(1f, StartSpawnProbability + hero.HeartDropChanceBonus / 100f);
        SpawnProbability = StartSpawnProbability;
        MaxHeartOnScene = StartMaxHeartsOnScene;
    }

    /// <summary>A new stage: its deaths roll afresh, and none of its hearts has dropped yet.</summary>
    public void ResetCycle()
    {
        _currentIteration = 0;
        _currentSpawnedHearts = 0;
    }

    /// <summary>
    /// One enemy death's roll. Deaths past the stage's own count (a Bruiser's split children, for
    /// example) do not roll.
    /// </summary>
    public void SpawnHeroHeart(Transform at)
    {
        if (_currentIteration >= IterationNumber) return;
        var roll = World.Random.Value;
        if (roll <= SpawnProbability && _currentSpawnedHearts < MaxHeartOnScene)
        {
            _gameFactory.Create(AssetPath.HeroSpawnHeart, at.Position, Transform);
            _currentSpawnedHearts++;
        }
        _currentIteration++;
    }
}
