/*
 * Pins how an enemy record draws its number of coins from a lower bound and an exclusive upper
 * bound, including bounds that are equal or reversed.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.Tests.StaticData;

public class EnemyStaticDataTests
{
    [Fact]
    public void BoundsTheWrongWayRound_AreRepairedInTheRecord_AndGiveTheUpperBound()
    {
        var enemy = new EnemyStaticData { MinStartCoinsSpawnNumber = 3, MaxStartCoinsSpawnNumber = 2 };

        var coins = enemy.DrawCoinsSpawnNumber(new RandomSource(5));

        Assert.Equal(2, coins);
        // The draw also writes to the record: the lower bound of 3 is brought down to 2.
        Assert.Equal(2, enemy.MinStartCoinsSpawnNumber);
    }

    [Fact]
    public void TheUpperBoundIsExclusive_SoTheDefaultsDropOneOrTwoCoins()
    {
        var random = new RandomSource(11);
        var enemy = new EnemyStaticData();

        // 200 draws from a fixed seed: enough to meet both values, and the same on every run.
        var seen = Enumerable.Range(0, 200).Select(_ => enemy.DrawCoinsSpawnNumber(random)).ToHashSet();

        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }

    [Fact]
    public void EqualBounds_GiveExactlyThatNumber()
    {
        var enemy = new EnemyStaticData { MinStartCoinsSpawnNumber = 4, MaxStartCoinsSpawnNumber = 4 };

        Assert.Equal(4, enemy.DrawCoinsSpawnNumber(new RandomSource(1)));
    }
}
