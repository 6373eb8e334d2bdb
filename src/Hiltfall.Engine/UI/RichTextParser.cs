/*
 * Turns tagged label text into plain characters, style spans over them and a list of link ids.
 * Parse walks the text once; a recognised tag changes the open styles, and everything else is
 * copied to the plain text. Before a tag takes effect, CloseSpan records the text gathered so far
 * under the style still in force. Colours, sizes and links each have a stack, and bold, italic and
 * underline are counters, so tags of different kinds may overlap without being properly nested.
 */
using System.Globalization;
using System.Text;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game's labels use: &lt;b&gt;, &lt;i&gt; (shown upright), &lt;u&gt;,
/// &lt;color=#RRGGBB[AA]&gt; or a colour name, the short form &lt;#RRGGBB&gt;, &lt;size=N&gt; (pixels)
/// or &lt;size=N%&gt;, &lt;link="id"&gt;, &lt;br&gt;, each closed by its &lt;/tag&gt; (colours of
/// both forms by &lt;/color&gt;). Anything else that looks like a tag is shown as written;
/// a closing tag with nothing open is dropped.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Lookup ignores case, so "Red" and "red" are the same colour.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    public static RichText Parse(string text)
    {
        var plain = new StringBuilder(text.Length);
        var spans = new List<TextSpan>();
        var links = new List<string>();
        var colors = new List<Color>();
        // Each entry holds either a pixel size with scale 1, or no size with a scale from a
        // percentage.
        var sizes = new List<(float? Size, float Scale)>();
        var linkStack = new List<int>();
        var bold = 0;
        var underline = 0;
        var italic = 0;
        var spanStart = 0;

        // The innermost colour, size and link win outright: a percentage inside a pixel size
        // replaces it and is not multiplied with it. Italic is left out of the style, so its tags
        // vanish from the text without changing its look.
        TextStyle Current() => new(
            colors.Count > 0 ? colors[^1] : null,
            sizes.Count > 0 ? sizes[^1].Size : null,
            sizes.Count > 0 ? sizes[^1].Scale : 1f,
            bold > 0,
            underline > 0,
            linkStack.Count > 0 ? linkStack[^1] : -1);

        void CloseSpan()
        {
            // Writes nothing when no text was added since the last span, so neighbouring tags
            // leave no empty spans. "a<b>b</b>" gives a plain span at 0 and a bold one at 1, each
            // of length 1.
            if (plain.Length > spanStart) spans.Add(new TextSpan(spanStart, plain.Length - spanStart, Current()));
            spanStart = plain.Length;
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var end = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                // Another '<' before the next '>' means this one opens no tag: in "1 < 2 <b>" the
                // first stays as text and the second is still read as a tag.
                if (end > i && (nextOpen < 0 || nextOpen > end))
                {
                    var tag = text.AsSpan(i + 1, end - i - 1).Trim();
                    if (TryApplyTag(tag))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // A refused tag loses nothing: only its '<' is copied here, and the characters after
            // it are then read as ordinary text.
            plain.Append(c);
            i++;
        }
        // Records the text after the last tag; a style never closed runs to the end.
        CloseSpan();
        return new RichText(plain.ToString(), spans, links);

        bool TryApplyTag(ReadOnlySpan<char> tag)
        {
            if (tag.Length == 0) return false;
            if (tag[0] == '/') return TryClose(tag[1..].Trim());
            if (tag[0] == '#')
            {
                // The short form shares the colour stack, which is why </color> closes it as well.
                if (!Color.TryParseHex(tag.ToString(), out var hex)) return false;
                CloseSpan();
                colors.Add(hex);
                return true;
            }
            var eq = tag.IndexOf('=');
            var name = (eq < 0 ? tag : tag[..eq]).Trim();
            var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(eq + 1)..].Trim());
            switch (name.ToString().ToLowerInvariant())
            {
                case "b" when eq < 0: CloseSpan(); bold++; return true;
                case "i" when eq < 0: CloseSpan(); italic++; return true;
                case "u" when eq < 0: CloseSpan(); underline++; return true;
                // The style doesn't change, but the span is still split: the newline becomes the
                // first character of the next one.
                case "br" or "br/" when eq < 0:
                    CloseSpan();
                    plain.Append('\n');
                    return true;
                case "color" when eq >= 0:
                    // The value is checked before anything is touched, so a bad colour leaves
                    // spans and stacks as they were and the tag shows as written. Sizes follow the
                    // same order.
                    if (!TryColor(value, out var color)) return false;
                    CloseSpan();
                    colors.Add(color);
                    return true;
                case "size" when eq >= 0:
                    if (!TrySize(value, out var size)) return false;
                    CloseSpan();
                    sizes.Add(size);
                    return true;
                case "link" when eq >= 0:
                    CloseSpan();
                    links.Add(value.ToString());
                    // The stack holds positions in the links list. Ids stay listed after their tag
                    // closes, and closing an inner link makes the outer one current again.
                    linkStack.Add(links.Count - 1);
                    return true;
                default:
                    return false;
            }
        }

        // A known closing tag is swallowed even with nothing open: counters stop at zero and Pop
        // ignores an empty stack. An unknown name returns false and is shown as text.
        bool TryClose(ReadOnlySpan<char> name)
        {
            switch (name.ToString().ToLowerInvariant())
            {
                case "b": CloseSpan(); bold = Math.Max(0, bold - 1); return true;
                case "i": CloseSpan(); italic = Math.Max(0, italic - 1); return true;
                case "u": CloseSpan(); underline = Math.Max(0, underline - 1); return true;
                case "color": CloseSpan(); Pop(colors); return true;
                case "size": CloseSpan(); Pop(sizes); return true;
                case "link": CloseSpan(); Pop(linkStack); return true;
                default: return false;
            }
        }
    }

    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>
    /// Strips one pair of matching quotes. The length check stops a single quote character from
    /// counting as both ends; mismatched quotes stay in the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        var text = value.ToString();
        if (text.StartsWith('#')) return Color.TryParseHex(text, out color);
        return Named.TryGetValue(text, out color);
    }

    private static bool TrySize(ReadOnlySpan<char> value, out (float? Size, float Scale) size)
    {
        size = (null, 1f);
        if (value.EndsWith("%"))
        {
            // "150%" gives a scale of 1.5. The invariant culture keeps the point as decimal mark
            // on every system, and negative sizes are refused.
            if (!float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) || percent < 0f) return false;
            size = (null, percent / 100f);
            return true;
        }
        // The unit is optional and matched in lower case only, so "24px" and "24" both give 24
        // while "24PX" fails to parse.
        if (value.EndsWith("px")) value = value[..^2];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var pixels) || pixels < 0f) return false;
        size = (pixels, 1f);
        return true;
    }
}
