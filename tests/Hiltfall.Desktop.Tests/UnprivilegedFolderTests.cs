using System.Diagnostics;
using Hiltfall.Desktop.Replays;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting.Replays;

namespace Hiltfall.Desktop.Tests;

/// <summary>
/// Read-only and unreadable files and folders, tried as a player is: a user without root's power to
/// read and write anything. Under root (as CI runs) the program runs as the unprivileged user
/// "nobody" through setpriv, from a copy of its folder that user can read; as any other user it
/// runs as that user. Each case ends as it must, with one line, and the progress is kept.
/// </summary>
[Collection(HostileRuns.Name)]
public sealed class UnprivilegedFolderTests : IDisposable
{
    private const int NobodyId = 65534;

    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("hiltfall-unprivileged-");

    public void Dispose()
    {
        Chmod("-R", "u+rwX", _work.FullName);
        _work.Delete(recursive: true);
    }

    private string Dir => Path.Combine(_work.FullName, "data");

    public static TheoryData<string, string[], int, string> Cases => new()
    {
        // what is made read-only or unreadable; exit code; a fragment of the one line about it ("" for none)
        { "a read-only store", ["0444", "prefs.json"], 0, "" },
        { "an unreadable store", ["0000", "prefs.json"], 0, "is damaged" },
        { "an unreadable backup", ["0000", "prefs.json.bak"], 0, "" },
        { "an unreadable settings file", ["0000", "settings.json"], 0, "The settings file" },
        { "a read-only log and analytics file", ["0444", "log.txt", "analytics.jsonl"], 0, "The analytics file" },
        { "a read-only data folder", ["0555", "."], 2, "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_read_only_or_unreadable_file_or_folder_costs_only_what_it_must(string what, string[] modeAndNames, int exit, string said)
    {
        var asRoot = Environment.UserName == "root" || GetEuid() == 0;
        Assert.True(!asRoot || File.Exists("/usr/bin/setpriv"), "setpriv (util-linux) is needed to run the program unprivileged; .ci/run installs it");
        Hostile.Played(Dir);
        File.WriteAllText(Path.Combine(Dir, "settings.json"), """{"cameraShake": false}""");
        File.WriteAllText(Path.Combine(Dir, "log.txt"), "the last run\n");
        File.WriteAllText(Path.Combine(Dir, "analytics.jsonl"), "");
        if (asRoot) Run("chown", "-R", $"{NobodyId}:{NobodyId}", _work.FullName);
        foreach (var name in modeAndNames.Skip(1)) Chmod(modeAndNames[0], Path.Combine(Dir, name));

        var (code, output) = RunUnprivileged(asRoot, "--headless", "--until", "time:1", "--data-dir", Dir);

        Chmod("-R", "u+rwX", _work.FullName);
        Assert.True(code == exit, $"{what}: exit {code}, not {exit}:\n{output}");
        Assert.DoesNotContain("   at ", output);
        if (said.Length > 0) Assert.Single(output.Split('\n'), l => l.Contains(said, StringComparison.Ordinal));
        Assert.Equal((Hostile.Coins, Hostile.Level), Hostile.Progress(Path.Combine(Dir, "prefs.json")));
    }

    /// <summary>The program from a copy of its folder that every user can read, started as nobody when this is root.</summary>
    private (int, string) RunUnprivileged(bool asRoot, params string[] args)
    {
        var source = Path.GetDirectoryName(typeof(Showcase.ShowcaseScene).Assembly.Location)!;
        var program = Path.Combine(_work.FullName, "program");
        CopyFolder(source, program);
        Chmod("-R", "a+rX", program);
        var home = Path.Combine(_work.FullName, "home");
        Directory.CreateDirectory(home);
        if (asRoot) Run("chown", $"{NobodyId}:{NobodyId}", home);

        var start = new ProcessStartInfo(asRoot ? "/usr/bin/setpriv" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        if (asRoot)
        {
            foreach (var a in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", DotnetPath() }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(Path.Combine(program, "Hiltfall.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        start.Environment["DOTNET_CLI_HOME"] = home;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the program did not finish within 60 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DotnetPath() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "/usr/bin/dotnet";

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), overwrite: true);
    }

    private static void Chmod(params string[] args) => Run("chmod", args);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEuid();
}

/// <summary>A crash anywhere in a run, its start included, exits with the crash code and leaves the run's replay beside the log.</summary>
public sealed class StartCrashTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("hiltfall-crash-");

    public void Dispose() => _dir.Delete(recursive: true);

    [Fact]
    public void A_crash_while_starting_exits_1_logs_its_stack_and_leaves_the_replay()
    {
        var lines = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(lines);
        _ = new World(logger: logger);
        using var recorder = RunRecorder.Start(RunRecording.Header(["--headless"], 5, DateTimeOffset.UtcNow, _dir.FullName, headless: true), null, _dir.FullName);

        var code = Program.CrashesExitCrashed(() => throw new InvalidOperationException("Cannot read incomplete UTF-16 JSON text"), recorder);

        Assert.Equal(Program.ExitCrashed, code);
        Assert.Contains(lines.Lines, l => l.Text.Contains("the game crashed", StringComparison.Ordinal) && l.Text.Contains("   at ", StringComparison.Ordinal));
        var replay = Replay.Load(Path.Combine(_dir.FullName, RunRecording.CrashReplayFileName), RunRecording.GameVersion);
        Assert.Equal(5, replay.Header.Seed);
    }
}
