using Hiltfall.Engine.Core;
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

    /// <summary>A dark rim drawn round every glyph, this many canvas units wide, so the text reads on any ground; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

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
            var layout = Layout(frame.Local, Fonts);
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The id of the link under <paramref name="screenPoint"/> (logical screen pixels), or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        var parsed = Parsed;
        if (parsed.Links.Count == 0) return null;
        var frame = RectTransform.ComputeFrame();
        var layout = Layout(frame.Local, Fonts);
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
        var layout = Layout(frame.Local, fonts);
        var origin = frame.Local.Position + BlockOrigin(frame.Local, layout);
        var plain = layout.Source.Plain;
        var scale = MathF.Abs(frame.Scale.Y);
        // Indexed, not foreach: an enumerator over the read-only list would be boxed every frame.
        var pieces = layout.Pieces;
        if (OutlineWidth > 0f) DrawOutline(renderer, frame, origin, layout, color, scale);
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

    // Eight copies round the glyphs, all of them before the text itself, so no rim falls over a neighbouring letter.
    private static readonly Vector2[] OutlineSteps =
    {
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    };

    private void DrawOutline(IRenderer renderer, in UiFrame frame, Vector2 origin, TextLayout layout, Color color, float scale)
    {
        var rim = OutlineColor with { A = OutlineColor.A * color.A };
        if (rim.A <= 0f) return;
        var plain = layout.Source.Plain;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (plain[piece.Start] == ' ') continue;
            var position = frame.ToScreen(origin + new Vector2(piece.X, piece.Y));
            var size = piece.Size * scale;
            var bold = Bold || piece.Style.Bold;
            var reach = OutlineWidth * scale;
            foreach (var step in OutlineSteps)
                renderer.DrawText(plain.AsSpan(piece.Start, piece.Length), position + step * reach, size, rim, bold);
        }
    }

    private IFontMetrics Fonts => GameObject.World?.Ui.FontMetrics ?? ApproximateFontMetrics.Instance;

    /// <summary>The font size the label is drawn at now: its own, or larger where its canvas lets labels grow.</summary>
    public float ShownFontSize { get; private set; }

    private TextLayout Layout(Rect local, IFontMetrics fonts)
    {
        var growth = MathF.Max(1f, CanvasTextGrowth());
        var width = local.Width;
        // The height matters only to a label that may grow: it says how far.
        var key = new LayoutKey(Parsed, FontSize, Bold, WrapWords, width, LineSpacing, Horizontal, fonts, growth, growth > 1f ? local.Height : 0f);
        if (key != _builtFor)
        {
            ShownFontSize = growth > 1f ? GrownSize(key.Text, width, local.Height, growth, fonts) : FontSize;
            Build(key.Text, ShownFontSize, width, fonts);
            _builtFor = key;
        }
        return _layout;
    }

    private void Build(RichText text, float size, float width, IFontMetrics fonts) =>
        _layout.Build(text, size, Bold, WrapWords ? width : float.PositiveInfinity, width, Horizontal, LineSpacing, fonts);

    /// <summary>Steps of growth tried, the largest first: a few sizes, each laid out once per change.</summary>
    private const int GrowthSteps = 4;

    /// <summary>The largest size up to <paramref name="growth"/> times the label's own at which it still fits its rectangle.</summary>
    private float GrownSize(RichText text, float width, float height, float growth, IFontMetrics fonts)
    {
        for (var step = GrowthSteps; step > 0; step--)
        {
            var size = FontSize * (1f + (growth - 1f) * step / GrowthSteps);
            Build(text, size, width, fonts);
            if (_layout.Width <= width + 0.01f && _layout.Height <= height + 0.01f) return size;
        }
        return FontSize;
    }

    /// <summary>The growth its root canvas allows its labels.</summary>
    private float CanvasTextGrowth()
    {
        Transform? root = null;
        for (var t = Transform; t is RectTransform; t = t.Parent) root = t;
        return root?.GameObject.GetComponent<Canvas>()?.TextGrowth ?? 1f;
    }

    private Vector2 BlockOrigin(Rect local, TextLayout layout) => new(0f, (local.Height - layout.Height) * Vertical);

    private float Horizontal => (int)Alignment % 3 * 0.5f;
    private float Vertical => (int)Alignment / 3 * 0.5f;

    private readonly record struct LayoutKey(RichText Text, float Size, bool Bold, bool Wrap, float Width, float LineSpacing, float Horizontal, IFontMetrics Fonts,
        float Growth, float Height);
}
