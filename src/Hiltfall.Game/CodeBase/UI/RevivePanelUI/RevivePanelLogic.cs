using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.CodeBase.GameMusic;
using Hiltfall.Game.CodeBase.Hero;
using Hiltfall.Game.CodeBase.StaticData;
using Hiltfall.Game.CodeBase.UI.GameEconomy;

namespace Hiltfall.Game.CodeBase.UI.RevivePanelUI;

/// <summary>
/// The offer at the first death of a battle: revive for crystals, revive after a rewarded ad, or
/// decline. A countdown declines by itself when it runs out; an ad on screen stops it, so a slow
/// ad never costs the player the revive, while a press with no ad to show leaves it running. A revive gives hearts back and puts the hero at the skill
/// position, waiting to be picked up; declining ends the run.
/// </summary>
public sealed class RevivePanelLogic : Component
{
    private const float AdStatusCheckInterval = 0.5f;
    private static readonly WaitForSeconds AdStatusWait = new(AdStatusCheckInterval);
    private static readonly WaitForSeconds CountdownStep = new(1f);

    public Button? ClosePanelButton;
    public Button? PlayAdButton;
    public Button? ByForCrystalButton;
    /// <summary>The crystal price.</summary>
    public Text? CrystalsNumberText;
    /// <summary>The panel's root, destroyed when the panel closes.</summary>
    public GameObject? RevivePanelCanvas;
    /// <summary>Seconds the countdown starts from.</summary>
    public float TimerValue = 5f;
    public Text? TimerText;

    private AllGameEconomy _allGameEconomy = null!;
    private IHeroHealth _heroHealth = null!;
    private HeroStaticData _heroStaticData = null!;
    private MusicLogic _musicLogic = null!;
    private FireBaseSetup _fireBaseSetup = null!;
    private AdMobeReward _adMobeReward = null!;
    private ReceiveEvent _receiveEvent = null!;
    private ResetHeroPosition _resetHeroPosition = null!;

    private Coroutine? _timerCoroutine;
    private bool _showAd;
    private Coroutine? _checkAdStatusCoroutine;
    private bool _subscribed;
    private bool _isClosed;

    public void Construct(AllGameEconomy allGameEconomy, IHeroHealth heroHealth, HeroStaticData heroStaticData, MusicLogic musicLogic,
        FireBaseSetup fireBaseSetup, ReceiveEvent receiveEvent, ResetHeroPosition resetHeroPosition, AdMobeReward adMobeReward)
    {
        _allGameEconomy = allGameEconomy;
        _heroHealth = heroHealth;
        _heroStaticData = heroStaticData;
        _musicLogic = musicLogic;
        _fireBaseSetup = fireBaseSetup;
        _receiveEvent = receiveEvent;
        _resetHeroPosition = resetHeroPosition;
        _adMobeReward = adMobeReward;
    }

    /// <summary>A rewarded ad for the revive has been asked for and not yet paid.</summary>
    public bool IsWaitingForReward => _showAd;

    public bool IsCountingDown => _timerCoroutine is { IsRunning: true };

    protected override void Start()
    {
        ClosePanelButton?.OnClick.AddListener(ClosePanel);
        PlayAdButton?.OnClick.AddListener(AddHeardForAd);
        ByForCrystalButton?.OnClick.AddListener(AddHeardForCrystals);
        _receiveEvent.OnReceiveReward += ReceiveReward;
        _subscribed = true;
        _checkAdStatusCoroutine = StartCoroutine(CheckAdStatus());

        if (CrystalsNumberText is not null)
            CrystalsNumberText.Content = _allGameEconomy.RevivePanelCrystalsNumber == 0
                ? "Free"
                : _allGameEconomy.RevivePanelCrystalsNumber.ToString(CultureInfo.InvariantCulture);
        // Decided once: crystals earned while the panel is open do not enable it.
        if (!_allGameEconomy.CanBuyRevive && ByForCrystalButton is not null) ByForCrystalButton.Interactable = false;
        _timerCoroutine = StartCoroutine(CountdownAndAction());
    }

    protected override void OnDestroy()
    {
        ClosePanelButton?.OnClick.RemoveListener(ClosePanel);
        PlayAdButton?.OnClick.RemoveListener(AddHeardForAd);
        ByForCrystalButton?.OnClick.RemoveListener(AddHeardForCrystals);
        StopCoroutine(_checkAdStatusCoroutine);
        if (_subscribed) _receiveEvent.OnReceiveReward -= ReceiveReward;
        _subscribed = false;
    }

    private IEnumerator<object?> CountdownAndAction()
    {
        var left = TimerValue;
        while (left > 0f)
        {
            SetTimerText(((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture));
            yield return CountdownStep;
            left -= 1f;
        }
        SetTimerText("0");
        ClosePanel();
    }

    /// <summary>Declines: the hero makes its last turn and falls, and the results panel follows.</summary>
    public void ClosePanel()
    {
        if (!TryClose()) return;
        _heroStaticData.IsHeroAlive = false;
        _heroHealth.SkipRevive(1);
        _musicLogic.OtherButtonSound();
        DestroyPanel();
    }

    public void AddHeardForCrystals()
    {
        if (_isClosed) return;
        _allGameEconomy.SpendCrystal(_allGameEconomy.RevivePanelCrystalsNumber);
        _fireBaseSetup.BuyReviveEvent();
        _musicLogic.OtherButtonSound();
        AddHeard();
    }

    public void AddHeardForAd()
    {
        if (_isClosed) return;
        _musicLogic.OtherButtonSound();
        _fireBaseSetup.RewardReviveEvent();
        // No ad to show: the countdown runs on, so the panel still closes by itself.
        if (!_adMobeReward.Exists() || !_adMobeReward.ShowAd()) return;
        // The label keeps its last number while the ad is on screen.
        StopCoroutine(_timerCoroutine);
        _showAd = true;
    }

    private void ReceiveReward()
    {
        if (!_showAd || _isClosed) return;
        _showAd = false;
        AddHeard();
    }

    private void AddHeard()
    {
        if (!TryClose()) return;
        for (var i = 0; i < _allGameEconomy.NumberOfHeardToAddInRevivePanel; i++) _heroHealth.GetTreatment(1f);
        _heroStaticData.IsHeroAlive = true;
        _resetHeroPosition.ResetPosition();
        _resetHeroPosition.ReviveDone(false);
        _resetHeroPosition.IsRevive = true;
        // Only the control collider: the hero cuts and can be hurt again once the player picks it up.
        _heroHealth.ActiveControlCollider();
        DestroyPanel();
    }

    /// <summary>
    /// The panel acts once. A decline and a revive landing in the same frame (a press and the
    /// countdown's end, say) would otherwise both run and leave the hero dead and alive at once.
    /// </summary>
    private bool TryClose()
    {
        if (_isClosed) return false;
        _isClosed = true;
        StopCoroutine(_timerCoroutine);
        return true;
    }

    private void DestroyPanel() => Destroy(RevivePanelCanvas ?? GameObject);

    private IEnumerator<object?> CheckAdStatus()
    {
        while (true)
        {
            if (!_adMobeReward.Exists() && PlayAdButton is not null) PlayAdButton.Interactable = false;
            yield return AdStatusWait;
        }
    }

    private void SetTimerText(string content)
    {
        if (TimerText is not null) TimerText.Content = content;
    }
}
