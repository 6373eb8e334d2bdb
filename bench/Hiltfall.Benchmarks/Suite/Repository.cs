/*
 * Finds the source tree and builds the desktop program in it. Root is worked out once, when the
 * class is first used, and both the build and ProgramPath rest on it, so the program that gets
 * timed is the one BuildProgram has just produced.
 */
using System.Diagnostics;

namespace Hiltfall.Benchmarks.Suite;

/// <summary>Where the sources are, and the built program the start-up rows run.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string ProgramPath => Path.Combine(Root, "src", "Hiltfall.Desktop", "bin", "Release", "net10.0",
        OperatingSystem.IsWindows() ? "Hiltfall.exe" : "Hiltfall");

    /// <summary>Builds the program in Release (as players get it), so the start-up rows time today's code.</summary>
    public static void BuildProgram()
    {
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "-nologo", "-v", "q",
            Path.Combine(Root, "src", "Hiltfall.Desktop", "Hiltfall.Desktop.csproj")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Reading both streams during the build keeps a full pipe from stalling it; the text is
        // used only on failure.
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException("The program did not build:\n" + output.Result + errors.Result);
    }

    private static string FindRoot()
    {
        // Climbs from the folder of the running binaries, not the current directory, so it works
        // wherever the command is typed.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hiltfall.sln"))) return dir.FullName;
        throw new InvalidOperationException("Run the benchmarks from inside the repository (no Hiltfall.sln above " + AppContext.BaseDirectory + ").");
    }
}
