using System.Text.Json;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// A data folder in a poor state costs what it must and no more: a log or analytics file that
/// cannot be written is said in one line and the game goes on, with its quit save; a folder in use by
/// another Hiltfall is refused in one line with the usage code.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("hiltfall-folder-");

    public void Dispose() => _data.Delete(recursive: true);

    private string DataDir => _data.FullName;

    public static TheoryData<string, Action<string>, string[], string> PoorFolders => new()
    {
        { "log.txt is a folder", dir => Directory.CreateDirectory(Path.Combine(dir, "log.txt")), [], "The log '" },
        { "analytics.jsonl is a folder", dir => Directory.CreateDirectory(Path.Combine(dir, "analytics.jsonl")), [], "The analytics file '" },
        { "the dump goes into a missing folder", _ => { }, ["--dump", "missing/deeper/dump.json"], "" },
    };

    [Theory]
    [MemberData(nameof(PoorFolders))]
    public void The_game_goes_on_says_so_in_one_line_and_still_saves_at_quit(string what, Action<string> spoil, string[] extra, string said)
    {
        _ = what;
        spoil(DataDir);
        var dump = extra.Select(a => a.StartsWith("missing", StringComparison.Ordinal) ? Path.Combine(DataDir, a) : a).ToArray();

        var (code, output) = ProgramRunner.Run(null, ["--headless", "--until", "scene:Menu", "--max-seconds", "10", "--data-dir", DataDir, .. dump]);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("   at ", output); // no stack trace
        if (said.Length > 0) Assert.Single(output.Split('\n'), l => l.Contains(said, StringComparison.Ordinal));
        if (dump.Length > 0) Assert.True(File.Exists(dump[1]), output);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
        Assert.True(prefs.RootElement.TryGetProperty("GameSaveData", out _), "the quit save happened");
    }

    [Fact]
    public void A_second_instance_on_a_folder_in_use_is_refused_with_the_usage_code_and_one_line()
    {
        using var first = ProgramRunner.Start("--headless", "--autoplay", "--until", "time:500000", "--data-dir", DataDir, "--seed", "3");
        try
        {
            var lockFile = Path.Combine(DataDir, DataDirectory.LockFileName);
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(DataDir, "prefs.json")) && DateTime.UtcNow < deadline && !first.HasExited) Thread.Sleep(50);
            Assert.True(File.Exists(lockFile) && !first.HasExited, "the first instance is running");

            var (code, output) = ProgramRunner.Run(null, "--headless", "--until", "time:3", "--data-dir", DataDir);

            Assert.Equal(Program.ExitUsage, code);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("in use by another Hiltfall", line);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Killed, it holds nothing: the folder is free again at once.
        Assert.Equal(0, ProgramRunner.Run(null, "--headless", "--until", "time:3", "--data-dir", DataDir).ExitCode);
    }
}
