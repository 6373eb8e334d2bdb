using System.Reflection;

namespace Hiltfall.Desktop;

/// <summary>The program's version as the build stamped it: "0.1.0", or "0.1.0 (3e5925d)" when built from a git checkout.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3) ?? "unknown";
        // The SDK appends "+<commit>" from git; a short commit is enough to tell builds apart.
        var plus = informational.IndexOf('+');
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({(commit.Length > 7 ? commit[..7] : commit)})";
    }
}
