/*
 * Checks the two halves of CoinSpawner: how many coins a drop gives, and where those coins appear
 * and how they move. The number comes from CalculateNumberOfCoinsSpawn, steered by
 * IsStartMultiChance and the three wave chances. CreateCoin then places that many children of the
 * spawner at the enemy's position, and stepping the scene plays their hop and bobbing.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.Content.Templates;
using Hiltfall.Game.Tests.UI.WinLosePanelUI;

namespace Hiltfall.Game.Tests.Coins;

public sealed class CoinSpawnerTests
{
    private readonly PanelScene _scene = new();
    private readonly CoinSpawner _spawner;

    public CoinSpawnerTests()
    {
        var keeper = _scene.Factory.Create(new Prefab("Test/CoinKeeper", CoinTemplates.BuildCoinKeeper), null);
        _spawner = keeper.GetComponent<CoinSpawner>()!;
        _scene.Step();
    }

    /// <summary>
    /// With the flag off the enemy's own count stands, even with all chances at 100. With it on
    /// that count is ignored: no winning roll gives 2, the first chance gives 4, the second 5 and
    /// the third 6. When all three win, the third decides, so the result is 6.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 100, 100, 100, 1)]
    [InlineData(false, 6, 0, 0, 0, 6)]
    [InlineData(true, 7, 0, 0, 0, 2)]
    [InlineData(true, 1, 100, 0, 0, 4)]
    [InlineData(true, 1, 0, 100, 0, 5)]
    [InlineData(true, 1, 0, 0, 100, 6)]
    [InlineData(true, 3, 100, 100, 100, 6)]
    public void Each_drop_is_the_enemys_own_count_or_a_bonus_roll_or_the_fallback(bool fortune, int baseCount,
        int first, int second, int third, int expected)
    {
        _spawner.IsStartMultiChance = fortune;
        _spawner.SetWaveChances(first, second, third);

        // Many drops: with chances of 0 or 100 every roll must go the same way.
        for (var i = 0; i < 200; i++) Assert.Equal(expected, _spawner.CalculateNumberOfCoinsSpawn(baseCount));
    }

    [Fact]
    public void A_fifty_percent_first_roll_wins_about_half_the_drops()
    {
        _spawner.IsStartMultiChance = true;
        _spawner.SetWaveChances(50, 0, 0);

        // With the other chances at 0, a drop that misses the first roll cannot give 4. Of 2000
        // drops 1000 are expected with a deviation of about 22, so a margin of 100 hardly ever
        // fails by chance.
        var bonuses = Enumerable.Range(0, 2000).Count(_ => _spawner.CalculateNumberOfCoinsSpawn(1) == 4);

        Assert.InRange(bonuses, 900, 1100);
    }

    [Fact]
    public void A_death_drops_its_coins_where_the_enemy_fell_as_children_of_the_spawner()
    {
        var enemy = _scene.World.CreateObject("Enemy");
        enemy.Transform.Position = new Vector2(1.5f, -2f);

        _spawner.CreateCoin(enemy.Transform, 3);

        // Checked before any step, while the hop has not yet moved the coins off the enemy's spot.
        Assert.Equal(3, _spawner.Transform.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var coin = _spawner.Transform.GetChild(i);
            Assert.Equal(new Vector2(1.5f, -2f), coin.Position);
            Assert.NotNull(coin.GameObject.GetComponent<CoinStartAnimation>());
        }
    }

    [Fact]
    public void A_dropped_coin_hops_aside_then_bobs_in_place_without_drifting()
    {
        var enemy = _scene.World.CreateObject("Enemy");
        enemy.Transform.Position = new Vector2(0f, 1f);
        _spawner.CreateCoin(enemy.Transform, 1);
        var coin = _spawner.Transform.GetChild(0);
        _scene.StepSeconds(0.5); // the hop is over

        var landedX = coin.Position.X;
        // The enemy stood at x = 0, so the landing place is the hop's sideways distance: at most 1
        // to either side.
        Assert.InRange(MathF.Abs(landedX), 0f, 2f * 0.5f + 1e-3f);
        var heights = new List<float>();
        for (var i = 0; i < 300; i++)
        {
            _scene.Step();
            Assert.Equal(landedX, coin.Position.X, 4);
            heights.Add(coin.Position.Y);
        }

        // A bob is 0.05 high, and the last second swings exactly as the first: no creeping away.
        var first = heights.Take(60).ToList();
        var last = heights.TakeLast(60).ToList();
        Assert.InRange(first.Max() - first.Min(), 0.045f, 0.05f + 1e-3f);
        Assert.Equal(first.Min(), last.Min(), 3);
        Assert.Equal(first.Max(), last.Max(), 3);
        // The coin was dropped at y = 1 and bobs below that height, between 0.95 and 1.
        Assert.InRange(heights.Min(), 1f - 0.05f - 1e-3f, 1f + 1e-3f);
    }
}
