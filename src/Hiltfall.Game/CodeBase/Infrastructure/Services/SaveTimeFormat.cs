using System.Globalization;

namespace Hiltfall.Game.CodeBase.Infrastructure.Services;

/// <summary>
/// The time of a save: UTC in the invariant universal sortable form "2025-02-03 05:07:09Z"
/// (twenty characters), written by every save and read back by the energy recovery at start-up.
/// </summary>
public static class SaveTimeFormat
{
    public const string Pattern = "yyyy'-'MM'-'dd HH':'mm':'ss'Z'";

    /// <summary>The value of a record that was never saved.</summary>
    public const string NeverSaved = "0";

    public static string Format(DateTimeOffset time) => time.UtcDateTime.ToString(Pattern, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTimeOffset time)
    {
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            time = new DateTimeOffset(utc, TimeSpan.Zero);
            return true;
        }
        time = default;
        return false;
    }
}
