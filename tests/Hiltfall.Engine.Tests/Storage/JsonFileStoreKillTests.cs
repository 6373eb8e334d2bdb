using System.Diagnostics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.StoreWriter;
using Xunit.Abstractions;

namespace Hiltfall.Engine.Tests.Storage;

/// <summary>
/// Kills a real process (SIGKILL) that saves large values in a loop, at different moments, and
/// checks the file it leaves is always one whole save: the one before or the one being made.
/// </summary>
public sealed class JsonFileStoreKillTests(ITestOutputHelper output) : IDisposable
{
    // Large enough that a save takes long enough for kills to land inside it.
    private const int PayloadChars = 3_000_000;

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>When the kill comes, counted from the moment the wait for it ends.</summary>
    public enum Moment
    {
        /// <summary>After the writer reported a number of finished saves.</summary>
        AfterReportedSaves,
        /// <summary>Once the next save's temporary file has appeared: while it is written, flushed or renamed.</summary>
        WhileTheTemporaryFileExists,
    }

    // A save of this size takes tens of milliseconds, most of it building the text, so kills timed
    // from a report land anywhere in a save, and kills timed from the temporary file land in its
    // write, flush or rename.
    [Theory]
    [InlineData(0, Moment.AfterReportedSaves, 0)]
    [InlineData(1, Moment.AfterReportedSaves, 0)]
    [InlineData(1, Moment.AfterReportedSaves, 20)]
    [InlineData(1, Moment.AfterReportedSaves, 45)]
    [InlineData(2, Moment.AfterReportedSaves, 70)]
    [InlineData(0, Moment.WhileTheTemporaryFileExists, 0)]
    [InlineData(1, Moment.WhileTheTemporaryFileExists, 0)]
    [InlineData(1, Moment.WhileTheTemporaryFileExists, 1)]
    [InlineData(2, Moment.WhileTheTemporaryFileExists, 3)]
    [InlineData(2, Moment.WhileTheTemporaryFileExists, 6)]
    public void A_writer_killed_at_any_moment_leaves_the_old_or_the_new_content_never_a_broken_file(int savesFirst, Moment moment, int thenMilliseconds)
    {
        var path = _folder.File("prefs.json");
        var world = new World(logger: new Logger());
        var seed = new JsonFileStore(path);
        seed.SetInt(StorePayload.GenerationKey, 0);
        seed.SetString(StorePayload.PayloadKey, StorePayload.For(0, PayloadChars));
        seed.Save();

        var reported = RunAndKill(path, savesFirst, moment, thenMilliseconds, out var temporaryLeft);

        var after = new JsonFileStore(path);
        Assert.Empty(world.Logger.Errors);
        Assert.Null(after.DamagedFileKeptAt);
        var generation = after.GetInt(StorePayload.GenerationKey, -1);
        // Every reported save had finished; at most the one in progress may also have landed.
        Assert.InRange(generation, reported, reported + 1);
        Assert.Equal(StorePayload.For(generation, PayloadChars), after.GetString(StorePayload.PayloadKey));
        output.WriteLine($"killed after {reported} reported saves ({moment} +{thenMilliseconds} ms): the file holds generation {generation}" +
                         (temporaryLeft ? "; a temporary file was left beside it" : ""));
    }

    /// <summary>Starts the writer, waits for the moment, kills it; returns the saves it reported.</summary>
    private int RunAndKill(string path, int savesFirst, Moment moment, int thenMilliseconds, out bool temporaryLeft)
    {
        using var writer = Process.Start(WriterStart(path)) ?? throw new InvalidOperationException("The writer did not start.");
        var reported = 0;
        try
        {
            while (reported < savesFirst)
            {
                var line = writer.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("The writer stopped on its own: " + writer.StandardError.ReadToEnd());
                reported = int.Parse(line);
            }
            if (moment == Moment.WhileTheTemporaryFileExists) WaitForTemporary(path);
            if (thenMilliseconds > 0) Thread.Sleep(thenMilliseconds);
        }
        finally
        {
            writer.Kill(); // SIGKILL on Unix: no handler, no flush, no clean-up runs
            writer.WaitForExit();
        }
        // Lines written between the last read and the kill were saves that finished, too.
        string? more;
        while ((more = writer.StandardOutput.ReadLine()) is not null) reported = int.Parse(more);
        temporaryLeft = Temporaries(path).Length > 0;
        return reported;
    }

    /// <summary>The temporary files of a save of the store at <paramref name="path"/> (new, of an unguessable name, each time).</summary>
    private static string[] Temporaries(string path) => Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*.tmp");

    private static void WaitForTemporary(string path)
    {
        var deadline = Stopwatch.StartNew();
        while (Temporaries(path).Length == 0)
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"no temporary file of '{path}' ever appeared.");
            Thread.SpinWait(50);
        }
    }

    private static ProcessStartInfo WriterStart(string path)
    {
        var appHost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Hiltfall.StoreWriter.exe" : "Hiltfall.StoreWriter");
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Hiltfall.StoreWriter.dll") } };
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(PayloadChars.ToString());
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }
}
