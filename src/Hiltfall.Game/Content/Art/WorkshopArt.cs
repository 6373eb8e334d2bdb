/*
 * Paints the round upgrade badges and a few separate marks for the workshop and the peril ladder.
 * A dictionary built as the class initialises holds one entry per effect; its paint call draws the
 * common disc in the effect's colour, then a helper draws the emblem around the disc's centre. The
 * marks are painted at fixed pixel positions instead. Helpers draw into the painter they are given
 * and return nothing, so the order of calls alone decides what covers what. Methods that make a
 * sprite end in Paintings.Finish.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Workshop;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The workshop's and the peril ladder's pictures: a round badge per upgrade with its emblem (a
/// blade, a heart, a burst, coins, a book, a shield, wings, a scroll), the workshop's hammer and
/// anvil, the peril skull and a padlock. Same style as the menu: flat bright shapes, dark outlines,
/// soft shadows.
/// </summary>
public static class WorkshopArt
{
    /// <summary>
    /// Edge length in pixels of the badges and of the marks other than the padlock, which uses 96.
    /// The drawings have fixed coordinates, so another size would not scale them, only leave them
    /// off centre or cut off.
    /// </summary>
    private const int Size = 128;
    private static readonly Color Ink = UiArt.Ink;
    private static readonly Color Shade = Color.Black.WithAlpha(0.35f);
    private static readonly Color Steel = Color.FromBytes(0xD8, 0xE2, 0xF0);
    private static readonly Color SteelDark = Color.FromBytes(0x8C, 0x9A, 0xB4);
    private static readonly Color Heart = Color.FromBytes(0xF0, 0x3E, 0x52);

    /// <summary>
    /// Building Icons reads the sheet while the class initialises, so it must stay declared above
    /// that field and the ones after it.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(WorkshopArt));
    /// <summary>
    /// Each declared enum value gets an entry, so a new effect needs no change here. Two enum names
    /// sharing one value would make ToDictionary throw on the repeated key, and the class would
    /// then fail to initialise.
    /// </summary>
    private static readonly Dictionary<WorkshopEffect, PaintedAhead<Sprite>> Icons = Enum.GetValues<WorkshopEffect>()
        .ToDictionary(effect => effect, effect => new PaintedAhead<Sprite>(Sheet, () => PaintIcon(effect)));
    private static readonly PaintedAhead<Sprite> _hammer = new(Sheet, PaintHammer);
    private static readonly PaintedAhead<Sprite> _skull = new(Sheet, PaintSkull);
    private static readonly PaintedAhead<Sprite> _padlock = new(Sheet, PaintPadlock);
    private static readonly PaintedAhead<Sprite> _loop = new(Sheet, PaintLoop);

    /// <summary>
    /// A number cast to the enum that matches no declared value has no entry, and the lookup throws
    /// KeyNotFoundException.
    /// </summary>
    public static Sprite Icon(WorkshopEffect effect) => Icons[effect].Value;
    /// <summary>The workshop's own mark: a hammer over an anvil.</summary>
    public static Sprite Hammer => _hammer.Value;
    /// <summary>The peril ladder's mark: a horned skull.</summary>
    public static Sprite Skull => _skull.Value;
    public static Sprite Padlock => _padlock.Value;
    /// <summary>The endless run's mark: two arrows chasing each other.</summary>
    public static Sprite Loop => _loop.Value;

    /// <summary>
    /// An effect without an arm of its own takes the blue at the end, and PaintIcon's default case
    /// gives it the scroll. A new effect therefore shows a blue scroll until both switches name it.
    /// </summary>
    private static Color BadgeColor(WorkshopEffect effect) => effect switch
    {
        WorkshopEffect.SwordDamage => Color.FromBytes(0xE8, 0x6A, 0x2E),
        WorkshopEffect.ExtraHeart => Color.FromBytes(0xFF, 0x8F, 0xA8),
        WorkshopEffect.CriticalChance => Color.FromBytes(0xFF, 0xB8, 0x2E),
        WorkshopEffect.CriticalDamage => Color.FromBytes(0xD9, 0x3B, 0x4B),
        WorkshopEffect.CoinsGained => Color.FromBytes(0x4C, 0xD1, 0x64),
        WorkshopEffect.ExperienceGained => Color.FromBytes(0x5B, 0x7C, 0xFF),
        WorkshopEffect.HeartDropChance => Color.FromBytes(0xB0, 0x5C, 0xE8),
        WorkshopEffect.Invulnerability => Color.FromBytes(0x3D, 0xB8, 0xE0),
        WorkshopEffect.FreeRevive => Color.FromBytes(0xFF, 0xD8, 0x6A),
        WorkshopEffect.BanishCharges => Color.FromBytes(0x9A, 0x94, 0xAE),
        _ => Color.FromBytes(0x3D, 0x8B, 0xFF),
    };

    private static Sprite PaintIcon(WorkshopEffect effect)
    {
        // Invariant lower case keeps the name the same under any system language: SwordDamage
        // gives workshop-sworddamage.
        var texture = new Texture(Size, Size, "workshop-" + effect.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        // With radius 54 the disc covers y 8 to 116. It sits two pixels above the middle, which
        // leaves 12 rows for a shadow moved down 5 with a softness of 5. The gradient below starts
        // and ends on the same two rows, so it has to move with the disc.
        var c = new Vector2(64, 62);
        var badge = new CircleShape(c, 54f);
        var color = BadgeColor(effect);
        p.Shadow(badge, new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(badge, Paint.Linear(new Vector2(0, 8), new Vector2(0, 116), Color.Lerp(color, Color.White, 0.35f), color), Ink, 4f);
        // The gloss goes on before the emblem, so it brightens the disc and not the drawing on
        // top.
        p.FillEllipse(new Vector2(50, 30), new Vector2(24, 10), Color.White.WithAlpha(0.35f));
        switch (effect)
        {
            case WorkshopEffect.SwordDamage: Blade(p, c); break;
            // The plus lies about 35 pixels from the centre and has radius 13, so it reaches 48
            // and stays inside the disc's 54.
            case WorkshopEffect.ExtraHeart: HeartShape(p, c, 30f, Heart); Plus(p, c + new Vector2(26, 24), 13f); break;
            case WorkshopEffect.CriticalChance: Burst(p, c, 36f, UiArt.Gold); break;
            // The smaller gold burst is painted second and overlaps the orange one, which puts it
            // in front.
            case WorkshopEffect.CriticalDamage: Burst(p, c + new Vector2(-10, 6), 28f, Color.FromBytes(0xFF, 0x9A, 0x3D)); Burst(p, c + new Vector2(12, -8), 24f, UiArt.Gold); break;
            case WorkshopEffect.CoinsGained: Coins(p, c); break;
            case WorkshopEffect.ExperienceGained: Book(p, c); break;
            case WorkshopEffect.HeartDropChance: HeartShape(p, c + new Vector2(0, 4), 24f, Heart); Sparkles(p, c); break;
            case WorkshopEffect.Invulnerability: Shield(p, c); break;
            case WorkshopEffect.FreeRevive: Wings(p, c); break;
            case WorkshopEffect.BanishCharges: BanishedCard(p, c); break;
            default: Scroll(p, c); break;
        }
        return Paintings.Finish(texture);
    }

    private static void Blade(Painter p, Vector2 c)
    {
        // Points are offsets from c, and y grows downwards: the tip is at the upper right and the
        // hilt at the lower left. The guard runs across that diagonal.
        var blade = new PolygonShape(new Vector2[] { c + new Vector2(26, -34), c + new Vector2(34, -30), c + new Vector2(-6, 14), c + new Vector2(-14, 6) });
        p.FillOutlined(blade, Paint.Linear(c + new Vector2(30, -32), c + new Vector2(-10, 10), Color.White, Steel), Ink, 3f);
        // Line takes a single colour, so an outlined bar is two lines on the same path, the wide
        // Ink one first. Widths 8 and 4 leave 2 pixels of Ink on either side. Swapping the two
        // would hide the colour.
        p.Line(c + new Vector2(-20, -2), c + new Vector2(2, 20), 8f, Ink);
        p.Line(c + new Vector2(-20, -2), c + new Vector2(2, 20), 4f, UiArt.Gold);
        p.Line(c + new Vector2(-10, 10), c + new Vector2(-26, 26), 9f, Ink);
        p.Line(c + new Vector2(-10, 10), c + new Vector2(-26, 26), 5f, MenuArt.Wood);
        // The pommel comes last to cover the end of the grip at (-26, 26).
        p.FillOutlined(new CircleShape(c + new Vector2(-28, 28), 6f), UiArt.Gold, Ink, 2f);
    }

    /// <summary>
    /// Here r is half the heart's width. The point hangs a little lower than r, at 17/16 of it, so
    /// leave that much room below c.
    /// </summary>
    private static void HeartShape(Painter p, Vector2 c, float r, Color color)
    {
        var points = new Vector2[40];
        for (var i = 0; i < points.Length; i++)
        {
            // Samples a heart curve that reaches 16 units to each side and scales it by r / 16; y
            // is negated because the curve's y grows upwards. With r = 30 the scale is 1.875: i =
            // 0 gives the notch at (0, -9.4), i = 10 the right side at (30, -7.5) and i = 20 the
            // point at (0, 31.9).
            var t = i * MathF.Tau / points.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = c + new Vector2(x, -y) * (r / 16f);
        }
        var heart = new PolygonShape(points);
        p.Shadow(heart, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(heart, Paint.Linear(c - new Vector2(0, r), c + new Vector2(0, r), Color.Lerp(color, Color.White, 0.3f), color), Ink, 3f);
        // The gleam on the left lobe is placed and sized by r, so it fits the hearts of radius 16,
        // 24 and 30 alike.
        p.FillEllipse(c + new Vector2(-r * 0.45f, -r * 0.35f), new Vector2(r * 0.22f, r * 0.14f), Color.White.WithAlpha(0.6f));
    }

    private static void Plus(Painter p, Vector2 at, float r)
    {
        p.FillOutlined(new CircleShape(at, r), UiArt.Leaf, Ink, 3f);
        // The arms reach 0.55 of r, about 7 pixels for r = 13, which keeps them clear of the
        // outline. Their thickness stays 4 whatever r is.
        p.Line(at - new Vector2(r * 0.55f, 0), at + new Vector2(r * 0.55f, 0), 4f, Color.White);
        p.Line(at - new Vector2(0, r * 0.55f), at + new Vector2(0, r * 0.55f), 4f, Color.White);
    }

    private static void Burst(Painter p, Vector2 c, float r, Color color)
    {
        var star = PolygonShape.Star(c, 8, r, r * 0.5f, -90f);
        p.Shadow(star, new Vector2(0, 3), 3f, Shade);
        // The gradient is white at the centre and reaches the given colour at distance r, the tips
        // of the star.
        p.FillOutlined(star, Paint.Radial(c, r, Color.White, color), Ink, 3f);
    }

    private static void Coins(Painter p, Vector2 c)
    {
        // Listed back to front: the upper coin comes last and lies over the two lower ones. Each
        // shadow is painted inside the loop, so it also falls on the coins already laid.
        foreach (var offset in new[] { new Vector2(-14, 14), new Vector2(14, 10), new Vector2(0, -10) })
        {
            var at = c + offset;
            p.Shadow(new CircleShape(at, 20f), new Vector2(0, 3), 3f, Shade);
            p.FillOutlined(new CircleShape(at, 20f), Paint.Linear(at - new Vector2(0, 20), at + new Vector2(0, 20), Color.FromBytes(0xFF, 0xE0, 0x7A), UiArt.Gold), Ink, 3f);
            p.StrokeCircle(at, 12f, 3f, Color.FromBytes(0xC9, 0x7A, 0x10));
        }
    }

    private static void Book(Painter p, Vector2 c)
    {
        var left = new PolygonShape(new Vector2[] { c + new Vector2(-36, -22), c + new Vector2(-2, -16), c + new Vector2(-2, 28), c + new Vector2(-36, 22) });
        var right = new PolygonShape(new Vector2[] { c + new Vector2(2, -16), c + new Vector2(36, -22), c + new Vector2(36, 22), c + new Vector2(2, 28) });
        // Both shadows come before both pages, so the right page's shadow cannot darken a finished
        // left page.
        p.Shadow(left, new Vector2(0, 3), 3f, Shade);
        p.Shadow(right, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(left, PanelArt.Cream, Ink, 3f);
        p.FillOutlined(right, PanelArt.Cream, Ink, 3f);
        for (var i = 0; i < 3; i++)
        {
            // Each line of text drops 4 pixels towards the spine, close to the slope of the page's
            // top edge, and the right page mirrors it. The outer ends lie at y -8, 2 and 12.
            p.Line(c + new Vector2(-30, -8 + i * 10), c + new Vector2(-8, -4 + i * 10), 2.5f, PanelArt.Muted);
            p.Line(c + new Vector2(8, -4 + i * 10), c + new Vector2(30, -8 + i * 10), 2.5f, PanelArt.Muted);
        }
        p.FillOutlined(PolygonShape.Star(c + new Vector2(0, -30), 5, 14f, 6f), UiArt.Gold, Ink, 2.5f);
    }

    private static void Sparkles(Painter p, Vector2 c)
    {
        // An inner radius of 35 per cent of the outer keeps the four rays thin, so these read as
        // glints beside the heart.
        foreach (var (x, y, r) in new[] { (-30f, -26f, 10f), (30f, -22f, 8f), (28f, 28f, 7f) })
            p.FillOutlined(PolygonShape.Star(c + new Vector2(x, y), 4, r, r * 0.35f), Color.White, Ink, 2f);
    }

    private static void Shield(Painter p, Vector2 c)
    {
        var shield = new PolygonShape(new Vector2[]
        {
            c + new Vector2(0, -36), c + new Vector2(30, -26), c + new Vector2(28, 6), c + new Vector2(0, 36), c + new Vector2(-28, 6), c + new Vector2(-30, -26),
        });
        p.Shadow(shield, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(shield, Paint.Linear(c - new Vector2(0, 36), c + new Vector2(0, 36), Steel, SteelDark), Ink, 3.5f);
        // The bars are painted without Ink, so they must end inside the shield: at y -8 it reaches
        // about 29 pixels to each side, and the crossbar stops at 24.
        p.Line(c + new Vector2(0, -30), c + new Vector2(0, 30), 5f, UiArt.Sky);
        p.Line(c + new Vector2(-24, -8), c + new Vector2(24, -8), 5f, UiArt.Sky);
    }

    private static void Wings(Painter p, Vector2 c)
    {
        // Multiplying x by side mirrors the wing. The left wing's points then run round in the
        // opposite direction, so the shape must work with either winding.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new PolygonShape(new Vector2[]
            {
                c + new Vector2(side * 8, -6), c + new Vector2(side * 40, -26), c + new Vector2(side * 36, -6), c + new Vector2(side * 42, 4),
                c + new Vector2(side * 32, 14), c + new Vector2(side * 34, 24), c + new Vector2(side * 10, 16),
            });
            p.Shadow(wing, new Vector2(0, 3), 3f, Shade);
            p.FillOutlined(wing, Color.White, Ink, 3f);
        }
        // Painted after the wings, so that it fills the gap between them and lies over their inner
        // edges.
        HeartShape(p, c + new Vector2(0, 6), 16f, Heart);
        p.StrokeEllipse(c + new Vector2(0, -30), new Vector2(16, 6), 6f, Ink);
        p.StrokeEllipse(c + new Vector2(0, -30), new Vector2(16, 6), 3f, UiArt.Gold);
    }

    /// <summary>A spell card struck through: one offer sent away for the rest of the run.</summary>
    private static void BanishedCard(Painter p, Vector2 c)
    {
        var card = new RoundedRectShape(new Rect(c.X - 24, c.Y - 32, 48, 64), 7f);
        p.Shadow(card, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(card, Paint.Linear(c - new Vector2(0, 32), c + new Vector2(0, 32), PanelArt.Cream, PanelArt.Tile), Ink, 3f);
        p.FillOutlined(PolygonShape.Star(c, 5, 13f, 6f), UiArt.Sky, Ink, 2f);
        // The strike comes last to cross the star as well, and its ends at 26 pass the card's
        // sides at 24, so it cuts the whole width.
        p.Line(c + new Vector2(-26, -26), c + new Vector2(26, 26), 9f, Ink);
        p.Line(c + new Vector2(-26, -26), c + new Vector2(26, 26), 5f, UiArt.Berry);
    }

    private static void Scroll(Painter p, Vector2 c)
    {
        var sheet = new RoundedRectShape(new Rect(c.X - 26, c.Y - 30, 52, 60), 6f);
        p.Shadow(sheet, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(sheet, PanelArt.Cream, Ink, 3f);
        // The rollers hide the sheet's ends: the sheet runs from y -30 to 30, while they cover -36
        // to -24 and 24 to 36.
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 32, c.Y - 36, 64, 12), 6f), MenuArt.Wood, Ink, 3f);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 32, c.Y + 24, 64, 12), 6f), MenuArt.Wood, Ink, 3f);
        // Two arrows round a circle: the offers come again.
        p.StrokeCircle(c, 14f, 5f, UiArt.Sky);
        // The arrowheads sit on the ring's right and left, at x 14 and -14. The second is the
        // first with both signs turned, which is a half turn, so one points up, the other down,
        // and both follow the same way round.
        p.FillPolygon(new Vector2[] { c + new Vector2(14, -10), c + new Vector2(22, 2), c + new Vector2(6, 2) }, UiArt.Sky);
        p.FillPolygon(new Vector2[] { c + new Vector2(-14, 10), c + new Vector2(-22, -2), c + new Vector2(-6, -2) }, UiArt.Sky);
    }

    private static Sprite PaintHammer()
    {
        var texture = new Texture(Size, Size, "workshop-hammer");
        var p = new Painter(texture);
        var anvil = new PolygonShape(new Vector2[] { new(20, 78), new(108, 78), new(96, 94), new(84, 96), new(88, 114), new(40, 114), new(44, 96), new(32, 94) });
        p.Shadow(anvil, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(anvil, Paint.Linear(new Vector2(0, 78), new Vector2(0, 114), SteelDark, Color.FromBytes(0x55, 0x5A, 0x6E)), Ink, 4f);
        p.Line(new Vector2(28, 82), new Vector2(100, 82), 3f, Steel);
        // The handle is painted after the anvil and before the head, which then lies over its
        // upper end.
        p.Line(new Vector2(40, 66), new Vector2(92, 18), 12f, Ink);
        p.Line(new Vector2(40, 66), new Vector2(92, 18), 7f, MenuArt.Wood);
        // The second corner's y works out at 6, the highest point of the head.
        var head = new PolygonShape(new Vector2[] { new(58, 14), new(78, -4 + 10), new(104, 24), new(84, 44) });
        p.Shadow(head, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(head, Paint.Linear(new Vector2(60, 10), new Vector2(100, 40), Steel, SteelDark), Ink, 4f);
        foreach (var (x, y) in new[] { (22f, 58f), (110f, 56f), (18f, 36f) })
            p.FillOutlined(PolygonShape.Star(new Vector2(x, y), 4, 9f, 3f), UiArt.Gold, Ink, 2f);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintSkull()
    {
        var texture = new Texture(Size, Size, "peril-skull");
        var p = new Painter(texture);
        // The horns go first so that the head covers their roots: the inner corners, (38, 40) and
        // (90, 40), fall inside its ellipse.
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = new PolygonShape(new Vector2[] { new(64 + side * 26, 40), new(64 + side * 54, 8), new(64 + side * 42, 46) });
            p.FillOutlined(horn, PanelArt.Cream, Ink, 3.5f);
        }
        var head = new EllipseShape(new Vector2(64, 58), new Vector2(38, 36));
        p.Shadow(head, new Vector2(0, 5), 5f, Shade);
        // The gradient spans the head's own rows, 22 to 94, and ends in the colour the jaw is
        // filled with, so the two meet in one tone.
        p.FillOutlined(head, Paint.Linear(new Vector2(0, 22), new Vector2(0, 94), Color.White, Color.FromBytes(0xE2, 0xDC, 0xCE)), Ink, 4f);
        // The jaw starts at y 82, 12 rows above the head's lower edge, and is painted over it so
        // that no gap shows.
        var jaw = new RoundedRectShape(new Rect(44, 82, 40, 26), 8f);
        p.FillOutlined(jaw, Color.FromBytes(0xE2, 0xDC, 0xCE), Ink, 4f);
        foreach (var x in new[] { 54f, 64f, 74f }) p.Line(new Vector2(x, 88), new Vector2(x, 104), 3f, Ink);
        foreach (var side in new[] { -1f, 1f })
            p.FillEllipse(new Vector2(64 + side * 15, 60), new Vector2(10, 11), UiArt.Berry);
        p.FillPolygon(new Vector2[] { new(64, 70), new(59, 80), new(69, 80) }, Ink);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintPadlock()
    {
        var texture = new Texture(96, 96, "peril-padlock");
        var p = new Painter(texture);
        // The shackle is a full ring from y 16 to 56. The body, painted afterwards from y 42 down,
        // hides the lower part and leaves an arch.
        p.StrokeEllipse(new Vector2(48, 36), new Vector2(18, 20), 10f, Ink);
        p.StrokeEllipse(new Vector2(48, 36), new Vector2(18, 20), 5f, SteelDark);
        var body = new RoundedRectShape(new Rect(22, 42, 52, 44), 10f);
        p.Shadow(body, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 42), new Vector2(0, 86), UiArt.Gold, Color.FromBytes(0xC9, 0x7A, 0x10)), Ink, 4f);
        p.FillCircle(new Vector2(48, 60), 6f, Ink);
        p.Line(new Vector2(48, 62), new Vector2(48, 74), 5f, Ink);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintLoop()
    {
        var texture = new Texture(Size, Size, "peril-endless");
        var p = new Painter(texture);
        var c = new Vector2(64, 62);
        // Disc, shadow and gradient rows repeat those of PaintIcon, so this mark lines up with the
        // badges; change them together.
        p.Shadow(new CircleShape(c, 54f), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, 54f), Paint.Linear(new Vector2(0, 8), new Vector2(0, 116), Color.FromBytes(0xC0, 0x8A, 0xFF), Color.FromBytes(0x7A, 0x3F, 0xD0)), Ink, 4f);
        // The ring needs the same two strokes as an outlined bar: widths 12 and 7 leave 2.5 pixels
        // of Ink on either side.
        p.StrokeCircle(c, 28f, 12f, Ink);
        p.StrokeCircle(c, 28f, 7f, Color.White);
        // The arrowheads are painted over the ring to hide it where they sit. The second negates
        // both offsets of the first, so any change to one has to be mirrored in the other.
        p.FillOutlined(new PolygonShape(new Vector2[] { c + new Vector2(18, -36), c + new Vector2(42, -24), c + new Vector2(20, -8) }), Color.White, Ink, 3f);
        p.FillOutlined(new PolygonShape(new Vector2[] { c + new Vector2(-18, 36), c + new Vector2(-42, 24), c + new Vector2(-20, 8) }), Color.White, Ink, 3f);
        return Paintings.Finish(texture);
    }
}
