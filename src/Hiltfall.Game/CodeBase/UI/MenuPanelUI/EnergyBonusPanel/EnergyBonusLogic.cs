using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.EnergyBonusPanel;

/// <summary>
/// The energy panel the start button opens when energy is short: energy for crystals, or a little
/// energy for watching a rewarded ad. Opened by activating its object, closed by deactivating it.
/// </summary>
public sealed class EnergyBonusLogic : Component
{
    private static readonly WaitForSeconds AdStatusInterval = new(0.5f);

    public Button EnergyForCrystalButton = null!;
    public Button EnergyForAddButton = null!;
    public Button ClosePanelButton = null!;
    public Text EnergyForCrystalText = null!;
    public Text EnergyForAddText = null!;
    public Text SpendCrystalText = null!;

    private AllGameEconomy _allGameEconomy = null!;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private ReceiveEvent _receiveEvent = null!;
    private AdMobeReward _adMobeReward = null!;
    private bool _showAd;
    private Coroutine? _checkAdStatusCoroutine;

    public void Construct(AllGameEconomy allGameEconomy, MusicLogic musicLogic, FireBaseSetup fireBaseSetup, ReceiveEvent receiveEvent,
        AdMobeReward adMobeReward)
    {
        _allGameEconomy = allGameEconomy;
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
        _receiveEvent = receiveEvent;
        _adMobeReward = adMobeReward;
    }

    /// <summary>Waiting for the reward of an ad this panel asked for.</summary>
    public bool IsAwaitingReward => _showAd;

    protected override void OnEnable()
    {
        EnergyForCrystalText.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", _allGameEconomy.EnergyForCrystal);
        EnergyForAddText.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", _allGameEconomy.EnergyForAdd);
        SpendCrystalText.Content = _allGameEconomy.SubstractCrystal.ToString(CultureInfo.InvariantCulture);

        // Bound on opening and unbound on closing, so a press runs its action once however often the panel opened.
        EnergyForCrystalButton.OnClick.AddListener(AddEnergyForCrystal);
        EnergyForAddButton.OnClick.AddListener(AddEnergyForAdd);
        ClosePanelButton.OnClick.AddListener(ClosePanel);
        _receiveEvent.OnReceiveReward += ReceiveReward;
        _showAd = false;

        // Not made interactive again while the menu lives, as the price cannot come within reach here.
        if (_allGameEconomy.CrystalsCounter < _allGameEconomy.SubstractCrystal) EnergyForCrystalButton.Interactable = false;
        _checkAdStatusCoroutine = StartCoroutine(CheckAdStatus());
    }

    protected override void OnDisable()
    {
        _showAd = false;
        EnergyForCrystalButton?.OnClick.RemoveListener(AddEnergyForCrystal);
        EnergyForAddButton?.OnClick.RemoveListener(AddEnergyForAdd);
        ClosePanelButton?.OnClick.RemoveListener(ClosePanel);
        if (_receiveEvent is not null) _receiveEvent.OnReceiveReward -= ReceiveReward;
        StopCoroutine(_checkAdStatusCoroutine);
        _checkAdStatusCoroutine = null;
    }

    public void AddEnergyForCrystal()
    {
        _musicLogic.OtherButtonSound();
        _allGameEconomy.AddEnergy(_allGameEconomy.EnergyForCrystal);
        _allGameEconomy.SpendCrystal(_allGameEconomy.SubstractCrystal);
        _fireBaseSetup.BuyEnergyEvent();
        ClosePanel();
    }

    public void AddEnergyForAdd()
    {
        _musicLogic.OtherButtonSound();
        // Waits only for an ad that went on screen: one that was not ready pays nobody, and a flag
        // left set would let the next ad, asked for by another screen, pay energy here too.
        if (_adMobeReward.ShowAd()) _showAd = true;
    }

    /// <summary>Only the reward of the ad this panel asked for pays here.</summary>
    public void ReceiveReward()
    {
        if (!_showAd) return;
        _showAd = false;
        _allGameEconomy.AddEnergyForAd();
        _fireBaseSetup.RewardEnergyEvent();
        ClosePanel();
    }

    public void ClosePanel()
    {
        _musicLogic.OtherButtonSound();
        GameObject.SetActive(false);
    }

    private IEnumerator<object?> CheckAdStatus()
    {
        while (true)
        {
            if (_adMobeReward is null || _adMobeReward.IsDestroyed) EnergyForAddButton.Interactable = false;
            yield return AdStatusInterval;
        }
    }
}
