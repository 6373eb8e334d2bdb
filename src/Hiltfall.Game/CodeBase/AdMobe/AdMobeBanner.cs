/*
 * Keeps one banner view, built by the first LoadAd and reused by later ones, and passes its events
 * on to analytics; after DestroyAd the next load builds a new view.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The banner strip at the bottom of the menu and the battle.</summary>
public sealed class AdMobeBanner : AdMobeFormat
{
    public const string DefaultTestId = "ca-app-pub-3940256099942544/6300978111";

    private IBannerView? _bannerView;

    public AdMobeBanner() : base(DefaultTestId) { }

    public bool HasBannerView => _bannerView is not null;

    public void LoadAd()
    {
        if (_bannerView is null) CreateBannerView();
        // Still null when EnsureAdUnit found no provider; the load is then skipped.
        _bannerView?.LoadAd();
    }

    public void CreateBannerView()
    {
        // Only one view is held, so the old one is destroyed before its reference is replaced.
        if (_bannerView is not null) DestroyAd();
        if (!EnsureAdUnit()) return;
        var view = _adProvider!.CreateBannerView(_adUnitId);
        view.OnBannerAdLoaded += () => _fireBaseSetup?.AdBannerUploadEvent();
        view.OnBannerAdLoadFailed += error => _fireBaseSetup?.AdBannerErrorEvent(error.Code);
        view.OnAdPaid += OnAdPaid;
        view.OnAdClicked += () =>
        {
            Log.Message("Banner view was clicked.");
            _fireBaseSetup?.AdBannerClickEvent();
        };
        _bannerView = view;
    }

    public void ShowAd() => _bannerView?.Show();

    public void DestroyAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }
}
