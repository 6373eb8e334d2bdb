/*
 * Replaces the ad network with one whose answers come synchronously, inside the call that asks.
 * Load hands out a ScriptedAd and keeps it in Loaded; CreateBannerView does the same with a
 * ScriptedBanner in Banners. The test then picks the object from there and calls its methods to
 * raise its events. LoadError is shared: full-screen loads and banner loads both read it when they
 * run, so changing it affects only later answers.
 */
using Hiltfall.Game.CodeBase.AdMobe;

namespace Hiltfall.Game.Tests.Fakes;

/// <summary>
/// An ad network a test drives by hand: loads answer at once (filled, or with <see cref="LoadError"/>),
/// and the test raises each shown ad's impression, payment, reward and close itself.
/// </summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    public AdError? LoadError { get; set; }
    public List<ScriptedAd> Loaded { get; } = new();
    public List<string> BannerUnits { get; } = new();

    /// <summary>The last ad that went on screen.</summary>
    public ScriptedAd? Shown => Loaded.LastOrDefault(a => a.IsShown);

    public event Action<AppState>? AppStateChanged;

    public void SetRaiseAdEventsOnMainThread(bool value) { }

    public void Initialize(Action onInitialized) => onInitialized();

    public void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded)
    {
        if (LoadError is { } error)
        {
            onLoaded(null, error);
            return;
        }
        var ad = new ScriptedAd(format, adUnitId);
        // Added before the callback runs, so a callback that shows the ad at once already finds it
        // through Shown. A failed load has returned above and leaves no entry.
        Loaded.Add(ad);
        onLoaded(ad, null);
    }

    /// <summary>A banner strip that answers its load at once, as the loads do; it notes whether it is on screen.</summary>
    public IBannerView CreateBannerView(string adUnitId)
    {
        // Recorded whatever LoadError holds: a banner fails in its LoadAd, not at creation.
        BannerUnits.Add(adUnitId);
        var banner = new ScriptedBanner(this);
        Banners.Add(banner);
        return banner;
    }

    public List<ScriptedBanner> Banners { get; } = new();

    public void ChangeAppState(AppState state) => AppStateChanged?.Invoke(state);
}

public sealed class ScriptedAd(AdFormat format, string adUnitId) : IFullScreenAd
{
    private Action? _onReward;

    public AdFormat Format { get; } = format;
    public string AdUnitId { get; } = adUnitId;
    public string ResponseInfo => "scripted";
    /// <summary>
    /// Set by Show and not cleared by Close or Destroy, so after one showing CanShowAd stays false
    /// and Shown can still return a closed ad.
    /// </summary>
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !IsShown && !IsDestroyed;

    public void Show(Action? onUserEarnedReward = null)
    {
        // The flag and the reward callback are stored before the event, so a handler of the
        // opening sees the ad as shown and can already earn its reward.
        IsShown = true;
        _onReward = onUserEarnedReward;
        OnAdFullScreenContentOpened?.Invoke();
    }

    public void Destroy() => IsDestroyed = true;

    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Pay(long value, string currency = "USD") => OnAdPaid?.Invoke(new AdValue(value, currency));
    public void EarnReward() => _onReward?.Invoke();
    public void Close() => OnAdFullScreenContentClosed?.Invoke();
    public void FailToShow(int code) => OnAdFullScreenContentFailed?.Invoke(new AdError(code, "failed"));
}

public sealed class ScriptedBanner(ScriptedAdProvider network) : IBannerView
{
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;

    /// <summary>
    /// Raises its answer before it returns, so handlers must be attached first; a destroyed banner
    /// raises neither event.
    /// </summary>
    public void LoadAd()
    {
        if (IsDestroyed) return;
        if (network.LoadError is { } error) OnBannerAdLoadFailed?.Invoke(error);
        else OnBannerAdLoaded?.Invoke();
    }

    /// <summary>
    /// After Destroy the banner stays hidden and the call does not throw.
    /// </summary>
    public void Show() => IsShown = !IsDestroyed;
    public void Hide() => IsShown = false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
    }

    public void Pay(long value, string currency = "USD") => OnAdPaid?.Invoke(new AdValue(value, currency));
    public void Click() => OnAdClicked?.Invoke();
}
