namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>Turns an ad format's paid report into the ad-revenue analytics event.</summary>
public sealed class RevenuePaidEvent
{
}
