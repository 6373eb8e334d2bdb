namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The full-screen formats an ad provider loads.</summary>
public enum AdFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
}
