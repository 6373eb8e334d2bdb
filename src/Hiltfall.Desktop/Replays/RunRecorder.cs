using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Desktop.Replays;

/// <summary>
/// Records every run: into the '--record' file as it goes, else into memory. When the run
/// crashes, the replay is also left beside log.txt.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly Stream _stream;
    private readonly Task<ReplayWriter> _starting;
    private readonly string? _recordPath;
    private readonly string _crashPath;
    private bool _finished;

    private RunRecorder(Stream stream, ReplayHeader header, string? recordPath, string crashPath)
    {
        _stream = stream;
        // Starting the replay loads the hashing and compression libraries: that runs on a spare
        // core while the game is put together; the first frame waits for it.
        _starting = Task.Run(() => new ReplayWriter(stream, header));
        _recordPath = recordPath;
        _crashPath = crashPath;
    }

    public static RunRecorder Start(ReplayHeader header, string? recordPath, string dataDir)
    {
        Stream stream;
        if (recordPath is null) stream = new MemoryStream();
        else
        {
            try
            {
                var full = Path.GetFullPath(recordPath);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                // Whatever is at the name (an old replay, a link, a pipe) is removed, not written
                // through or waited on; the replay is a new file.
                if (!Directory.Exists(full) && RegularFile.AnythingAt(full)) File.Delete(full);
                stream = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                recordPath = full;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                throw new UsageException($"option '--record': cannot write '{recordPath}': {e.Message}");
            }
        }
        return new RunRecorder(stream, header, recordPath, Path.Combine(dataDir, RunRecording.CrashReplayFileName));
    }

    private ReplayWriter Writer => _starting.GetAwaiter().GetResult();

    public IHostBackend Wrap(IHostBackend backend, FrameClock clock) => new RecordingBackend(backend, Writer, clock);

    /// <summary>Closes the replay; after a crash, leaves a copy beside the log and says where.</summary>
    public void Finish(bool crashed)
    {
        if (_finished) return;
        _finished = true;
        var writer = Writer;
        writer.Finish(crashed);
        if (_recordPath is not null)
        {
            _stream.Dispose();
            Log.Message($"Replay of {writer.FrameCount} frames written to {_recordPath}.");
        }
        if (!crashed) return;
        try
        {
            // A new file renamed into place: a link planted at the name is replaced, never written through.
            RegularFile.ReplaceAtomically(_crashPath, _recordPath is not null ? File.ReadAllBytes(_recordPath) : ((MemoryStream)_stream).ToArray());
            Log.Error($"A replay of this run is in {_crashPath}: run it again with --replay \"{_crashPath}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not leave the replay of this run in {_crashPath}: {e.Message}");
        }
    }

    public void Dispose()
    {
        Finish(crashed: false);
        _stream.Dispose();
    }
}
