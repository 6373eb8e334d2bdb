/*
 * Copies energy, coins and crystals from AllGameEconomy into text labels, and shows the recovery
 * time that TimerForEnergy sends as ready-made text. Construct has to run before Start, which
 * fills the labels once and then subscribes, so that later energy, crystal and timer events
 * rewrite their own label. OnDestroy undoes those subscriptions.
 */
using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI;

/// <summary>The menu's status bar: energy with its recovery timer, coins and crystals. It only displays.</summary>
public sealed class StatusInfo : Component
{
    public Text StatusEnergyValueText = null!;
    public Text StatusCoinsNumberText = null!;
    public Text StatusCrystalsNumberText = null!;
    public Text StatusEnergyTimerText = null!;

    private AllGameEconomy _allGameEconomy = null!;
    private TimerForEnergy _timerForEnergy = null!;
    /// <summary>
    /// True once Start has attached the handlers; OnDestroy relies on it to know that both sources
    /// were set.
    /// </summary>
    private bool _subscribed;

    public void Construct(AllGameEconomy allGameEconomy, TimerForEnergy timerForEnergy)
    {
        _allGameEconomy = allGameEconomy;
        _timerForEnergy = timerForEnergy;
    }

    protected override void Start()
    {
        UpdateTimerOnStart();
        SetStatusCrystalsNumber();
        SetStatusCoinsNumber();
        SetStatusEnergyValue();
        _allGameEconomy.OnEnergyAdd += SetStatusEnergyValue;
        _allGameEconomy.OnUpdateTimer += UpdateTimerOnStart;
        _allGameEconomy.OnCrystalAdd += SetStatusCrystalsNumber;
        _timerForEnergy.OnTimer += SetNewTime;
        _timerForEnergy.OnActiveTimer += SetActiveTimer;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        // Without Start there is nothing to detach, and the two sources may still be null.
        if (!_subscribed) return;
        _allGameEconomy.OnEnergyAdd -= SetStatusEnergyValue;
        _allGameEconomy.OnUpdateTimer -= UpdateTimerOnStart;
        _allGameEconomy.OnCrystalAdd -= SetStatusCrystalsNumber;
        _timerForEnergy.OnTimer -= SetNewTime;
        _timerForEnergy.OnActiveTimer -= SetActiveTimer;
    }

    /// <summary>At full energy there is nothing to count down: hide the timer (a new step shows it again).</summary>
    public void UpdateTimerOnStart()
    {
        // This only hides, and below the maximum it leaves the label as it is: 20 of 20 hides it,
        // 19 of 20 changes nothing. Showing it again is left to SetActiveTimer. The comparison
        // also covers energy above the maximum.
        if (_allGameEconomy.CurrentEnergyQuantity >= _allGameEconomy.MaxEnergyQuantity) StatusEnergyTimerText.GameObject.SetActive(false);
    }

    public void SetStatusCrystalsNumber() => StatusCrystalsNumberText.Content = _allGameEconomy.CrystalsCounter.ToString(CultureInfo.InvariantCulture);

    public void SetStatusCoinsNumber() => StatusCoinsNumberText.Content = _allGameEconomy.CommonCoinCounter.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes both numbers together, so 7 of 20 reads "7/20".
    /// </summary>
    public void SetStatusEnergyValue() => StatusEnergyValueText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
        _allGameEconomy.CurrentEnergyQuantity, _allGameEconomy.MaxEnergyQuantity);

    public void SetNewTime(string time) => StatusEnergyTimerText.Content = time;

    public void SetActiveTimer(bool isActive) => StatusEnergyTimerText.GameObject.SetActive(isActive);
}
