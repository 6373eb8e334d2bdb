using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// The rewarded full-screen ad. The reward is granted when the ad's impression is recorded, through
/// the reward hub, to whichever panel asked for it and is waiting; the network's own earned-reward
/// callback is only reported.
/// </summary>
public sealed class AdMobeReward : AdMobeFormat
{
    public const string DefaultTestId = "ca-app-pub-3940256099942544/5224354917";
    public const string NotReadyMessage = "Rewarded ad is not ready yet.";

    private IFullScreenAd? _rewardedAd;
    private ReceiveEvent? _receiveEvent;

    public AdMobeReward() : base(DefaultTestId) { }

    public void Construct(FireBase.FireBaseSetup fireBaseSetup, RevenuePaidEvent revenuePaidEvent, ReceiveEvent receiveEvent)
    {
        Construct(fireBaseSetup, revenuePaidEvent);
        _receiveEvent = receiveEvent;
    }

    /// <summary>Whether a loaded ad can be shown now.</summary>
    public bool ReadyToShowAd() => _rewardedAd is { } ad && ad.CanShowAd();

    public void LoadAd()
    {
        DestroyAd();
        if (!EnsureAdUnit()) return;
        _adProvider!.Load(AdFormat.Rewarded, _adUnitId, OnLoaded);
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error?.ToString() ?? ""));
            return;
        }
        Log.Message("Rewarded ad loaded with response : " + ad.ResponseInfo);
        _rewardedAd = ad;
        _fireBaseSetup?.AdRewardedUploadEvent();
        RegisterEventHandlers(ad);
    }

    /// <summary>
    /// Shows the ad if one is ready. The answer tells the asking panel whether an ad is on screen:
    /// only then may it wait for a reward (and stop its countdown), since an ad that was never shown
    /// pays nobody, and a flag left set would let the next ad, asked for by someone else, pay it too.
    /// </summary>
    public bool ShowAd()
    {
        if (!ReadyToShowAd())
        {
            Log.Message(NotReadyMessage);
            return false;
        }
        _rewardedAd!.Show(() => _fireBaseSetup?.AdRewardRunEvent());
        return true;
    }

    public void DestroyAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.OnAdPaid += OnAdPaid;
        ad.OnAdImpressionRecorded += () =>
        {
            _receiveEvent?.ReceiveReward();
            _fireBaseSetup?.AdRewardedEndEvent();
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Message("Rewarded ad full screen content closed.");
            LoadAd();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            _fireBaseSetup?.AdRewardedErrorEvent(error.Code);
            LoadAd();
        };
    }
}
