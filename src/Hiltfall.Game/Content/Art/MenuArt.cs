/*
 * Draws menu sprites in code, with no image files loaded here. Each holder field ties a paint
 * method to the shared sheet, and the matching property hands out the holder's value. A paint
 * method makes a texture, draws on it in pixels with y growing downwards, and returns what
 * Paintings.Finish makes of it. Later shapes cover earlier ones, so the order of the draw calls is
 * the layering: shadow, body, details, then marks on top. The round icons share one helper for the
 * disc and another for the strike-through of their muted look.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The menu's own pictures: the drifting clouds, the stage chest in its three looks, the settings
/// gear and icons, the two looks of a switch, and the policy's tick boxes. Same style as the battle:
/// flat, bright shapes with dark outlines and soft shadows.
/// </summary>
public static class MenuArt
{
    public static readonly Color Wood = Color.FromBytes(0xB8, 0x6B, 0x2E);
    public static readonly Color WoodDark = Color.FromBytes(0x7A, 0x40, 0x1A);
    public static readonly Color SwitchOnColor = UiArt.Leaf;
    /// <summary>
    /// Also the disc colour of the muted icons in IconPainter, so a change here recolours those
    /// along with the switch.
    /// </summary>
    public static readonly Color SwitchOffColor = Color.FromBytes(0x9A, 0x94, 0xAE);

    private static readonly Color Ink = UiArt.Ink;
    /// <summary>
    /// The one shadow colour of this class; the shadows differ only in offset and softness.
    /// </summary>
    private static readonly Color Shade = Color.Black.WithAlpha(0.35f);
    /// <summary>
    /// The two greys stand in for gold on a locked chest's bands and plate; the padlock's shackle
    /// uses this one too.
    /// </summary>
    private static readonly Color Iron = Color.FromBytes(0x8C, 0x92, 0xA6);
    private static readonly Color IronDark = Color.FromBytes(0x55, 0x5A, 0x6E);

    /// <summary>
    /// Must stay above the holders below: static fields are initialised in textual order, and each
    /// holder takes this sheet in its constructor, so below them it would still be null.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(MenuArt));
    private static readonly PaintedAhead<Sprite> _cloud = new(Sheet, PaintCloud);
    private static readonly PaintedAhead<Sprite> _chestLocked = new(Sheet, () => PaintChest("chest-locked", ChestLook.Locked));
    private static readonly PaintedAhead<Sprite> _chestReady = new(Sheet, () => PaintChest("chest-ready", ChestLook.Ready));
    private static readonly PaintedAhead<Sprite> _chestOpened = new(Sheet, () => PaintChest("chest-opened", ChestLook.Opened));
    /// <summary>
    /// Reads the three chest properties, so it reuses their sprites and paints nothing itself. The
    /// order of the array is what callers index by, so keep it in step with ChestLook.
    /// </summary>
    private static readonly PaintedAhead<IReadOnlyList<Sprite>> _chestLooks = new(Sheet, () => new[] { ChestLocked, ChestReady, ChestOpened });
    private static readonly PaintedAhead<Sprite> _gear = new(Sheet, PaintGear);
    private static readonly PaintedAhead<Sprite> _switchOn = new(Sheet, () => PaintSwitch("switch-on", on: true));
    private static readonly PaintedAhead<Sprite> _switchOff = new(Sheet, () => PaintSwitch("switch-off", on: false));
    private static readonly PaintedAhead<Sprite> _music = new(Sheet, () => PaintMusic(muted: false));
    private static readonly PaintedAhead<Sprite> _musicOff = new(Sheet, () => PaintMusic(muted: true));
    private static readonly PaintedAhead<Sprite> _sound = new(Sheet, () => PaintSound(muted: false));
    private static readonly PaintedAhead<Sprite> _soundOff = new(Sheet, () => PaintSound(muted: true));
    private static readonly PaintedAhead<Sprite> _vibration = new(Sheet, () => PaintVibration(muted: false));
    private static readonly PaintedAhead<Sprite> _vibrationOff = new(Sheet, () => PaintVibration(muted: true));
    private static readonly PaintedAhead<Sprite> _box = new(Sheet, PaintBox);
    private static readonly PaintedAhead<Sprite> _tick = new(Sheet, PaintTick);
    private static readonly PaintedAhead<Sprite> _scroll = new(Sheet, PaintScroll);
    private static readonly PaintedAhead<Sprite> _flag = new(Sheet, PaintFlag);

    /// <summary>A soft white cloud, wider than tall.</summary>
    public static Sprite Cloud => _cloud.Value;
    public static Sprite ChestLocked => _chestLocked.Value;
    public static Sprite ChestReady => _chestReady.Value;
    public static Sprite ChestOpened => _chestOpened.Value;
    /// <summary>The chest pictures in the order of the chest's looks: locked, ready, opened.</summary>
    public static IReadOnlyList<Sprite> ChestLooks => _chestLooks.Value;
    public static Sprite Gear => _gear.Value;
    public static Sprite SwitchOn => _switchOn.Value;
    public static Sprite SwitchOff => _switchOff.Value;
    public static Sprite Music => _music.Value;
    public static Sprite MusicOff => _musicOff.Value;
    public static Sprite Sound => _sound.Value;
    public static Sprite SoundOff => _soundOff.Value;
    public static Sprite Vibration => _vibration.Value;
    public static Sprite VibrationOff => _vibrationOff.Value;
    /// <summary>An empty tick box.</summary>
    public static Sprite Box => _box.Value;
    /// <summary>The tick that sits in a box.</summary>
    public static Sprite Tick => _tick.Value;
    public static Sprite Scroll => _scroll.Value;
    public static Sprite Flag => _flag.Value;

    /// <summary>
    /// Private, so callers choose a look by property or by position in ChestLooks.
    /// </summary>
    private enum ChestLook { Locked, Ready, Opened }

    private static Sprite PaintCloud()
    {
        var texture = new Texture(240, 120, "cloud");
        var p = new Painter(texture);
        // Centre x, centre y and radius of each puff; the overlapping circles merge into one
        // outline.
        var puffs = new[] { (58f, 76f, 36f), (102f, 54f, 46f), (152f, 60f, 40f), (190f, 80f, 30f), (120f, 86f, 34f) };
        // All the blue undersides, 6 pixels lower, go down before any white. In a single loop, the
        // shade of one puff would fall on the white of the puff before it.
        foreach (var (x, y, r) in puffs) p.FillCircle(new Vector2(x, y + 6), r, Color.FromBytes(0x9C, 0xC8, 0xF0).WithAlpha(0.55f));
        foreach (var (x, y, r) in puffs) p.FillCircle(new Vector2(x, y), r, Color.White);
        p.FillEllipse(new Vector2(96, 40), new Vector2(22, 10), Color.White.WithAlpha(0.9f));
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Paints all three looks on the same 200 by 180 canvas with the same body, so swapping looks
    /// does not move the chest. The name only labels the texture; the look decides the colours, the
    /// lid and the extra marks.
    /// </summary>
    private static Sprite PaintChest(string name, ChestLook look)
    {
        var texture = new Texture(200, 180, name);
        var p = new Painter(texture);
        // A locked chest swaps gold for iron here and browns for greyer browns below; the ready
        // and opened looks share the full colours.
        var gold = look == ChestLook.Locked ? Iron : UiArt.Gold;
        var goldDark = look == ChestLook.Locked ? IronDark : Color.FromBytes(0xC9, 0x7A, 0x10);
        var wood = look == ChestLook.Locked ? Color.FromBytes(0x8A, 0x72, 0x62) : Wood;
        var woodDark = look == ChestLook.Locked ? Color.FromBytes(0x5A, 0x4A, 0x42) : WoodDark;

        // Comes first so the chest covers the middle of the glow. The gradient's radius equals the
        // circle's, 88, so the gold has faded to nothing at the rim and shows no hard edge.
        if (look == ChestLook.Ready)
        {
            // A warm glow behind a chest that is waiting to be opened.
            p.FillCircle(new Vector2(100, 96), 88f, Paint.Radial(new Vector2(100, 96), 88f, UiArt.Gold.WithAlpha(0.8f), UiArt.Gold.WithAlpha(0f)));
        }

        var body = new RoundedRectShape(new Rect(26, 84, 148, 80), 12f);
        // The thrown-back lid must be painted before the body. The dark ellipse spans y 68 to 100
        // and the body starts at 84, so the body hides its lower half and the rest reads as the
        // opening.
        if (look == ChestLook.Opened)
        {
            // The lid thrown back behind the chest, and the dark empty inside over the front's top.
            var lid = new PolygonShape(new Vector2[] { new(34, 70), new(44, 18), new(156, 18), new(166, 70) });
            p.Shadow(lid, new Vector2(0, 4), 4f, Shade);
            p.FillOutlined(lid, Paint.Linear(new Vector2(0, 18), new Vector2(0, 70), woodDark, wood), Ink, 4f);
            p.Line(new Vector2(50, 30), new Vector2(150, 30), 5f, gold);
            p.FillOutlined(new EllipseShape(new Vector2(100, 84), new Vector2(72, 16)), Color.FromBytes(0x3A, 0x22, 0x14), Ink, 4f);
        }
        p.Shadow(body, new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 84), new Vector2(0, 164), wood, woodDark), Ink, 4f);
        p.Line(new Vector2(30, 122), new Vector2(170, 122), 4f, woodDark);

        // The closed lid goes on after the body instead. It ends at y 92, 8 pixels below the
        // body's top, and is 4 pixels wider on each side, so it overhangs the front.
        if (look != ChestLook.Opened)
        {
            var lid = new RoundedRectShape(new Rect(22, 40, 156, 52), 24f);
            p.Shadow(lid, new Vector2(0, 4), 4f, Shade);
            p.FillOutlined(lid, Paint.Linear(new Vector2(0, 40), new Vector2(0, 92), Color.Lerp(wood, Color.White, 0.15f), wood), Ink, 4f);
            p.Line(new Vector2(36, 54), new Vector2(164, 54), 4f, Color.White.WithAlpha(0.35f));
        }

        // Metal bands and the lock plate (hanging open on an opened chest).
        var bandTop = look == ChestLook.Opened ? 92f : 40f;
        // Both cases end at y 164, the bottom of the body. Closed bands start at 40 and are 124
        // high, running over lid and front; opened ones start at 92 and are 72 high, on the front
        // alone.
        foreach (var x in new[] { 52f, 148f })
            p.FillOutlined(new RoundedRectShape(new Rect(x - 9, bandTop, 18, 164 - bandTop), 5f), gold, Ink, 3f);
        // Closed, the plate spans y 78 to 122 and so bridges the lid's lower edge at 92; opened,
        // it spans 96 to 140 and lies wholly on the front. The keyhole is placed from this value
        // and moves with it.
        var plateTop = look == ChestLook.Opened ? 96f : 78f;
        var plate = new RoundedRectShape(new Rect(82, plateTop, 36, 44), 8f);
        p.FillOutlined(plate, Paint.Linear(new Vector2(0, plateTop), new Vector2(0, plateTop + 44), gold, goldDark), Ink, 3f);
        p.FillCircle(new Vector2(100, plateTop + 18), 6f, Ink);
        p.FillPolygon(new Vector2[] { new(97, plateTop + 20), new(103, plateTop + 20), new(105, plateTop + 34), new(95, plateTop + 34) }, Ink);

        // After the plate, because the padlock hangs over it.
        if (look == ChestLook.Locked) DrawPadlock(p, new Vector2(100, 118));
        if (look == ChestLook.Ready)
        {
            foreach (var (x, y, r) in new[] { (30f, 30f, 12f), (170f, 24f, 10f), (182f, 96f, 8f), (16f, 110f, 7f) })
                p.FillOutlined(PolygonShape.Star(new Vector2(x, y), 4, r, r * 0.35f), Color.White, Ink, 2f);
        }
        else if (look == ChestLook.Opened)
        {
            // A tick on the front: this one has been taken.
            var c = new Vector2(150, 150);
            p.FillOutlined(new CircleShape(c, 24f), UiArt.Leaf, Ink, 3f);
            p.Line(c + new Vector2(-11, 0), c + new Vector2(-3, 9), 6f, Color.White);
            p.Line(c + new Vector2(-3, 9), c + new Vector2(12, -9), 6f, Color.White);
        }
        return Paintings.Finish(texture);
    }

    /// <summary>A padlock hanging on a locked chest's front, centred on <paramref name="at"/>.</summary>
    private static void DrawPadlock(Painter p, Vector2 at)
    {
        // The same ellipse twice, 8 wide in ink and then 4 wide in iron, leaves a 2 pixel outline
        // on both sides of the shackle.
        p.StrokeEllipse(at + new Vector2(0, -14), new Vector2(15, 17), 8f, Ink);
        p.StrokeEllipse(at + new Vector2(0, -14), new Vector2(15, 17), 4f, Iron);
        // Painted after the shackle to hide its foot: the ring reaches 3 pixels below the given
        // point, while this body starts 8 above it.
        var body = new RoundedRectShape(new Rect(at.X - 22, at.Y - 8, 44, 38), 9f);
        p.Shadow(body, new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, at.Y - 8), new Vector2(0, at.Y + 30), UiArt.Gold, Color.FromBytes(0xC9, 0x7A, 0x10)), Ink, 3f);
        p.FillCircle(at + new Vector2(0, 6), 5f, Ink);
        p.Line(at + new Vector2(0, 8), at + new Vector2(0, 18), 4f, Ink);
    }

    private static Sprite PaintGear()
    {
        var texture = new Texture(120, 120, "gear");
        var p = new Painter(texture);
        var c = new Vector2(60, 58);
        p.Shadow(new CircleShape(c, 50f), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, 50f), Paint.Linear(new Vector2(0, 8), new Vector2(0, 108), Color.FromBytes(0x8F, 0xC4, 0xFF), UiArt.Sky), Ink, 4f);
        // Corners of a star with eight teeth, two per tooth. The count must stay even, or the
        // first and last corners would both be outer ones and the pattern would break where the
        // ring closes.
        var teeth = new Vector2[16];
        for (var i = 0; i < teeth.Length; i++)
        {
            // Steps of 22.5 degrees, with even corners at radius 34 and odd ones at 26. Corner 0
            // lands at (94, 58) and corner 1 near (84, 68).
            var a = i * MathF.Tau / teeth.Length;
            var r = i % 2 == 0 ? 34f : 26f;
            teeth[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillOutlined(new PolygonShape(teeth), Color.White, Ink, 3f);
        // Painted in the blue that ends the disc's gradient, so the hub looks like a hole through
        // the white gear.
        p.FillOutlined(new CircleShape(c, 11f), UiArt.Sky, Ink, 3f);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintSwitch(string name, bool on)
    {
        var texture = new Texture(180, 96, name);
        var p = new Painter(texture);
        // The corner radius of 33 is half the height of 66, which makes the ends full half
        // circles.
        var track = new RoundedRectShape(new Rect(8, 14, 164, 66), 33f);
        p.Shadow(track, new Vector2(0, 4), 4f, Shade);
        var color = on ? SwitchOnColor : SwitchOffColor;
        // The darker tint is at the top, the reverse of the raised shapes here, so the track looks
        // sunken.
        p.FillOutlined(track, Paint.Linear(new Vector2(0, 14), new Vector2(0, 80), Color.Lerp(color, Ink, 0.2f), color), Ink, 4f);
        // The two positions lie 48 pixels either side of the middle, x 90, which leaves the knob 7
        // pixels from the track's end in both states.
        var knob = new Vector2(on ? 138 : 42, 46);
        p.Shadow(new CircleShape(knob, 27f), new Vector2(0, 3), 3f, Shade);
        p.FillOutlined(new CircleShape(knob, 27f), Paint.Linear(knob - new Vector2(0, 27), knob + new Vector2(0, 27), Color.White, Color.FromBytes(0xD6, 0xD6, 0xDE)), Ink, 4f);
        return Paintings.Finish(texture);
    }

    /// <summary>
    /// Starts a round icon: makes the texture, paints the shadow and disc, and hands back both
    /// painter and texture. The caller must still draw its symbol and pass the texture to
    /// Paintings.Finish. Muted only greys the disc here; the bar comes from Strike.
    /// </summary>
    internal static Painter IconPainter(string name, bool muted, out Texture texture)
    {
        texture = new Texture(120, 120, name);
        var p = new Painter(texture);
        var c = new Vector2(60, 58);
        var face = muted ? SwitchOffColor : Color.FromBytes(0xFF, 0x9F, 0x1C);
        p.Shadow(new CircleShape(c, 50f), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, 50f), Paint.Linear(new Vector2(0, 8), new Vector2(0, 108), Color.Lerp(face, Color.White, 0.35f), face), Ink, 4f);
        return p;
    }

    /// <summary>
    /// Call it after the symbol, since the bar has to cross over it. The 12 pixel ink line under
    /// the 6 pixel red one leaves a 3 pixel outline.
    /// </summary>
    internal static void Strike(Painter p)
    {
        p.Line(new Vector2(28, 28), new Vector2(92, 90), 12f, Ink);
        p.Line(new Vector2(28, 28), new Vector2(92, 90), 6f, UiArt.Berry);
    }

    private static Sprite PaintMusic(bool muted)
    {
        var p = IconPainter(muted ? "music-off" : "music", muted, out var texture);
        p.FillOutlined(new EllipseShape(new Vector2(44, 80), new Vector2(13, 10)), Color.White, Ink, 3f);
        p.FillOutlined(new EllipseShape(new Vector2(80, 72), new Vector2(13, 10)), Color.White, Ink, 3f);
        // The right stem and note head sit 8 pixels higher than the left ones, so both stems are
        // 46 long. Their tops end inside the slanted beam drawn next, which hides them.
        p.Line(new Vector2(55, 80), new Vector2(55, 34), 6f, Ink);
        p.Line(new Vector2(91, 72), new Vector2(91, 26), 6f, Ink);
        p.FillPolygon(new Vector2[] { new(52, 30), new(94, 20), new(94, 34), new(52, 44) }, Ink);
        if (muted) Strike(p);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintSound(bool muted)
    {
        var p = IconPainter(muted ? "sound-off" : "sound", muted, out var texture);
        p.FillOutlined(new PolygonShape(new Vector2[] { new(28, 48), new(44, 48), new(66, 30), new(66, 88), new(44, 70), new(28, 70) }), Color.White, Ink, 3f);
        // The muted speaker returns early, so it gets the bar but no waves.
        if (muted)
        {
            Strike(p);
            return Paintings.Finish(texture);
        }
        // Two sound waves to the right of the speaker.
        foreach (var radius in new[] { 16f, 28f })
        {
            const int steps = 8;
            for (var i = 0; i < steps; i++)
            {
                // Each wave is an arc from -0.9 to 0.9 radians, built from 8 straight pieces of
                // 0.225; the first runs from -0.9 to -0.675. The float factor comes first, so the
                // division is not a whole-number one; writing i / steps on its own would give 0
                // for each piece.
                var a0 = -0.9f + 1.8f * i / steps;
                var a1 = -0.9f + 1.8f * (i + 1) / steps;
                // The middle of the speaker's right edge, which runs from y 30 to 88.
                var centre = new Vector2(66, 59);
                p.Line(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, 6f, Ink);
            }
        }
        return Paintings.Finish(texture);
    }

    private static Sprite PaintVibration(bool muted)
    {
        var p = IconPainter(muted ? "vibration-off" : "vibration", muted, out var texture);
        p.FillOutlined(new RoundedRectShape(new Rect(44, 24, 32, 68), 7f), Color.White, Ink, 3f);
        p.FillRoundedRect(new Rect(50, 32, 20, 46), 3f, Color.FromBytes(0x3D, 0x8B, 0xFF));
        // The sign mirrors one zigzag about x 60. The left one swings between x 32 and 26, the
        // right one between 88 and 94, both outwards from the phone.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 60 + side * 28;
            p.Line(new Vector2(x, 40), new Vector2(x + side * 6, 50), 4f, Ink);
            p.Line(new Vector2(x + side * 6, 50), new Vector2(x, 60), 4f, Ink);
            p.Line(new Vector2(x, 60), new Vector2(x + side * 6, 70), 4f, Ink);
        }
        if (muted) Strike(p);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintBox()
    {
        var texture = new Texture(96, 96, "tick-box");
        var p = new Painter(texture);
        var box = new RoundedRectShape(new Rect(10, 10, 76, 76), 16f);
        p.Shadow(box, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(box, Paint.Linear(new Vector2(0, 10), new Vector2(0, 86), Color.White, Color.FromBytes(0xE4, 0xE0, 0xEE)), Ink, 4f);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintTick()
    {
        // The same 96 by 96 canvas as the box, with the points inside the box's 10 to 86 square,
        // so the two line up when drawn at the same place and scale.
        var texture = new Texture(96, 96, "tick");
        var p = new Painter(texture);
        Vector2[] tick = { new(22, 50), new(40, 68), new(76, 26) };
        // Both ink strokes come before both green ones. Finishing one stroke at a time would lay
        // the second stroke's ink over the first one's green at the corner.
        p.Line(tick[0], tick[1], 16f, Ink);
        p.Line(tick[1], tick[2], 16f, Ink);
        p.Line(tick[0], tick[1], 9f, UiArt.Leaf);
        p.Line(tick[1], tick[2], 9f, UiArt.Leaf);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintScroll()
    {
        var texture = new Texture(200, 200, "scroll");
        var p = new Painter(texture);
        var sheet = new RoundedRectShape(new Rect(44, 30, 112, 140), 10f);
        p.Shadow(sheet, new Vector2(0, 6), 6f, Shade);
        p.FillOutlined(sheet, Paint.Linear(new Vector2(0, 30), new Vector2(0, 170), Color.FromBytes(0xFF, 0xF6, 0xDC), Color.FromBytes(0xF0, 0xDC, 0xA8)), Ink, 4f);
        // The rollers are centred on the sheet's top and bottom edges and painted over them,
        // hiding the paper's ends. They stick out 12 pixels on each side.
        foreach (var y in new[] { 30f, 170f })
            p.FillOutlined(new RoundedRectShape(new Rect(32, y - 12, 136, 24), 12f), Wood, Ink, 4f);
        // Five lines of writing, at y 62, 79, 96, 113 and 130. Only the last is past 120, so it
        // stops at x 110 and leaves room for the seal, whose left edge is at 116.
        for (var y = 62; y <= 130; y += 17) p.Line(new Vector2(64, y), new Vector2(y > 120 ? 110 : 136, y), 5f, PanelArt.Muted.WithAlpha(0.7f));
        var seal = new Vector2(136, 140);
        p.FillOutlined(new CircleShape(seal, 20f), UiArt.Berry, Ink, 3f);
        p.FillOutlined(PolygonShape.Star(seal, 5, 10f, 4.5f), UiArt.Gold, Ink, 2f);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintFlag()
    {
        var texture = new Texture(96, 96, "flag");
        var p = new Painter(texture);
        p.Line(new Vector2(26, 14), new Vector2(26, 86), 8f, Ink);
        p.Line(new Vector2(26, 14), new Vector2(26, 86), 4f, Color.FromBytes(0xE0, 0xD8, 0xC8));
        // The third point, 12 pixels in from the two right-hand corners, cuts the notch in the
        // flag's free end. The left edge at x 30 meets the outer edge of the pole's ink.
        var cloth = new PolygonShape(new Vector2[] { new(30, 16), new(82, 26), new(70, 40), new(82, 54), new(30, 54) });
        p.Shadow(cloth, new Vector2(0, 4), 4f, Shade);
        p.FillOutlined(cloth, Paint.Linear(new Vector2(30, 16), new Vector2(82, 54), UiArt.Berry, Color.FromBytes(0xB0, 0x22, 0x4C)), Ink, 3f);
        return Paintings.Finish(texture);
    }
}
