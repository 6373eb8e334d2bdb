/*
 * Draws the spell icons and the small marks of the skill row and the level-up cards, and keeps
 * them in one shared atlas. Icons maps a spell's type name to a background colour and a method
 * that draws its symbol. PaintAtlas walks that table and PaintIcon sets each symbol on a badge;
 * lookups then find the sprite by the same name. An evolved form joins the same atlas later, under
 * a lock, reusing its spell's entry. Symbols use fixed coordinates on the icon canvas, with y
 * growing downward.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.Spells.Evolutions;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The spells' pictures, painted once per process into one atlas: a round badge per spell with
/// its own colour and symbol (so the skill row reads at a glance), the skill row's empty cell,
/// the level stars and the advertisement mark of the level-up cards.
/// </summary>
public static class SpellArt
{
    /// <summary>
    /// Many symbols use literal coordinates made for a canvas of 128, so changing this number alone
    /// would move the badge's centre away from them.
    /// </summary>
    public const int IconSize = 128;

    private static readonly Vector2 C = new(IconSize / 2f, IconSize / 2f);
    private static readonly Color Ink = UiArt.Ink;
    private static readonly Color White = Color.FromBytes(0xFF, 0xFB, 0xF0);
    private static readonly Color HeartRed = Color.FromBytes(0xF2, 0x3B, 0x4E);
    private static readonly Color FlameOrange = Color.FromBytes(0xFF, 0x8A, 0x1F);
    private static readonly Color FlameYellow = Color.FromBytes(0xFF, 0xE0, 0x5A);

    internal static readonly ArtSheet Sheet = new(nameof(SpellArt));
    /// <summary>
    /// The lambda is needed because PaintAtlas has an optional parameter, and such a method does
    /// not convert directly to a delegate without parameters.
    /// </summary>
    private static readonly PaintedAhead<TextureAtlas> _atlas = new(Sheet, () => PaintAtlas());

    /// <summary>
    /// The key is both the spell's type name and the picture's name in the atlas, and nameof makes
    /// it follow a rename of the type. A new spell needs an entry here and a symbol method; without
    /// the entry its icon lookup gives null.
    /// </summary>
    private static readonly Dictionary<string, (Color Background, Action<Painter> Symbol)> Icons = new()
    {
        [nameof(PowerBoostSpell)] = (Color.FromBytes(0xE5, 0x48, 0x3C), PowerBoost),
        [nameof(CritMasterSpell)] = (Color.FromBytes(0xFF, 0x9F, 0x1C), CritMaster),
        [nameof(BerserkSpell)] = (Color.FromBytes(0xA8, 0x1E, 0x32), Berserk),
        [nameof(HasteSpell)] = (Color.FromBytes(0x2E, 0xC4, 0xD6), Haste),
        [nameof(FortitudeSpell)] = (Color.FromBytes(0xFF, 0x8F, 0xB1), Fortitude),
        [nameof(ResilienceSpell)] = (Color.FromBytes(0x2A, 0x9D, 0x8F), Resilience),
        [nameof(HeartEaterSpell)] = (Color.FromBytes(0x9B, 0x4D, 0xCA), HeartEater),
        [nameof(TimeSlowingDownSpell)] = (Color.FromBytes(0x4B, 0x5B, 0xD6), TimeSlowing),
        [nameof(FortuneSpell)] = (Color.FromBytes(0x3F, 0xA3, 0x46), Fortune),
        [nameof(AdrenalineSpell)] = (Color.FromBytes(0x6E, 0x1A, 0x2A), Adrenaline),
        [nameof(DeathOrbsSpell)] = (Color.FromBytes(0x3A, 0x1F, 0x5C), DeathOrbs),
        [nameof(BombSpell)] = (Color.FromBytes(0x8E, 0xA4, 0xB8), Bomb),
        [nameof(EnergyShieldSpell)] = (Color.FromBytes(0x1F, 0x5F, 0xD1), EnergyShield),
        [nameof(MeteorStrikeSpell)] = (Color.FromBytes(0x5C, 0x2A, 0x1E), MeteorStrike),
        [nameof(PoisonSpell)] = (Color.FromBytes(0x2F, 0x5D, 0x2A), Poison),
        [nameof(ChainLightningSpell)] = (Color.FromBytes(0x1B, 0x26, 0x4F), ChainLightning),
        [nameof(IceSpikesSpell)] = (Color.FromBytes(0x9E, 0xDB, 0xFF), IceSpikes),
        [nameof(FireTrailSpell)] = (Color.FromBytes(0x7A, 0x3E, 0x1D), FireTrail),
        [nameof(TestSpell)] = (Color.FromBytes(0xFF, 0xD2, 0x4D), LuckyCharm),
    };

    /// <summary>The icon of a spell record, by its kind; none for a kind without a picture.</summary>
    public static Sprite? IconFor(Spell spell) => Icon(spell.GetType().Name);

    /// <summary>
    /// Searches the atlas rather than Icons, so it also finds the other pictures by name, such as
    /// "Star", and an evolved icon once that has been painted. An unknown name gives null instead
    /// of an exception.
    /// </summary>
    public static Sprite? Icon(string spellKind) => _atlas.Value.TryGet(spellKind, out var sprite) ? sprite : null;

    /// <summary>
    /// The icon of an evolved form, painted when first asked for: its spell's symbol on a badge of
    /// the evolution's colour, set in a golden sunburst with a crown of three stars, so an evolved
    /// spell reads as the same spell grown greater.
    /// </summary>
    public static Sprite? EvolvedIconFor(SpellEvolution evolution)
    {
        // A form whose base spell has no entry has no symbol to draw, so the caller gets null and
        // the atlas is left alone.
        if (!Icons.TryGetValue(evolution.Spell, out var look)) return null;
        // The prefix keeps evolved forms apart from the plain spell kinds, which share the atlas's
        // names.
        var name = "Evolved" + evolution.RecordName;
        var atlas = _atlas.Value;
        // Looking up and adding have to be one step. Two threads asking for the same form at once
        // could otherwise both miss it and both add a picture under one name.
        lock (atlas)
        {
            if (atlas.TryGet(name, out var painted)) return painted;
            // Goes 60% of the way to the evolution's tint, so the new colour leads while the
            // spell's own still shows through.
            var background = Color.Lerp(look.Background, evolution.Tint, 0.6f);
            return atlas.Add(name, IconSize, IconSize, p => PaintEvolvedIcon(p, background, look.Symbol), pixelsPerUnit: 100f);
        }
    }

    /// <summary>Every spell kind that has a picture.</summary>
    public static IEnumerable<string> Kinds => Icons.Keys;

    /// <summary>An empty cell of the skill row.</summary>
    public static Sprite EmptyCell => _atlas.Value.Get("EmptyCell");

    /// <summary>A level star earned.</summary>
    public static Sprite Star => _atlas.Value.Get("Star");

    /// <summary>A level star not yet earned.</summary>
    public static Sprite StarSlot => _atlas.Value.Get("StarSlot");

    /// <summary>The padlock of a card kept for the next offer, and of the lock button.</summary>
    public static Sprite Padlock => _atlas.Value.Get("Padlock");

    /// <summary>The struck-out circle of the banish button.</summary>
    public static Sprite BanishMark => _atlas.Value.Get("BanishMark");

    /// <summary>The mark of an offer paid by watching an ad.</summary>
    public static Sprite TvMark => _atlas.Value.Get("TvMark");

    /// <summary>The atlas, its pictures painted side by side on the free cores (or one after another: the same pixels).</summary>
    internal static TextureAtlas PaintAtlas(bool sideBySide = true)
    {
        var atlas = new TextureAtlas(pageSize: 1024, padding: 4, name: "spells");
        // Holding has to start before the first Add for the pictures to be painted together by
        // PaintHeld at the end. Paint methods may then run at the same time, so each must draw
        // only on the Painter it is given and treat the static colours as read-only.
        if (sideBySide) atlas.HoldPainting();
        // The loop variables are new on each pass, so a lambda that runs later still has its own
        // colour and symbol. At 100 pixels per unit an icon is 1.28 units wide.
        foreach (var (kind, (background, symbol)) in Icons)
            atlas.Add(kind, IconSize, IconSize, p => PaintIcon(p, background, symbol), pixelsPerUnit: 100f);
        atlas.Add("EmptyCell", IconSize, IconSize, PaintEmptyCell);
        // The earned star and its empty slot share one shape and differ only in the fill, so one
        // can replace the other without a shift.
        atlas.Add("Star", 64, 64, p => PaintStar(p, Paint.Linear(new Vector2(32, 6), new Vector2(32, 58), Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xFF, 0xAE, 0x1C))));
        atlas.Add("StarSlot", 64, 64, p => PaintStar(p, Color.FromBytes(0xC9, 0xBF, 0xAE)));
        atlas.Add("TvMark", 96, 80, PaintTvMark);
        atlas.Add("Padlock", 80, 80, PaintPadlock);
        atlas.Add("BanishMark", 80, 80, PaintBanishMark);
        // Comes after the last Add, so that no held picture is left unpainted when the atlas is
        // returned.
        atlas.PaintHeld();
        return atlas;
    }

    // ------------------------------------------------------------------ badge

    private static void PaintIcon(Painter p, Color background, Action<Painter> symbol)
    {
        // A radius of 56 on a half-width of 64 leaves 8 pixels around the badge for its outline
        // and shadow.
        var badge = new CircleShape(C, 56f);
        p.Shadow(badge, new Vector2(0, 4), 5f, Color.Black.WithAlpha(0.4f));
        // The gradient's centre sits up and to the left of the badge's, at (48, 46), so the light
        // seems to come from the same side as the gloss.
        p.FillOutlined(badge, Paint.Radial(C - new Vector2(16, 18), 80f, Color.Lerp(background, Color.White, 0.35f), Color.Lerp(background, Ink, 0.25f)), Ink, 5f);
        p.StrokeCircle(C, 48f, 2.5f, Color.White.WithAlpha(0.3f));
        // The symbol goes over the finished face but under the gloss; drawn later, it would cover
        // the shine and look pasted on.
        symbol(p);
        // A soft gloss on the upper left, as if the badge were glass.
        p.FillEllipse(C + new Vector2(-18, -30), new Vector2(20, 9), Color.White.WithAlpha(0.22f));
    }

    /// <summary>
    /// Keeps the layer order of PaintIcon but puts a smaller badge on a sunburst. The burst's
    /// valleys lie at radius 50, just outside the badge's 49, so gold shows all the way round. The
    /// symbol is not scaled down, so it fills more of this badge and may reach over its rim.
    /// </summary>
    private static void PaintEvolvedIcon(Painter p, Color background, Action<Painter> symbol)
    {
        var burst = PolygonShape.Star(C, 12, 63f, 50f);
        p.Shadow(burst, new Vector2(0, 4), 5f, Color.Black.WithAlpha(0.4f));
        p.FillOutlined(burst, Paint.Radial(C, 64f, Color.FromBytes(0xFF, 0xF0, 0x8A), UiArt.Gold), Ink, 4f);
        var badge = new CircleShape(C, 49f);
        p.FillOutlined(badge, Paint.Radial(C - new Vector2(14, 16), 72f, Color.Lerp(background, Color.White, 0.4f), Color.Lerp(background, Ink, 0.3f)), Ink, 4.5f);
        p.StrokeCircle(C, 42f, 3f, Color.FromBytes(0xFF, 0xE0, 0x5A).WithAlpha(0.75f));
        symbol(p);
        p.FillEllipse(C + new Vector2(-16, -27), new Vector2(17, 8), Color.White.WithAlpha(0.24f));
        // The crown: three small stars along the top of the rim.
        foreach (var (dx, dy, size) in new[] { (-24f, -47f, 9f), (0f, -52f, 12f), (24f, -47f, 9f) })
            p.FillOutlined(PolygonShape.Star(C + new Vector2(dx, dy), 5, size, size * 0.45f), FlameYellow, Ink, 2.5f);
    }

    private static void PaintEmptyCell(Painter p)
    {
        // The body keeps 10 pixels clear on each side. The inner line sits another 10 pixels in,
        // with its corner radius cut from 28 to 20 so the corners stay roughly parallel.
        var body = new RoundedRectShape(new Rect(10, 10, IconSize - 20, IconSize - 20), 28f);
        p.Shadow(body, new Vector2(0, 3), 4f, Color.Black.WithAlpha(0.3f));
        // The last byte is the opacity: 0xC8 is 200 of 255, about 78%, so whatever lies behind an
        // empty cell shows faintly through.
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 10), new Vector2(0, IconSize - 10), Color.FromBytes(0x3A, 0x35, 0x55, 0xC8), Color.FromBytes(0x22, 0x1E, 0x36, 0xC8)), Ink, 4f);
        p.StrokeRoundedRect(new Rect(20, 20, IconSize - 40, IconSize - 40), 20f, 2f, Color.White.WithAlpha(0.18f));
    }

    private static void PaintStar(Painter p, Paint fill)
    {
        // A five-pointed star reaches its full radius upward but only about 81% of it downward.
        // With radius 28 and the centre at y = 34 it spans about 6 to 57, which looks centred on a
        // canvas 64 high.
        var star = PolygonShape.Star(new Vector2(32, 34), 5, 28f, 12f);
        p.Shadow(star, new Vector2(0, 2), 3f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(star, fill, Ink, 3.5f);
    }

    private static void PaintTvMark(Painter p)
    {
        var screen = new RoundedRectShape(new Rect(6, 16, 84, 58), 12f);
        // The aerials are drawn before the screen, whose top edge at y = 16 then covers their
        // lower ends.
        p.Line(new Vector2(34, 4), new Vector2(46, 16), 4f, Ink);
        p.Line(new Vector2(62, 4), new Vector2(50, 16), 4f, Ink);
        p.Shadow(screen, new Vector2(0, 3), 3f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(screen, Paint.Linear(new Vector2(0, 16), new Vector2(0, 74), Color.FromBytes(0x6F, 0xD8, 0x7A), Color.FromBytes(0x2F, 0x9E, 0x4A)), Ink, 4f);
        Vector2[] play = { new(40, 30), new(62, 45), new(40, 60) };
        p.FillOutlined(new PolygonShape(play), White, Ink, 3f);
    }

    private static void PaintPadlock(Painter p)
    {
        // The shackle is a whole ring, dark beneath and pale on top, with 3 dark pixels left on
        // each side. The body, drawn later from y = 34 down, hides the lower half and leaves an
        // arch.
        p.StrokeCircle(new Vector2(40, 32), 15f, 11f, Ink);
        p.StrokeCircle(new Vector2(40, 32), 15f, 5f, Color.FromBytes(0xC9, 0xD3, 0xE0));
        var body = new RoundedRectShape(new Rect(14, 34, 52, 40), 9f);
        p.Shadow(body, new Vector2(0, 3), 3f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 34), new Vector2(0, 74), Color.FromBytes(0xFF, 0xE0, 0x5A), UiArt.Gold), Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(40, 50), 6f), Ink, Ink, 1f);
        p.Line(new Vector2(40, 52), new Vector2(40, 63), 5f, Ink);
    }

    private static void PaintBanishMark(Painter p)
    {
        var c = new Vector2(40, 40);
        p.Shadow(new CircleShape(c, 32f), new Vector2(0, 3), 3f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(new CircleShape(c, 32f), Color.FromBytes(0xF2, 0x3B, 0x4E), Ink, 4f);
        p.FillCircle(c, 20f, White);
        // The bar's ends lie about 21 pixels from the centre, just past the white disc's radius of
        // 20, so it joins the red ring on both sides without a gap.
        p.Line(c + new Vector2(-15, 15), c + new Vector2(15, -15), 9f, Color.FromBytes(0xF2, 0x3B, 0x4E));
    }

    // ------------------------------------------------------------------ symbols

    private static void PowerBoost(Painter p)
    {
        // The guard point at (56, 70) puts the blade's tip at y = 12 and leaves room on the right
        // for the arrow.
        Sword(p, new Vector2(56, 70), 1f);
        Vector2[] arrow = { new(92, 26), new(108, 46), new(98, 46), new(98, 64), new(86, 64), new(86, 46), new(76, 46) };
        p.FillOutlined(new PolygonShape(arrow), Color.FromBytes(0xFF, 0xE8, 0x6B), Ink, 3.5f);
    }

    private static void CritMaster(Painter p)
    {
        p.StrokeCircle(C, 34f, 10f, Ink);
        p.StrokeCircle(C, 34f, 5f, White);
        foreach (var d in new[] { new Vector2(0, -1), new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0) })
        {
            // The dark line runs from 26 to 48 pixels out and the white one from 27 to 47, so a
            // dark edge remains at the ends as well as along the sides. The burst comes last and
            // covers the middle.
            p.Line(C + d * 26f, C + d * 48f, 9f, Ink);
            p.Line(C + d * 27f, C + d * 47f, 4.5f, White);
        }
        var burst = PolygonShape.Star(C, 8, 20f, 9f);
        p.FillOutlined(burst, Color.FromBytes(0xFF, 0xF0, 0x6B), Ink, 3f);
    }

    private static void Berserk(Painter p)
    {
        Flame(p, C + new Vector2(0, 8), 34f, 46f);
        // Two narrowed eyes give the flame its fury.
        Vector2[] left = { new(46, 70), new(60, 76), new(48, 80) };
        // Mirrors the left eye about x = 64: each pair of x values adds up to 128, as 46 and 82
        // do.
        Vector2[] right = { new(82, 70), new(68, 76), new(80, 80) };
        p.FillPolygon(left, Ink);
        p.FillPolygon(right, Ink);
    }

    private static void Haste(Painter p)
    {
        for (var i = 0; i < 2; i++)
        {
            // The chevrons start at x = 44 and 72. Each is 12 pixels thick, measured across, and
            // the step of 28 leaves a gap of 16 between them.
            var x = 44f + i * 28f;
            Vector2[] chevron = { new(x, 36), new(x + 26, 64), new(x, 92), new(x - 12, 92), new(x + 14, 64), new(x - 12, 36) };
            p.FillOutlined(new PolygonShape(chevron), White, Ink, 3.5f);
        }
        p.Line(new Vector2(18, 54), new Vector2(34, 54), 5f, White.WithAlpha(0.8f));
        p.Line(new Vector2(14, 74), new Vector2(32, 74), 5f, White.WithAlpha(0.8f));
    }

    private static void Fortitude(Painter p)
    {
        // The heart is moved 4 pixels left to make room for the green plus, which is drawn over
        // its lower right side.
        Heart(p, C + new Vector2(-4, 2), 2.6f, HeartRed);
        var plus = new CircleShape(new Vector2(92, 90), 17f);
        p.FillOutlined(plus, Color.FromBytes(0x4C, 0xD1, 0x64), Ink, 3.5f);
        p.Line(new Vector2(84, 90), new Vector2(100, 90), 5f, White);
        p.Line(new Vector2(92, 82), new Vector2(92, 98), 5f, White);
    }

    private static void Resilience(Painter p)
    {
        var shield = new PolygonShape(ShieldOutline(C + new Vector2(0, 2), 38f, 46f));
        p.FillOutlined(shield, Paint.Linear(new Vector2(0, 24), new Vector2(0, 104), Color.FromBytes(0xE8, 0xF1, 0xF7), Color.FromBytes(0x9F, 0xB4, 0xC8)), Ink, 4f);
        Heart(p, C + new Vector2(0, 0), 1.5f, HeartRed);
    }

    private static void HeartEater(Painter p)
    {
        Heart(p, C + new Vector2(-6, -6), 2.2f, HeartRed);
        Heart(p, new Vector2(90, 92), 0.9f, HeartRed);
        Heart(p, new Vector2(70, 104), 0.7f, HeartRed);
    }

    private static void TimeSlowing(Painter p)
    {
        var frame = Color.FromBytes(0xC9, 0x8B, 0x4A);
        // The outline narrows to a neck 4 pixels wide at y = 64. The sand shapes are kept inside
        // its slanting sides, and the two bars come last to cover the glass's flat ends.
        Vector2[] glass = { new(40, 30), new(88, 30), new(66, 64), new(88, 98), new(40, 98), new(62, 64) };
        p.FillOutlined(new PolygonShape(glass), Color.FromBytes(0xDD, 0xF3, 0xFF).WithAlpha(0.9f), Ink, 4f);
        Vector2[] sandTop = { new(48, 38), new(80, 38), new(64, 58) };
        Vector2[] sandBottom = { new(64, 74), new(84, 94), new(44, 94) };
        p.FillPolygon(sandTop, Color.FromBytes(0xFF, 0xD0, 0x5A));
        p.FillPolygon(sandBottom, Color.FromBytes(0xFF, 0xD0, 0x5A));
        p.FillOutlined(new RoundedRectShape(new Rect(32, 22, 64, 10), 4f), frame, Ink, 3f);
        p.FillOutlined(new RoundedRectShape(new Rect(32, 96, 64, 10), 4f), frame, Ink, 3f);
    }

    private static void Fortune(Painter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Stacks from the bottom up, at y = 90, 76 and 62. A coin is 24 pixels high but the
            // step is only 14, so each one covers the upper part of the coin below it.
            var y = 90f - i * 14f;
            var coin = new EllipseShape(new Vector2(58, y), new Vector2(30, 12));
            p.FillOutlined(coin, Paint.Linear(new Vector2(28, y), new Vector2(88, y), Color.FromBytes(0xFF, 0xE8, 0x7A), Color.FromBytes(0xE8, 0x9B, 0x1A)), Ink, 3.5f);
        }
        var top = new CircleShape(new Vector2(86, 44), 18f);
        p.FillOutlined(top, Paint.Radial(new Vector2(80, 38), 22f, Color.FromBytes(0xFF, 0xE8, 0x7A), Color.FromBytes(0xE8, 0x9B, 0x1A)), Ink, 3.5f);
        p.FillOutlined(PolygonShape.Star(new Vector2(40, 38), 4, 12f, 4f, 0f), White, Ink, 2f);
    }

    private static void Adrenaline(Painter p)
    {
        Heart(p, C + new Vector2(0, 2), 2.5f, HeartRed);
        Vector2[] pulse = { new(24, 66), new(46, 66), new(54, 50), new(64, 84), new(74, 58), new(80, 66), new(104, 66) };
        // The whole dark line is laid before the white one, so that no segment's edge cuts across
        // the white at a corner. The loops stop one short because each step also reads the next
        // point.
        for (var i = 0; i < pulse.Length - 1; i++) p.Line(pulse[i], pulse[i + 1], 9f, Ink);
        for (var i = 0; i < pulse.Length - 1; i++) p.Line(pulse[i], pulse[i + 1], 4.5f, White);
    }

    private static void DeathOrbs(Painter p)
    {
        p.StrokeCircle(C, 34f, 3f, Color.FromBytes(0xC8, 0x9C, 0xFF).WithAlpha(0.6f));
        for (var i = 0; i < 3; i++)
        {
            // Taking off a quarter turn puts the first orb at the top, at (64, 30); the others
            // follow at thirds of a circle, low on the right and low on the left.
            var a = MathF.PI * 2f * i / 3f - MathF.PI / 2f;
            var at = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f;
            p.FillCircle(at, 20f, Color.FromBytes(0xB0, 0x6C, 0xFF).WithAlpha(0.35f));
            p.FillOutlined(new CircleShape(at, 13f), Paint.Radial(at - new Vector2(4, 4), 16f, Color.FromBytes(0xF2, 0xD9, 0xFF), Color.FromBytes(0x8A, 0x3C, 0xE6)), Ink, 3f);
        }
        p.FillOutlined(new CircleShape(C, 9f), Color.FromBytes(0x1E, 0x12, 0x30), Ink, 2f);
    }

    private static void Bomb(Painter p)
    {
        var body = new CircleShape(C + new Vector2(-6, 10), 32f);
        p.FillOutlined(body, Paint.Radial(C + new Vector2(-18, -4), 44f, Color.FromBytes(0x5A, 0x5A, 0x6E), Color.FromBytes(0x16, 0x16, 0x22)), Ink, 4f);
        // The neck overlaps the body's upper right edge, and the fuse starts on the neck's top at
        // y = 32, so the parts read as one object.
        p.FillOutlined(new RoundedRectShape(new Rect(68, 32, 20, 16), 4f), Color.FromBytes(0x5A, 0x5A, 0x6E), Ink, 3f);
        p.Line(new Vector2(80, 32), new Vector2(92, 20), 5f, Color.FromBytes(0xC9, 0x8B, 0x4A));
        p.FillOutlined(PolygonShape.Star(new Vector2(96, 18), 6, 14f, 5f), FlameYellow, Ink, 2.5f);
        p.FillEllipse(C + new Vector2(-20, -4), new Vector2(8, 5), Color.White.WithAlpha(0.4f));
    }

    private static void EnergyShield(Painter p)
    {
        var outline = ShieldOutline(C + new Vector2(0, 2), 40f, 48f);
        // The glow is laid first, so only what reaches past the shield's outline is seen at full
        // strength.
        p.FillCircle(C, 46f, Color.FromBytes(0x7F, 0xE7, 0xFF).WithAlpha(0.25f));
        p.FillOutlined(new PolygonShape(outline), Paint.Linear(new Vector2(0, 20), new Vector2(0, 108), Color.FromBytes(0xA8, 0xF2, 0xFF), Color.FromBytes(0x2E, 0x8B, 0xE6)), Ink, 4f);
        p.Line(new Vector2(64, 34), new Vector2(64, 90), 4f, White.WithAlpha(0.7f));
        p.Line(new Vector2(40, 52), new Vector2(88, 52), 4f, White.WithAlpha(0.7f));
    }

    private static void MeteorStrike(Painter p)
    {
        var head = new Vector2(78, 78);
        // The tail's two rear points lie about 25 pixels from the head's centre, just outside its
        // radius of 24. The tail therefore seems to wrap the head, which is drawn over it.
        Vector2[] tail = { new(24, 22), new(head.X + 8, head.Y - 24), new(head.X - 24, head.Y + 8) };
        p.FillPolygon(tail, Paint.Linear(new Vector2(24, 22), head, FlameYellow.WithAlpha(0f), FlameOrange));
        p.FillOutlined(new CircleShape(head, 24f), Paint.Radial(head - new Vector2(6, 6), 28f, FlameYellow, Color.FromBytes(0xD9, 0x3A, 0x12)), Ink, 4f);
        p.FillCircle(head + new Vector2(6, 4), 6f, Color.FromBytes(0x8A, 0x2A, 0x10));
        p.FillCircle(head + new Vector2(-8, 8), 4f, Color.FromBytes(0x8A, 0x2A, 0x10));
    }

    private static void Poison(Painter p)
    {
        // The drop on this badge is green, while the bubble that PoisonArt draws for the arena is
        // violet; the two colours are set separately.
        var drop = new PolygonShape(Teardrop(C + new Vector2(-4, 8), 28f, 38f));
        p.FillOutlined(drop, Paint.Linear(new Vector2(0, 30), new Vector2(0, 104), Color.FromBytes(0xB6, 0xFF, 0x6B), Color.FromBytes(0x3E, 0xB8, 0x2E)), Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(94, 46), 9f), Color.FromBytes(0x9B, 0xF0, 0x5A), Ink, 3f);
        p.FillOutlined(new CircleShape(new Vector2(100, 72), 6f), Color.FromBytes(0x9B, 0xF0, 0x5A), Ink, 2.5f);
        p.FillEllipse(C + new Vector2(-14, 10), new Vector2(5, 9), Color.White.WithAlpha(0.5f));
    }

    private static void ChainLightning(Painter p)
    {
        // The points go once round the outline, down the left side and back up the right. Changing
        // their order would make the edges cross.
        Vector2[] bolt = { new(74, 14), new(36, 66), new(60, 66), new(46, 114), new(94, 54), new(68, 54), new(84, 14) };
        p.FillCircle(C, 40f, FlameYellow.WithAlpha(0.18f));
        p.FillOutlined(new PolygonShape(bolt), Paint.Linear(new Vector2(64, 14), new Vector2(64, 114), Color.FromBytes(0xFF, 0xFA, 0xB0), Color.FromBytes(0xFF, 0xC2, 0x1C)), Ink, 4f);
    }

    private static void IceSpikes(Painter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2f * i / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // This is the direction d turned by a quarter, and it gives the spike its width. For i
            // = 0 the corners are (78, 71), (114, 64) and (78, 57): a base 14 pixels wide and a
            // tip 50 pixels from the centre.
            var n = new Vector2(-d.Y, d.X);
            Vector2[] spike = { C + d * 14f + n * 7f, C + d * 50f, C + d * 14f - n * 7f };
            p.FillOutlined(new PolygonShape(spike), Paint.Linear(C, C + d * 50f, Color.FromBytes(0xE8, 0xFA, 0xFF), Color.FromBytes(0x4F, 0xB4, 0xF0)), Ink, 3f);
        }
        p.FillOutlined(new CircleShape(C, 13f), Color.FromBytes(0xE8, 0xFA, 0xFF), Ink, 3f);
    }

    private static void FireTrail(Painter p)
    {
        // The flames grow towards the upper right, and the nearer, larger ones are drawn last.
        Flame(p, new Vector2(38, 92), 12f, 18f);
        Flame(p, new Vector2(62, 80), 16f, 24f);
        Flame(p, new Vector2(88, 64), 20f, 32f);
    }

    private static void LuckyCharm(Painter p)
    {
        var leaf = Color.FromBytes(0x4C, 0xD1, 0x64);
        // The stalk goes first so that the leaves cover its upper end. They sit 15 pixels out
        // along both axes with radius 17, so neighbours overlap by 4 pixels and leave no gap
        // between them.
        p.Line(new Vector2(64, 70), new Vector2(78, 106), 6f, Color.FromBytes(0x2F, 0x8A, 0x3A));
        foreach (var d in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            p.FillOutlined(new CircleShape(C + d * 15f + new Vector2(0, -4), 17f), leaf, Ink, 3.5f);
        p.FillCircle(C + new Vector2(0, -4), 6f, Color.FromBytes(0x2F, 0x8A, 0x3A));
    }

    // ------------------------------------------------------------------ shared shapes

    private static void Sword(Painter p, Vector2 guard, float scale)
    {
        // The guard point is the top middle of the crossguard. The scale moves only the blade's
        // tip and shoulders; its foot, the crossguard, the grip and the pommel keep their sizes.
        Vector2[] blade = { guard + new Vector2(0, -58) * scale, guard + new Vector2(11, -44) * scale, guard + new Vector2(11, 0),
            guard + new Vector2(-11, 0), guard + new Vector2(-11, -44) * scale };
        p.FillOutlined(new PolygonShape(blade), Paint.Linear(guard + new Vector2(-11, 0), guard + new Vector2(11, 0), Color.FromBytes(0xF2, 0xF6, 0xFF), Color.FromBytes(0x9F, 0xB4, 0xD8)), Ink, 3.5f);
        p.FillOutlined(new RoundedRectShape(new Rect(guard.X - 26, guard.Y, 52, 11), 5f), UiArt.Gold, Ink, 3.5f);
        p.FillOutlined(new RoundedRectShape(new Rect(guard.X - 6, guard.Y + 10, 12, 26), 4f), Color.FromBytes(0x8A, 0x4B, 0x2A), Ink, 3.5f);
        p.FillOutlined(new CircleShape(new Vector2(guard.X, guard.Y + 40), 7f), UiArt.Gold, Ink, 3f);
    }

    /// <summary>
    /// Width and height are half-sizes, passed on to Teardrop. The pale core is moved down by 0.3
    /// of the height and is 0.55 as tall, so it ends at 0.85 of the height, inside the outer flame.
    /// </summary>
    private static void Flame(Painter p, Vector2 center, float width, float height)
    {
        var outer = Teardrop(center, width, height);
        p.FillOutlined(new PolygonShape(outer), Paint.Linear(center - new Vector2(0, height), center + new Vector2(0, height), FlameYellow, Color.FromBytes(0xE8, 0x4A, 0x1A)), Ink, 3.5f);
        var inner = Teardrop(center + new Vector2(0, height * 0.3f), width * 0.5f, height * 0.55f);
        p.FillPolygon(inner, Color.FromBytes(0xFF, 0xF4, 0xB8));
    }

    /// <summary>A drop pointing up: round at the bottom, pointed at the top.</summary>
    private static Vector2[] Teardrop(Vector2 center, float halfWidth, float halfHeight)
    {
        const int steps = 40;
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = MathF.PI * 2f * i / steps;
            // The power term pinches the top, where t is near 0, and hardly changes the bottom,
            // where t is near half a turn. The drop is widest a little below its centre, at about
            // 0.74 of halfWidth: a flame of width 34 reaches some 25 pixels to each side. Abs
            // keeps the base from being negative, for which a fractional power gives NaN.
            var x = halfWidth * MathF.Sin(t) * MathF.Pow(MathF.Abs(MathF.Sin(t / 2f)), 1.2f);
            var y = -halfHeight * MathF.Cos(t);
            points[i] = center + new Vector2(x, y);
        }
        return points;
    }

    /// <summary>
    /// At scale 1 the curve is 32 pixels wide and about 29 high, so a scale of 2.6 gives about 83
    /// by 75. The outline stays 3.5 pixels thick at any scale and looks heavier on small hearts.
    /// </summary>
    private static void Heart(Painter p, Vector2 center, float scale, Color color)
    {
        const int steps = 48;
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = MathF.PI * 2f * i / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // The leading minus turns the curve upright for a y that grows downward. It runs from
            // about -12 at the lobes to 17 at the tip, and the 2 added below shifts the whole
            // heart down a little.
            var y = -(13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t));
            points[i] = center + new Vector2(x, y + 2f) * scale;
        }
        var heart = new PolygonShape(points);
        p.FillOutlined(heart, Paint.Radial(center - new Vector2(6, 8) * scale, 20f * scale, Color.Lerp(color, Color.White, 0.35f), color), Ink, 3.5f);
        p.FillEllipse(center + new Vector2(-7, -6) * scale, new Vector2(3.5f, 2.5f) * scale, Color.White.WithAlpha(0.55f));
    }

    /// <summary>
    /// Six corners in order round the shield, starting at the top middle, with the left side
    /// mirroring the right. For a centre of (64, 66) and half-sizes 38 and 46, the top is at y =
    /// 20, the right shoulder at (102, 33.8) and the lower tip at y = 112.
    /// </summary>
    private static Vector2[] ShieldOutline(Vector2 center, float halfWidth, float halfHeight) => new[]
    {
        center + new Vector2(0, -halfHeight),
        center + new Vector2(halfWidth, -halfHeight * 0.7f),
        center + new Vector2(halfWidth * 0.9f, halfHeight * 0.15f),
        center + new Vector2(0, halfHeight),
        center + new Vector2(-halfWidth * 0.9f, halfHeight * 0.15f),
        center + new Vector2(-halfWidth, -halfHeight * 0.7f),
    };
}
