using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.Coins;

/// <summary>
/// Drops coins where enemies die. The coins become children of this object, which is how the
/// collector beside it finds the ones lying in the arena when the stage is cleared. Once the
/// fortune spell is taken, every drop rolls for a bonus, and a drop that wins no roll falls back
/// to <see cref="StartCoinsSpawnNumber"/> coins whatever the enemy's own count.
/// </summary>
public sealed class CoinSpawner : Component, ICoinSpawner
{
    public int StartCoinsSpawnNumber = 2;
    public int FirstWaveCoinsSpawnNumber = 3;
    public int SecondWaveCoinsSpawnNumber = 4;
    public int ThirdWaveCoinsSpawnNumber = 5;

    /// <summary>Set once the fortune spell is chosen; until then drops are the enemy's own count.</summary>
    public bool IsStartMultiChance;

    private int _firstWaveChance;
    private int _secondWaveChance;
    private int _thirdWaveChance;
    private IGameFactory _gameFactory = null!;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    public int FirstWaveChance => _firstWaveChance;
    public int SecondWaveChance => _secondWaveChance;
    public int ThirdWaveChance => _thirdWaveChance;

    /// <summary>The fortune spell's chances, in percent, of the three bonus rolls.</summary>
    public void SetWaveChances(int firstWaveChance, int secondWaveChance, int thirdWaveChance)
    {
        _firstWaveChance = firstWaveChance;
        _secondWaveChance = secondWaveChance;
        _thirdWaveChance = thirdWaveChance;
    }

    public void CreateCoin(Transform at, int startCoinsNumbers)
    {
        var count = CalculateNumberOfCoinsSpawn(startCoinsNumbers);
        var position = at.Position;
        for (var i = 0; i < count; i++) _gameFactory.Create(AssetPath.Coin, position, Transform);
    }

    /// <summary>
    /// How many coins one death drops. Each roll is a fresh draw from [0, 100] and wins when it is
    /// at most its chance, so a chance of 0 wins only on a draw of exactly 0.
    /// </summary>
    public int CalculateNumberOfCoinsSpawn(int startCoinsNumbers)
    {
        if (!IsStartMultiChance) return startCoinsNumbers;
        if (Roll() <= _firstWaveChance) return startCoinsNumbers + FirstWaveCoinsSpawnNumber;
        if (Roll() <= _secondWaveChance) return startCoinsNumbers + SecondWaveCoinsSpawnNumber;
        if (Roll() <= _thirdWaveChance) return startCoinsNumbers + ThirdWaveCoinsSpawnNumber;
        return StartCoinsSpawnNumber;
    }

    private float Roll() => World.Random.Range(0f, 100f);
}
