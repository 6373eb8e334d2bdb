using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>Starts the advertising service once consent allows it. No ad provider is attached yet, so requests show nothing.</summary>
public sealed class AdMobeInit : Component
{
    /// <summary>Starts advertising after the consent step; the desktop ad provider takes this over.</summary>
    public void InitAds() { }
}
