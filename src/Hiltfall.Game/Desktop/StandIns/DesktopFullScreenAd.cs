using Hiltfall.Game.CodeBase.AdMobe;
namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// A full-screen ad of the desktop provider: shown once, as a card inside the window. Opening it
/// is reported at once, its impression (and what it paid) a moment later, a rewarded ad's reward
/// when its countdown ends, and its closing when the player presses the card's close button.
/// </summary>
public sealed class DesktopFullScreenAd : IFullScreenAd
{
    private readonly DesktopAdProvider _provider;
    private Action? _onReward;
    private bool _shown;
    private bool _destroyed;

    internal DesktopFullScreenAd(DesktopAdProvider provider, AdFormat format, string adUnitId, string responseInfo)
    {
        _provider = provider;
        Format = format;
        AdUnitId = adUnitId;
        ResponseInfo = responseInfo;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string ResponseInfo { get; }

    internal DesktopAdCard? Card { get; set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show(Action? onUserEarnedReward = null)
    {
        if (_destroyed) return;
        if (_shown)
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(DesktopAdProvider.AlreadyShowingCode, "The ad was shown already."));
            return;
        }
        if (!_provider.Present(this))
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(DesktopAdProvider.AlreadyShowingCode, "Another full-screen ad is on screen."));
            return;
        }
        _shown = true;
        _onReward = onUserEarnedReward;
        Card!.Begin(this);
        OnAdFullScreenContentOpened?.Invoke();
    }

    /// <summary>A destroyed ad that is on screen still finishes its card; it only stops reporting.</summary>
    public void Destroy() => _destroyed = true;

    internal void RecordImpression()
    {
        if (_destroyed) return;
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(_provider.NextValue());
    }

    internal void EarnReward()
    {
        if (_destroyed) return;
        _onReward?.Invoke();
    }

    internal void Close()
    {
        _provider.Dismissed(this);
        if (_destroyed) return;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
