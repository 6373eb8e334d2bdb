/*
 * Keeps one interstitial loaded ahead of need, in a cycle: LoadAd requests an ad, OnLoaded stores
 * it and hooks its events, ShowAd presents it, and closing or a failed showing calls LoadAd again.
 * A failed load ends the cycle until LoadAd is called from outside.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The full-screen ad between screens: after a claimed battle, or when a battle is left from the pause panel.</summary>
public sealed class AdMobeInterstitial : AdMobeFormat
{
    public const string DefaultTestId = "ca-app-pub-3940256099942544/1033173712";

    private IFullScreenAd? _interstitialAd;

    public AdMobeInterstitial() : base(DefaultTestId) { }

    public bool HasAd => _interstitialAd is not null;

    public void LoadAd()
    {
        // The old ad goes first, so HasAd is false until a request succeeds.
        DestroyAd();
        if (!EnsureAdUnit()) return;
        _adProvider!.Load(AdFormat.Interstitial, _adUnitId, OnLoaded);
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Error("Interstitial ad failed to load an ad with error : " + error);
            return;
        }
        if (ad is null)
        {
            Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        _interstitialAd = ad;
        _fireBaseSetup?.AdInterstitialUploadEvent();
        RegisterEventHandlers(ad);
    }

    public void ShowAd()
    {
        // A held ad may still be unshowable: DesktopFullScreenAd, for one, answers false once
        // shown, yet stays in the field until it closes.
        if (_interstitialAd is not { } ad || !ad.CanShowAd())
        {
            Log.Message("Interstitial ad is not ready yet.");
            return;
        }
        ad.Show();
        _fireBaseSetup?.AdInterstitialRunEvent();
    }

    public void DestroyAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.OnAdPaid += OnAdPaid;
        ad.OnAdImpressionRecorded += () => _fireBaseSetup?.AdInterstitialEndEvent();
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Message("Interstitial ad full screen content closed.");
            // The closed ad is spent; this destroys it and requests the next one.
            LoadAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            _fireBaseSetup?.AdInterstitialErrorEvent(error.Code);
            LoadAd();
        };
    }
}
