using Hiltfall.Engine.Core;
using Hiltfall.Engine.Pooling;
using Hiltfall.Engine.Rendering;
using Hiltfall.Game.CodeBase.Coins;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.Content.Art;

namespace Hiltfall.Game.Content.Templates;

/// <summary>
/// The coin dropped by enemies, and <see cref="BuildCoinKeeper"/>, the battle scene's coin
/// dropper and collector on one object.
/// </summary>
public sealed class CoinTemplates : ITemplateSet
{
    /// <summary>Below the hero and the heart pickups, above enemy bodies.</summary>
    public const int CoinSortingOrder = 29;

    // Every death drops coins: they are reused within the battle.
    public void Register(TemplateTable table) => table.Add(AssetPath.Coin, BuildCoin, PoolMode.InScene);

    public static GameObject BuildCoin()
    {
        var root = new GameObject("Coin");
        root.AddComponent(new SpriteRenderer { Sprite = CoinArt.Coin, SortingOrder = CoinSortingOrder });
        root.AddComponent<CoinStartAnimation>();
        return root;
    }

    /// <summary>
    /// The battle scene's coin dropper and collector, one object: dropped coins become its
    /// children, which is how the collector finds the ones lying in the arena when a stage is cleared.
    /// </summary>
    public static GameObject BuildCoinKeeper()
    {
        var root = new GameObject("CoinSpawner");
        root.AddComponent<CoinSpawner>();
        root.AddComponent<CoinCollector>();
        return root;
    }
}
