/*
 * Build cuts the text into runs of spaces or non-spaces, each within one style span, and queues
 * them until FlushWord knows whether the whole word fits. Place then fixes a piece's X, EndLine
 * fills in the vertical fields once the line's tallest piece is known, and Align shifts finished
 * lines sideways. These steps share the cursor fields and must run in that order. An instance is
 * reusable: Build resets its state and refills the same piece list, so Pieces changes under anyone
 * still holding it.
 */
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// Rich text broken into lines: words wrap at spaces when a line would pass the wrap width (a word
/// longer than the width keeps a line to itself), '\n' always breaks, spaces at a wrap are dropped,
/// and each line is placed left, centre or right within the alignment width. Pieces of different
/// sizes on one line share a baseline.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> _pieces = new();
    /// <summary>
    /// The unplaced word; it holds several pieces when the style changes inside it, so no wrap can
    /// split it there.
    /// </summary>
    private readonly List<TextPiece> _word = new();
    private readonly List<TextPiece> _spaces = new();
    private readonly List<float> _lineWidths = new();
    private IFontMetrics _fonts = ApproximateFontMetrics.Instance;
    private float _baseSize;
    private float _lineSpacing;
    private float _x;
    private float _top;
    /// <summary>
    /// Index in _pieces of the current line's first piece; equal to the count while the line is
    /// empty.
    /// </summary>
    private int _lineStart;

    public IReadOnlyList<TextPiece> Pieces => _pieces;
    public RichText Source { get; private set; } = RichText.Literal("");
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    /// <summary>All lines stacked.</summary>
    public float Height { get; private set; }
    public int LineCount => _lineWidths.Count;

    /// <param name="horizontal">0 left, 0.5 centre, 1 right.</param>
    public void Build(RichText text, float baseSize, bool bold, float wrapWidth, float alignWidth, float horizontal, float lineSpacing, IFontMetrics fonts)
    {
        Source = text;
        _fonts = fonts;
        _baseSize = baseSize;
        _lineSpacing = lineSpacing;
        _pieces.Clear();
        _lineWidths.Clear();
        _word.Clear();
        _spaces.Clear();
        _x = 0f;
        _top = 0f;
        _lineStart = 0;
        Width = 0f;

        var plain = text.Plain;
        foreach (var span in text.Spans)
        {
            var size = span.Style.ResolveSize(baseSize);
            var end = span.Start + span.Length;
            var i = span.Start;
            while (i < end)
            {
                var c = plain[i];
                if (c == '\n')
                {
                    FlushWord(wrapWidth);
                    EndLine();
                    i++;
                    continue;
                }
                var j = i;
                var isSpace = c == ' ';
                while (j < end && plain[j] != '\n' && (plain[j] == ' ') == isSpace) j++;
                var width = _fonts.Measure(plain.AsSpan(i, j - i), size, bold || span.Style.Bold);
                var piece = new TextPiece(i, j - i, 0f, 0f, width, size, 0f, 0f, 0, span.Style);
                if (isSpace)
                {
                    // The word goes out before this space is queued, because FlushWord takes the
                    // queued spaces as those preceding the word.
                    FlushWord(wrapWidth);
                    _spaces.Add(piece);
                }
                else _word.Add(piece);
                i = j;
            }
        }
        FlushWord(wrapWidth);
        // Runs even for empty text, which therefore has one line; "a\n" has two.
        EndLine();
        Height = _top;
        Align(alignWidth, horizontal);
    }

    private void FlushWord(float wrapWidth)
    {
        if (_word.Count == 0) return;
        var wordWidth = 0f;
        foreach (var p in _word) wordWidth += p.Width;
        var spaceWidth = 0f;
        foreach (var s in _spaces) spaceWidth += s.Width;

        // With 60 used, a space of 10, a word of 40 and a wrap width of 100, 110 is too much and
        // the word starts a new line. The 0.01 absorbs float rounding. On an empty line the word
        // is placed whatever its width.
        if (_pieces.Count > _lineStart && _x + spaceWidth + wordWidth > wrapWidth + 0.01f)
        {
            _spaces.Clear();
            EndLine();
        }
        foreach (var s in _spaces) Place(s);
        _spaces.Clear();
        foreach (var p in _word) Place(p);
        _word.Clear();
    }

    private void Place(TextPiece piece)
    {
        _pieces.Add(piece with { X = _x });
        _x += piece.Width;
    }

    private void EndLine()
    {
        // Spaces after a line's last word are not part of it.
        _spaces.Clear();
        // An empty line has no pieces to measure, so it takes its height from the base size.
        var natural = _fonts.LineHeight(_baseSize);
        var ascent = _fonts.Ascent(_baseSize);
        if (_pieces.Count > _lineStart)
        {
            natural = 0f;
            ascent = 0f;
            for (var i = _lineStart; i < _pieces.Count; i++)
            {
                natural = MathF.Max(natural, _fonts.LineHeight(_pieces[i].Size));
                ascent = MathF.Max(ascent, _fonts.Ascent(_pieces[i].Size));
            }
        }
        var lineHeight = natural * _lineSpacing;
        // Extra spacing is split above and below: height 40 at spacing 1.5 gives 60, so the text
        // starts 10 down. Spacing under 1 adds no upward shift.
        var baseline = _top + MathF.Max(0f, (lineHeight - natural) * 0.5f) + ascent;
        var line = _lineWidths.Count;
        for (var i = _lineStart; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            _pieces[i] = p with { Y = baseline - _fonts.Ascent(p.Size), LineTop = _top, LineHeight = lineHeight, Line = line };
        }
        _lineWidths.Add(_x);
        Width = MathF.Max(Width, _x);
        _top += lineHeight;
        _x = 0f;
        _lineStart = _pieces.Count;
    }

    private void Align(float alignWidth, float horizontal)
    {
        if (horizontal <= 0f || float.IsInfinity(alignWidth)) return;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            // A line of 120 centred in 200 moves right by 40; one of 240 moves left by 20 and
            // overhangs both sides.
            _pieces[i] = p with { X = p.X + (alignWidth - _lineWidths[p.Line]) * horizontal };
        }
    }
}
