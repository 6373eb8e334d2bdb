using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.PausePanelUI;

/// <summary>The coins gathered so far in this battle, read once when the pause panel opens (time stands still meanwhile).</summary>
public sealed class PausePanelCoinsValue : Component
{
    public Text? CoinsValueText;

    private AllGameEconomy _allGameEconomy = null!;

    public void Construct(AllGameEconomy allGameEconomy) => _allGameEconomy = allGameEconomy;

    protected override void Start()
    {
        if (CoinsValueText is not null) CoinsValueText.Content = _allGameEconomy.StageCoinsCounter.ToString(CultureInfo.InvariantCulture);
    }
}
