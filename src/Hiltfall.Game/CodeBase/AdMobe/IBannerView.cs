namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>A banner of the standard size at the bottom of the screen.</summary>
public interface IBannerView
{
    /// <summary>Requests a banner; the answer is <see cref="OnBannerAdLoaded"/> or <see cref="OnBannerAdLoadFailed"/>.</summary>
    void LoadAd();

    void Show();
    void Hide();

    /// <summary>Takes the banner off the screen for good; a destroyed banner raises no more events.</summary>
    void Destroy();

    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdClicked;
}
