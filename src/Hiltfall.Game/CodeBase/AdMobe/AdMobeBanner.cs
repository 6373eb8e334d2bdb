using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The banner strip at the bottom of the screen. No ad provider is attached yet, so requests show nothing.</summary>
public sealed class AdMobeBanner : Component
{
    /// <summary>Preloads the format once advertising has started.</summary>
    public void LoadAd() { }

    /// <summary>Asks for the banner to be shown.</summary>
    public void ShowAd() { }
}
