/*
 * Paints the sprites and holds the colours of the battle's panels. Reading a property asks its
 * PaintedAhead for the value, which runs the painter on the first read, unless the warm-up has
 * already done so, and keeps the sprite. Painters end in one of two ways: some fill a texture of
 * their own and pass it to Paintings.Finish, others hand a name, a size and a drawing callback to
 * InterfaceAtlas.Add. Enemy portraits sit in two arrays, and EnemyPortrait picks the array and the
 * element from the kind's number. Shapes are layered back to front in texture pixels with y
 * growing downwards, so the order of the calls decides what is hidden.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The pictures of the battle's panels (results, revive, pause, player level-up), painted once per
/// process and shared. Pictures meant to be tinted are painted in light greys, so an image's
/// colour gives them their hue while the dark outline stays dark.
/// </summary>
public static class PanelArt
{
    /// <summary>
    /// The fourth byte is the alpha: 0xC4 is 196 of 255, about 77 per cent, so what lies behind
    /// stays faintly visible.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(0x0E, 0x0B, 0x22, 0xC4);
    public static readonly Color Cream = Color.FromBytes(0xFD, 0xF6, 0xE3);
    public static readonly Color Tile = Color.FromBytes(0xF1, 0xE4, 0xC6);
    public static readonly Color Muted = Color.FromBytes(0x6B, 0x5E, 0x7A);
    public static readonly Color Victory = Color.FromBytes(0xFF, 0xB8, 0x2E);
    public static readonly Color Defeat = Color.FromBytes(0xD9, 0x3B, 0x4B);
    public static readonly Color Experience = Color.FromBytes(0x5B, 0x7C, 0xFF);
    public static readonly Color Stone = Color.FromBytes(0x8E, 0x8A, 0xA8);

    /// <summary>
    /// One shadow colour for all the painters here, so a change shows under each shape that calls
    /// Shadow.
    /// </summary>
    private static readonly Color Shade = Color.Black.WithAlpha(0.35f);

    /// <summary>
    /// Must be initialised before the pieces below, because each of them adds itself to this sheet
    /// in its constructor and a null sheet throws there.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(PanelArt));
    private static readonly PaintedAhead<Sprite> _ribbon = new(Sheet, PaintRibbon);
    private static readonly PaintedAhead<Sprite> _rays = new(Sheet, PaintRays);
    private static readonly PaintedAhead<Sprite> _trophy = new(Sheet, PaintTrophy);
    private static readonly PaintedAhead<Sprite> _tile = new(Sheet, PaintTile);
    /// <summary>
    /// The lambda only binds arguments; nothing is painted until the value is asked for. Groove and
    /// filling share PaintBar, so their outlines and slices match when one is laid over the other.
    /// </summary>
    private static readonly PaintedAhead<Sprite> _barTrack = new(Sheet, () => PaintBar("bar-track", Color.FromBytes(0x3A, 0x33, 0x52), Color.FromBytes(0x2A, 0x24, 0x3E)));
    private static readonly PaintedAhead<Sprite> _barFill = new(Sheet, () => PaintBar("bar-fill", Color.FromBytes(0x9F, 0xB6, 0xFF), Color.FromBytes(0x4B, 0x6B, 0xF0)));
    private static readonly PaintedAhead<Sprite> _levelBadge = new(Sheet, PaintLevelBadge);
    private static readonly PaintedAhead<Sprite> _swords = new(Sheet, PaintSwords);
    private static readonly PaintedAhead<Sprite> _brokenHeart = new(Sheet, PaintBrokenHeart);
    private static readonly PaintedAhead<Sprite> _burst = new(Sheet, PaintBurst);
    private static readonly PaintedAhead<Sprite> _heartPlus = new(Sheet, PaintHeartPlus);
    private static readonly PaintedAhead<Sprite> _ring = new(Sheet, PaintRing);
    private static readonly PaintedAhead<Sprite> _adIcon = new(Sheet, PaintAdIcon);
    private static readonly PaintedAhead<Sprite> _close = new(Sheet, PaintClose);
    /// <summary>
    /// Both stars come from PaintStar with the same geometry and differ only in name and colours,
    /// so swapping one for the other moves nothing on screen.
    /// </summary>
    private static readonly PaintedAhead<Sprite> _star = new(Sheet, () => PaintStar("star", Color.FromBytes(0xFF, 0xE0, 0x5C), Color.FromBytes(0xF2, 0x9A, 0x12)));
    private static readonly PaintedAhead<Sprite> _starEmpty = new(Sheet, () => PaintStar("star-empty", Color.FromBytes(0x8A, 0x80, 0x9C), Color.FromBytes(0x5E, 0x55, 0x70)));
    private static readonly PaintedAhead<Sprite> _pause = new(Sheet, PaintPauseIcon);
    private static readonly PaintedAhead<Sprite> _buttonFace = new(Sheet, PaintButtonFace);
    /// <summary>
    /// Indexed from zero, while kind numbers start at one. EnemyPortrait clamps to 1..7 and
    /// subtracts one, so 0 or a negative number gives the first portrait, and a number above Bomber
    /// gives the seventh instead of throwing.
    /// </summary>
    private static readonly PaintedAhead<Sprite>[] _portraits =
    {
        new(Sheet, () => PaintPortrait(0)), new(Sheet, () => PaintPortrait(1)), new(Sheet, () => PaintPortrait(2)),
        new(Sheet, () => PaintPortrait(3)), new(Sheet, () => PaintPortrait(4)), new(Sheet, () => PaintPortrait(5)),
        new(Sheet, () => PaintPortrait(6)),
    };
    /// <summary>
    /// Enum.GetValues returns the values sorted by number, and this order is also the order of
    /// _laterPortraits. EnemyPortrait indexes by distance from Charger (the kind two above it reads
    /// element 2), so the numbers from Charger to Bomber must have no gaps or duplicates. This line
    /// has to stay above the array built from it.
    /// </summary>
    private static readonly EnemyType[] LaterKindList = Enum.GetValues<EnemyType>().Where(k => k >= EnemyType.Charger && k <= EnemyType.Bomber).ToArray();
    /// <summary>
    /// ToArray builds the pieces now, which puts each on the sheet for the warm-up; a bare Select
    /// would make new pieces at each enumeration. Every lambda captures its own kind.
    /// </summary>
    private static readonly PaintedAhead<Sprite>[] _laterPortraits = LaterKindList.Select(kind => new PaintedAhead<Sprite>(Sheet, () => PaintLaterPortrait(kind))).ToArray();

    /// <summary>A title banner with folded ends; tint it.</summary>
    public static Sprite Ribbon => _ribbon.Value;
    /// <summary>Light rays around a centre; tint and fade it.</summary>
    public static Sprite Rays => _rays.Value;
    public static Sprite Trophy => _trophy.Value;
    /// <summary>A soft rounded inset for a statistic, nine-sliced.</summary>
    public static Sprite StatTile => _tile.Value;
    /// <summary>The experience bar's groove, nine-sliced.</summary>
    public static Sprite BarTrack => _barTrack.Value;
    /// <summary>The experience bar's filling, nine-sliced.</summary>
    public static Sprite BarFill => _barFill.Value;
    /// <summary>A round medal for the account level; tint it.</summary>
    public static Sprite LevelBadge => _levelBadge.Value;
    /// <summary>Crossed swords: monsters slain.</summary>
    public static Sprite Swords => _swords.Value;
    /// <summary>A cracked heart: hits taken.</summary>
    public static Sprite BrokenHeart => _brokenHeart.Value;
    /// <summary>A spiky burst: the biggest hit.</summary>
    public static Sprite Burst => _burst.Value;
    /// <summary>A heart with a plus: the revive.</summary>
    public static Sprite HeartPlus => _heartPlus.Value;
    /// <summary>The countdown's ring.</summary>
    public static Sprite Ring => _ring.Value;
    /// <summary>A little screen with a play mark: this button shows an ad.</summary>
    public static Sprite AdIcon => _adIcon.Value;
    /// <summary>A round close button.</summary>
    public static Sprite Close => _close.Value;
    /// <summary>A reached spell level.</summary>
    public static Sprite Star => _star.Value;
    /// <summary>A spell level not reached yet.</summary>
    public static Sprite StarEmpty => _starEmpty.Value;
    /// <summary>A rounded button face in light greys, nine-sliced: its image's colour is the button's colour.</summary>
    public static Sprite ButtonFace => _buttonFace.Value;
    /// <summary>The battle's pause button face.</summary>
    public static Sprite PauseIcon => _pause.Value;

    /// <summary>The kinds after the first seven, in their numbers' order.</summary>
    public static IReadOnlyList<EnemyType> LaterKinds => LaterKindList;

    /// <summary>The enemy that dealt the last blow, by its kind's number: the first seven, then the later kinds.</summary>
    public static Sprite EnemyPortrait(int enemyType) =>
        enemyType >= (int)EnemyType.Charger && enemyType <= (int)EnemyType.Bomber
            ? _laterPortraits[enemyType - (int)EnemyType.Charger].Value
            : _portraits[Math.Clamp(enemyType, 1, 7) - 1].Value;

    /// <summary>
    /// Picked by the field's Func&lt;Sprite&gt;, which takes no arguments; the overload below does
    /// the drawing. A border of 34 on a 96 pixel face leaves the middle 28 pixels to stretch.
    /// </summary>
    private static Sprite PaintButtonFace()
    {
        const int size = 96;
        return InterfaceAtlas.Add("button-face", size, size, p => PaintButtonFace(p, size), border: SpriteBorder.All(34));
    }

    private static void PaintButtonFace(Painter p, int size)
    {
        // Covers x 6 to 90 and y 4 to 84, leaving 12 pixels below for the lip and the shadow. With
        // a radius of 26 the corners end at x 32 and y 30, inside the 34 pixel border, so they
        // keep their shape when the button is stretched.
        var body = new RoundedRectShape(new Rect(6, 4, size - 12, size - 16), 26f);
        p.Shadow(body, new Vector2(0, 5), 5f, Shade);
        // A darker lip under the face makes the button look pressable.
        p.FillOutlined(body.Offset(new Vector2(0, 4)), Color.FromBytes(0x9A, 0x9A, 0xA6), UiArt.Ink, 4f);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 4), new Vector2(0, size - 12), Color.White, Color.FromBytes(0xD6, 0xD6, 0xDE)), UiArt.Ink, 4f);
        // Lies in the top slice and runs from x 28 to 68, past the stretching middle (34 to 62) on
        // both sides, so the shine grows with the button while its ends keep their shape.
        p.Line(new Vector2(28, 14), new Vector2(size - 28, 14), 4f, Color.White.WithAlpha(0.8f));
    }

    private static Sprite PaintRibbon()
    {
        var texture = new Texture(480, 140, "ribbon");
        var p = new Painter(texture);
        var light = Color.FromBytes(0xFF, 0xFF, 0xFF);
        var dark = Color.FromBytes(0xB8, 0xB8, 0xC4);
        // The folded tails sit behind the band, a shade darker.
        Vector2[] left = { new(8, 44), new(90, 44), new(90, 124), new(8, 124), new(34, 84) };
        // Mirrors the left tail around x 240 (480 - 34 = 446). The fifth point is the notch,
        // halfway down the outer edge and 26 pixels inwards; keep both lists in step when changing
        // one.
        Vector2[] right = { new(472, 44), new(390, 44), new(390, 124), new(472, 124), new(446, 84) };
        foreach (var tail in new[] { left, right })
        {
            p.Shadow(new PolygonShape(tail), new Vector2(0, 5), 5f, Shade);
            p.FillOutlined(new PolygonShape(tail), dark, UiArt.Ink, 4f);
        }
        // Painted after the tails and starting at x 52, while the left tail reaches 90, so 38
        // pixels of each tail disappear behind the band and look folded.
        var band = new RoundedRectShape(new Rect(52, 16, 376, 96), 14f);
        p.Shadow(band, new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(band, Paint.Linear(new Vector2(0, 16), new Vector2(0, 112), light, dark), UiArt.Ink, 4f);
        p.Line(new Vector2(66, 30), new Vector2(414, 30), 4f, Color.White.WithAlpha(0.7f));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintRays()
    {
        var texture = new Texture(256, 256, "rays");
        var p = new Painter(texture);
        var c = new Vector2(128, 128);
        // The loop splits the full turn by this count, so another number still spaces the rays
        // evenly.
        const int count = 14;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            // Each ray fills 45 per cent of its share of the turn: 360 / 14 is about 25.7 degrees,
            // of which 11.6 are lit and 14.1 stay empty.
            var b = a + MathF.Tau / count * 0.45f;
            Vector2[] wedge = { c, c + Dir(a) * 128f, c + Dir(b) * 128f };
            // The alpha runs out at 128, half the texture's size, so the rays fade away before the
            // picture's edge could cut them.
            p.FillPolygon(wedge, Paint.Radial(c, 128f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f)));
        }
        // A soft glow over the middle, where the wedges all meet in one point.
        p.FillCircle(c, 54f, Paint.Radial(c, 54f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)));
        return Paintings.Finish(texture);

        static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static Sprite PaintTrophy()
    {
        var texture = new Texture(220, 240, "trophy");
        var p = new Painter(texture);
        // The gradient is fixed in texture coordinates, not to a shape, so cup and stem share one
        // run of light and look like a single piece of metal.
        var gold = Paint.Linear(new Vector2(40, 20), new Vector2(180, 170), Color.FromBytes(0xFF, 0xEE, 0x8A), Color.FromBytes(0xE8, 0x96, 0x12));
        var cup = new PolygonShape(new Vector2[] { new(40, 24), new(180, 24), new(170, 96), new(140, 132), new(80, 132), new(50, 96) });
        p.Shadow(cup, new Vector2(0, 8), 8f, Shade);
        // Handles are full rings: a 12 pixel ink ring, then a 6 pixel gold one at the same radius,
        // which leaves ink on both sides. The cup is painted afterwards and hides their inner
        // parts, so these lines must come before it.
        p.StrokeCircle(new Vector2(42, 70), 26f, 12f, UiArt.Ink);
        p.StrokeCircle(new Vector2(178, 70), 26f, 12f, UiArt.Ink);
        p.StrokeCircle(new Vector2(42, 70), 26f, 6f, Color.FromBytes(0xF5, 0xB8, 0x2A));
        p.StrokeCircle(new Vector2(178, 70), 26f, 6f, Color.FromBytes(0xF5, 0xB8, 0x2A));
        p.FillOutlined(cup, gold, UiArt.Ink, 5f);
        // The stem runs from y 130 to 174, two pixels into the cup (which ends at 132) and two
        // into the foot (which starts at 172), so no gap shows at either joint.
        p.FillOutlined(new RoundedRectShape(new Rect(96, 130, 28, 44), 6f), gold, UiArt.Ink, 5f);
        var foot = new RoundedRectShape(new Rect(62, 172, 96, 40), 12f);
        p.Shadow(foot, new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(foot, Paint.Linear(new Vector2(0, 172), new Vector2(0, 212), Color.FromBytes(0x8A, 0x4B, 0x2A), Color.FromBytes(0x5C, 0x2E, 0x18)), UiArt.Ink, 5f);
        p.Fill(PolygonShape.Star(new Vector2(110, 70), 5, 26f, 11f), Color.White.WithAlpha(0.9f));
        p.Line(new Vector2(62, 36), new Vector2(70, 88), 7f, Color.White.WithAlpha(0.55f));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintTile()
    {
        var texture = new Texture(72, 72, "stat-tile");
        var p = new Painter(texture);
        // The corners end 25 pixels in (3 + 22), within the 28 pixel border, so only straight
        // edges stretch; 72 - 2 * 28 leaves a middle of 16 pixels.
        var body = new RoundedRectShape(new Rect(3, 3, 66, 66), 22f);
        // Darker at the top than at the bottom, the reverse of the raised buttons, which makes the
        // tile look sunk in.
        p.Fill(body, Paint.Linear(new Vector2(0, 3), new Vector2(0, 69), Color.FromBytes(0xEA, 0xDB, 0xBA), Color.FromBytes(0xF6, 0xEC, 0xD4)));
        p.Stroke(body, 3f, Color.FromBytes(0xC9, 0xB2, 0x86));
        return Paintings.Finish(texture, SpriteBorder.All(28));
    }

    /// <summary>
    /// The name must differ per call, since it becomes the name of the texture and, through Finish,
    /// of the sprite. The 18 pixel border leaves a stretching middle of 28 by 4 in the 64 by 40
    /// picture.
    /// </summary>
    private static Sprite PaintBar(string name, Color top, Color bottom)
    {
        var texture = new Texture(64, 40, name);
        var p = new Painter(texture);
        var body = new RoundedRectShape(new Rect(3, 3, 58, 34), 16f);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 3), new Vector2(0, 37), top, bottom), UiArt.Ink, 3f);
        p.Line(new Vector2(14, 11), new Vector2(50, 11), 4f, Color.White.WithAlpha(0.35f));
        return Paintings.Finish(texture, SpriteBorder.All(18));
    }

    private static Sprite PaintLevelBadge()
    {
        var texture = new Texture(180, 180, "level-badge");
        var p = new Painter(texture);
        // Set two pixels above the middle to make room for the shadow: the rim of radius 84 spans
        // y 4 to 172, the same range as its gradient.
        var c = new Vector2(90, 88);
        // Twelve points with radii as close as 84 and 72 give a scalloped medal edge instead of a
        // spiky star.
        var outer = PolygonShape.Star(c, 12, 84f, 72f);
        p.Shadow(outer, new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(outer, Paint.Linear(new Vector2(0, 4), new Vector2(0, 172), Color.White, Color.FromBytes(0xB4, 0xB4, 0xC8)), UiArt.Ink, 4f);
        // The gradient's centre is moved up and left of the disc's, so the bright spot sits off
        // centre and the medal looks domed.
        p.FillOutlined(new CircleShape(c, 58f), Paint.Radial(c - new Vector2(16, 18), 80f, Color.White, Color.FromBytes(0xC8, 0xC8, 0xD8)), UiArt.Ink, 4f);
        p.StrokeCircle(c, 48f, 3f, Color.FromBytes(0x90, 0x90, 0xA8));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintSwords()
    {
        var texture = new Texture(96, 96, "swords");
        var p = new Painter(texture);
        // Each pass paints one whole sword, mirrored around x 48: flip 1 has its tip at (82, 12)
        // and hilt at (22, 70), flip -1 at (14, 12) and (74, 70). The second sword lies on top.
        foreach (var flip in new[] { 1f, -1f })
        {
            var tip = new Vector2(48 + 34 * flip, 12);
            var hilt = new Vector2(48 - 26 * flip, 70);
            p.Shadow(new SegmentShape(tip, hilt, 12f), new Vector2(0, 4), 4f, Shade);
            // A wide ink segment under a narrower metal one gives the blade its outline; in the
            // other order the ink would cover the metal.
            p.Fill(new SegmentShape(tip, hilt, 16f), UiArt.Ink);
            p.Fill(new SegmentShape(tip, hilt, 9f), Paint.Linear(tip, hilt, Color.FromBytes(0xF2, 0xF6, 0xFF), Color.FromBytes(0x9F, 0xB4, 0xD8)));
            // 78 per cent of the way from tip to hilt; for the first sword that is about (35, 57).
            var guardCentre = Vector2.Lerp(tip, hilt, 0.78f);
            // Normalising first makes the guard reach 16 pixels to each side whatever the slope,
            // and the sign of flip leans it to suit its sword.
            var across = Vector2.Normalize(new Vector2(1f, 0.76f * flip)) * 16f;
            p.Fill(new SegmentShape(guardCentre - across, guardCentre + across, 13f), UiArt.Ink);
            p.Fill(new SegmentShape(guardCentre - across, guardCentre + across, 6f), UiArt.Gold);
            p.FillOutlined(new CircleShape(hilt + (hilt - tip) * 0.16f, 7f), UiArt.Gold, UiArt.Ink, 3f);
        }
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Samples the well-known parametric heart curve at 48 even steps. Its x runs from -16 to 16,
    /// so dividing by 32 makes size the heart's full width: 76 around x 48 covers 10 to 86. The
    /// lower tip lies 17 / 32 of size below the centre, which is y 86 for a centre at 46.
    /// </summary>
    private static Vector2[] HeartOutline(Vector2 centre, float size)
    {
        var points = new Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            // A negative sine is fine here because the exponent is a whole number, so the cube
            // keeps the sign and gives the left half; a fractional exponent would return NaN
            // there.
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve is written for y growing upwards, so y is negated; otherwise the heart
            // would stand on its head.
            points[i] = centre + new Vector2(x, -y) * (size / 32f);
        }
        return points;
    }

    private static Sprite PaintBrokenHeart()
    {
        var texture = new Texture(96, 96, "broken-heart");
        var p = new Painter(texture);
        var heart = new PolygonShape(HeartOutline(new Vector2(48, 46), 76f));
        p.Shadow(heart, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(heart, Paint.Linear(new Vector2(0, 14), new Vector2(0, 86), Color.FromBytes(0xFF, 0x6B, 0x7E), Color.FromBytes(0xC8, 0x1E, 0x3C)), UiArt.Ink, 4f);
        Vector2[] crack = { new(46, 24), new(56, 40), new(42, 52), new(54, 66), new(48, 80) };
        // Stops one short of the end because each step also reads the next point: five points make
        // four strokes.
        for (var i = 0; i < crack.Length - 1; i++) p.Line(crack[i], crack[i + 1], 6f, UiArt.Ink);
        p.FillCircle(new Vector2(32, 34), 6f, Color.White.WithAlpha(0.6f));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintBurst()
    {
        var texture = new Texture(96, 96, "burst");
        var p = new Painter(texture);
        var c = new Vector2(48, 48);
        var burst = PolygonShape.Star(c, 9, 44f, 24f);
        p.Shadow(burst, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(burst, Paint.Radial(c, 44f, Color.FromBytes(0xFF, 0xF4, 0x9A), Color.FromBytes(0xFF, 0x7A, 0x1C)), UiArt.Ink, 4f);
        // Exactly half the outer radii (22 of 44, 12 of 24) around the same centre with the same
        // nine points, so the pale core's spikes line up with the burst's.
        p.Fill(PolygonShape.Star(c, 9, 22f, 12f), Color.White.WithAlpha(0.75f));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintHeartPlus()
    {
        var texture = new Texture(220, 200, "heart-plus");
        var p = new Painter(texture);
        // At 180 wide the heart covers x 14 to 194 and its tip reaches about y 192, close to the
        // bottom of the 200 pixel page; a larger size needs a larger texture.
        var heart = new PolygonShape(HeartOutline(new Vector2(104, 96), 180f));
        p.Shadow(heart, new Vector2(0, 8), 8f, Shade);
        p.FillOutlined(heart, Paint.Linear(new Vector2(0, 20), new Vector2(0, 190), Color.FromBytes(0xFF, 0x7A, 0x8C), Color.FromBytes(0xD0, 0x1E, 0x40)), UiArt.Ink, 6f);
        p.FillEllipse(new Vector2(66, 62), new Vector2(18, 12), Color.White.WithAlpha(0.6f));
        // Centre of the green badge, painted after the heart so that it covers the lower right
        // flank. Disc and both bars are placed from this point, so moving it moves the whole
        // badge.
        var plus = new Vector2(168, 146);
        p.FillOutlined(new CircleShape(plus, 36f), Paint.Linear(plus - new Vector2(0, 36), plus + new Vector2(0, 36), Color.FromBytes(0x8C, 0xF0, 0x8E), UiArt.Leaf), UiArt.Ink, 5f);
        // The two bars are 44 by 14 and 14 by 44, each set back by half its own size so that they
        // cross exactly at the badge's centre.
        p.FillRoundedRect(new Rect(plus.X - 22, plus.Y - 7, 44, 14), 6f, Color.White);
        p.FillRoundedRect(new Rect(plus.X - 7, plus.Y - 22, 14, 44), 6f, Color.White);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintRing()
    {
        var texture = new Texture(200, 200, "ring");
        var p = new Painter(texture);
        var c = new Vector2(100, 100);
        p.Shadow(new CircleShape(c, 86f), new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(new CircleShape(c, 86f), Color.FromBytes(0x2A, 0x24, 0x3E), UiArt.Ink, 4f);
        // A 12 pixel band around radius 74 covers 68 to 80, which keeps a dark margin inside the
        // disc of 86. The gradient's ends, 20 and 180, are the band's top and bottom.
        p.StrokeCircle(c, 74f, 12f, Paint.Linear(new Vector2(0, 20), new Vector2(0, 180), UiArt.Gold, Color.FromBytes(0xFF, 0x7A, 0x1C)));
        return Paintings.Finish(texture);
    }

    private static Sprite PaintAdIcon() => InterfaceAtlas.Add("ad-icon", 72, 64, p =>
    {
        var screen = new RoundedRectShape(new Rect(4, 6, 64, 48), 10f);
        p.FillOutlined(screen, Color.White, UiArt.Ink, 3f);
        // The triangle's tip at y 30 is halfway between its other corners (18 and 42) and also the
        // screen's middle, as the screen spans y 6 to 54.
        p.FillPolygon(new Vector2[] { new(28, 18), new(50, 30), new(28, 42) }, UiArt.Ink);
    });

    private static Sprite PaintClose() => InterfaceAtlas.Add("close", 96, 96, p =>
    {
        // Two pixels above the middle: the disc of radius 38 ends at y 84 and leaves 12 pixels
        // under it for the shadow and the outline.
        var c = new Vector2(48, 46);
        p.Shadow(new CircleShape(c, 38f), new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(new CircleShape(c, 38f), Paint.Linear(new Vector2(0, 8), new Vector2(0, 84), Color.FromBytes(0xFF, 0x7A, 0x7A), Defeat), UiArt.Ink, 4f);
        p.Line(c + new Vector2(-14, -14), c + new Vector2(14, 14), 9f, Color.White);
        p.Line(c + new Vector2(14, -14), c + new Vector2(-14, 14), 9f, Color.White);
    });

    private static Sprite PaintStar(string name, Color top, Color bottom) => InterfaceAtlas.Add(name, 56, 56, p =>
    {
        // Centre 29 and radius 25 give the gradient's range of 4 to 54; change them together.
        var star = PolygonShape.Star(new Vector2(28, 29), 5, 25f, 11f);
        p.Shadow(star, new Vector2(0, 2), 2f, Shade);
        p.FillOutlined(star, Paint.Linear(new Vector2(0, 4), new Vector2(0, 54), top, bottom), UiArt.Ink, 3f);
    });

    private static Sprite PaintPauseIcon() => InterfaceAtlas.Add("pause", 112, 112, p =>
    {
        var c = new Vector2(56, 54);
        p.Shadow(new CircleShape(c, 46f), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, 46f), Paint.Linear(new Vector2(0, 8), new Vector2(0, 100), Color.FromBytes(0x8F, 0xC4, 0xFF), UiArt.Sky), UiArt.Ink, 4f);
        // The bars cover x 38 to 51 and 61 to 74, so their 10 pixel gap is centred on the disc's x
        // of 56, and y 34 to 74 is centred on its 54.
        p.FillRoundedRect(new Rect(38, 34, 13, 40), 5f, Color.White);
        p.FillRoundedRect(new Rect(61, 34, 13, 40), 5f, Color.White);
    });

    /// <summary>
    /// Takes the zero-based index but names the texture by the kind's number, so index 0 becomes
    /// "portrait-1". The figure painters use fixed coordinates for this 200 by 200 page and must
    /// run after the medal, which would otherwise cover them.
    /// </summary>
    private static Sprite PaintPortrait(int index)
    {
        var texture = new Texture(200, 200, "portrait-" + (index + 1));
        var p = new Painter(texture);
        var c = new Vector2(100, 100);
        // A dark medal behind every portrait, so the killer reads as a trophy of the run.
        p.Shadow(new CircleShape(c, 92f), new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(new CircleShape(c, 92f), Paint.Radial(c, 92f, Color.FromBytes(0x4A, 0x40, 0x66), Color.FromBytes(0x24, 0x1E, 0x36)), UiArt.Ink, 4f);
        switch (index)
        {
            case 0: PaintSlime(p); break;
            case 1: PaintHunter(p); break;
            case 2: PaintBook(p); break;
            case 3: PaintSkull(p); break;
            case 4: PaintSnail(p); break;
            case 5: PaintBeetle(p); break;
            // Index 6 lands here, and so would any other index without a case of its own.
            default: PaintBruiser(p); break;
        }
        return Paintings.Finish(texture);
    }

    /// <summary>A later kind on the same dark medal, painted as the battle shows it (its page is the battle picture's size).</summary>
    private static Sprite PaintLaterPortrait(EnemyType kind)
    {
        const int size = EnemyArt.EnemySize;
        // The invariant lower case keeps the name the same under every system language: Charger
        // gives "portrait-charger".
        var texture = new Texture(size, size, "portrait-" + kind.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        var c = p.Center;
        // The same proportion as the first seven portraits, where 92 of 200 is also 0.46, so both
        // groups fill their pictures alike although the page sizes come from different places.
        var radius = size * 0.46f;
        p.Shadow(new CircleShape(c, radius), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, radius), Paint.Radial(c, radius, Color.FromBytes(0x4A, 0x40, 0x66), Color.FromBytes(0x24, 0x1E, 0x36)), UiArt.Ink, 4f);
        EnemyArt.PaintLaterKind(p, kind);
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Paints both eyes alike, each pupil moved the same way, right and down, so that they share
    /// one gaze. Offset and pupil together reach 0.75 of the radius (0.25 + 0.5), so the pupil
    /// stays inside the white at any size: radius 13 gives a pupil of 6.5.
    /// </summary>
    private static void Eyes(Painter p, Vector2 left, Vector2 right, float radius, Color white)
    {
        foreach (var eye in new[] { left, right })
        {
            p.FillOutlined(new CircleShape(eye, radius), white, UiArt.Ink, 3f);
            p.FillCircle(eye + new Vector2(radius * 0.2f, radius * 0.15f), radius * 0.5f, UiArt.Ink);
        }
    }

    private static void PaintSlime(Painter p)
    {
        var body = new PolygonShape(new Vector2[] { new(40, 150), new(44, 110), new(66, 74), new(100, 52), new(134, 74), new(156, 110), new(160, 150) });
        // Expanding by 6 moves the flat base from y 150 to 156, which is where the gradient ends.
        p.FillOutlined(body.Expanded(6f), Paint.Linear(new Vector2(0, 50), new Vector2(0, 156), Color.FromBytes(0x9C, 0xF5, 0x6E), Color.FromBytes(0x2E, 0xA8, 0x3C)), UiArt.Ink, 4f);
        p.FillEllipse(new Vector2(74, 86), new Vector2(12, 8), Color.White.WithAlpha(0.65f));
        Eyes(p, new Vector2(80, 112), new Vector2(120, 112), 13f, Color.White);
    }

    private static void PaintHunter(Painter p)
    {
        // A full ellipse painted before the hood, which hides its left half; what sticks out past
        // x 150 reads as a bow.
        p.Stroke(new EllipseShape(new Vector2(150, 104), new Vector2(18, 56)), 7f, Color.FromBytes(0x8A, 0x4B, 0x2A));
        var hood = new PolygonShape(new Vector2[] { new(100, 30), new(150, 90), new(150, 164), new(50, 164), new(50, 90) });
        p.FillOutlined(hood.Expanded(4f), Paint.Linear(new Vector2(0, 30), new Vector2(0, 164), Color.FromBytes(0x6F, 0xB5, 0x5A), Color.FromBytes(0x2F, 0x66, 0x2E)), UiArt.Ink, 4f);
        p.FillOutlined(new EllipseShape(new Vector2(100, 108), new Vector2(32, 30)), Color.FromBytes(0x1A, 0x14, 0x24), UiArt.Ink, 3f);
        p.FillCircle(new Vector2(88, 106), 6f, Color.FromBytes(0xFF, 0xE0, 0x5C));
        p.FillCircle(new Vector2(112, 106), 6f, Color.FromBytes(0xFF, 0xE0, 0x5C));
    }

    private static void PaintBook(Painter p)
    {
        var cover = new RoundedRectShape(new Rect(46, 42, 108, 120), 12f);
        // The pages go under the cover although the cover is declared first. They end at (160,
        // 166) and the cover at (154, 162), so a strip of paper shows at the right and the bottom.
        p.FillOutlined(new RoundedRectShape(new Rect(56, 50, 104, 116), 10f), Color.FromBytes(0xF6, 0xEC, 0xD4), UiArt.Ink, 4f);
        p.FillOutlined(cover, Paint.Linear(new Vector2(0, 42), new Vector2(0, 162), Color.FromBytes(0xB8, 0x7C, 0xFF), Color.FromBytes(0x6A, 0x32, 0xC8)), UiArt.Ink, 4f);
        p.FillRoundedRect(new Rect(46, 42, 18, 120), 8f, Color.FromBytes(0x4E, 0x22, 0x96));
        p.FillOutlined(new EllipseShape(new Vector2(108, 100), new Vector2(28, 18)), Color.White, UiArt.Ink, 3f);
        p.FillCircle(new Vector2(108, 100), 10f, Color.FromBytes(0xE8, 0x3F, 0x6F));
        p.FillCircle(new Vector2(108, 100), 4f, UiArt.Ink);
    }

    private static void PaintSkull(Painter p)
    {
        var bone = Paint.Linear(new Vector2(0, 40), new Vector2(0, 160), Color.White, Color.FromBytes(0xC9, 0xC4, 0xB4));
        // The jaw comes first: the cranium reaches down to y 138 and covers the jaw's top edge at
        // 118, joining the two.
        p.FillOutlined(new RoundedRectShape(new Rect(72, 118, 56, 40), 10f), bone, UiArt.Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(100, 88), 50f), bone, UiArt.Ink, 4f);
        p.FillEllipse(new Vector2(80, 92), new Vector2(14, 16), UiArt.Ink);
        p.FillEllipse(new Vector2(120, 92), new Vector2(14, 16), UiArt.Ink);
        p.FillPolygon(new Vector2[] { new(100, 108), new(108, 122), new(92, 122) }, UiArt.Ink);
        for (var x = 84; x <= 116; x += 11) p.Line(new Vector2(x, 134), new Vector2(x, 152), 3f, UiArt.Ink);
    }

    private static void PaintSnail(Painter p)
    {
        var foot = new EllipseShape(new Vector2(96, 146), new Vector2(62, 18));
        p.FillOutlined(foot, Color.FromBytes(0xFF, 0xE0, 0x8A), UiArt.Ink, 4f);
        p.Line(new Vector2(46, 138), new Vector2(36, 98), 5f, UiArt.Ink);
        p.Line(new Vector2(56, 138), new Vector2(58, 96), 5f, UiArt.Ink);
        // The eyeballs are painted after the stalks to cover their ends.
        p.FillOutlined(new CircleShape(new Vector2(36, 96), 7f), Color.White, UiArt.Ink, 3f);
        p.FillOutlined(new CircleShape(new Vector2(58, 94), 7f), Color.White, UiArt.Ink, 3f);
        var shell = new Vector2(112, 98);
        p.FillOutlined(new CircleShape(shell, 48f), Paint.Radial(shell - new Vector2(14, 14), 60f, Color.FromBytes(0xFF, 0xB0, 0x5A), Color.FromBytes(0xE0, 0x5A, 0x1C)), UiArt.Ink, 4f);
        // The two rings are shifted by 4 and then 8 pixels towards the lower right, which suggests
        // a spiral without drawing one. Even with the shift they stay well inside the shell's
        // radius of 48.
        p.StrokeCircle(shell + new Vector2(4, 4), 30f, 5f, Color.FromBytes(0xA8, 0x3C, 0x12));
        p.StrokeCircle(shell + new Vector2(8, 8), 14f, 5f, Color.FromBytes(0xA8, 0x3C, 0x12));
    }

    private static void PaintBeetle(Painter p)
    {
        // Three pairs of legs at y 96, 120 and 144, mirrored around x 100, each foot 12 pixels
        // lower than its root. They come before the shell, which overlaps the roots.
        for (var i = 0; i < 3; i++)
        {
            var y = 96 + i * 24;
            p.Line(new Vector2(62, y), new Vector2(38, y + 12), 6f, UiArt.Ink);
            p.Line(new Vector2(138, y), new Vector2(162, y + 12), 6f, UiArt.Ink);
        }
        p.FillOutlined(new CircleShape(new Vector2(100, 58), 22f), Color.FromBytes(0x2A, 0x24, 0x3E), UiArt.Ink, 4f);
        p.Line(new Vector2(100, 44), new Vector2(100, 20), 8f, UiArt.Ink);
        // Starts at y 60 while the head reaches down to 80, so the shell, painted later, tucks the
        // head under its front edge.
        var shell = new EllipseShape(new Vector2(100, 112), new Vector2(44, 52));
        p.FillOutlined(shell, Paint.Linear(new Vector2(0, 60), new Vector2(0, 164), Color.FromBytes(0x5C, 0xE0, 0xD0), Color.FromBytes(0x14, 0x7A, 0x8C)), UiArt.Ink, 4f);
        p.Line(new Vector2(100, 62), new Vector2(100, 162), 4f, UiArt.Ink);
        p.FillEllipse(new Vector2(80, 92), new Vector2(8, 14), Color.White.WithAlpha(0.55f));
    }

    private static void PaintBruiser(Painter p)
    {
        var body = new CircleShape(new Vector2(100, 108), 58f);
        // Both fists are painted before the body, so its edge overlaps them and they seem to hang
        // at its sides.
        p.FillOutlined(new CircleShape(new Vector2(42, 138), 20f), Color.FromBytes(0xB0, 0x8C, 0xC8), UiArt.Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(158, 138), 20f), Color.FromBytes(0xB0, 0x8C, 0xC8), UiArt.Ink, 4f);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 50), new Vector2(0, 166), Color.FromBytes(0xC8, 0xA6, 0xE0), Color.FromBytes(0x7A, 0x4E, 0x9C)), UiArt.Ink, 4f);
        Eyes(p, new Vector2(80, 96), new Vector2(120, 96), 11f, Color.FromBytes(0xFF, 0xF4, 0xC8));
        // The brows drop from y 76 at the outside to 86 near the middle, which makes the scowl;
        // swapping the heights would make the face look worried. The right brow mirrors this one
        // around x 100.
        p.Line(new Vector2(64, 76), new Vector2(92, 86), 7f, UiArt.Ink);
        p.Line(new Vector2(136, 76), new Vector2(108, 86), 7f, UiArt.Ink);
        p.FillRoundedRect(new Rect(74, 126, 52, 14), 6f, UiArt.Ink);
        // The tusks stand on the mouth's top edge at y 126 and point up to 112.
        p.FillPolygon(new Vector2[] { new(80, 126), new(86, 112), new(92, 126) }, Color.White);
        p.FillPolygon(new Vector2[] { new(108, 126), new(114, 112), new(120, 126) }, Color.White);
    }
}
