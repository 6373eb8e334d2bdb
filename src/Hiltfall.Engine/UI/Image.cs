/*
 * Draws a UI rectangle as a plain colour or as one or more textured quads. Draw settles the final
 * colour and screen rectangle, gives up early when nothing would show, then branches on the image
 * type. Filled images crop the rectangle and the sprite by the same share, sliced ones are cut
 * into up to nine quads, and the rest are drawn whole. All of it works in logical screen pixels,
 * while sprite regions and borders are in texture pixels.
 */
using System.Numerics;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Engine.UI;

/// <summary>A sprite (or, without one, a plain colour) filling its rectangle: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic, ISpriteTarget
{
    /// <summary>
    /// Kept within 0 to 1 by the property, so DrawFilled never draws past the rectangle or reads
    /// past the sprite's region.
    /// </summary>
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool FillFromEnd { get; set; }

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per texture pixel of a sliced sprite's border.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Shown instead of <see cref="Sprite"/> while set: a button's pressed or disabled look.</summary>
    internal Sprite? OverrideSprite { get; set; }

    /// <summary>
    /// The override wins while it is set, and clearing it brings the normal sprite back without
    /// having to store it elsewhere.
    /// </summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    protected internal override void Draw(IRenderer renderer, in UiFrame frame, float groupAlpha, IFontMetrics fonts)
    {
        // Combines the element's own colour, the state tint and the group opacity, so a fully
        // faded group ends the draw on the next line.
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f) return;
        var rect = frame.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var sprite = ActiveSprite;
        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls
            // through to the default branch and is drawn like a simple one, aspect setting
            // included.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsEmpty:
                DrawSliced(renderer, sprite, rect, frame.Scale, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, sprite, rect, color);
                break;
            default:
                if (sprite is null) renderer.FillRectangle(rect, color);
                else Quad(renderer, sprite.Texture, sprite.Region, PreserveAspect ? Fit(rect, sprite.Region.Size) : rect, color);
                break;
        }
    }

    private void DrawFilled(IRenderer renderer, Sprite? sprite, Rect rect, Core.Color color)
    {
        if (_fillAmount <= 0f) return;
        // With no sprite the source is an empty rectangle; the cut made from it is then ignored
        // and a plain colour is filled.
        var source = sprite?.Region ?? default;
        Rect shown;
        Rect cut;
        var f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Cutting rectangle and sprite by the same share uncovers the picture instead of
            // squeezing it. At 0.25 a bar 200 wide shows 50: the sprite's left quarter at the left
            // edge, or its right quarter starting 150 in when filling from the end.
            var w = rect.Width * f;
            var sw = source.Width * f;
            shown = FillFromEnd ? new Rect(rect.Right - w, rect.Y, w, rect.Height) : rect with { Width = w };
            cut = FillFromEnd ? source with { X = source.Right - sw, Width = sw } : source with { Width = sw };
        }
        else
        {
            var h = rect.Height * f;
            var sh = source.Height * f;
            // Vertical bars grow upward from the bottom edge; "from the end" grows down from the top.
            shown = FillFromEnd ? rect with { Height = h } : new Rect(rect.X, rect.Bottom - h, rect.Width, h);
            cut = FillFromEnd ? source with { Height = sh } : source with { Y = source.Bottom - sh, Height = sh };
        }
        if (sprite is null) renderer.FillRectangle(shown, color);
        else Quad(renderer, sprite.Texture, cut, shown, color);
    }

    private void DrawSliced(IRenderer renderer, Sprite sprite, Rect rect, Vector2 scale, Core.Color color)
    {
        var b = sprite.Border;
        var src = sprite.Region;
        // Turns border thickness from texture pixels into screen pixels: a border of 10 at border
        // scale 1 and frame scale 0.5 is 5 wide. The absolute value keeps thickness positive under
        // a negative scale.
        var left = b.Left * BorderScale * MathF.Abs(scale.X);
        var right = b.Right * BorderScale * MathF.Abs(scale.X);
        var top = b.Top * BorderScale * MathF.Abs(scale.Y);
        var bottom = b.Bottom * BorderScale * MathF.Abs(scale.Y);
        // A rectangle smaller than its borders shrinks them in proportion instead of folding over.
        var fitX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        // The same rule for height: borders of 30 and 30 in a rectangle 40 high are scaled by
        // 40/60 to 20 each, which leaves no middle row.
        var fitY = top + bottom > rect.Height ? rect.Height / (top + bottom) : 1f;
        left *= fitX; right *= fitX; top *= fitY; bottom *= fitY;

        // Four edges per axis bound three columns and three rows. The source edges below use the
        // unscaled borders, so a shrunken corner still shows its whole piece of texture.
        Span<float> dx = [rect.Left, rect.Left + left, rect.Right - right, rect.Right];
        Span<float> dy = [rect.Top, rect.Top + top, rect.Bottom - bottom, rect.Bottom];
        Span<float> sx = [src.Left, src.Left + b.Left, src.Right - b.Right, src.Right];
        Span<float> sy = [src.Top, src.Top + b.Top, src.Bottom - b.Bottom, src.Bottom];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var dest = Rect.FromEdges(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                var source = Rect.FromEdges(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                // Skips cells with no area, such as the middle when the borders meet or a side
                // whose border is zero.
                if (dest.Width <= 0f || dest.Height <= 0f || source.Width <= 0f || source.Height <= 0f) continue;
                Quad(renderer, sprite.Texture, source, dest, color);
            }
    }

    /// <summary>
    /// The largest centred rectangle with the content's proportions: 100×50 in 200×200 has ratios 2
    /// and 4, takes the smaller, and becomes 200×100. Content with no area returns the rectangle
    /// unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect Fit(Rect rect, Vector2 content)
    {
        if (content.X <= 0f || content.Y <= 0f) return rect;
        var scale = MathF.Min(rect.Width / content.X, rect.Height / content.Y);
        return Rect.FromCenter(rect.Center, content * scale);
    }

    private static void Quad(IRenderer renderer, Texture texture, Rect source, Rect dest, Core.Color color) =>
        renderer.DrawSprite(new SpriteDrawCall(texture, source, dest.Position, dest.Size, Vector2.Zero, 0f, color));
}
