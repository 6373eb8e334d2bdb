using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The full-screen ad between screens. No ad provider is attached yet, so requests show nothing.</summary>
public sealed class AdMobeInterstitial : Component
{
    /// <summary>Preloads the format once advertising has started.</summary>
    public void LoadAd() { }

    public void ShowAd() { }
}
