/*
 * Keeps one app-open ad in hand and tries to show it whenever the provider reports the app in the
 * foreground. LoadAd sends the request, OnLoaded stores the ad with its deadline and hooks its
 * events, and closing or failing to show leads back to LoadAd. A failed load is only logged, so
 * the slot stays empty until LoadAd is called again.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// The full-screen ad shown when the app comes back to the foreground. A loaded ad is good for
/// <see cref="TIMEOUT"/>; after that it is not shown, and only the next load replaces it.
/// </summary>
public sealed class AdMobeAppOpen : AdMobeFormat
{
    public const string DefaultTestId = "ca-app-pub-3940256099942544/9257395921";

    /// <summary>
    /// Read when an ad arrives, so a change leaves the deadline of an ad already loaded as it was.
    /// </summary>
    public TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    private DateTime _expireTime;
    private IFullScreenAd? _appOpenAd;
    private IAdProvider? _subscribedProvider;
    private TimeProvider _clock = TimeProvider.System;

    public AdMobeAppOpen() : base(DefaultTestId) { }

    /// <summary>The clock the expiry is read on.</summary>
    public void Construct(TimeProvider clock) => _clock = clock;

    /// <summary>
    /// Stays true for an expired ad, since only DestroyAd empties the slot.
    /// </summary>
    public bool HasAd => _appOpenAd is not null;

    protected override void Start()
    {
        base.Start();
        if (_adProvider is null) return;
        // Remembered so that OnDestroy unsubscribes from this same provider, even if _adProvider
        // has changed since.
        _subscribedProvider = _adProvider;
        _subscribedProvider.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_subscribedProvider is not null) _subscribedProvider.AppStateChanged -= OnAppStateChanged;
        _subscribedProvider = null;
    }

    public void LoadAd()
    {
        // Runs before the unit check, so a refused request still leaves no ad held.
        DestroyAd();
        if (!EnsureAdUnit()) return;
        _adProvider!.Load(AdFormat.AppOpen, _adUnitId, OnLoaded);
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Error("App open ad failed to load an ad with error : " + error);
            return;
        }
        if (ad is null)
        {
            Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
            return;
        }
        _appOpenAd = ad;
        _fireBaseSetup?.AdAppOpenUploadEvent();
        // Counted in UTC from arrival, not from the request: loaded at 10:00, it can show until
        // just before 14:00.
        _expireTime = _clock.GetUtcNow().UtcDateTime + TIMEOUT;
        RegisterEventHandlers(ad);
    }

    public void ShowAd()
    {
        if (_appOpenAd is { } ad && ad.CanShowAd() && _clock.GetUtcNow().UtcDateTime < _expireTime)
        {
            ad.Show();
            return;
        }
        Log.Message("App open ad is not ready yet.");
    }

    public void DestroyAd()
    {
        _appOpenAd?.Destroy();
        _appOpenAd = null;
    }

    public void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground) ShowAd();
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.OnAdPaid += OnAdPaid;
        ad.OnAdFullScreenContentOpened += () =>
        {
            Log.Message("App open ad full screen content opened.");
            _fireBaseSetup?.AdAppOpenRunEvent();
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Message("App open ad full screen content closed.");
            LoadAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            _fireBaseSetup?.AdAppOpenErrorEvent(error.Code);
            LoadAd();
        };
    }
}
