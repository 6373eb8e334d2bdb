using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>Turns an ad format's paid report into the ad-revenue analytics event, with its typed parameters.</summary>
public sealed class RevenuePaidEvent(FireBaseSetup fireBaseSetup)
{
    public const string EventName = "ad_revenue";
    public const string Platform = "AdMobe";

    public void OnAdRevenuePaidEvent(string adUnit, AdValue value) =>
        fireBaseSetup.LogEvent(EventName,
            AnalyticsParameter.String("ad_platform", Platform),
            AnalyticsParameter.String("ad_format", adUnit),
            AnalyticsParameter.Integer("value", value.Value),
            AnalyticsParameter.String("currency", value.CurrencyCode));
}
