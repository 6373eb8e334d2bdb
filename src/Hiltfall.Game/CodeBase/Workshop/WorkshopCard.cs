using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>
/// One upgrade's card in the workshop: its rank, what it gives now and at the next rank in
/// numbers, and the buy button with the price, which stays grey while the coins are short.
/// </summary>
public sealed class WorkshopCard : Component
{
    public const string MaxedCaption = "Maxed";

    public Text RankText = null!;
    public Text EffectText = null!;
    public Text PriceText = null!;
    public Button BuyButton = null!;
    /// <summary>The coin beside the price, hidden at the top rank.</summary>
    public GameObject? PriceCoin;
    public int UpgradeIndex;
    /// <summary>The buy button's face: its own colour while the rank can be bought, grey while the coins are short.</summary>
    public Image? BuyFace;
    public Color BuyColor = Color.White;
    public Color ShortColor = Color.White;

    /// <summary>Shows the upgrade as bought so far.</summary>
    public void Show(WorkshopUpgradeData upgrade, int rank, int? price, bool affordable)
    {
        RankText.Content = string.Format(CultureInfo.InvariantCulture, "Rank {0}/{1}", rank, upgrade.MaxRank);
        EffectText.Content = price is null
            ? upgrade.Show(rank)
            : $"{upgrade.Show(rank)}  \u2192  {upgrade.Show(rank + 1)}";
        PriceText.Content = price is { } p ? p.ToString(CultureInfo.InvariantCulture) : MaxedCaption;
        PriceCoin?.SetActive(price is not null);
        BuyButton.Interactable = price is not null && affordable;
        if (BuyFace is not null) BuyFace.Color = BuyButton.Interactable ? BuyColor : ShortColor;
    }
}
