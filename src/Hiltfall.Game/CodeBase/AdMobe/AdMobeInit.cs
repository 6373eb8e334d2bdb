using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// Starts advertising once the consent step allows it, a second after the app starts, and then
/// tells the very first launch that it may go on; it tells it as well when the consent step fails,
/// since then no other signal will come.
/// </summary>
public sealed class AdMobeInit : Component
{
    private const float ConsentCheckDelay = 1f;

    private AdMobeBanner _adMobeBanner = null!;
    private AdMobeAppOpen _adMobeAppOpen = null!;
    private AdMobeInterstitial _adMobeInterstitial = null!;
    private AdMobeReward _adMobeReward = null!;
    private ReceiveEvent _receiveEvent = null!;
    private IConsentService _consent = null!;
    private IAdProvider? _adProvider;

    public void Construct(AdMobeAppOpen adMobeAppOpen, AdMobeInterstitial adMobeInterstitial, AdMobeReward adMobeReward,
        ReceiveEvent receiveEvent, AdMobeBanner adMobeBanner)
    {
        _adMobeAppOpen = adMobeAppOpen;
        _adMobeInterstitial = adMobeInterstitial;
        _adMobeReward = adMobeReward;
        _receiveEvent = receiveEvent;
        _adMobeBanner = adMobeBanner;
    }

    /// <summary>The platform's consent service.</summary>
    public void Construct(IConsentService consent) => _consent = consent;

    /// <summary>The platform's advertising network.</summary>
    public void Construct(IAdProvider adProvider) => _adProvider = adProvider;

    protected override void Start() => StartCoroutine(CheckConsent());

    private IEnumerator<object?> CheckConsent()
    {
        yield return new WaitForSeconds(ConsentCheckDelay);
        _consent.RequestConsentInfoUpdate(tagForUnderAgeOfConsent: false, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Log.Error(error);
            GoOnWithoutAds();
            return;
        }
        _consent.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(string? formError)
    {
        if (formError is not null)
        {
            Log.Error(formError);
            GoOnWithoutAds();
            return;
        }
        if (!_consent.CanRequestAds)
        {
            GoOnWithoutAds();
            return;
        }
        InitAds();
        _receiveEvent.StartFirstLoad();
    }

    /// <summary>
    /// The consent step has failed or forbids ads: advertising will not come up in this run, so
    /// the very first launch is told to go on now rather than wait out its timeout on the curtain.
    /// </summary>
    private void GoOnWithoutAds() => _receiveEvent.StartFirstLoad();

    /// <summary>Starts the ad service and preloads every format.</summary>
    public void InitAds()
    {
        if (_adProvider is null)
        {
            Log.Error("AdMobeInit was given no ad provider; the app runs without ads.");
            return;
        }
        _adProvider.SetRaiseAdEventsOnMainThread(true);
        // The start-up status is not looked at: a format that cannot load says so itself.
        _adProvider.Initialize(() =>
        {
            _adMobeBanner.LoadAd();
            _adMobeAppOpen.LoadAd();
            _adMobeInterstitial.LoadAd();
            _adMobeReward.LoadAd();
        });
    }
}
