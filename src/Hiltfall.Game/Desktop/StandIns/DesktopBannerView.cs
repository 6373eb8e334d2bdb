using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// The desktop's banner: a strip along the bottom of the screen, drawn under every panel so that
/// it never hides their buttons, with a small close mark that puts it away until it is shown again.
/// A loaded banner that comes on screen counts one paid impression; pressing it is a click.
/// </summary>
public sealed class DesktopBannerView : IBannerView
{
    private readonly DesktopAdProvider _provider;
    private GameObject? _strip;
    private bool _loaded;
    // As a network's banner view does, a new one comes on screen as soon as it has loaded.
    private bool _wanted = true;
    private bool _paid;
    private bool _destroyed;
    private bool _passThrough;

    internal DesktopBannerView(DesktopAdProvider provider, string adUnitId)
    {
        _provider = provider;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>Whether the strip is on screen now.</summary>
    public bool IsVisible => _strip.Exists() && _strip!.ActiveSelf;

    public GameObject? Strip => _strip;

    /// <summary>Whether presses go through the strip to what lies beneath (over a battle).</summary>
    public bool PassThrough
    {
        get => _passThrough;
        set
        {
            _passThrough = value;
            if (_strip.Exists()) _strip!.GetComponent<DesktopBannerStrip>()!.PassThrough = value;
        }
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;

    public void LoadAd() => _provider.After(_provider.LoadSeconds, () =>
    {
        if (_destroyed) return;
        if (_provider.Answer() is { } error)
        {
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }
        _loaded = true;
        _paid = false;
        OnBannerAdLoaded?.Invoke();
        if (_wanted) Show();
    });

    /// <summary>Shows the strip once a banner has loaded; asked before that, it appears when the load ends.</summary>
    public void Show()
    {
        if (_destroyed) return;
        _wanted = true;
        if (!_loaded) return;
        if (!_strip.Exists())
        {
            _strip = _provider.SpawnBannerStrip();
            var strip = _strip.GetComponent<DesktopBannerStrip>()!;
            strip.Face?.OnClick.AddListener(Click);
            strip.CloseButton?.OnClick.AddListener(Hide);
            strip.PassThrough = _passThrough;
        }
        _strip!.SetActive(true);
        if (_paid) return;
        _paid = true;
        OnAdPaid?.Invoke(_provider.NextValue());
    }

    public void Hide()
    {
        _wanted = false;
        if (_strip.Exists()) _strip!.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_strip.Exists()) _strip!.Destroy();
        _strip = null;
    }

    public void Click()
    {
        if (_destroyed || !IsVisible) return;
        OnAdClicked?.Invoke();
    }
}
