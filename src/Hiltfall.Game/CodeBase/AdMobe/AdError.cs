namespace Hiltfall.Game.CodeBase.AdMobe;

/// <summary>Why an ad could not be loaded or shown: the network's integer code and its message.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}
