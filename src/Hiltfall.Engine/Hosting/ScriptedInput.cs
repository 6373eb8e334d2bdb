using System.Globalization;
using Hiltfall.Engine.Input;

namespace Hiltfall.Engine.Hosting;

/// <summary>A source of input events by unscaled time (a script file, or the built-in player).</summary>
public interface IInputScript
{
    /// <summary>Adds every event due at or before <paramref name="unscaledTime"/> that was not given yet.</summary>
    void Collect(double unscaledTime, InputFrame into);
}

/// <summary>
/// Pointer and key events read from a script, one a line: <c>T press X Y</c>, <c>T move X Y</c>,
/// <c>T release</c>, <c>T key NAME</c>. T is seconds of unscaled time since start; X Y are logical
/// screen pixels (1080×1920, origin top left). Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class ScriptedInput : IInputScript
{
    private readonly List<(double Time, InputEvent Event)> _events;
    private int _next;

    private ScriptedInput(List<(double, InputEvent)> events) => _events = events;

    public int Count => _events.Count;

    public static ScriptedInput Parse(string text, string sourceName = "script")
    {
        var events = new List<(double, InputEvent)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, $"{sourceName}:{i + 1}"));
        }
        // Stable: events at the same time keep the script's order.
        var ordered = events.Select((e, index) => (e, index)).OrderBy(x => x.e.Item1).ThenBy(x => x.index).Select(x => x.e).ToList();
        return new ScriptedInput(ordered);
    }

    public static ScriptedInput Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"cannot read the script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    private static (double, InputEvent) ParseLine(string line, string where)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"{where}: expected 'T press X Y', 'T move X Y', 'T release' or 'T key NAME', got '{line}'");
        var time = Number(parts[0], where, "time");
        if (time < 0) throw new FormatException($"{where}: the time must not be negative");
        var kind = parts[1].ToLowerInvariant();
        switch (kind)
        {
            case "press" or "move":
                if (parts.Length != 4) throw new FormatException($"{where}: '{kind}' takes X and Y");
                var x = (float)Number(parts[2], where, "X");
                var y = (float)Number(parts[3], where, "Y");
                return (time, kind == "press" ? InputEvent.Press(x, y) : InputEvent.Move(x, y));
            case "release":
                if (parts.Length != 2) throw new FormatException($"{where}: 'release' takes nothing more");
                return (time, InputEvent.Release());
            case "key":
                if (parts.Length != 3) throw new FormatException($"{where}: 'key' takes one key name");
                return (time, InputEvent.KeyPress(parts[2]));
            default:
                throw new FormatException($"{where}: unknown event '{parts[1]}'");
        }
    }

    private static double Number(string text, string where, string what)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        throw new FormatException($"{where}: {what} '{text}' is not a number");
    }

    public void Collect(double unscaledTime, InputFrame into)
    {
        while (_next < _events.Count && _events[_next].Time <= unscaledTime + 1e-9)
            into.Add(_events[_next++].Event);
    }
}
