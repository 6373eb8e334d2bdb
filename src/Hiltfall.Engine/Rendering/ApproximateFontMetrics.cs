namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Metrics of a typical sans-serif font without loading one: what the headless host lays text out
/// with. Narrow and wide letters get their own widths so wrapping lands close to the real font.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    /// <summary>A bold run is drawn this many pixels per font pixel wider.</summary>
    public const float BoldExtra = 1f / 24f;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var c in text) units += Advance(c);
        return units * fontSize + (bold ? text.Length * fontSize * BoldExtra : 0f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Ascent(float fontSize) => fontSize * 0.8f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' => 0.38f,
        'm' or 'w' or 'M' or 'W' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.58f,
    };
}
