using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

/// <summary>Counts the presses of the menu's start button for the rate-us offer, also those that only open the energy panel.</summary>
public sealed class PushStartButtonCounter : Component
{
    public Button StartGameButton = null!;

    private RateUs _rateUs = null!;

    public void Construct(RateUs rateUs) => _rateUs = rateUs;

    protected override void Start() => StartGameButton.OnClick.AddListener(PushCounter);

    protected override void OnDestroy() => StartGameButton?.OnClick.RemoveListener(PushCounter);

    private void PushCounter() => _rateUs.PushCounter();
}
