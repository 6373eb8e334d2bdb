using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

/// <summary>A log file that cannot be written costs only the log: nothing throws, and the trouble is told once.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hiltfall-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_log_on_a_full_disk_stops_writing_and_says_so_once_without_throwing()
    {
        using var sink = new FileLogSink("/dev/full"); // opens, but every write fails as on a full disk
        var failures = new List<string>();
        sink.Failed += failures.Add;

        for (var i = 0; i < 5; i++) sink.Write(LogLevel.Message, "line " + i);

        Assert.Single(failures);
        Assert.NotNull(sink.Problem);
    }

    [Fact]
    public void A_log_that_is_a_folder_is_no_log_and_says_why()
    {
        var path = Path.Combine(_folder, "log.txt");
        Directory.CreateDirectory(path);

        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Error, "nowhere to go");

        Assert.Equal("it is a folder", sink.Problem);
    }

    [Fact]
    public void A_writable_log_keeps_every_line_flushed()
    {
        var path = Path.Combine(_folder, "log.txt");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "careful");
            Assert.Contains("[warning] careful", File.ReadAllText(path)); // on disk while still open
            Assert.Null(sink.Problem);
        }
    }
}
