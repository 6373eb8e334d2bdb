namespace Hiltfall.Engine.UI;

/// <summary>Text with its tags taken out: the characters shown, their styled stretches and the link ids in order.</summary>
public sealed class RichText
{
    internal RichText(string plain, IReadOnlyList<TextSpan> spans, IReadOnlyList<string> links)
    {
        Plain = plain;
        Spans = spans;
        Links = links;
    }

    public string Plain { get; }
    public IReadOnlyList<TextSpan> Spans { get; }
    public IReadOnlyList<string> Links { get; }

    /// <summary>The text as shown, with one plain style.</summary>
    public static RichText Literal(string text) =>
        new(text, text.Length == 0 ? Array.Empty<TextSpan>() : [new TextSpan(0, text.Length, TextStyle.Plain)], Array.Empty<string>());
}
