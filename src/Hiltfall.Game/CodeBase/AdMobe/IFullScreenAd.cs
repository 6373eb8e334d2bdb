namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// One loaded full-screen ad (app-open, interstitial or rewarded). It is shown at most once; its
/// events arrive on the main thread in the order a real network reports them: opened, impression,
/// paid, (reward earned), closed; or failed to show.
/// </summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }

    /// <summary>What the network said about the fill, for the log.</summary>
    string ResponseInfo { get; }

    /// <summary>Whether the ad can be shown now: loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when a rewarded ad's reward is earned.</summary>
    void Show(Action? onUserEarnedReward = null);

    /// <summary>Lets go of the ad; a destroyed ad raises no more events.</summary>
    void Destroy();

    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
}
