namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// The desktop's consent stand-in, set by the program: "none" needs no form and allows ads, "error"
/// fails the update. "required" would show a form inside the window; until that form exists it
/// behaves as "none".
/// </summary>
public sealed class DesktopConsentService(string mode) : IConsentService
{
    public const string UpdateFailedMessage = "Consent information could not be updated.";

    public bool CanRequestAds => mode != "error";

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated) =>
        onUpdated(mode == "error" ? UpdateFailedMessage : null);

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed) => onDismissed(null);
}
