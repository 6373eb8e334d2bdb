/*
 * Paints the chapter menu's pictures in code: a medal for each look, a backdrop for each look but
 * the meadow, which borrows UiArt's, and one padlock and one ring. Each picture is held by a
 * PaintedAhead tied to the sheet, along with the function that paints it, and the public
 * properties and lookups read its Value. Both arrays are indexed from the number behind
 * ChapterLook, so the enum's numbering and the array order must agree. The painters work back to
 * front on a new texture, so the order of their calls decides what covers what.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The menu's chapter medallions: a round badge in each arena's palette with its emblem (a flower
/// for the meadow, a pine, a cactus under the sun, a snowflake, a skull), and the padlock laid on
/// a chapter not yet open.
/// </summary>
public static class ChapterArt
{
    /// <summary>
    /// The medal's width and height in pixels; the ring and the padlock set their own sizes, 180
    /// and 96, so changing this leaves them as they are.
    /// </summary>
    private const int Size = 160;
    private static readonly Color Ink = UiArt.Ink;

    /// <summary>
    /// Static initialisers run from top to bottom, so this has to stay above the fields that pass
    /// it on; moved below them, they would receive null.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(ChapterArt));
    /// <summary>
    /// One entry per look in ascending enum order. Medal uses the enum's number as the index, so
    /// the values must run from 0 without gaps or duplicates.
    /// </summary>
    private static readonly PaintedAhead<Sprite>[] _medals = Enum.GetValues<ChapterLook>().Select(look => new PaintedAhead<Sprite>(Sheet, () => PaintMedal(look))).ToArray();
    private static readonly PaintedAhead<Sprite> _padlock = new(Sheet, PaintPadlock);
    private static readonly PaintedAhead<Sprite> _ring = new(Sheet, PaintRing);

    /// <summary>
    /// The meadow is left out, which shifts the other looks down by one place: with Meadow at 0,
    /// the look numbered 1 is at index 0. MenuBackdrop subtracts 1 to match, so the filter and that
    /// subtraction must change together.
    /// </summary>
    private static readonly PaintedAhead<Sprite>[] _backdrops = Enum.GetValues<ChapterLook>().Where(look => look != ChapterLook.Meadow)
        .Select(look => new PaintedAhead<Sprite>(Sheet, () => PaintMenuBackdrop(look))).ToArray();

    /// <summary>
    /// There is no fallback here: a value outside the array throws, whereas MenuBackdrop answers a
    /// number above its range with the meadow's background.
    /// </summary>
    public static Sprite Medal(ChapterLook look) => _medals[(int)look].Value;

    /// <summary>The menu's sky and hills while the chapter is chosen: the meadow's own, or the chapter's land under its sky.</summary>
    public static Sprite MenuBackdrop(ChapterLook look) =>
        look == ChapterLook.Meadow || (int)look > _backdrops.Length ? UiArt.MenuBackground : _backdrops[(int)look - 1].Value;

    public static Sprite Padlock => _padlock.Value;

    /// <summary>The gold ring round the chosen chapter's medallion, hollow.</summary>
    public static Sprite Ring => _ring.Value;

    /// <summary>The two colours of the look's medallion: its face and its rim.</summary>
    public static (Color Face, Color Rim) Palette(ChapterLook look) => look switch
    {
        ChapterLook.Forest => (Color.FromBytes(0x5C, 0x9E, 0x4E), Color.FromBytes(0x24, 0x4A, 0x2C)),
        ChapterLook.Desert => (Color.FromBytes(0xF2, 0xD3, 0x8E), Color.FromBytes(0xC2, 0x8A, 0x4A)),
        ChapterLook.FrozenLake => (Color.FromBytes(0xC8, 0xE8, 0xF8), Color.FromBytes(0x5E, 0x94, 0xC4)),
        ChapterLook.Crypt => (Color.FromBytes(0x6E, 0x6A, 0x7A), Color.FromBytes(0x26, 0x22, 0x30)),
        _ => (Color.FromBytes(0x8F, 0xD6, 0x6A), Color.FromBytes(0x4E, 0x8F, 0x3C)),
    };

    // ------------------------------------------------------------------ the menu's backdrops

    private const int BackdropWidth = 270, BackdropHeight = 480;

    /// <summary>
    /// The menu's background for a later chapter, the size and layout of the meadow's: a sky
    /// fading down to the horizon, two rounded hills at the foot, in the chapter's palette, with a
    /// few of its own shapes on them (pines, dunes and cacti under the sun, snowy firs by the ice,
    /// tombstones under the moon).
    /// </summary>
    private static Sprite PaintMenuBackdrop(ChapterLook look)
    {
        // Lower-casing with the invariant culture keeps the name the same under any system
        // language, for example "menu-backdrop-frozenlake".
        var texture = new Texture(BackdropWidth, BackdropHeight, "menu-backdrop-" + look.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        // The far and near colours fill the two hills and are also passed to HillShapes, where the
        // forest's pines are tinted from them. Crypt has no arm of its own and takes the last one.
        var (skyTop, skyBottom, far, near) = look switch
        {
            ChapterLook.Forest => (Color.FromBytes(0x58, 0xAE, 0xE8), Color.FromBytes(0xCC, 0xEE, 0xDC), Color.FromBytes(0x3C, 0x8C, 0x4C), Color.FromBytes(0x2A, 0x6E, 0x3A)),
            ChapterLook.Desert => (Color.FromBytes(0x6A, 0xBE, 0xF4), Color.FromBytes(0xFC, 0xE8, 0xB8), Color.FromBytes(0xF2, 0xCC, 0x84), Color.FromBytes(0xE0, 0xA8, 0x60)),
            ChapterLook.FrozenLake => (Color.FromBytes(0x7C, 0xC2, 0xF0), Color.FromBytes(0xE8, 0xF6, 0xFF), Color.FromBytes(0xDC, 0xEE, 0xFA), Color.FromBytes(0xB8, 0xD8, 0xF0)),
            _ => (Color.FromBytes(0x2E, 0x2A, 0x5A), Color.FromBytes(0x9C, 0x7C, 0xB8), Color.FromBytes(0x4A, 0x44, 0x6A), Color.FromBytes(0x30, 0x2C, 0x48)),
        };
        // The rectangle overhangs the texture by 10 pixels on each side, so its own edges fall
        // outside the picture. The gradient still runs over exactly the visible height, 0 to 480.
        p.Fill(new RoundedRectShape(new Rect(-10, -10, BackdropWidth + 20, BackdropHeight + 20), 0f), Paint.Linear(new Vector2(0, 0), new Vector2(0, BackdropHeight), skyTop, skyBottom));
        switch (look)
        {
            case ChapterLook.Desert:
                // The glow fades out at radius 40 and goes down before the solid disc of radius
                // 20, so only its outer half shows as a halo.
                p.Fill(new CircleShape(new Vector2(238, 172), 40f), Paint.Radial(new Vector2(238, 172), 40f, Color.FromBytes(0xFF, 0xF4, 0xB0).WithAlpha(0.9f), Color.FromBytes(0xFF, 0xE0, 0x70).WithAlpha(0f)));
                p.FillCircle(new Vector2(238, 172), 20f, Color.FromBytes(0xFF, 0xF2, 0xA8));
                break;
            case ChapterLook.Crypt:
                p.FillCircle(new Vector2(234, 172), 18f, Color.FromBytes(0xF4, 0xF0, 0xDC));
                // This disc cuts the moon into a crescent by covering its upper right with sky
                // colour. The colour is taken from the gradient at the moon's height, 172 / 480 or
                // about 0.36 of the way down, so moving the moon means changing that number too.
                p.FillCircle(new Vector2(243, 166), 16f, Color.Lerp(skyTop, skyBottom, 172f / BackdropHeight));
                foreach (var (x, y) in new[] { (30f, 40f), (80f, 20f), (130f, 70f), (250f, 120f), (20f, 150f), (170f, 24f) })
                    p.FillCircle(new Vector2(x, y), 1.8f, Color.White.WithAlpha(0.8f));
                break;
            default:
                foreach (var (x, y, r) in new[] { (46f, 34f, 24f), (70f, 30f, 18f), (206f, 236f, 24f), (228f, 232f, 18f) })
                    p.FillCircle(new Vector2(x, y), r, Color.White.WithAlpha(look == ChapterLook.FrozenLake ? 0.9f : 0.8f));
                break;
        }
        // The far hill, its shapes, then the near hill and its shapes, as the meadow's two hills lie.
        var farHill = new EllipseShape(new Vector2(60, 470), new Vector2(190, 120));
        // The top of this hill is at 490 - 120 = 370, against 470 - 120 = 350 for the far one, so
        // the far ridge rises above it.
        var nearHill = new EllipseShape(new Vector2(230, 490), new Vector2(170, 120));
        if (look == ChapterLook.FrozenLake)
            p.FillEllipse(new Vector2(150, 452), new Vector2(150, 34), Color.FromBytes(0x9C, 0xD0, 0xF0));
        p.Fill(farHill, far);
        // Their tops stay under the line about the next battle, which the menu writes at about 334.
        HillShapes(p, look, new[] { (24f, 386f, 0.9f), (62f, 382f, 1f), (104f, 378f, 0.9f), (140f, 392f, 0.8f) }, far);
        // Filled after the far hill's shapes so that it stands in front of them. At x 140 its edge
        // is at about y 388, so it hides the foot of the shape placed at y 392.
        p.Fill(nearHill, near);
        HillShapes(p, look, new[] { (178f, 394f, 0.9f), (226f, 386f, 1f), (262f, 394f, 0.85f) }, near);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, pixelsPerUnit: 100f);
    }

    /// <summary>The chapter's shapes standing on a hill's ridge, darker than the hill.</summary>
    private static void HillShapes(Painter p, ChapterLook look, (float X, float Y, float Scale)[] places, Color hill)
    {
        // Only the forest's pines use this tint; the firs, cacti and tombstones have fixed colours
        // whatever the hill.
        var dark = Color.Lerp(hill, Ink, 0.35f);
        foreach (var (x, y, scale) in places)
        {
            var at = new Vector2(x, y);
            switch (look)
            {
                case ChapterLook.Forest:
                case ChapterLook.FrozenLake:
                    for (var tier = 0; tier < 3; tier++)
                    {
                        var w = (15f - tier * 3.5f) * scale;
                        // Each place is the shape's foot, and y grows downwards, so height is
                        // subtracted. At scale 1 the tips are 34, 25 and 16 above the foot; each
                        // tier is 16 tall, so neighbours overlap by 7. The highest tip in the
                        // backdrops is at 378 - 34 * 0.9 = 347.4, which keeps it below the menu's
                        // line at 334.
                        var top = at.Y - (34f - tier * 9f) * scale;
                        Vector2[] needles = { new(at.X, top), new(at.X + w, top + 16f * scale), new(at.X - w, top + 16f * scale) };
                        p.FillPolygon(needles, look == ChapterLook.Forest ? dark : Color.FromBytes(0x4E, 0x86, 0x6A));
                        // Snow covers the upper half of each tier. Halfway down, the tier is 0.5
                        // of w to each side and the snow 0.55, so it overhangs the needles a
                        // little.
                        if (look == ChapterLook.FrozenLake)
                            p.FillPolygon(new Vector2[] { new(at.X, top), new(at.X + w * 0.55f, top + 8f * scale), new(at.X - w * 0.55f, top + 8f * scale) }, Color.White);
                    }
                    p.FillRoundedRect(new Rect(at.X - 2.5f * scale, at.Y - 4f, 5f * scale, 8f * scale), 1f, Color.FromBytes(0x5A, 0x3A, 0x22));
                    break;
                case ChapterLook.Desert:
                    var green = Color.FromBytes(0x4C, 0xA8, 0x5A);
                    // The column runs from 26 above the foot to 4 below it, times the scale, so it
                    // looks sunk into the hill. A corner radius of half the width makes its ends
                    // round.
                    p.FillRoundedRect(new Rect(at.X - 4f * scale, at.Y - 26f * scale, 8f * scale, 30f * scale), 4f * scale, green);
                    p.FillRoundedRect(new Rect(at.X - 11f * scale, at.Y - 18f * scale, 6f * scale, 12f * scale), 3f * scale, green);
                    p.FillRoundedRect(new Rect(at.X + 5f * scale, at.Y - 22f * scale, 6f * scale, 12f * scale), 3f * scale, green);
                    break;
                default:
                    // Tombstones for the crypt. The meadow would land here too, but no backdrop is
                    // painted for it. The radius is half the width, which gives the stone its
                    // arched top.
                    var stone = new RoundedRectShape(new Rect(at.X - 8f * scale, at.Y - 20f * scale, 16f * scale, 26f * scale), 8f * scale);
                    p.Fill(stone, Color.FromBytes(0x7A, 0x76, 0x8E));
                    p.Line(new Vector2(at.X, at.Y - 14f * scale), new Vector2(at.X, at.Y - 2f * scale), 2f * scale, Color.FromBytes(0x4A, 0x46, 0x5E));
                    p.Line(new Vector2(at.X - 4f * scale, at.Y - 10f * scale), new Vector2(at.X + 4f * scale, at.Y - 10f * scale), 2f * scale, Color.FromBytes(0x4A, 0x46, 0x5E));
                    break;
            }
        }
    }

    private static Sprite PaintMedal(ChapterLook look)
    {
        var texture = new Texture(Size, Size, "chapter-medal-" + look.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        // The centre is 4 pixels above the middle, at (80, 76), to leave room below for the
        // shadow, whose disc reaches down to 76 + 66 + 6 = 148 before it softens.
        var c = new Vector2(Size / 2f, Size / 2f - 4);
        var (face, rim) = Palette(look);
        var disc = new CircleShape(c, 66f);
        p.Shadow(disc, new Vector2(0, 6), 6f, Color.Black.WithAlpha(0.35f));
        // The face painted next has radius 58, so a 12-pixel band of this disc stays visible as
        // the rim.
        p.FillOutlined(new CircleShape(c, 70f), rim, Ink, 4f);
        p.Fill(new CircleShape(c, 58f), Paint.Linear(c - new Vector2(0, 58), c + new Vector2(0, 58), Color.Lerp(face, Color.White, 0.25f), face));
        p.Stroke(new CircleShape(c, 58f), 3f, Ink.WithAlpha(0.6f));
        // The emblem goes on after the face and before the gloss, so the shine lies over it. The
        // meadow gets the flower through the default arm.
        switch (look)
        {
            case ChapterLook.Forest: Pine(p, c); break;
            case ChapterLook.Desert: Cactus(p, c); break;
            case ChapterLook.FrozenLake: Snowflake(p, c); break;
            case ChapterLook.Crypt: Skull(p, c); break;
            default: Flower(p, c); break;
        }
        // A gloss across the top.
        p.Fill(new EllipseShape(c - new Vector2(0, 34), new Vector2(38, 14)), Color.White.WithAlpha(0.22f));
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name: texture.Name);
    }

    private static void Flower(Painter p, Vector2 c)
    {
        var stem = Color.FromBytes(0x2E, 0x7A, 0x3C);
        // The stem is painted before the petals, whose two lowest cover its upper end.
        p.Line(c + new Vector2(0, 8), c + new Vector2(0, 42), 6f, stem);
        p.FillOutlined(new EllipseShape(c + new Vector2(-14, 30), new Vector2(12, 6)), Color.FromBytes(0x4C, 0xB8, 0x5A), Ink, 3f);
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and the quarter turn taken off points the first one
            // straight up. At 17 from the middle with radius 12 they overlap their neighbours, and
            // the gold disc then covers the gap of 5 left at the centre.
            var a = i * MathF.Tau / 5f - MathF.PI / 2f;
            p.FillOutlined(new CircleShape(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 17f - new Vector2(0, 8), 12f), Color.White, Ink, 3f);
        }
        p.FillOutlined(new CircleShape(c - new Vector2(0, 8), 10f), UiArt.Gold, Ink, 3f);
    }

    private static void Pine(Painter p, Vector2 c)
    {
        // The trunk goes first: the last tier reaches down to 34 below the centre and covers its
        // top 12 pixels, leaving 10 in view.
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 6, c.Y + 22, 12, 22), 3f), Color.FromBytes(0x8A, 0x5A, 0x33), Ink, 3f);
        for (var tier = 0; tier < 3; tier++)
        {
            var w = 38f - tier * 9f;
            // Tiers start 20 apart and are 40 tall, so each covers the lower part of the one
            // before; the alternating greens keep them distinct.
            var top = c.Y - 46 + tier * 20f;
            Vector2[] needles = { new(c.X, top), new(c.X + w, top + 40), new(c.X - w, top + 40) };
            p.FillOutlined(new PolygonShape(needles), tier % 2 == 0 ? Color.FromBytes(0x2C, 0x6B, 0x3A) : Color.FromBytes(0x3A, 0x84, 0x48), Ink, 3.5f);
        }
    }

    private static void Cactus(Painter p, Vector2 c)
    {
        // The sun is painted first so that the cactus's right arm passes in front of its lower
        // edge.
        p.FillOutlined(new CircleShape(c + new Vector2(24, -26), 14f), Color.FromBytes(0xFF, 0x9A, 0x3C), Ink, 3f);
        var green = Color.FromBytes(0x4C, 0xA8, 0x5A);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 34, c.Y - 8, 16, 32), 8f), green, Ink, 3.5f);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X + 14, c.Y - 18, 16, 30), 8f), green, Ink, 3.5f);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 12, c.Y - 40, 24, 86), 12f), green, Ink, 3.5f);
        p.Line(new Vector2(c.X, c.Y - 30), new Vector2(c.X, c.Y + 36), 2f, Color.FromBytes(0x2E, 0x7A, 0x3C));
    }

    private static void Snowflake(Painter p, Vector2 c)
    {
        var ice = Color.FromBytes(0x3A, 0x7C, 0xC0);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // This is dir turned by a quarter, giving each arm a twig on both sides. For the first
            // arm, dir is (1, 0) and side is (0, 1), so its twigs end at (34, 11) and (34, -11)
            // from the centre.
            var side = new Vector2(-dir.Y, dir.X);
            p.Line(c, c + dir * 42f, 7f, ice);
            p.Line(c + dir * 24f, c + dir * 34f + side * 11f, 5f, ice);
            p.Line(c + dir * 24f, c + dir * 34f - side * 11f, 5f, ice);
        }
        // The hub comes last to hide where the six arms meet.
        p.FillOutlined(new CircleShape(c, 9f), Color.White, ice, 3f);
    }

    private static void Skull(Painter p, Vector2 c)
    {
        var bone = Color.FromBytes(0xF2, 0xEC, 0xDC);
        // The jaw is painted before the cranium, which reaches 26 below the centre and hides the
        // jaw's upper 12 pixels. The tooth lines start at that same 26, so changing the cranium
        // means moving them.
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 18, c.Y + 14, 36, 26), 8f), bone, Ink, 3.5f);
        p.FillOutlined(new CircleShape(c - new Vector2(0, 6), 32f), bone, Ink, 3.5f);
        p.FillCircle(c + new Vector2(-12, -2), 9f, Ink);
        p.FillCircle(c + new Vector2(12, -2), 9f, Ink);
        Vector2[] nose = { c + new Vector2(0, 8), c + new Vector2(5, 16), c + new Vector2(-5, 16) };
        p.FillPolygon(nose, Ink);
        for (var i = -1; i <= 1; i++) p.Line(c + new Vector2(i * 8, 26), c + new Vector2(i * 8, 36), 2.5f, Ink);
    }

    private static Sprite PaintRing()
    {
        const int size = 180;
        var texture = new Texture(size, size, "chapter-ring");
        var p = new Painter(texture);
        var c = new Vector2(size / 2f, size / 2f);
        // The ink stroke is wider than the gold one laid on the same circle, so it remains as a
        // dark edge. Nothing fills the middle, so the medallion can show through.
        p.Stroke(new CircleShape(c, 80f), 12f, Ink);
        p.Stroke(new CircleShape(c, 80f), 7f, Paint.Linear(c - new Vector2(0, 80), c + new Vector2(0, 80), Color.FromBytes(0xFF, 0xE8, 0x8A), UiArt.Gold));
        for (var i = 0; i < 4; i++)
        {
            // The eighth of a turn taken off puts the four sparkles on the diagonals instead of at
            // the top, bottom and sides.
            var a = i * MathF.Tau / 4f - MathF.PI / 4f;
            p.FillOutlined(PolygonShape.Star(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f, 4, 11f, 4f), Color.White, Ink, 2f);
        }
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name: texture.Name);
    }

    private static Sprite PaintPadlock()
    {
        const int size = 96;
        var texture = new Texture(size, size, "chapter-padlock");
        var p = new Painter(texture);
        var iron = Color.FromBytes(0x8C, 0x92, 0xA6);
        // The shackle is a whole rounded loop from y 10 to 60; the body painted later starts at y
        // 40 and hides its lower part, leaving an arch.
        p.Stroke(new RoundedRectShape(new Rect(28, 10, 40, 50), 20f), 9f, Ink);
        p.Stroke(new RoundedRectShape(new Rect(28, 10, 40, 50), 20f), 4f, iron);
        var body = new RoundedRectShape(new Rect(16, 40, 64, 48), 10f);
        p.Shadow(body, new Vector2(0, 4), 4f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 40), new Vector2(0, 88), UiArt.Gold, Color.FromBytes(0xE0, 0x96, 0x1A)), Ink, 4f);
        // The keyhole is this disc and the bar below it, both at x 48, the middle of the body (16
        // + 64 / 2).
        p.FillCircle(new Vector2(48, 60), 7f, Ink);
        p.Line(new Vector2(48, 62), new Vector2(48, 76), 6f, Ink);
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name: texture.Name);
    }
}
