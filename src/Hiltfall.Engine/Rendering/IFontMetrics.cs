namespace Hiltfall.Engine.Rendering;

/// <summary>How wide text is in the font the backend draws with; text layout and link hit tests rely on it.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of the characters at the size, in the same pixels as the size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between two baselines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>The height of the baseline below the top of the glyph box.</summary>
    float Ascent(float fontSize);
}
