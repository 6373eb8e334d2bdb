using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>
/// Appends one line per event to a file: <c>{"time": S, "name": "...", "params": {...}}</c>.
/// Every line is flushed at once, so a run that crashes or is killed keeps what it reported.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    // Names and texts are written as they read (no \u escapes for quotes or non-ASCII letters); the file is never embedded in HTML.
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private StreamWriter? _writer;
    private readonly StringBuilder _line = new();

    /// <summary>
    /// Opens the file for appending. A file that cannot be written (a folder in its place, a full
    /// disk) costs the game its analytics file only: it is said once in the log, and the events are
    /// still reported to the listeners.
    /// </summary>
    public JsonLinesAnalyticsSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(Directory.Exists(Path) ? "it is a folder" : e.Message);
        }
    }

    public string Path { get; }

    /// <summary>Why the file is not being written; none while it is.</summary>
    public string? Problem { get; private set; }

    public event Action<AnalyticsReport>? Reported;

    public void Report(AnalyticsReport report)
    {
        if (_writer is not null)
        {
            try { _writer.WriteLine(Format(report)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { GiveUp(e.Message); }
        }
        Reported?.Invoke(report);
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { /* nothing more can be written */ }
        _writer = null;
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
