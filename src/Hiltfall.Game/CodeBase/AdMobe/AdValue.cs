namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>What a paid impression earned: an amount in millionths of the currency unit, and the currency's code.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
