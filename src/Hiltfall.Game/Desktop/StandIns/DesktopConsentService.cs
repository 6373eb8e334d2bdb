using Hiltfall.Engine.Core;
using Hiltfall.Game.CodeBase.AdMobe;
using Hiltfall.Game.Content.Templates;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// The desktop's consent stand-in, set by the program's <c>--consent</c>: "none" needs no form and
/// allows ads; "required" shows a consent form inside the window, and ads may be requested only
/// if the player agrees; "error" fails the consent update. Answers come on the main thread.
/// </summary>
public sealed class DesktopConsentService : Component, IConsentService
{
    public const string NotRequired = "none";
    public const string Required = "required";
    public const string Failing = "error";
    public const string UpdateFailedMessage = "Consent information could not be updated.";

    private bool _consented;
    private DesktopConsentForm? _form;

    public string Mode { get; set; } = NotRequired;

    /// <summary>The form on screen, while it waits for an answer.</summary>
    public DesktopConsentForm? Form => _form.Exists() ? _form : null;

    public bool IsFormShowing => Form is not null;

    public void Construct(GameSettings settings) => Mode = settings.Consent;

    public bool CanRequestAds => Mode switch
    {
        NotRequired => true,
        Required => _consented,
        _ => false,
    };

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated) =>
        onUpdated(Mode == Failing ? UpdateFailedMessage : null);

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (Mode != Required)
        {
            onDismissed(null);
            return;
        }
        if (_form.Exists())
        {
            onDismissed("A consent form is already on screen.");
            return;
        }
        var root = AdCardTemplates.ConsentForm();
        World.Spawn(root);
        World.DontDestroyOnLoad(root);
        _form = root.GetComponent<DesktopConsentForm>()!;
        _form.Answered += consented =>
        {
            _consented = consented;
            _form = null;
            onDismissed(null);
        };
    }
}
