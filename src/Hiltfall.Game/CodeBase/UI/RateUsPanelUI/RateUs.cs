using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.Infrastructure;
using Hiltfall.Game.CodeBase.Infrastructure.Services;

namespace Hiltfall.Game.CodeBase.UI.RateUsPanelUI;

/// <summary>
/// Decides when the one-time rate-us offer appears: after enough battle starts in this run, when the
/// player is back in the menu, and never again once offered on this device.
/// </summary>
public sealed class RateUs
{
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly IKeyValueStore _store;
    private int _pushStartButtonCounter;
    private readonly int _numberOfTimesToReturnToMenu = 2;
    private readonly int _timeToShowRateUsPanel = 2;
    private readonly int _timeToLoadLevel = 2;
    private bool _showPending;

    public RateUs(ICoroutineRunner coroutineRunner, IKeyValueStore store)
    {
        _coroutineRunner = coroutineRunner;
        _store = store;
    }

    /// <summary>Time to show the panel.</summary>
    public event Action? OnShowRateUsPanel;

    public int PushStartButtonCounter => _pushStartButtonCounter;

    public void PushCounter() => _pushStartButtonCounter += 1;

    /// <summary>Called once the results panel has sent the player back to the menu.</summary>
    public void OnLoaded()
    {
        if (_pushStartButtonCounter < _numberOfTimesToReturnToMenu || _store.HasKey(SavedKeys.RateUsKey)) return;
        _coroutineRunner.StartCoroutine(ShowPanelLater());
        _store.SetInt(SavedKeys.RateUsKey, 1);
    }

    /// <summary>
    /// The offer came due while no menu listened (a battle had started already). It is offered only
    /// once, so it waits for the next menu instead of being lost; true once, when it is taken.
    /// </summary>
    public bool TakePendingShow()
    {
        var pending = _showPending;
        _showPending = false;
        return pending;
    }

    private IEnumerator<object?> ShowPanelLater()
    {
        yield return new WaitForSeconds(_timeToShowRateUsPanel + _timeToLoadLevel);
        if (OnShowRateUsPanel is null) _showPending = true;
        else OnShowRateUsPanel.Invoke();
    }
}
