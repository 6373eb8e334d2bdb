using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>
/// The crystal price of new offers: shown on the button, which opens only when the crystals
/// suffice, and taken on the press. While the battle holds free offers (the workshop's) the
/// button says "Free" and the press uses one up instead.
/// </summary>
public sealed class RefreshForCrystalButton : Component
{
    public Button RefreshSkillsForCrystalButton = null!;

    private AllGameEconomy _allGameEconomy = null!;

    public void Construct(AllGameEconomy allGameEconomy) => _allGameEconomy = allGameEconomy;

    protected override void Start()
    {
        var price = _allGameEconomy.SkillChangePanelCrystalNumber;
        var free = _allGameEconomy.FreeSpellRefreshes > 0;
        if (RefreshSkillsForCrystalButton.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = free ? FreeCaption : string.Format("{0}", price);
        RefreshSkillsForCrystalButton.Interactable = free || _allGameEconomy.CrystalsCounter >= price;
        RefreshSkillsForCrystalButton.OnClick.AddListener(Pay);
    }

    protected override void OnDestroy() => RefreshSkillsForCrystalButton?.OnClick.RemoveListener(Pay);

    public const string FreeCaption = "Free";

    private void Pay()
    {
        if (_allGameEconomy.FreeSpellRefreshes > 0) _allGameEconomy.FreeSpellRefreshes--;
        else _allGameEconomy.SpendCrystal(_allGameEconomy.SkillChangePanelCrystalNumber);
    }
}
