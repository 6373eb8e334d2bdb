using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The full-screen ad shown when the app returns to the foreground. No ad provider is attached yet, so requests show nothing.</summary>
public sealed class AdMobeAppOpen : Component
{
    /// <summary>Preloads the format once advertising has started.</summary>
    public void LoadAd() { }

    public void ShowAd() { }
}
