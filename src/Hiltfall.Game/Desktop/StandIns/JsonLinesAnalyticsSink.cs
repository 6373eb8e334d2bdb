using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Storage;
using Hiltfall.Game.CodeBase.FireBase;

namespace Hiltfall.Game.Desktop.StandIns;

/// <summary>
/// Appends one line per event to a file: <c>{"time": S, "name": "...", "params": {...}}</c>.
/// Every line is flushed at once, so a run that crashes or is killed keeps what it reported.
/// A sink made to write behind formats the line at the report and leaves the disk to a thread of
/// its own, which appends the lines in the order they were reported; <see cref="Dispose"/> waits
/// for it, and what the writing met is said at the next report or at the end.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    // Names and texts are written as they read (no \u escapes for quotes or non-ASCII letters); the file is never embedded in HTML.
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private StreamWriter? _writer;
    private readonly StringBuilder _line = new();

    /// <summary>The size at which the file is started anew, the full one kept as analytics.1.jsonl (the one before that is dropped).</summary>
    public const long DefaultRotateBytes = 8L * 1024 * 1024;

    private readonly long _rotateBytes;
    private long _length;

    /// <summary>
    /// Opens the file for appending. A file that cannot be written (a folder in its place, a full
    /// disk, a link or a pipe planted there) costs the game its analytics file only: it is said once
    /// in the log, and the events are still reported to the listeners.
    /// </summary>
    /// <param name="writeBehind">Lines are written on a thread of their own, so the frame that reports does not wait for the disk.</param>
    public JsonLinesAnalyticsSink(string path, long rotateBytes = DefaultRotateBytes, bool writeBehind = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        _rotateBytes = rotateBytes;
        if (writeBehind) _behind = new WriteBehind<string>(Append, static (waiting, newer) => waiting + "\n" + newer, "analytics writer");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            Open();
            if (_length >= _rotateBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(Directory.Exists(Path) ? "it is a folder" : e.Message);
        }
    }

    /// <summary>Where the full file goes when it is started anew.</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    private void Open()
    {
        var stream = RegularFile.OpenForAppending(Path);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>Moves the full file aside, replacing the one moved before, and starts a new one.</summary>
    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(Path, RotatedPath, overwrite: true);
        Open();
    }

    public string Path { get; }

    /// <summary>Why the file is not being written; none while it is.</summary>
    public string? Problem { get; private set; }

    public event Action<AnalyticsReport>? Reported;

    private readonly WriteBehind<string>? _behind;
    private volatile string? _writeProblem;
    private bool _problemSaid;

    public void Report(AnalyticsReport report)
    {
        if (_behind is not null)
        {
            SayProblem();
            if (Problem is null) _behind.Write(Format(report));
        }
        else if (_writer is not null) Append(Format(report));
        Reported?.Invoke(report);
    }

    // On whichever thread writes: one line, or several joined by line breaks.
    private void Append(string lines)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(lines);
            _length += Encoding.UTF8.GetByteCount(lines) + 1;
            if (_length >= _rotateBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var writer = _writer;
            _writer = null;
            try { writer?.Dispose(); } catch (IOException) { /* the disk is gone or full */ }
            _writeProblem = e.Message;
            if (_behind is null) SayProblem();
        }
    }

    /// <summary>Waits until every line reported is in the file (at once when not writing behind).</summary>
    public void Flush()
    {
        _behind?.Flush();
        SayProblem();
    }

    public void Dispose()
    {
        _behind?.Dispose();
        SayProblem();
        try { _writer?.Dispose(); }
        catch (IOException) { /* nothing more can be written */ }
        _writer = null;
    }

    private void SayProblem()
    {
        if (_writeProblem is null || _problemSaid) return;
        _problemSaid = true;
        GiveUp(_writeProblem);
    }

    private void GiveUp(string problem)
    {
        Problem = problem;
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); } catch (IOException) { /* the disk is gone or full */ }
        Log.Warning($"The analytics file '{Path}' cannot be written ({problem}); the game goes on without it.");
    }

    internal string Format(AnalyticsReport report)
    {
        _line.Clear();
        _line.Append("{\"time\": ").Append(report.Time.ToString("0.###", CultureInfo.InvariantCulture));
        _line.Append(", \"name\": ").Append(JsonSerializer.Serialize(report.Name, TextOptions));
        _line.Append(", \"params\": {");
        for (var i = 0; i < report.Parameters.Count; i++)
        {
            var parameter = report.Parameters[i];
            if (i > 0) _line.Append(", ");
            _line.Append(JsonSerializer.Serialize(parameter.Name, TextOptions)).Append(": ");
            if (parameter.Number is { } number) _line.Append(number.ToString(CultureInfo.InvariantCulture));
            else _line.Append(JsonSerializer.Serialize(parameter.Text ?? "", TextOptions));
        }
        return _line.Append("}}").ToString();
    }
}
