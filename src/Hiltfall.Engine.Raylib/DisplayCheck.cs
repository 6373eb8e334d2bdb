namespace Hiltfall.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib does not survive a failed start of its window
/// layer (the process dies inside it), so the backend asks first and fails with a message instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? WhyNoDisplay(Func<string, string?>? environment = null, Func<string, bool>? socketExists = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        socketExists ??= File.Exists;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "there is no X display (DISPLAY is not set)";
        // A local display ":N" or ":N.S" has its server's socket in /tmp/.X11-unix.
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (number.Length > 0 && number.All(char.IsAsciiDigit) && !socketExists($"/tmp/.X11-unix/X{number}"))
                return $"no X server is running on display {display}";
        }
        return null;
    }
}
