using Hiltfall.Engine.Platform;

namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// The web addresses the menu opens: the store page (rating the game), the privacy policy and the
/// terms of service. The publisher sets them in Content/Data; the defaults lead nowhere harmful.
/// </summary>
public sealed class LinkSettings : ITuningRecordRules
{
    public const string FileName = "LinkSettings.json";

    public string StoreUrl = "https://www.example.com/hiltfall";
    public string PrivacyPolicyUrl = "https://www.example.com/hiltfall/privacy";
    public string TermsOfServiceUrl = "https://www.example.com/hiltfall/terms";

    public (string Field, string Problem)? FindUnusableValue()
    {
        foreach (var (field, value) in new[] { (nameof(StoreUrl), StoreUrl), (nameof(PrivacyPolicyUrl), PrivacyPolicyUrl), (nameof(TermsOfServiceUrl), TermsOfServiceUrl) })
            if (!SafeLink.TryParse(value, out _))
                return (field, $"\"{value}\" is not an absolute http or https address.");
        return null;
    }
}
