using System.Globalization;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// One upgrade of the workshop as designers ship it: what it raises, by how much a rank, how many
/// ranks there are and what they cost. Rank r + 1 costs <see cref="BasePrice"/> × <see cref="PriceGrowth"/>^r,
/// rounded to a tidy number, so every rank is dearer than the last.
/// </summary>
public sealed class WorkshopUpgradeData
{
    /// <summary>The name the saved ranks and the analytics use; never shown.</summary>
    public string Id = "";
    public string Title = "";
    public WorkshopEffect Effect = WorkshopEffect.SwordDamage;
    public float AmountPerRank = 1f;
    public int MaxRank = 1;
    public int BasePrice = 100;
    public float PriceGrowth = 1.5f;

    /// <summary>The effect at <paramref name="rank"/> (0 for none), in the effect's unit.</summary>
    public float Amount(int rank) => AmountPerRank * Math.Clamp(rank, 0, MaxRank);

    /// <summary>The price of the rank after <paramref name="rank"/>; none at the top rank.</summary>
    public int? PriceOfNext(int rank)
    {
        if (rank < 0 || rank >= MaxRank) return null;
        var raw = BasePrice * Math.Pow(PriceGrowth, rank);
        return (int)Math.Min(int.MaxValue, Tidy(raw));
    }

    /// <summary>Every rank bought from none.</summary>
    public long TotalPrice()
    {
        long total = 0;
        for (var rank = 0; rank < MaxRank; rank++) total += PriceOfNext(rank) ?? 0;
        return total;
    }

    /// <summary>The effect as a card shows it: "+16%", "+2 hearts", "+0.3 s", "1 a battle".</summary>
    public string Show(int rank)
    {
        var amount = Amount(rank);
        var number = amount.ToString("0.##", CultureInfo.InvariantCulture);
        return Effect switch
        {
            WorkshopEffect.ExtraHeart => amount == 1f ? "+1 heart" : $"+{number} hearts",
            WorkshopEffect.Invulnerability => $"+{number} s",
            WorkshopEffect.FreeRevive or WorkshopEffect.FreeSpellRefresh => rank == 0 ? "none" : $"{number} a battle",
            WorkshopEffect.BanishCharges => rank == 0 ? "none" : $"+{number} banish" + (amount == 1f ? "" : "es"),
            _ => $"+{number}%",
        };
    }

    /// <summary>Two significant figures above a hundred, so prices read 1,200 rather than 1,187.</summary>
    private static double Tidy(double price)
    {
        if (price < 100) return Math.Ceiling(price);
        var step = Math.Pow(10, Math.Floor(Math.Log10(price)) - 1);
        return Math.Round(price / step, MidpointRounding.AwayFromZero) * step;
    }
}
