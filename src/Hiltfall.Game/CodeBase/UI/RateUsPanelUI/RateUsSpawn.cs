/*
 * Creates the rate-us panel when RateUs raises its event, or at once in Start if the offer came
 * due while nobody was subscribed. Construct must run before Start.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.Infrastructure.AssetManagement;
using Hiltfall.Game.CodeBase.Infrastructure.Factory;

namespace Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

/// <summary>Shows the rate-us panel on the menu when the one-time offer is due.</summary>
public sealed class RateUsSpawn : Component
{
    private IGameFactory _gameFactory = null!;
    private RateUs _rateUs = null!;
    private bool _subscribed;

    public void Construct(IGameFactory gameFactory, RateUs rateUs)
    {
        _gameFactory = gameFactory;
        _rateUs = rateUs;
    }

    protected override void Start()
    {
        _rateUs.OnShowRateUsPanel += ShowRateUsPanel;
        _subscribed = true;
        // Taking the pending offer also clears it, so the next menu does not show it again.
        if (_rateUs.TakePendingShow()) ShowRateUsPanel();
    }

    protected override void OnDestroy()
    {
        // If Start never ran, _rateUs may be null and there is no handler to remove.
        if (_subscribed) _rateUs.OnShowRateUsPanel -= ShowRateUsPanel;
    }

    public void ShowRateUsPanel() => _gameFactory.Create(AssetPath.RateUsPanel, null);
}
