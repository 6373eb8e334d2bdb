using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.Infrastructure.Services;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// The workshop: the ranks the player has bought of each upgrade, bought with the coins of the
/// economy. A purchase is saved at once, the ranks and the coins left in one write of the store,
/// and reported to analytics as "workshop_purchase" with the upgrade, its new rank and the price.
/// What the ranks add to a battle is read from <see cref="Bonus"/> when the battle starts.
/// </summary>
public sealed class Workshop
{
    /// <summary>The store's key of the ranks (a JSON text of id to rank).</summary>
    public const string RanksKey = "WorkshopRanks";
    public const string PurchaseEvent = "workshop_purchase";

    private readonly IKeyValueStore _store;
    private readonly AllGameEconomy _economy;
    private readonly FireBaseSetup? _analytics;
    private readonly ISaveService? _saveService;
    private readonly GameSavedData? _savedData;
    private readonly WorkshopRanks _ranks;

    public Workshop(WorkshopData data, IKeyValueStore store, AllGameEconomy economy, FireBaseSetup? analytics = null,
        ISaveService? saveService = null, GameSavedData? savedData = null, TimeProvider? clock = null)
    {
        Data = data;
        _store = store;
        _economy = economy;
        _analytics = analytics;
        _saveService = saveService;
        _savedData = savedData;
        _ranks = StoredRecord.Read<WorkshopRanks>(store, RanksKey, clock ?? TimeProvider.System) ?? new WorkshopRanks();
        _ranks.Ranks ??= new Dictionary<string, int>(StringComparer.Ordinal);
        BringIntoRange();
    }

    public WorkshopData Data { get; }

    /// <summary>Raised after every purchase, with the upgrade bought.</summary>
    public event Action<WorkshopUpgradeData>? OnPurchase;

    public int RankOf(WorkshopUpgradeData upgrade) => _ranks.Ranks.TryGetValue(upgrade.Id, out var rank) ? rank : 0;

    /// <summary>Nothing bought at all: a battle plays exactly as it did before the workshop.</summary>
    public bool IsEmpty => Data.Upgrades.All(u => RankOf(u) == 0);

    /// <summary>What the bought ranks add, in the effect's unit; 0 when nothing of it is bought.</summary>
    public float Bonus(WorkshopEffect effect)
    {
        var total = 0f;
        foreach (var upgrade in Data.Upgrades)
            if (upgrade.Effect == effect) total += upgrade.Amount(RankOf(upgrade));
        return total;
    }

    public int? PriceOfNext(WorkshopUpgradeData upgrade) => upgrade.PriceOfNext(RankOf(upgrade));

    /// <summary>Ranks bought of every upgrade together.</summary>
    public int RanksBought => Data.Upgrades.Sum(RankOf);

    /// <summary>What the bought ranks add, for the battle's panels: "Keen edge +24%, Stout heart +1 heart".</summary>
    public string Summary() => string.Join(", ", Data.Upgrades.Where(u => RankOf(u) > 0).Select(u => $"{u.Title} {u.Show(RankOf(u))}"));

    public bool CanBuy(WorkshopUpgradeData upgrade) => PriceOfNext(upgrade) is { } price && _economy.CommonCoinCounter >= price;

    /// <summary>Coins still to spend on ranks not yet bought.</summary>
    public long PriceOfTheRest() => Data.Upgrades.Sum(u =>
    {
        long sum = 0;
        for (var rank = RankOf(u); rank < u.MaxRank; rank++) sum += u.PriceOfNext(rank) ?? 0;
        return sum;
    });

    /// <summary>Buys the next rank when the coins suffice; false (and nothing changes) otherwise.</summary>
    public bool Buy(WorkshopUpgradeData upgrade)
    {
        if (PriceOfNext(upgrade) is not { } price || !_economy.TrySpendCommonCoins(price)) return false;
        var rank = RankOf(upgrade) + 1;
        _ranks.Ranks[upgrade.Id] = rank;
        Save();
        _analytics?.LogEvent(PurchaseEvent,
            AnalyticsParameter.String("upgrade", upgrade.Id),
            AnalyticsParameter.Integer("rank", rank),
            AnalyticsParameter.Integer("price", price));
        OnPurchase?.Invoke(upgrade);
        return true;
    }

    /// <summary>The ranks and the coins left, in one flush of the store.</summary>
    private void Save()
    {
        _store.SetString(RanksKey, StoredRecord.Text(_ranks));
        if (_saveService is not null && _savedData is not null) _saveService.SaveProgress(_savedData);
        else _store.Save();
    }

    /// <summary>
    /// A rank below 0 or above the upgrade's top (data shipped with fewer ranks since) is brought
    /// into range with a warning; ranks of upgrades the data no longer holds are kept as they are.
    /// </summary>
    private void BringIntoRange()
    {
        foreach (var upgrade in Data.Upgrades)
        {
            if (!_ranks.Ranks.TryGetValue(upgrade.Id, out var rank)) continue;
            var mended = Math.Clamp(rank, 0, upgrade.MaxRank);
            if (mended == rank) continue;
            Log.Warning($"The saved workshop held a rank out of range, brought into range: {upgrade.Id} {rank} -> {mended}.");
            _ranks.Ranks[upgrade.Id] = mended;
        }
    }
}
