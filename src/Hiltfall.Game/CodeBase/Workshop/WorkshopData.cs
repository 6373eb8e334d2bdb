/*
 * Holds the workshop's upgrade list and judges whether loaded data can be used. FindUnusableValue
 * walks the upgrades in order and returns the first broken rule as a field path with a message, or
 * null when all pass. List position matters, because each card on the workshop screen picks its
 * upgrade by index. Ids matter too, because bought ranks are saved under them, so renaming one
 * leaves its ranks unread.
 */
using Hiltfall.Game.CodeBase.StaticData;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>The workshop's upgrades, in the order the workshop shows them.</summary>
public sealed class WorkshopData : ITuningRecordRules
{
    /// <summary>The file under Content/Data.</summary>
    public const string FileName = "Workshop/Upgrades.json";

    public const int MinUpgrades = 8;
    public const int MaxRankLimit = 20;

    public List<WorkshopUpgradeData> Upgrades = new();

    /// <summary>
    /// Compares ids exactly, case included, and gives null when none matches.
    /// </summary>
    public WorkshopUpgradeData? Find(string id) => Upgrades.FirstOrDefault(u => u.Id == id);

    /// <summary>The coins every rank of every upgrade costs together.</summary>
    public long TotalPrice() => Upgrades.Sum(u => u.TotalPrice());

    public (string Field, string Problem)? FindUnusableValue()
    {
        if (Upgrades.Count < MinUpgrades) return (nameof(Upgrades), $"must hold at least {MinUpgrades} upgrades, not {Upgrades.Count}.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var effects = new HashSet<WorkshopEffect>();
        for (var i = 0; i < Upgrades.Count; i++)
        {
            var upgrade = Upgrades[i];
            var at = $"{nameof(Upgrades)}[{i}]";
            if (string.IsNullOrWhiteSpace(upgrade.Id) || !upgrade.Id.All(char.IsAsciiLetterOrDigit))
                return ($"{at}.{nameof(WorkshopUpgradeData.Id)}", "must be a name of letters and digits.");
            // The set's Add returns false for an id already seen, so the later duplicate is the
            // one reported; two upgrades sharing an id would share one saved rank.
            if (!ids.Add(upgrade.Id)) return ($"{at}.{nameof(WorkshopUpgradeData.Id)}", $"'{upgrade.Id}' is used twice.");
            if (!effects.Add(upgrade.Effect)) return ($"{at}.{nameof(WorkshopUpgradeData.Effect)}", $"{upgrade.Effect} already has an upgrade.");
            if (string.IsNullOrWhiteSpace(upgrade.Title)) return ($"{at}.{nameof(WorkshopUpgradeData.Title)}", "must not be empty.");
            if (upgrade.MaxRank is < 1 or > MaxRankLimit) return ($"{at}.{nameof(WorkshopUpgradeData.MaxRank)}", $"must be between 1 and {MaxRankLimit}.");
            if (upgrade.BasePrice < 1) return ($"{at}.{nameof(WorkshopUpgradeData.BasePrice)}", "must be at least 1 coin.");
            if (upgrade.PriceGrowth is < 1f or > 4f) return ($"{at}.{nameof(WorkshopUpgradeData.PriceGrowth)}", "must be between 1 and 4: each rank is dearer than the last.");
            // Written as a negation so that NaN, which fails every comparison, is rejected as
            // well.
            if (!(upgrade.AmountPerRank > 0f)) return ($"{at}.{nameof(WorkshopUpgradeData.AmountPerRank)}", "must be above 0.");
            // Runs after the MaxRank check, so the top rank is already within 1 to 20. The cap is
            // inclusive: a free revive total of exactly 1 passes, and effects without a limit skip
            // the test.
            if (Limit(upgrade.Effect) is { } limit && upgrade.Amount(upgrade.MaxRank) > limit)
                return ($"{at}.{nameof(WorkshopUpgradeData.AmountPerRank)}", $"gives {upgrade.Amount(upgrade.MaxRank)} at the top rank; {upgrade.Effect} allows at most {limit}.");
        }
        return null;
    }

    /// <summary>The most an effect may add at its top rank: a chance past 100, or a safe window that never closes, breaks the battle.</summary>
    private static float? Limit(WorkshopEffect effect) => effect switch
    {
        WorkshopEffect.CriticalChance => 100f,
        WorkshopEffect.HeartDropChance => 80f,
        WorkshopEffect.Invulnerability => 2f,
        WorkshopEffect.ExtraHeart => 6f,
        WorkshopEffect.FreeRevive => 1f,
        WorkshopEffect.FreeSpellRefresh => 5f,
        WorkshopEffect.BanishCharges => 10f,
        _ => null,
    };
}
