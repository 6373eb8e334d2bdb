using System.Numerics;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>
/// A text label: <see cref="Content"/> in the backend's font at <see cref="FontSize"/> canvas units,
/// aligned in its rectangle and wrapped at its width. With <see cref="RichText"/> the content's
/// tags (see <see cref="RichTextParser"/>) style it, and <see cref="FindLinkAt"/> tells which
/// link lies under a screen point. The layout is worked out again only when something it depends
/// on changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _content = "";
    private RichText? _parsed;
    private LayoutKey _builtFor;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (value == _content) return;
            _content = value;
            _parsed = null;
        }
    }

    public float FontSize { get; set; } = 40f;
    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;
    public bool WrapWords { get; set; } = true;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;

    public bool RichText
    {
        get => _richText;
        set
        {
            if (value == _richText) return;
            _richText = value;
            _parsed = null;
        }
    }

    private bool _richText = true;

    /// <summary>The text as shown, tags removed.</summary>
    public string ShownText => Parsed.Plain;

    /// <summary>The link ids in the order they appear.</summary>
    public IReadOnlyList<string> Links => Parsed.Links;

    private RichText Parsed => _parsed ??= _richText ? RichTextParser.Parse(_content) : UI.RichText.Literal(_content);

    /// <summary>The size the text needs at the current rectangle's width (canvas units).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var frame = RectTransform.ComputeFrame();
            var layout = Layout(frame.Local.Width, Fonts);
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The id of the link under <paramref name="screenPoint"/> (logical screen pixels), or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var parsed = Parsed;
        if (parsed.Links.Count == 0) return null;
        var frame = RectTransform.ComputeFrame();
        var layout = Layout(frame.Local.Width, Fonts);
        var origin = frame.Local.Position + BlockOrigin(frame.Local, layout);
        var p = frame.ToLocal(screenPoint) - origin;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.Style.Link < 0) continue;
            if (p.X >= piece.X && p.X < piece.X + piece.Width && p.Y >= piece.LineTop && p.Y < piece.LineTop + piece.LineHeight)
                return parsed.Links[piece.Style.Link];
        }
        return null;
    }

    protected internal override void Draw(IRenderer renderer, in UiFrame frame, float groupAlpha, IFontMetrics fonts)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f || _content.Length == 0) return;
        var layout = Layout(frame.Local.Width, fonts);
        var origin = frame.Local.Position + BlockOrigin(frame.Local, layout);
        var plain = layout.Source.Plain;
        var scale = MathF.Abs(frame.Scale.Y);
        // Indexed, not foreach: an enumerator over the read-only list would be boxed every frame.
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var tint = piece.Style.Color is { } own ? (own * StateTint) with { A = own.A * color.A } : color;
            if (tint.A <= 0f) continue;
            var position = frame.ToScreen(origin + new Vector2(piece.X, piece.Y));
            var size = piece.Size * scale;
            if (plain[piece.Start] != ' ')
                renderer.DrawText(plain.AsSpan(piece.Start, piece.Length), position, size, tint, Bold || piece.Style.Bold);
            if (piece.Style.Underline)
            {
                var baseline = position.Y + fonts.Ascent(size);
                renderer.FillRectangle(new Rect(position.X, baseline + size * 0.08f, piece.Width * MathF.Abs(frame.Scale.X), MathF.Max(1f, size * 0.06f)), tint);
            }
        }
    }

    private IFontMetrics Fonts => GameObject.World?.Ui.FontMetrics ?? ApproximateFontMetrics.Instance;

    private TextLayout Layout(float width, IFontMetrics fonts)
    {
        var key = new LayoutKey(Parsed, FontSize, Bold, WrapWords, width, LineSpacing, Horizontal, fonts);
        if (key != _builtFor)
        {
            _layout.Build(key.Text, FontSize, Bold, WrapWords ? width : float.PositiveInfinity, width, Horizontal, LineSpacing, fonts);
            _builtFor = key;
        }
        return _layout;
    }

    private Vector2 BlockOrigin(Rect local, TextLayout layout) => new(0f, (local.Height - layout.Height) * Vertical);

    private float Horizontal => (int)Alignment % 3 * 0.5f;
    private float Vertical => (int)Alignment / 3 * 0.5f;

    private readonly record struct LayoutKey(RichText Text, float Size, bool Bold, bool Wrap, float Width, float LineSpacing, float Horizontal, IFontMetrics Fonts);
}
