/*
 * Opens the rate-us panel on each press of its button, through the game factory and without
 * consulting RateUs. Construct must supply the factory before the first press.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

/// <summary>The settings panel's way to the rate-us panel: always open, no conditions, no flag written.</summary>
public sealed class RateUsSettings : Component
{
    public Button RateUsButton = null!;

    private IGameFactory _gameFactory = null!;

    public void Construct(IGameFactory gameFactory) => _gameFactory = gameFactory;

    protected override void Start() => RateUsButton.OnClick.AddListener(ShowRateUsPanel);

    protected override void OnDestroy() => RateUsButton?.OnClick.RemoveListener(ShowRateUsPanel);

    /// <summary>
    /// Passes no parent and keeps no reference to the panel, so nothing here stops a second press
    /// from creating another.
    /// </summary>
    public void ShowRateUsPanel() => _gameFactory.Create(AssetPath.RateUsPanel, null);
}
