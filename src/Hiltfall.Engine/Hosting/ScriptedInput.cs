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
/// Pointer, key and gamepad events read from a script, one a line: <c>T press X Y</c>,
/// <c>T move X Y</c>, <c>T release</c>, <c>T key NAME</c>, and for the pad <c>T pad BUTTON</c> (a
/// tap: down and up), <c>T pad press BUTTON</c>, <c>T pad release BUTTON</c>, <c>T pad stick X Y</c>
/// (the stick's deflection, each in -1..1, y down) and <c>T pad release</c> (every button up, the
/// stick back to rest). T is seconds of unscaled time since start; a pointer's X Y are logical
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
        var lines = new List<(double Time, InputEvent? Event)>();
        var split = text.Split('\n');
        for (var i = 0; i < split.Length; i++)
        {
            var line = split[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            lines.AddRange(ParseLine(line, $"{sourceName}:{i + 1}"));
        }
        // Stable: events at the same time keep the script's order.
        var ordered = lines.Select((e, index) => (e, index)).OrderBy(x => x.e.Time).ThenBy(x => x.index).Select(x => x.e);
        return new ScriptedInput(LetGoOfThePad(ordered));
    }

    /// <summary>
    /// Turns each <c>pad release</c> with no button into the release of every pad button held at
    /// that moment, and the stick back to rest: what is held is only known in time order.
    /// </summary>
    private static List<(double, InputEvent)> LetGoOfThePad(IEnumerable<(double Time, InputEvent? Event)> ordered)
    {
        var events = new List<(double, InputEvent)>();
        var held = new List<string>();
        foreach (var (time, e) in ordered)
        {
            if (e is { } one)
            {
                if (one.Kind == InputEventKind.PadDown && !held.Contains(one.Key!)) held.Add(one.Key!);
                if (one.Kind == InputEventKind.PadUp) held.Remove(one.Key!);
                events.Add((time, one));
                continue;
            }
            foreach (var button in held) events.Add((time, InputEvent.PadUp(button)));
            held.Clear();
            events.Add((time, InputEvent.PadStick(0f, 0f)));
        }
        return events;
    }

    /// <summary>The longest script read: hours of taps every frame, and little enough that its events fit in memory at once.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static ScriptedInput Load(string path)
    {
        string text;
        try
        {
            // A plain file of a sane length only: a pipe would wait for ever, a device never end.
            var bytes = Storage.RegularFile.ReadAll(path, MaxFileBytes);
            text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd();
        }
        catch (FileNotFoundException) { throw new FormatException($"cannot read the script '{path}': there is no such file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"cannot read the script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>The line's events; a null event stands for "let go of the whole pad".</summary>
    private static IEnumerable<(double, InputEvent?)> ParseLine(string line, string where)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"{where}: expected 'T press X Y', 'T move X Y', 'T release', 'T key NAME' or 'T pad ...', got '{line}'");
        var time = Number(parts[0], where, "time");
        if (time < 0) throw new FormatException($"{where}: the time must not be negative");
        var kind = parts[1].ToLowerInvariant();
        switch (kind)
        {
            case "press" or "move":
                if (parts.Length != 4) throw new FormatException($"{where}: '{kind}' takes X and Y");
                var x = (float)Number(parts[2], where, "X");
                var y = (float)Number(parts[3], where, "Y");
                return [(time, kind == "press" ? InputEvent.Press(x, y) : InputEvent.Move(x, y))];
            case "release":
                if (parts.Length != 2) throw new FormatException($"{where}: 'release' takes nothing more");
                return [(time, InputEvent.Release())];
            case "key":
                if (parts.Length != 3) throw new FormatException($"{where}: 'key' takes one key name");
                return [(time, InputEvent.KeyPress(parts[2]))];
            case "pad":
                return ParsePad(parts, time, where);
            default:
                throw new FormatException($"{where}: unknown event '{parts[1]}'");
        }
    }

    private static IEnumerable<(double, InputEvent?)> ParsePad(string[] parts, double time, string where)
    {
        var what = parts.Length > 2 ? parts[2].ToLowerInvariant() : "";
        switch (what)
        {
            case "stick":
                if (parts.Length != 5) throw new FormatException($"{where}: 'pad stick' takes X and Y, each from -1 to 1");
                var x = Deflection(parts[3], where, "X");
                var y = Deflection(parts[4], where, "Y");
                return [(time, InputEvent.PadStick(x, y))];
            case "press":
                if (parts.Length != 4) throw new FormatException($"{where}: 'pad press' takes one button");
                return [(time, InputEvent.PadDown(Button(parts[3], where)))];
            case "release" when parts.Length == 3:
                return [(time, null)];
            case "release":
                if (parts.Length != 4) throw new FormatException($"{where}: 'pad release' takes one button, or nothing to let go of the whole pad");
                return [(time, InputEvent.PadUp(Button(parts[3], where)))];
            case "":
                throw new FormatException($"{where}: 'pad' takes a button, 'press BUTTON', 'release [BUTTON]' or 'stick X Y'");
            default:
                if (parts.Length != 3) throw new FormatException($"{where}: 'pad {parts[2]}' takes nothing more");
                var button = Button(parts[2], where);
                return [(time, InputEvent.PadDown(button)), (time, InputEvent.PadUp(button))];
        }
    }

    private static string Button(string name, string where) =>
        PadButtons.Find(name) ?? throw new FormatException($"{where}: unknown pad button '{name}' (the pad has {string.Join(", ", PadButtons.All)})");

    private static float Deflection(string text, string where, string what)
    {
        var v = Number(text, where, what);
        if (v < -1 || v > 1) throw new FormatException($"{where}: the stick's {what} must be from -1 to 1, got '{text}'");
        return (float)v;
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
