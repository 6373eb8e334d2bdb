using Hiltfall.Engine.Core;
using Hiltfall.Engine.Hosting;
using Hiltfall.Engine.Hosting.Replays;
using Hiltfall.Engine.Storage;

namespace Hiltfall.Desktop.Replays;

/// <summary>
/// Records every run: into the '--record' file as it goes, else into a file of its own in the
/// data folder, so that a run of many hours holds no more of its replay in memory than a few
/// frames. When the run crashes, the replay is left beside log.txt; when it ends normally, the
/// data folder's file is removed.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly Stream? _stream;
    private readonly Task<ReplayWriter>? _starting;
    private readonly string? _recordPath;
    private readonly SpillStream? _spill;
    private readonly string _crashPath;
    private bool _finished;

    private RunRecorder(Stream? stream, ReplayHeader header, string? recordPath, SpillStream? spill, string crashPath, string? problem)
    {
        _stream = stream;
        // Starting the replay loads the hashing and compression libraries: that runs on a spare
        // core while the game is put together; the first frame waits for it.
        if (stream is not null) _starting = Task.Run(() => new ReplayWriter(stream, header));
        _recordPath = recordPath;
        _spill = spill;
        _crashPath = crashPath;
        Problem = problem;
    }

    /// <summary>Why this run keeps no replay for a crash, in one line for the log; none when it keeps one.</summary>
    public string? Problem { get; }

    public static RunRecorder Start(ReplayHeader header, string? recordPath, string dataDir)
    {
        var crashPath = Path.Combine(dataDir, RunRecording.CrashReplayFileName);
        if (recordPath is null)
        {
            var spillPath = Path.Combine(dataDir, RunRecording.RunReplayFileName);
            try
            {
                var spill = new SpillStream(NewFile(spillPath), spillPath);
                return new RunRecorder(spill, header, null, spill, crashPath, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return new RunRecorder(null, header, null, null, crashPath,
                    $"The replay of this run cannot be written to {spillPath} ({e.Message}): a crash will leave no replay; the game goes on without it.");
            }
        }
        try
        {
            var full = Path.GetFullPath(recordPath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return new RunRecorder(NewFile(full), header, full, null, crashPath, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new UsageException($"option '--record': cannot write '{recordPath}': {e.Message}");
        }
    }

    /// <summary>
    /// Whatever is at the name (an old replay, a link, a pipe) is removed, not written through or
    /// waited on; the replay is a new file, and one planted at the name meanwhile is refused.
    /// </summary>
    private static FileStream NewFile(string path)
    {
        if (!Directory.Exists(path) && RegularFile.AnythingAt(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    private ReplayWriter? Writer => _starting?.GetAwaiter().GetResult();

    /// <summary>The backend, recording what it gives each frame; as it is when this run keeps no replay.</summary>
    public IHostBackend Wrap(IHostBackend backend, FrameClock clock) => Writer is { } writer ? new RecordingBackend(backend, writer, clock) : backend;

    /// <summary>Closes the replay; after a crash, leaves it beside the log and says where.</summary>
    public void Finish(bool crashed)
    {
        if (_finished) return;
        _finished = true;
        if (Writer is not { } writer)
        {
            if (crashed) Log.Error($"No replay of this run could be kept: {Problem}");
            return;
        }
        writer.Finish(crashed);
        if (_recordPath is not null)
        {
            _stream!.Dispose();
            Log.Message($"Replay of {writer.FrameCount} frames written to {_recordPath}.");
        }
        if (_spill is not null)
        {
            // On the disk before it is handed over: a crash report must not be lost to the one after.
            if (crashed) _spill.FlushToDisk();
            _spill.Dispose();
        }
        if (!crashed)
        {
            _spill?.Remove();
            return;
        }
        try
        {
            if (_spill is not null)
            {
                if (_spill.Failure is { } failure) throw new IOException($"the replay could not be written as the run went ({failure})");
                // Renamed into place in one step: a link planted at the name is replaced, never written through.
                File.Move(_spill.Path, _crashPath, overwrite: true);
            }
            // A new file renamed into place: a link planted at the name is replaced, never written through.
            else RegularFile.ReplaceAtomically(_crashPath, File.ReadAllBytes(_recordPath!));
            Log.Error($"A replay of this run is in {_crashPath}: run it again with --replay \"{_crashPath}\".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not leave the replay of this run in {_crashPath}: {e.Message}");
            _spill?.Remove();
        }
    }

    public void Dispose()
    {
        Finish(crashed: false);
        _stream?.Dispose();
    }

    /// <summary>
    /// The data folder's file the replay goes to as the run goes. A write that fails (a full disk,
    /// the folder taken away) costs the replay only: it is said once, and the run goes on.
    /// </summary>
    private sealed class SpillStream(FileStream file, string path) : WriteOnlyStream
    {
        private bool _disposed;

        public string Path { get; } = path;

        /// <summary>Why the replay stopped being written; none while it is whole.</summary>
        public string? Failure { get; private set; }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Failure is not null || _disposed) return;
            try { file.Write(buffer); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }

        public override void Flush()
        {
            if (Failure is not null || _disposed) return;
            try { file.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }

        public void FlushToDisk()
        {
            if (Failure is not null || _disposed) return;
            try { file.Flush(flushToDisk: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }

        private void Fail(Exception e)
        {
            Failure = e.Message;
            Log.Warning($"The replay of this run cannot be written to {Path} any more ({e.Message}): a crash will leave no replay; the game goes on without it.");
        }

        /// <summary>Takes the file away: the run ended normally, or its replay could not be handed over.</summary>
        public void Remove()
        {
            Dispose();
            try { File.Delete(Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove {Path}: {e.Message}"); }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && !_disposed)
            {
                _disposed = true;
                try { file.Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failure ??= e.Message; }
            }
            base.Dispose(disposing);
        }
    }
}
