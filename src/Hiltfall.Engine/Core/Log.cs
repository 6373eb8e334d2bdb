namespace Hiltfall.Engine.Core;

public enum LogLevel { Message, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The game's log. Three levels; every line goes to every sink of the current world's logger
/// (the console and DIR/log.txt in the program, a list in tests).
/// </summary>
public static class Log
{
    [ThreadStatic] private static Logger? _current;

    /// <summary>The logger of the world running on this thread; a console logger when there is none.</summary>
    public static Logger Current
    {
        get => _current ??= Logger.Console();
        internal set => _current = value;
    }

    public static void Message(string text) => Current.Write(LogLevel.Message, text);
    public static void Warning(string text) => Current.Write(LogLevel.Warning, text);
    public static void Error(string text) => Current.Write(LogLevel.Error, text);
    public static void Exception(Exception exception, string? context = null) =>
        Current.Write(LogLevel.Error, (context is null ? "" : context + ": ") + exception);
}

public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;

    public static Logger Console()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) _errors.Add(text);
        foreach (var sink in _sinks) sink.Write(level, text);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        var writer = level == LogLevel.Message ? System.Console.Out : System.Console.Error;
        writer.WriteLine(LogFormat.Line(level, text));
    }
}

/// <summary>Appends to a text file, flushing every line so a crash keeps what was logged.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    /// <summary>
    /// Opens the log for appending. A log that cannot be opened (a folder in its place, no right
    /// to write) or that fails later (a full disk) is no reason to stop the game: the sink says
    /// what is wrong in <see cref="Problem"/> and drops its lines from then on.
    /// </summary>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            // A link or a pipe planted at the name is refused, never written through or waited on.
            _writer = new StreamWriter(Storage.RegularFile.OpenForAppending(Path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = Directory.Exists(Path) ? "it is a folder" : e.Message;
        }
    }

    /// <summary>
    /// Starts a new log for this run at <paramref name="path"/> (DIR/log.txt), keeping the logs of
    /// the <paramref name="keptRuns"/> runs before it as log.1.txt (the last), log.2.txt, …; older
    /// ones are removed. Renaming moves whatever is at a name, a link itself, never what it points at.
    /// </summary>
    public static FileLogSink StartRun(string path, int keptRuns)
    {
        var full = System.IO.Path.GetFullPath(path);
        string Numbered(int n) => n == 0 ? full : System.IO.Path.ChangeExtension(full, null) + "." + n + System.IO.Path.GetExtension(full);
        try
        {
            if (Storage.RegularFile.AnythingAt(Numbered(keptRuns))) File.Delete(Numbered(keptRuns));
            for (var n = keptRuns - 1; n >= 0; n--)
                if (File.Exists(Numbered(n)) || new FileInfo(Numbered(n)).LinkTarget is not null) File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old logs stay as they are; this run's log is added to the end of the last one.
        }
        return new FileLogSink(full);
    }

    public string Path { get; }

    /// <summary>Why the log is not being written; none while it is.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised once, when writing fails after the log was open, with what went wrong.</summary>
    public event Action<string>? Failed;

    public void Write(LogLevel level, string text)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(LogFormat.Line(level, text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
            var writer = _writer;
            _writer = null;
            try { writer.Dispose(); } catch (IOException) { /* the buffered line is lost with the disk */ }
            Failed?.Invoke(e.Message);
        }
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { /* nothing more can be written */ }
        _writer = null;
    }
}

/// <summary>Keeps every line in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public void Write(LogLevel level, string text) => Lines.Add((level, text));
    public bool Contains(string fragment) => Lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));
}

internal static class LogFormat
{
    public static string Line(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + text,
        LogLevel.Error => "[error] " + text,
        _ => text,
    };
}
