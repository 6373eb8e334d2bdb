/*
 * Holds the interface's shared colours and paints its curtains, menu sky, panels and small icons
 * in code. Static fields tie each picture's paint call to one sheet, and the properties read the
 * sprite through Value. The curtains and the sky get textures of their own, marked changed before
 * they become sprites, while panels and icons are painted by a callback given to InterfaceAtlas.
 * The paint methods keep no state in this class between calls.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The pictures of the game's screens, painted once per process and shared: flat, bright shapes
/// with dark outlines and soft shadows.
/// </summary>
public static class UiArt
{
    public static readonly Color Ink = Color.FromBytes(0x1E, 0x1B, 0x2E);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color Sky = Color.FromBytes(0x3D, 0x8B, 0xFF);
    public static readonly Color Leaf = Color.FromBytes(0x4C, 0xD1, 0x64);
    public static readonly Color Berry = Color.FromBytes(0xE8, 0x3F, 0x6F);

    /// <summary>
    /// Static fields initialise from top to bottom, so the sheet has to stand above the fields that
    /// pass it on; placed below, they would receive null.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(UiArt));
    private static readonly PaintedAhead<Sprite> _curtainFirst = new(Sheet, () => PaintCurtain(Color.FromBytes(0x2B, 0x1F, 0x5C), Color.FromBytes(0x0E, 0x0B, 0x22), "curtain-first"));
    private static readonly PaintedAhead<Sprite> _curtainLevel = new(Sheet, () => PaintCurtain(Color.FromBytes(0x1F, 0x4A, 0x5C), Color.FromBytes(0x0B, 0x17, 0x22), "curtain-level"));
    /// <summary>
    /// The wings repeat the colour pairs of their curtains. Change one pair without the other and
    /// the strips no longer match the view they stand beside.
    /// </summary>
    private static readonly PaintedAhead<Sprite> _curtainWingFirst = new(Sheet, () => PaintCurtainWing(Color.FromBytes(0x2B, 0x1F, 0x5C), Color.FromBytes(0x0E, 0x0B, 0x22), "curtain-wing-first"));
    private static readonly PaintedAhead<Sprite> _curtainWingLevel = new(Sheet, () => PaintCurtainWing(Color.FromBytes(0x1F, 0x4A, 0x5C), Color.FromBytes(0x0B, 0x17, 0x22), "curtain-wing-level"));
    private static readonly PaintedAhead<Sprite> _menuBackground = new(Sheet, PaintMenuBackground);
    private static readonly PaintedAhead<Sprite> _panel = new(Sheet, () => PaintPanel(Color.FromBytes(0xFD, 0xF6, 0xE3), "panel"));
    private static readonly PaintedAhead<Sprite> _button = new(Sheet, () => PaintPanel(Leaf, "button"));
    private static readonly PaintedAhead<Sprite> _coin = new(Sheet, () => PaintCoin());
    private static readonly PaintedAhead<Sprite> _crystal = new(Sheet, () => PaintCrystal());
    private static readonly PaintedAhead<Sprite> _energy = new(Sheet, () => PaintEnergy());

    /// <summary>The curtain of the first showing of a run: the title card.</summary>
    public static Sprite CurtainFirst => _curtainFirst.Value;
    /// <summary>The curtain of every later showing.</summary>
    public static Sprite CurtainLevel => _curtainLevel.Value;
    /// <summary>The curtains' plain gradients, without the emblem, for the strips beside the view.</summary>
    public static Sprite CurtainWingFirst => _curtainWingFirst.Value;
    public static Sprite CurtainWingLevel => _curtainWingLevel.Value;
    /// <summary>The menu's sky with its hills.</summary>
    public static Sprite MenuBackground => _menuBackground.Value;
    /// <summary>A rounded panel, nine-sliced.</summary>
    public static Sprite Panel => _panel.Value;
    /// <summary>A rounded button face, nine-sliced; tint it for other colours.</summary>
    public static Sprite Button => _button.Value;
    public static Sprite Coin => _coin.Value;
    public static Sprite Crystal => _crystal.Value;
    public static Sprite Energy => _energy.Value;

    private static Sprite PaintCurtain(Color top, Color bottom, string name)
    {
        var texture = new Texture(270, 480, name);
        var p = new Painter(texture);
        // The rectangle reaches 10 pixels past the 270 by 480 texture on each side, so its own
        // edge falls outside the picture, while the gradient runs over exactly the visible rows, 0
        // to 480.
        p.Fill(new RoundedRectShape(new Rect(-10, -10, 290, 500), 0f), Paint.Linear(new Vector2(0, 0), new Vector2(0, 480), top, bottom));
        // A blade standing in the ground, the game's emblem.
        var c = new Vector2(135, 285);
        // With c at (135, 285) the blade runs from y 135 to 343. The guard starts at 341, the grip
        // at 355 and the pommel at 395, so each part overlaps the one painted before it and hides
        // the joint.
        p.Shadow(new PolygonShape(Blade(c)), new Vector2(0, 6), 10f, Color.Black.WithAlpha(0.45f));
        p.FillOutlined(new PolygonShape(Blade(c)), Paint.Linear(c - new Vector2(0, 120), c + new Vector2(0, 60), Color.FromBytes(0xF2, 0xF6, 0xFF), Color.FromBytes(0x9F, 0xB4, 0xD8)), Ink, 4f);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 42, c.Y + 56, 84, 16), 8f), Gold, Ink, 4f);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 9, c.Y + 70, 18, 44), 6f), Color.FromBytes(0x8A, 0x4B, 0x2A), Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(c.X, c.Y + 122), 12f), Gold, Ink, 4f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, pixelsPerUnit: 100f);

        static Vector2[] Blade(Vector2 c) => new[]
        {
            new Vector2(c.X, c.Y - 150), new Vector2(c.X + 20, c.Y - 110), new Vector2(c.X + 20, c.Y + 58),
            new Vector2(c.X - 20, c.Y + 58), new Vector2(c.X - 20, c.Y - 110),
        };
    }

    private static Sprite PaintCurtainWing(Color top, Color bottom, string name)
    {
        // Eight columns are enough, as the colour changes only from row to row. Height, gradient
        // and pixels per unit equal the curtain's, so the colours line up where the two meet.
        var texture = new Texture(8, 480, name);
        var p = new Painter(texture);
        p.Fill(new RoundedRectShape(new Rect(-10, -10, 28, 500), 0f), Paint.Linear(new Vector2(0, 0), new Vector2(0, 480), top, bottom));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, pixelsPerUnit: 100f);
    }

    private static Sprite PaintMenuBackground()
    {
        var texture = new Texture(270, 480, "menu-background");
        var p = new Painter(texture);
        p.Fill(new RoundedRectShape(new Rect(-10, -10, 290, 500), 0f),
            Paint.Linear(new Vector2(0, 0), new Vector2(0, 480), Color.FromBytes(0x5F, 0xB8, 0xFF), Color.FromBytes(0xC9, 0xEC, 0xFF)));
        // Four circles make two clouds: the first two overlap near the top left, the last two on
        // the right at about mid-height.
        foreach (var (x, y, r) in new[] { (46f, 34f, 24f), (70f, 30f, 18f), (206f, 236f, 24f), (228f, 232f, 18f) })
            p.FillCircle(new Vector2(x, y), r, Color.White.WithAlpha(0.85f));
        // The hills are ellipses centred near or below the bottom edge, so only their tops show,
        // at y 350 and 370. The second is painted over the first and looks nearer.
        p.FillEllipse(new Vector2(60, 470), new Vector2(190, 120), Color.FromBytes(0x5C, 0xC2, 0x5A));
        p.FillEllipse(new Vector2(230, 490), new Vector2(170, 120), Color.FromBytes(0x3F, 0xA3, 0x46));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, pixelsPerUnit: 100f);
    }

    private static Sprite PaintPanel(Color fill, string name)
    {
        // The 36 pixel border has to hold a whole rounded corner: the 26 radius starts at x 6 and
        // ends at 32, and the bottom corners begin at 86 - 26 = 60, just where the lower border
        // does (96 - 36). A larger radius would push curved edge into the part that stretches.
        const int size = 96;
        return InterfaceAtlas.Add(name, size, size, p =>
        {
            // The body covers y 4 to 86, which leaves 10 rows below it for a shadow moved down 4
            // with a softness of 5.
            var body = new RoundedRectShape(new Rect(6, 4, size - 12, size - 14), 26f);
            p.Shadow(body, new Vector2(0, 4), 5f, Color.Black.WithAlpha(0.35f));
            p.FillOutlined(body, Paint.Linear(new Vector2(0, 4), new Vector2(0, size - 10), fill, Color.Lerp(fill, Ink, 0.18f)), Ink, 4f);
        }, border: new SpriteBorder(36, 36, 36, 36));
    }

    /// <summary>
    /// At 160 pixels per unit the 64 pixel cell gives a sprite 0.4 units wide, the same as the
    /// crystal and the energy bolt, so the three can stand in for each other in a layout.
    /// </summary>
    private static Sprite PaintCoin() => InterfaceAtlas.Add("coin", 64, 64, p =>
    {
        var c = new Vector2(32, 31);
        p.Shadow(new CircleShape(c, 26), new Vector2(0, 3), 4f, Color.Black.WithAlpha(0.35f));
        // The gradient's bright centre lies 8 pixels left of and above the coin's own, so the
        // light seems to come from that side.
        p.FillOutlined(new CircleShape(c, 26), Paint.Radial(c - new Vector2(8, 8), 34, Color.FromBytes(0xFF, 0xE8, 0x7A), Color.FromBytes(0xE8, 0x9B, 0x1A)), Ink, 3f);
        p.StrokeCircle(c, 17, 3f, Color.FromBytes(0xC9, 0x7A, 0x10));
    }, pixelsPerUnit: 160f);

    private static Sprite PaintCrystal() => InterfaceAtlas.Add("crystal", 64, 64, p =>
    {
        Vector2[] gem = { new(32, 4), new(56, 24), new(32, 60), new(8, 24) };
        p.Shadow(new PolygonShape(gem), new Vector2(0, 3), 4f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(new PolygonShape(gem), Paint.Linear(new Vector2(16, 4), new Vector2(48, 60), Color.FromBytes(0x9E, 0xF0, 0xFF), Color.FromBytes(0x2E, 0x7B, 0xE6)), Ink, 3f);
        // Joins the gem's two widest corners as a facet edge; it has to follow the fill, which
        // would cover it.
        p.Line(new Vector2(8, 24), new Vector2(56, 24), 2.5f, Ink.WithAlpha(0.6f));
    }, pixelsPerUnit: 160f);

    private static Sprite PaintEnergy() => InterfaceAtlas.Add("energy", 64, 64, p =>
    {
        Vector2[] bolt = { new(38, 2), new(12, 36), new(30, 36), new(24, 62), new(52, 26), new(34, 26) };
        p.Shadow(new PolygonShape(bolt), new Vector2(0, 3), 4f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(new PolygonShape(bolt), Paint.Linear(new Vector2(32, 2), new Vector2(32, 62), Color.FromBytes(0xFF, 0xF1, 0x6B), Color.FromBytes(0xFF, 0x9F, 0x1C)), Ink, 3f);
    }, pixelsPerUnit: 160f);
}
