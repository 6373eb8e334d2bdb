namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>
/// The advertising network as the ad components see it: start-up, loading the full-screen formats,
/// the banner view and the app's foreground and background changes. Every callback and event comes
/// on the main thread once <see cref="SetRaiseAdEventsOnMainThread"/> has been set.
/// </summary>
public interface IAdProvider
{
    void SetRaiseAdEventsOnMainThread(bool value);

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is up.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Loads a full-screen ad; the callback gets the ad or an error (both none would be the network's fault).</summary>
    void Load(AdFormat format, string adUnitId, Action<IFullScreenAd?, AdError?> onLoaded);

    /// <summary>A banner view for the ad unit, at the bottom of the screen, not yet loaded.</summary>
    IBannerView CreateBannerView(string adUnitId);

    event Action<AppState>? AppStateChanged;
}
