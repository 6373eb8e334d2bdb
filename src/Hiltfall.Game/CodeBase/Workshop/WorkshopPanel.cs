/*
 * Shows the coins and the upgrade cards, and turns button presses into purchases. Both the
 * workshop and the economy must be handed over through Construct before Start, which hooks up the
 * buttons and draws the first state. Each press goes through Buy to the workshop, which checks the
 * coins itself, and then Refresh redraws from its current ranks.
 */
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.Workshop;

/// <summary>The workshop screen: the player's coins and a card per upgrade, each bought by its own button.</summary>
public sealed class WorkshopPanel : Component
{
    public Text CoinsText = null!;
    public Button ClosePanelButton = null!;
    public List<WorkshopCard> Cards = new();

    private Workshop _workshop = null!;
    private AllGameEconomy _economy = null!;
    private MusicLogic? _music;
    /// <summary>
    /// Entry i is the listener added to Cards[i], kept because removal needs the same delegate; the
    /// cards must therefore keep their order while the panel lives.
    /// </summary>
    private readonly List<Action> _buyActions = new();

    public void Construct(Workshop workshop, AllGameEconomy economy) => (_workshop, _economy) = (workshop, economy);

    public void Construct(MusicLogic music) => _music = music;

    public Workshop Workshop => _workshop;

    protected override void Start()
    {
        foreach (var card in Cards)
        {
            var c = card;
            Action buy = () => Buy(c);
            _buyActions.Add(buy);
            c.BuyButton.OnClick.AddListener(buy);
        }
        ClosePanelButton.OnClick.AddListener(Close);
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Bounded by both lists, so a panel destroyed before Start ran has no buy listeners to
        // remove.
        for (var i = 0; i < _buyActions.Count && i < Cards.Count; i++) Cards[i].BuyButton?.OnClick.RemoveListener(_buyActions[i]);
        ClosePanelButton?.OnClick.RemoveListener(Close);
    }

    /// <summary>The upgrade a card shows, or none for a card beyond the data.</summary>
    public WorkshopUpgradeData? UpgradeOf(WorkshopCard card) =>
        card.UpgradeIndex >= 0 && card.UpgradeIndex < _workshop.Data.Upgrades.Count ? _workshop.Data.Upgrades[card.UpgradeIndex] : null;

    public void Refresh()
    {
        CoinsText.Content = _economy.CommonCoinCounter.ToString(CultureInfo.InvariantCulture);
        foreach (var card in Cards)
        {
            // A card whose index lies outside the data keeps whatever it showed before.
            if (UpgradeOf(card) is not { } upgrade) continue;
            card.Show(upgrade, _workshop.RankOf(upgrade), _workshop.PriceOfNext(upgrade), _workshop.CanBuy(upgrade));
        }
    }

    private void Buy(WorkshopCard card)
    {
        if (UpgradeOf(card) is not { } upgrade) return;
        if (_workshop.Buy(upgrade)) _music?.OtherButtonSound();
        // Every card is redrawn, since coins spent on one upgrade can put another out of reach.
        Refresh();
    }

    private void Close()
    {
        _music?.OtherButtonSound();
        Destroy(GameObject);
    }
}
