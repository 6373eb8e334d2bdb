/*
 * Paints the icons of the readability settings, and the ring and badge that warn of a strike, each
 * into a texture of its own. A field ties one paint method to Sheet, and a public property hands
 * out that field's Value. A setting that can be switched off has two fields over one method, told
 * apart by the off flag. Sheet has to stay above those fields, because static initializers run in
 * textual order and each field is built with it.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The readability settings' icons, on the settings panel's round faces (grey and struck out when
/// off), and the bright ring and mark of the high-contrast strike warning.
/// </summary>
public static class ReadabilityArt
{
    private static readonly Color Ink = UiArt.Ink;
    public static readonly Color WarningYellow = Color.FromBytes(0xFF, 0xE6, 0x1A);

    internal static readonly ArtSheet Sheet = new(nameof(ReadabilityArt));
    /// <summary>
    /// The lambda fixes the off flag, so one method serves both states and the two pictures cannot
    /// drift apart in shape.
    /// </summary>
    private static readonly PaintedAhead<Sprite> _shake = new(Sheet, () => PaintShake(false));
    private static readonly PaintedAhead<Sprite> _shakeOff = new(Sheet, () => PaintShake(true));
    private static readonly PaintedAhead<Sprite> _flash = new(Sheet, () => PaintFlash(false));
    private static readonly PaintedAhead<Sprite> _flashOff = new(Sheet, () => PaintFlash(true));
    private static readonly PaintedAhead<Sprite> _numbers = new(Sheet, () => PaintNumbers(false));
    private static readonly PaintedAhead<Sprite> _numbersOff = new(Sheet, () => PaintNumbers(true));
    private static readonly PaintedAhead<Sprite> _warning = new(Sheet, () => PaintWarning(false));
    private static readonly PaintedAhead<Sprite> _warningOff = new(Sheet, () => PaintWarning(true));
    private static readonly PaintedAhead<Sprite> _background = new(Sheet, () => PaintBackgroundPause(false));
    private static readonly PaintedAhead<Sprite> _backgroundOff = new(Sheet, () => PaintBackgroundPause(true));
    private static readonly PaintedAhead<Sprite> _textSize = new(Sheet, PaintTextSize);
    private static readonly PaintedAhead<Sprite> _strikeRing = new(Sheet, PaintStrikeRing);
    private static readonly PaintedAhead<Sprite> _strikeMark = new(Sheet, PaintStrikeMark);

    public static Sprite Shake => _shake.Value;
    public static Sprite ShakeOff => _shakeOff.Value;
    public static Sprite Flash => _flash.Value;
    public static Sprite FlashOff => _flashOff.Value;
    public static Sprite Numbers => _numbers.Value;
    public static Sprite NumbersOff => _numbersOff.Value;
    public static Sprite Warning => _warning.Value;
    public static Sprite WarningOff => _warningOff.Value;

    /// <summary>Pause in the background: a window behind another, with the pause bars.</summary>
    public static Sprite BackgroundPause => _background.Value;
    public static Sprite BackgroundPauseOff => _backgroundOff.Value;

    /// <summary>The text size: a large letter A beside a small one.</summary>
    public static Sprite TextSize => _textSize.Value;

    /// <summary>A thick yellow ring with dark rims, laid under an enemy about to strike; 1 world unit across at its size.</summary>
    public static Sprite StrikeRing => _strikeRing.Value;
    /// <summary>A yellow exclamation badge shown over an enemy about to strike.</summary>
    public static Sprite StrikeMark => _strikeMark.Value;

    /// <summary>
    /// The flag gives the two states different texture names and is handed on to the icon painter.
    /// The strike goes on last so that it crosses the finished symbol, an order the other
    /// switchable icons keep too.
    /// </summary>
    private static Sprite PaintShake(bool off)
    {
        var p = MenuArt.IconPainter(off ? "shake-off" : "shake", off, out var texture);
        p.FillOutlined(new RoundedRectShape(new Rect(38, 34, 44, 50), 6f), Color.White, Ink, 3f);
        p.FillRoundedRect(new Rect(44, 40, 32, 30), 3f, UiArt.Sky);
        foreach (var side in new[] { -1f, 1f })
        {
            // The card is centred on x = 60, so the near bars fall at 28 and 92 and the far ones
            // at 19 and 101. The far bars are shorter, 18 pixels against 30, which makes the
            // shaking seem to die away.
            var x = 60 + side * 32;
            p.Line(new Vector2(x, 44), new Vector2(x, 74), 4f, Ink);
            p.Line(new Vector2(x + side * 9, 50), new Vector2(x + side * 9, 68), 4f, Ink);
        }
        if (off) MenuArt.Strike(p);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintFlash(bool off)
    {
        var p = MenuArt.IconPainter(off ? "flash-off" : "flash", off, out var texture);
        p.FillOutlined(PolygonShape.Star(new Vector2(60, 58), 8, 34f, 14f), Color.White, Ink, 3f);
        p.FillCircle(new Vector2(60, 58), 9f, UiArt.Gold);
        if (off) MenuArt.Strike(p);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintNumbers(bool off)
    {
        // Both digits get their dark pass before any white. Drawn segment by segment instead, the
        // dark edge of each new segment would cut into the white of the one before it at the
        // corners.
        var p = MenuArt.IconPainter(off ? "numbers-off" : "numbers", off, out var texture);
        // A "12" of strokes, the way a hit's number pops up.
        Stroke(p, 3f, Ink, new(34, 44), new(44, 36), new(44, 82));
        Stroke(p, 3f, Ink, new(56, 44), new(64, 36), new(76, 36), new(82, 44), new(80, 54), new(58, 82), new(84, 82));
        Stroke(p, 0f, Color.White, new(34, 44), new(44, 36), new(44, 82));
        Stroke(p, 0f, Color.White, new(56, 44), new(64, 36), new(76, 36), new(82, 44), new(80, 54), new(58, 82), new(84, 82));
        if (off) MenuArt.Strike(p);
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Joins consecutive points with straight segments, so fewer than two points draw nothing. The
    /// rim widens the line on both sides: a rim of 3 gives 8 + 2 * 3 = 14 pixels, and the white
    /// pass of 8 on top leaves 3 dark pixels along each edge.
    /// </summary>
    private static void Stroke(Painter p, float rim, Color color, params Vector2[] points)
    {
        for (var i = 1; i < points.Length; i++) p.Line(points[i - 1], points[i], 8f + rim * 2f, color);
    }

    private static Sprite PaintWarning(bool off)
    {
        var p = MenuArt.IconPainter(off ? "warning-off" : "warning", off, out var texture);
        p.FillOutlined(new PolygonShape(new Vector2[] { new(60, 24), new(94, 86), new(26, 86) }), WarningYellow, Ink, 4f);
        p.Line(new Vector2(60, 44), new Vector2(60, 66), 8f, Ink);
        p.FillCircle(new Vector2(60, 77), 5f, Ink);
        if (off) MenuArt.Strike(p);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintBackgroundPause(bool off)
    {
        var p = MenuArt.IconPainter(off ? "background-pause-off" : "background-pause", off, out var texture);
        // The rear window comes first and slightly see-through, so the solid front one covers its
        // corner. The pause bars are centred on the front window, whose middle is x = 44 + 52 / 2
        // = 70.
        p.FillOutlined(new RoundedRectShape(new Rect(26, 30, 50, 40), 5f), Color.White.WithAlpha(0.8f), Ink, 3f);
        p.FillOutlined(new RoundedRectShape(new Rect(44, 46, 52, 42), 5f), Color.White, Ink, 3f);
        p.FillRoundedRect(new Rect(58, 55, 8, 24), 2f, Ink);
        p.FillRoundedRect(new Rect(74, 55, 8, 24), 2f, Ink);
        if (off) MenuArt.Strike(p);
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Has no off state, so it passes false and never strikes the icon out.
    /// </summary>
    private static Sprite PaintTextSize()
    {
        var p = MenuArt.IconPainter("text-size", false, out var texture);
        // The dark pass covers both letters before the white one starts, because they share the
        // foot at (68, 86). Finishing the large A first would let the small one's dark edge cut
        // into it.
        foreach (var (rim, color) in new[] { (3f, Ink), (0f, Color.White) })
        {
            Stroke(p, rim, color, new(24, 86), new(46, 30), new(68, 86));
            Stroke(p, rim, color, new(33, 68), new(59, 68));
            Stroke(p, rim, color, new(68, 86), new(81, 54), new(94, 86));
            Stroke(p, rim, color, new(73, 76), new(89, 76));
        }
        return Paintings.Finish(texture);
    }

    private static Sprite PaintStrikeRing()
    {
        // 160 pixels at 160 pixels per unit make the sprite 1 world unit wide; change the two
        // numbers together to keep that size.
        var texture = new Texture(160, 160, "strike-ring");
        var p = new Painter(texture);
        var c = new Vector2(80, 80);
        // The dark band spans radii 55 to 77 and the yellow one, drawn over it, 59.5 to 72.5. That
        // leaves a dark rim of 4.5 pixels on both sides and 3 clear pixels to the texture's edge.
        p.StrokeCircle(c, 66f, 22f, Ink);
        p.StrokeCircle(c, 66f, 13f, WarningYellow);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 160f);
    }

    private static Sprite PaintStrikeMark()
    {
        // At the ring's 160 pixels per unit, 96 pixels come to 0.6 world units.
        var texture = new Texture(96, 96, "strike-mark");
        var p = new Painter(texture);
        p.FillOutlined(new CircleShape(new Vector2(48, 48), 38f), WarningYellow, Ink, 6f);
        p.Line(new Vector2(48, 24), new Vector2(48, 56), 12f, Ink);
        p.FillCircle(new Vector2(48, 70), 7f, Ink);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 160f);
    }
}
