namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>The keys of the preference store. For the flags only their presence matters (their value is 1).</summary>
public static class SavedKeys
{
    /// <summary>The saved progress, as one JSON text.</summary>
    public const string ProgressKey = "GameSaveData";
    /// <summary>
    /// Present once the very first launch has gone on into its battle (or a run that started in
    /// another scene has reached the menu): from then on the menu is shown.
    /// </summary>
    public const string FirstLoadKey = "FirstLaunch";
    /// <summary>Present once the rate-us panel has been offered; it is never offered again.</summary>
    public const string RateUsKey = "RateUs";
    /// <summary>Present once the tutorial battle has started.</summary>
    public const string TutorialLoad = "TutorialLoad";
    /// <summary>Present once the player has accepted the privacy policy and the terms.</summary>
    public const string PolicyAcceptedKey = "PolicyAccepted";
    /// <summary>Present once the install has been reported to analytics ("install_app"): it is reported once per install.</summary>
    public const string InstallReportedKey = "InstallReported";
}
