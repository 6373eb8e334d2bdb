namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>One typed parameter of an analytics event: a whole number or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, long? Number, string? Text)
{
    public static AnalyticsParameter Integer(string name, long value) => new(name, value, null);

    public static AnalyticsParameter String(string name, string value) => new(name, null, value);
}
