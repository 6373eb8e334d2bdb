/*
 * Exercises RegularFile and FileLogSink against real entries in a temporary directory. xUnit
 * builds a new instance for each test case, so each gets its own StoreFolder, which Dispose
 * removes. The planting tests put something at a name, call the engine, then check both the
 * outcome and, where a bystander file was written, that it still reads "keep me". Pipes come from
 * the mkfifo command and a libc call, so those cases need a Unix-like system.
 */
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Engine.Tests.Storage;

/// <summary>
/// Whatever is planted at a name the game writes (a link to a file of the player's, a pipe, a
/// folder) is refused or replaced, never written through or waited on; and the folder check works
/// whatever lies at its old fixed name.
/// </summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Target => _folder.File("players-own.txt");

    /// <summary>
    /// Each row holds a label, an action given the path and the bystander file, and a word the
    /// exception message must contain. Nothing creates the ".gone" name, so that link dangles.
    /// </summary>
    public static TheoryData<string, Action<string, string>, string> Planted => new()
    {
        { "a link to a file", (path, target) => File.CreateSymbolicLink(path, target), "link" },
        { "a link that leads nowhere", (path, _) => File.CreateSymbolicLink(path, path + ".gone"), "link" },
        { "a pipe with no reader", (path, _) => MakePipe(path), "pipe" },
        { "a folder", (path, _) => Directory.CreateDirectory(path), "folder" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void Appending_refuses_what_is_planted_at_the_name_without_waiting(string what, Action<string, string> plant, string said)
    {
        _ = what;
        File.WriteAllText(Target, "keep me");
        var path = _folder.File("log.txt");
        plant(path, Target);

        // Dispose closes the stream if the open wrongly succeeds. There is no timeout here, so an
        // open that waited for a pipe's reader would hang the test instead of failing it.
        var e = Assert.ThrowsAny<IOException>(() => RegularFile.OpenForAppending(path).Dispose());

        Assert.Contains(said, e.Message);
        Assert.Equal("keep me", File.ReadAllText(Target));
    }

    [Fact]
    public void Appending_refuses_a_pipe_even_while_something_reads_it()
    {
        var path = _folder.File("analytics.jsonl");
        MakePipe(path);
        // The reader must be open first: a non-blocking open for writing fails by itself on a pipe
        // without one. With a reader present that open can succeed, so the refusal has to come
        // from looking at the kind of entry.
        using var reader = new FileStream(RegularFileOpenForReadingWithoutWaiting(path), FileAccess.Read);

        var e = Assert.ThrowsAny<IOException>(() => RegularFile.OpenForAppending(path).Dispose());

        Assert.Contains("not a regular file", e.Message);
    }

    [Fact]
    public void Appending_adds_to_a_plain_file_and_makes_a_missing_one()
    {
        var path = _folder.File("log.txt");
        using (var first = RegularFile.OpenForAppending(path)) first.Write("one\n"u8);
        using (var second = RegularFile.OpenForAppending(path)) second.Write("two\n"u8);

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("a link")]
    [InlineData("a pipe")]
    public void Replacing_replaces_the_planted_entry_itself_never_what_a_link_points_at(string what)
    {
        File.WriteAllText(Target, "keep me");
        var path = _folder.File("dump.json");
        if (what == "a link") File.CreateSymbolicLink(path, Target);
        else MakePipe(path);

        RegularFile.ReplaceAtomically(path, "{}"u8);

        Assert.Equal("keep me", File.ReadAllText(Target));
        // Reading "{}" through a surviving link would look the same, so this check shows the entry
        // itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void Only_the_temporaries_a_killed_replace_leaves_are_removed()
    {
        var path = _folder.File("prefs.json");
        // The first two names go: prefs.json plus sixteen hex digits, and the bare ".tmp". The
        // third has the same ending but belongs to prefs.json.bak, and "mine" is not such a run of
        // digits, so both stay.
        File.WriteAllText(path + ".0123456789abcdef.tmp", "half a save");
        File.WriteAllText(path + ".tmp", "half a save of an older version");
        File.WriteAllText(path + ".bak.0123456789abcdef.tmp", "half a backup, another file's");
        File.WriteAllText(path + ".mine.tmp", "not the game's");

        RegularFile.RemoveLeftTemporaries(path);

        Assert.Equal(new[] { "prefs.json.bak.0123456789abcdef.tmp", "prefs.json.mine.tmp" }, _folder.Names().Order());
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a file")]
    [InlineData("a pipe")]
    public void The_folder_check_touches_nothing_at_the_old_write_test_name(string what)
    {
        File.WriteAllText(Target, "keep me");
        var old = _folder.File(".write-test");
        if (what == "a folder") Directory.CreateDirectory(old);
        else if (what == "a pipe") MakePipe(old);
        else File.CreateSymbolicLink(old, Target);

        RegularFile.ProbeWritable(_folder.Path);

        Assert.Equal("keep me", File.ReadAllText(Target));
        // File.Exists would answer false for the folder case.
        Assert.True(RegularFile.AnythingAt(old));
        // The prefix ends in a hyphen, so the planted ".write-test" does not match it, only a
        // leftover of the probe.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder.Path), e => Path.GetFileName(e).StartsWith(".write-test-", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_run_starts_a_new_log_and_keeps_the_logs_of_the_runs_before_it()
    {
        var path = _folder.File("log.txt");
        for (var run = 1; run <= 6; run++)
        {
            // The sink is disposed at the end of each pass, before the next run starts. After run
            // 6, log.1 to log.4 hold runs 5 to 2, and run 1 is gone.
            using var sink = FileLogSink.StartRun(path, keptRuns: 4);
            sink.Write(LogLevel.Message, "run " + run);
        }

        Assert.Equal("run 6", File.ReadAllText(path).Trim());
        Assert.Equal("run 5", File.ReadAllText(_folder.File("log.1.txt")).Trim());
        Assert.Equal("run 2", File.ReadAllText(_folder.File("log.4.txt")).Trim());
        Assert.False(File.Exists(_folder.File("log.5.txt")));
    }

    private static Microsoft.Win32.SafeHandles.SafeFileHandle RegularFileOpenForReadingWithoutWaiting(string path)
    {
        // A reader at the pipe's other end, opened without waiting for a writer.
        var fd = OpenNonBlocking(path, 0x800);
        Assert.True(fd >= 0);
        // The handle owns the descriptor, so disposing it closes the pipe's reading end.
        return new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenNonBlocking([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int flags);

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        // Waiting ensures the pipe exists before the test goes on; mkfifo exits non-zero if the
        // name is taken.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
