namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The consent step before any ad is requested.</summary>
public interface IConsentService
{
    /// <summary>Refreshes what the user agreed to; the callback gets an error text, or none.</summary>
    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onUpdated);

    /// <summary>Shows the consent form where the law requires one; the callback gets a form error, or none.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed);

    /// <summary>Whether ads may be requested now.</summary>
    bool CanRequestAds { get; }

    /// <summary>The consent form is waiting for the player's answer.</summary>
    bool IsFormShowing { get; }
}
