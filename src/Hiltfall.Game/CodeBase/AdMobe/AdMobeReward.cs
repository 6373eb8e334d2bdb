using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>The rewarded full-screen ad; its reward arrives through the reward hub. No ad provider is attached yet, so requests show nothing.</summary>
public sealed class AdMobeReward : Component
{
    /// <summary>Preloads the format once advertising has started.</summary>
    public void LoadAd() { }

    public void ShowAd() { }
}
