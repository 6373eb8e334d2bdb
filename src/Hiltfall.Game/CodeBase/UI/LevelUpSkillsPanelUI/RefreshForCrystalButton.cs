using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.LevelUpSkillsPanelUI;

/// <summary>The crystal price of new offers: shown on the button, which opens only when the crystals suffice, and taken on the press.</summary>
public sealed class RefreshForCrystalButton : Component
{
    public Button RefreshSkillsForCrystalButton = null!;

    private AllGameEconomy _allGameEconomy = null!;

    public void Construct(AllGameEconomy allGameEconomy) => _allGameEconomy = allGameEconomy;

    protected override void Start()
    {
        var price = _allGameEconomy.SkillChangePanelCrystalNumber;
        if (RefreshSkillsForCrystalButton.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Content = string.Format("{0}", price);
        RefreshSkillsForCrystalButton.Interactable = _allGameEconomy.CrystalsCounter >= price;
        RefreshSkillsForCrystalButton.OnClick.AddListener(Pay);
    }

    protected override void OnDestroy() => RefreshSkillsForCrystalButton?.OnClick.RemoveListener(Pay);

    private void Pay() => _allGameEconomy.SpendCrystal(_allGameEconomy.SkillChangePanelCrystalNumber);
}
