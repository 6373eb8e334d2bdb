namespace Hiltfall.Engine.Platform;

/// <summary>
/// Finds a helper program the game starts (the font finder, the link opener) by its full path in
/// the folders of PATH only. Starting one by its bare name would also look in the program's own
/// folder and the current folder first, so a file of that name in the folder a player starts the
/// game from (their downloads, say) would be run instead.
/// </summary>
public static class HelperProgram
{
    /// <summary>The full path of <paramref name="name"/> in the first folder of PATH that holds it as a program; none when no folder does.</summary>
    public static string? Find(string name, string? searchPath = null)
    {
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in searchPath.Split(Path.PathSeparator))
        {
            // An empty or relative entry means the current folder: never searched.
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder)) continue;
            foreach (var file in OperatingSystem.IsWindows() ? new[] { name + ".exe", name } : new[] { name })
            {
                var candidate = Path.Combine(folder, file);
                if (IsProgram(candidate)) return candidate;
            }
        }
        return null;
    }

    private static bool IsProgram(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
