using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.AdMobe;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>The consent form on screen: agree or do not agree; either answer closes it.</summary>
public sealed class DesktopConsentForm : Component
{
    public Button? ConsentButton;
    public Button? DoNotConsentButton;

    private bool _answered;

    /// <summary>The player's answer: true for consent.</summary>
    public event Action<bool>? Answered;

    protected override void Start()
    {
        ConsentButton?.OnClick.AddListener(Consent);
        DoNotConsentButton?.OnClick.AddListener(DoNotConsent);
    }

    public void Consent() => Answer(true);

    public void DoNotConsent() => Answer(false);

    private void Answer(bool consented)
    {
        if (_answered) return;
        _answered = true;
        Destroy(GameObject);
        Answered?.Invoke(consented);
    }
}
