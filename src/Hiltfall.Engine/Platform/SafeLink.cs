using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Platform;

/// <summary>
/// The one rule every link opener follows: only absolute http and https addresses leave the game.
/// Anything else (a file path, another scheme, a relative or blank text, an address with spaces or
/// control characters that a system opener could read as more than one argument) is refused.
/// </summary>
public static class SafeLink
{
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        foreach (var c in address)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Checks the address and logs a refusal; the opener's common first step.</summary>
    public static bool Check(string? address, out Uri uri)
    {
        if (TryParse(address, out uri)) return true;
        Log.Warning($"Refused to open the link \"{address}\": only absolute http and https addresses are opened.");
        return false;
    }
}
