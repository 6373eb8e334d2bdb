using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hiltfall.Game.CodeBase.FireBase;

/// <summary>
/// Appends one line per event to a file: <c>{"time": S, "name": "...", "params": {...}}</c>.
/// Every line is flushed at once, so a run that crashes or is killed keeps what it reported.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    // Names and texts are written as they read (no \u escapes for quotes or non-ASCII letters); the file is never embedded in HTML.
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly StreamWriter _writer;
    private readonly StringBuilder _line = new();

    public JsonLinesAnalyticsSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string Path { get; }

    public event Action<AnalyticsReport>? Reported;

    public void Report(AnalyticsReport report)
    {
        _writer.WriteLine(Format(report));
        Reported?.Invoke(report);
    }

    public void Dispose() => _writer.Dispose();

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
