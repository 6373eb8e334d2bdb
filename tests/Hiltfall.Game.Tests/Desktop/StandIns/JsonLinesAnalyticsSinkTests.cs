/*
 * Drives the analytics sink against real files in a temporary folder and checks what lands in the
 * file and what the Reported event passes on. The tests report to a sink and then read the file
 * back, through ReadShared while the sink still holds it open, or with File.ReadAllLines once it
 * is disposed. They cover direct and write-behind writing, paths that cannot be written, rotation
 * by size and appending across runs. No shared state passes between tests, because each run works
 * in a folder of its own that Dispose removes.
 */
using System.Text.Json;
using Hiltfall.Game.CodeBase.FireBase;
using Hiltfall.Game.Desktop.StandIns;

namespace Hiltfall.Game.Tests.Desktop.StandIns;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps cases apart even when they
    /// run at the same time. The folder is not created here: tests that go straight to a sink rely
    /// on the sink to create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hiltfall-analytics-" + Guid.NewGuid().ToString("N"));

    private string LogPath => Path.Combine(_folder, "analytics.jsonl");

    public void Dispose()
    {
        // The "/dev/full" cases never create the folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("a full disk", false)]
    [InlineData("a folder in its place", false)]
    [InlineData("a full disk", true)]
    [InlineData("a folder in its place", true)]
    public void AFileThatCannotBeWritten_CostsOnlyTheFile_SaidOnce_AndTheEventsStillReachTheListeners(string trouble, bool writeBehind)
    {
        // The sink is handed no logger, yet its message is expected in this world's log, so the
        // world and its log sink are set up before the analytics sink.
        var world = new Hiltfall.Engine.Core.World(logger: new Hiltfall.Engine.Core.Logger());
        var log = new Hiltfall.Engine.Core.MemoryLogSink();
        world.Logger.AddSink(log);
        string path;
        if (trouble == "a full disk") path = "/dev/full"; // every write fails as on a full disk
        else
        {
            path = LogPath;
            // A directory standing at the file's own path makes opening it as a file fail.
            Directory.CreateDirectory(path);
        }
        using var sink = new JsonLinesAnalyticsSink(path, writeBehind: writeBehind);
        var heard = new List<string>();
        sink.Reported += r => heard.Add(r.Name);

        for (var i = 0; i < 3; i++) sink.Report(new AnalyticsReport(i, "start_app", AnalyticsReport.NoParameters));
        // With write-behind the failure need not have happened by the time Report returns, so the
        // queue is flushed before Problem and the log are checked.
        sink.Flush();

        Assert.Equal(3, heard.Count);
        Assert.NotNull(sink.Problem);
        // Three reports fail but one line is logged, and it must not count as an error, since the
        // logger's error list has to stay empty.
        Assert.Single(log.Lines, l => l.Text.Contains("analytics file", StringComparison.Ordinal));
        Assert.Empty(world.Logger.Errors);
    }

    [Fact]
    public void EachReport_IsOneFlushedLine_InTheAgreedForm()
    {
        using var sink = new JsonLinesAnalyticsSink(LogPath);
        var heard = new List<string>();
        sink.Reported += r => heard.Add(r.Name);

        sink.Report(new AnalyticsReport(1.25, "start_app", AnalyticsReport.NoParameters));
        sink.Report(new AnalyticsReport(3.5, "ad_banner_error", new[] { AnalyticsParameter.Integer("error_number", 2), AnalyticsParameter.String("note", "a \"b\"") }));

        // Read while the sink is still open: the lines must already be on disk.
        var lines = ReadShared(LogPath);
        // The comparison is on exact text, so the spaces after colons and commas, the order of the
        // keys and the escaped quotes are part of the format.
        Assert.Equal(new[]
        {
            "{\"time\": 1.25, \"name\": \"start_app\", \"params\": {}}",
            "{\"time\": 3.5, \"name\": \"ad_banner_error\", \"params\": {\"error_number\": 2, \"note\": \"a \\\"b\\\"\"}}",
        }, lines);
        // Parsing shows that the text is also valid JSON, and that a report without parameters
        // still carries an object and not a null.
        foreach (var line in lines)
        {
            using var json = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, json.RootElement.GetProperty("params").ValueKind);
        }
        Assert.Equal(new[] { "start_app", "ad_banner_error" }, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WritingBehind_TheLinesReachTheFileInTheOrderReported_FlushedOrAtTheEnd(bool flushFirst)
    {
        var sink = new JsonLinesAnalyticsSink(LogPath, writeBehind: true);
        // The stage number repeats the report's index, so a lost, doubled or swapped line breaks
        // the 0 to 499 sequence compared at the end.
        for (var i = 0; i < 500; i++) sink.Report(new AnalyticsReport(i, "stage_start", new[] { AnalyticsParameter.Integer("stage", i) }));

        if (flushFirst)
        {
            sink.Flush();
            Assert.Equal(500, ReadShared(LogPath).Length);
        }
        // Disposed by hand because the file is read afterwards. In the unflushed case this call
        // alone must write out whatever is still queued.
        sink.Dispose();

        var stages = File.ReadAllLines(LogPath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("stage").GetInt32());
        Assert.Equal(Enumerable.Range(0, 500), stages);
    }

    [Fact]
    public void AFullFile_IsStartedAnew_InTheRunAndAtTheStart_KeepingTheOneBefore()
    {
        var report = new AnalyticsReport(1, "level_1_stage_1", AnalyticsReport.NoParameters);
        // A line here is 53 bytes with its newline, so 19 lines make 1007 and pass the limit.
        // Forty lines rotate after the 19th and the 38th, leaving two in the current file. The
        // second rotation replaces the first kept file, so the oldest 19 lines are gone.
        using (var sink = new JsonLinesAnalyticsSink(LogPath, rotateBytes: 1000))
            for (var i = 0; i < 40; i++) sink.Report(report); // about 60 bytes a line: two rotations in the run

        Assert.InRange(new FileInfo(LogPath).Length, 1, 1000);
        Assert.InRange(new FileInfo(Path.Combine(_folder, "analytics.1.jsonl")).Length, 1000, 1100);
        Assert.False(File.Exists(Path.Combine(_folder, "analytics.2.jsonl")));
        // Parsing the lines of both files shows that rotation falls between lines and never cuts
        // one in two.
        Assert.All(File.ReadAllLines(Path.Combine(_folder, "analytics.1.jsonl")).Concat(File.ReadAllLines(LogPath)), l => JsonDocument.Parse(l).Dispose());

        File.AppendAllText(LogPath, new string('x', 999) + "\n"); // a full file left by an older version
        // The appended 1000 bytes alone reach the limit, so this sink has to rotate before its
        // first write; otherwise its line would follow the old ones.
        using (var next = new JsonLinesAnalyticsSink(LogPath, rotateBytes: 1000)) next.Report(report);
        Assert.Single(File.ReadAllLines(LogPath));
    }

    [Fact]
    public void ALaterRun_AppendsToTheFile()
    {
        using (var first = new JsonLinesAnalyticsSink(LogPath)) first.Report(new AnalyticsReport(0, "install_app", AnalyticsReport.NoParameters));
        // The first sink is closed before this one opens the same path. Times are rounded to three
        // decimals, so 0.0166 is written as 0.017, while 0 stays a bare 0.
        using (var second = new JsonLinesAnalyticsSink(LogPath)) second.Report(new AnalyticsReport(0.0166, "start_app", AnalyticsReport.NoParameters));

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"time\": 0, \"name\": \"install_app\"", lines[0]);
        Assert.StartsWith("{\"time\": 0.017, \"name\": \"start_app\"", lines[1]);
    }

    /// <summary>
    /// Sharing for both reading and writing lets the file be opened while a sink still has it open
    /// for writing. The text after the last newline is an empty piece, which the split drops, so
    /// the array length is the number of lines.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
