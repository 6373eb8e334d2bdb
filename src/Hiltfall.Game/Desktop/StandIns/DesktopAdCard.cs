using System.Globalization;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// The desktop's full-screen ad on screen: it covers the game (a press on it never reaches what
/// lies beneath), counts down in real time, and only then shows its close button. A rewarded card
/// earns its reward when the countdown ends; the impression is recorded a moment after it opens.
/// </summary>
public sealed class DesktopAdCard : Component
{
    public const float ImpressionDelay = 0.5f;

    public Text? CountdownText;
    public Button? CloseButton;
    /// <summary>Seconds before the card can be closed.</summary>
    public float CountdownSeconds = 5f;

    private DesktopFullScreenAd? _ad;
    private float _elapsed;
    private bool _impressionRecorded;
    private bool _countedDown;
    private bool _closed;
    // The whole seconds last written, so the text is rebuilt only when the number changes.
    private int _shownSeconds = -1;

    /// <summary>The countdown has ended and the close button is showing.</summary>
    public bool CanClose => _countedDown && !_closed;

    public AdFormat Format => _ad?.Format ?? AdFormat.Interstitial;

    internal void Begin(DesktopFullScreenAd ad)
    {
        _ad = ad;
        CloseButton?.GameObject.SetActive(false);
        CloseButton?.OnClick.AddListener(Close);
        ShowCountdown();
    }

    protected override void Update()
    {
        if (_ad is null || _closed) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (!_impressionRecorded && _elapsed >= ImpressionDelay)
        {
            _impressionRecorded = true;
            _ad.RecordImpression();
        }
        if (!_countedDown && _elapsed >= CountdownSeconds)
        {
            _countedDown = true;
            if (_ad.Format == AdFormat.Rewarded) _ad.EarnReward();
            CloseButton?.GameObject.SetActive(true);
        }
        ShowCountdown();
    }

    /// <summary>The close button's action; before the countdown ends the card cannot be closed.</summary>
    public void Close()
    {
        if (!CanClose || _ad is null) return;
        _closed = true;
        CloseButton?.OnClick.RemoveListener(Close);
        Destroy(GameObject);
        _ad.Close();
    }

    protected override void OnDestroy()
    {
        // Torn down with the world while still open: let the provider show ads again.
        if (!_closed && _ad is not null) _ad.Close();
        _closed = true;
    }

    private void ShowCountdown()
    {
        if (CountdownText is null) return;
        var left = (int)MathF.Ceiling(MathF.Max(0f, CountdownSeconds - _elapsed));
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        CountdownText.Content = left > 0
            ? (Format == AdFormat.Rewarded ? "Reward in " : "Close in ") + left.ToString(CultureInfo.InvariantCulture)
            : Format == AdFormat.Rewarded ? "Reward earned!" : "";
    }
}
