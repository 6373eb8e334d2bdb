using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The kinds that came after the first seven, each with an outline of its own: the horned orange
/// charger, the pink jelly splitter with its crack and the one-eyed splitlings it breaks into, the
/// hooded indigo summoner with its lantern, the tall grey stone turret with its burning eye, the
/// brown burrower and the mound it travels as, the mint healer with its cross, the steel
/// shield-bearer and its round shield, and the khaki bomber with its lit bomb. Beside them the
/// marks of what they are about to do: the charger's line, the bomb's circle and its fuse, the
/// turret's ring and its gaps, the healer's reach, the summoner's circles, and an elite's crown
/// and aura and the crystals it drops.
/// </summary>
public static partial class EnemyArt
{
    public static readonly Color ChargerOrange = Color.FromBytes(0xF0, 0x84, 0x2C);
    public static readonly Color SplitterPink = Color.FromBytes(0xFF, 0x5C, 0xB8);
    public static readonly Color SummonerIndigo = Color.FromBytes(0x6A, 0x48, 0xD8);
    public static readonly Color TurretStone = Color.FromBytes(0x9A, 0xA4, 0xB4);
    public static readonly Color BurrowerBrown = Color.FromBytes(0xB0, 0x74, 0x40);
    public static readonly Color HealerMint = Color.FromBytes(0x8C, 0xF0, 0xC8);
    public static readonly Color ShieldSteel = Color.FromBytes(0x7C, 0x8A, 0xA6);
    public static readonly Color BomberKhaki = Color.FromBytes(0xC8, 0xAE, 0x5E);

    private static readonly Color DangerRed = Color.FromBytes(0xFF, 0x3B, 0x3B);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3A);

    /// <summary>The charger's line: 1 world unit long and 0.5 wide at scale 1, its pivot at its start.</summary>
    public static Sprite ChargeLane => Atlas.Value.Get("enemy-charge-lane");
    /// <summary>A red circle 0.5 world units in radius at scale 1: where a blow will land.</summary>
    public static Sprite StrikeCircle => Atlas.Value.Get("enemy-strike-circle");
    /// <summary>The fill of a circle, 0.5 in radius, for a fuse burning down.</summary>
    public static Sprite StrikeFill => Atlas.Value.Get("enemy-strike-fill");
    public static Sprite BomberBomb => Atlas.Value.Get("enemy-bomber-bomb");
    /// <summary>A turret's shock ring with its two gaps along its right axis, 1 world unit in radius at scale 1.</summary>
    public static Sprite ShockRing => Atlas.Value.Get("enemy-shock-ring");
    /// <summary>The faint preview of the ring's reach, gaps and all, 1 world unit in radius at scale 1.</summary>
    public static Sprite ShockRingPreview => Atlas.Value.Get("enemy-shock-ring-preview");
    /// <summary>The healer's reach, 1 world unit in radius at scale 1.</summary>
    public static Sprite HealReach => Atlas.Value.Get("enemy-heal-reach");
    public static Sprite HealSpark => Atlas.Value.Get("enemy-heal-spark");
    /// <summary>A summoner's circle on the ground.</summary>
    public static Sprite SummonCircle => Atlas.Value.Get("enemy-summon-circle");
    /// <summary>The shield-bearer's shield, its face toward its right axis.</summary>
    public static Sprite BearerShield => Atlas.Value.Get("enemy-bearer-shield");
    public static Sprite BurrowerMound => Atlas.Value.Get("enemy-burrower-mound");
    public static Sprite EliteCrown => Atlas.Value.Get("enemy-elite-crown");
    public static Sprite EliteAura => Atlas.Value.Get("enemy-elite-aura");
    public static Sprite Crystal => Atlas.Value.Get("enemy-crystal");

    private static void PaintLaterKinds(TextureAtlas atlas)
    {
        void Add(string name, int w, int h, Action<Painter> paint) => atlas.Add(name, w, h, paint, pixelsPerUnit: PixelsPerUnit);

        Add("enemy-charger", EnemySize, EnemySize, PaintCharger);
        Add("enemy-splitter", EnemySize, EnemySize, PaintSplitter);
        Add("enemy-splitling", EnemySize, EnemySize, PaintSplitling);
        Add("enemy-summoner", EnemySize, EnemySize, PaintSummoner);
        Add("enemy-turret", EnemySize, EnemySize, PaintTurret);
        Add("enemy-burrower", EnemySize, EnemySize, PaintBurrower);
        Add("enemy-healer", EnemySize, EnemySize, PaintHealer);
        Add("enemy-shieldbearer", EnemySize, EnemySize, PaintShieldBearer);
        Add("enemy-bomber", EnemySize, EnemySize, PaintBomber);

        Add("enemy-body-charger", EnemySize, EnemySize, p => PaintBody(p, ChargerOrange, BodyKind.Cloak));
        Add("enemy-body-splitling", EnemySize, EnemySize, p => PaintBody(p, SplitterPink, BodyKind.Puddle));
        Add("enemy-body-summoner", EnemySize, EnemySize, p => PaintBody(p, SummonerIndigo, BodyKind.Cloak));
        Add("enemy-body-turret", EnemySize, EnemySize, p => PaintBody(p, TurretStone, BodyKind.Bones));
        Add("enemy-body-burrower", EnemySize, EnemySize, p => PaintBody(p, BurrowerBrown, BodyKind.Shell));
        Add("enemy-body-healer", EnemySize, EnemySize, p => PaintBody(p, HealerMint, BodyKind.Puddle));
        Add("enemy-body-shieldbearer", EnemySize, EnemySize, p => PaintBody(p, ShieldSteel, BodyKind.Shell));
        Add("enemy-body-bomber", EnemySize, EnemySize, p => PaintBody(p, BomberKhaki, BodyKind.Cloak));

        // Pivoted at its start, so it reaches from the charger along its run.
        atlas.Add("enemy-charge-lane", 200, 100, PaintChargeLane, pivot: new Vector2(0f, 0.5f), pixelsPerUnit: PixelsPerUnit);
        Add("enemy-strike-circle", 200, 200, p => PaintStrikeCircle(p, DangerRed));
        Add("enemy-strike-fill", 200, 200, p => p.FillCircle(p.Center, 96f, Paint.Radial(p.Center, 96f, DangerRed.WithAlpha(0.25f), DangerRed.WithAlpha(0.6f))));
        Add("enemy-bomber-bomb", 64, 64, PaintBomb);
        Add("enemy-shock-ring", 400, 400, p => PaintRing(p, 1f));
        Add("enemy-shock-ring-preview", 400, 400, p => PaintRing(p, 0.35f));
        Add("enemy-heal-reach", 400, 400, PaintHealReach);
        Add("enemy-heal-spark", 40, 40, p => PaintCross(p, p.Center, 16f, 6f, Color.FromBytes(0x6A, 0xFF, 0x9A)));
        Add("enemy-summon-circle", 200, 120, PaintSummonCircle);
        Add("enemy-bearer-shield", 96, 120, PaintBearerShield);
        Add("enemy-burrower-mound", EnemySize, EnemySize, PaintMound);
        Add("enemy-elite-crown", 96, 64, PaintCrown);
        Add("enemy-elite-aura", 240, 120, PaintAura);
        Add("enemy-crystal", 48, 64, PaintCrystal);
    }

    /// <summary>Paints a later kind as its picture in the battle shows it, on a page <see cref="EnemySize"/> square (the results' portraits).</summary>
    internal static void PaintLaterKind(Painter p, EnemyType kind)
    {
        switch (kind)
        {
            case EnemyType.Charger: PaintCharger(p); break;
            case EnemyType.Splitter: PaintSplitter(p); break;
            case EnemyType.Splitling: PaintSplitling(p); break;
            case EnemyType.Summoner: PaintSummoner(p); break;
            case EnemyType.Turret: PaintTurret(p); break;
            case EnemyType.Burrower: PaintBurrower(p); break;
            case EnemyType.Healer: PaintHealer(p); break;
            case EnemyType.ShieldBearer: PaintShieldBearer(p); break;
            case EnemyType.Bomber: PaintBomber(p); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not one of the later kinds");
        }
    }

    private static Paint Shade(float top, float bottom, Color light, Color dark) => Paint.Linear(new Vector2(0, top), new Vector2(0, bottom), light, dark);

    private static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White, t);

    private static Color Darker(Color c, float t) => Color.Lerp(c, Ink, t);

    private static void PaintCharger(Painter p)
    {
        // A low, heavy beast with one great horn forward (left) and its head down to ram.
        var body = new PolygonShape(new[]
        {
            new Vector2(46, 70), new Vector2(96, 50), new Vector2(140, 58), new Vector2(166, 92), new Vector2(160, 132),
            new Vector2(120, 146), new Vector2(60, 144), new Vector2(34, 120), new Vector2(32, 90),
        });
        foreach (var x in new[] { 58f, 88f, 120f, 146f }) p.FillOutlined(new RoundedRectShape(new Rect(x - 9, 132, 18, 30), 6f), Darker(ChargerOrange, 0.5f), Ink, 4f);
        p.Shadow(body, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(body, Shade(50, 146, Lighter(ChargerOrange, 0.35f), Darker(ChargerOrange, 0.35f)), Ink, 5f);
        // The mane along its back.
        for (var i = 0; i < 5; i++)
            p.FillOutlined(new PolygonShape(new[] { new Vector2(78 + i * 16, 56 - (i == 2 ? 4 : 0)), new Vector2(86 + i * 16, 34), new Vector2(94 + i * 16, 58) }), Darker(ChargerOrange, 0.55f), Ink, 3f);
        var horn = new PolygonShape(new[] { new Vector2(40, 84), new Vector2(6, 58), new Vector2(30, 100) });
        p.FillOutlined(horn, Shade(58, 100, Color.White, Color.FromBytes(0xE8, 0xD8, 0xB0)), Ink, 4f);
        p.FillOutlined(new PolygonShape(new[] { new Vector2(56, 70), new Vector2(46, 44), new Vector2(68, 62) }), Color.FromBytes(0xF4, 0xE6, 0xC8), Ink, 3f);
        // A snout and an angry eye.
        p.FillOutlined(new EllipseShape(new Vector2(40, 110), new Vector2(14, 11)), Darker(ChargerOrange, 0.2f), Ink, 4f);
        p.FillCircle(new Vector2(36, 108), 3f, Ink);
        p.FillCircle(new Vector2(45, 112), 3f, Ink);
        p.FillOutlined(new CircleShape(new Vector2(66, 92), 9f), Color.White, Ink, 3f);
        p.FillCircle(new Vector2(64, 93), 5f, Color.FromBytes(0xC0, 0x12, 0x2A));
        p.Line(new Vector2(54, 80), new Vector2(76, 86), 5f, Ink);
    }

    private static void PaintSplitter(Painter p)
    {
        // A wobbling jelly cube with a crack down its middle: it will come apart.
        var cube = new RoundedRectShape(new Rect(26, 40, 124, 118), 26f);
        p.Shadow(cube, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(cube, Shade(40, 158, Lighter(SplitterPink, 0.45f), Darker(SplitterPink, 0.3f)), Ink, 5f);
        p.FillEllipse(new Vector2(56, 62), new Vector2(16, 8), Color.White.WithAlpha(0.65f));
        var crack = new[] { new Vector2(88, 40), new Vector2(80, 70), new Vector2(94, 96), new Vector2(82, 126), new Vector2(90, 158) };
        for (var i = 0; i < crack.Length - 1; i++) p.Line(crack[i], crack[i + 1], 5f, Ink);
        Eyes(p, new Vector2(58, 100), new Vector2(118, 100), 13f, Ink);
        p.Line(new Vector2(50, 134), new Vector2(72, 130), 4f, Ink);
        p.Line(new Vector2(104, 130), new Vector2(126, 134), 4f, Ink);
    }

    private static void PaintSplitling(Painter p)
    {
        // Half a splitter: a small pink blob with one big eye, drawn small on the same canvas.
        var blob = new PolygonShape(new[]
        {
            new Vector2(52, 148), new Vector2(50, 116), new Vector2(64, 90), new Vector2(88, 80), new Vector2(112, 90),
            new Vector2(126, 116), new Vector2(124, 148), new Vector2(88, 154),
        });
        p.Shadow(blob, new Vector2(3, 5), 6f, ShadowTint);
        p.FillOutlined(blob, Shade(80, 154, Lighter(SplitterPink, 0.5f), Darker(SplitterPink, 0.25f)), Ink, 4f);
        p.FillEllipse(new Vector2(70, 98), new Vector2(8, 5), Color.White.WithAlpha(0.7f));
        p.FillOutlined(new CircleShape(new Vector2(88, 118), 14f), Color.White, Ink, 3f);
        p.FillCircle(new Vector2(85, 120), 8f, Ink);
        p.FillCircle(new Vector2(82, 115), 3f, Color.White);
        p.FillPolygon(new[] { new Vector2(80, 142), new Vector2(96, 142), new Vector2(88, 148) }, Ink);
    }

    private static void PaintSummoner(Painter p)
    {
        // A tall hooded robe with glowing eyes, holding up a lantern on a crooked staff (left).
        var robe = new PolygonShape(new[]
        {
            new Vector2(96, 18), new Vector2(124, 50), new Vector2(134, 96), new Vector2(152, 164),
            new Vector2(56, 164), new Vector2(68, 96), new Vector2(74, 48),
        });
        p.Line(new Vector2(46, 40), new Vector2(52, 166), 6f, Color.FromBytes(0x6A, 0x46, 0x2A));
        p.Line(new Vector2(46, 40), new Vector2(32, 30), 5f, Color.FromBytes(0x6A, 0x46, 0x2A));
        p.Shadow(robe, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(robe, Shade(18, 164, Lighter(SummonerIndigo, 0.3f), Darker(SummonerIndigo, 0.45f)), Ink, 5f);
        // Runes down its front.
        p.Line(new Vector2(102, 110), new Vector2(102, 156), 4f, Color.FromBytes(0x7A, 0xF0, 0xFF, 0xC0));
        p.Line(new Vector2(92, 124), new Vector2(112, 124), 4f, Color.FromBytes(0x7A, 0xF0, 0xFF, 0xC0));
        p.Line(new Vector2(94, 142), new Vector2(110, 136), 4f, Color.FromBytes(0x7A, 0xF0, 0xFF, 0xC0));
        p.FillEllipse(new Vector2(100, 66), new Vector2(20, 18), Ink);
        p.Fill(new EllipseShape(new Vector2(92, 66), new Vector2(5, 4)), Color.FromBytes(0x7A, 0xF0, 0xFF));
        p.Fill(new EllipseShape(new Vector2(108, 66), new Vector2(5, 4)), Color.FromBytes(0x7A, 0xF0, 0xFF));
        // The lantern's glow.
        p.FillCircle(new Vector2(30, 40), 22f, Paint.Radial(new Vector2(30, 40), 22f, Color.FromBytes(0x9A, 0xF6, 0xFF, 0xC0), Color.FromBytes(0x7A, 0xF0, 0xFF, 0x00)));
        p.FillOutlined(new CircleShape(new Vector2(30, 40), 10f), Paint.Radial(new Vector2(28, 38), 10f, Color.White, Color.FromBytes(0x3A, 0xC8, 0xF0)), Ink, 3f);
        p.FillOutlined(new EllipseShape(new Vector2(130, 108), new Vector2(10, 14)), Lighter(SummonerIndigo, 0.15f), Ink, 4f);
    }

    private static void PaintTurret(Painter p)
    {
        // A squat stone tower on a wide base, its one eye burning orange at the top.
        var tower = new PolygonShape(new[] { new Vector2(56, 30), new Vector2(120, 30), new Vector2(128, 132), new Vector2(48, 132) });
        var bases = new RoundedRectShape(new Rect(28, 124, 120, 38), 10f);
        p.Shadow(bases, new Vector2(4, 6), 7f, ShadowTint);
        p.Shadow(tower, new Vector2(4, 6), 7f, ShadowTint);
        var stone = Shade(30, 162, Lighter(TurretStone, 0.35f), Darker(TurretStone, 0.35f));
        p.FillOutlined(bases, stone, Ink, 5f);
        p.FillOutlined(tower, stone, Ink, 5f);
        // Battlements.
        foreach (var x in new[] { 52f, 80f, 108f }) p.FillOutlined(new RoundedRectShape(new Rect(x, 16, 18, 20), 3f), Lighter(TurretStone, 0.2f), Ink, 4f);
        // Stone joints.
        p.Line(new Vector2(54, 96), new Vector2(124, 96), 3f, Ink.WithAlpha(0.5f));
        p.Line(new Vector2(88, 96), new Vector2(88, 130), 3f, Ink.WithAlpha(0.5f));
        p.Line(new Vector2(30, 142), new Vector2(146, 142), 3f, Ink.WithAlpha(0.4f));
        var eye = new Vector2(88, 64);
        p.FillCircle(eye, 24f, Paint.Radial(eye, 24f, Color.FromBytes(0xFF, 0xC8, 0x3D, 0xA0), Color.FromBytes(0xFF, 0x6A, 0x10, 0x00)));
        p.FillOutlined(new EllipseShape(eye, new Vector2(16, 12)), Paint.Radial(eye, 16f, Color.White, Color.FromBytes(0xFF, 0x7A, 0x10)), Ink, 4f);
        p.FillEllipse(eye, new Vector2(4, 9), Ink);
    }

    private static void PaintBurrower(Painter p)
    {
        // A round brown mole half out of its hole, big digging claws and a pink nose.
        p.FillOutlined(new EllipseShape(new Vector2(88, 150), new Vector2(74, 18)), Shade(132, 168, Color.FromBytes(0x8A, 0x5A, 0x30), Color.FromBytes(0x4A, 0x2E, 0x18)), Ink, 4f);
        var body = new EllipseShape(new Vector2(88, 100), new Vector2(52, 56));
        p.Shadow(body, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(body, Shade(44, 156, Lighter(BurrowerBrown, 0.3f), Darker(BurrowerBrown, 0.35f)), Ink, 5f);
        p.FillEllipse(new Vector2(88, 118), new Vector2(30, 28), Lighter(BurrowerBrown, 0.45f));
        foreach (var side in new[] { -1f, 1f })
        {
            var paw = new Vector2(88 + side * 50, 128);
            p.FillOutlined(new EllipseShape(paw, new Vector2(16, 12)), Color.FromBytes(0xFF, 0xC0, 0xB0), Ink, 4f);
            for (var c = -1; c <= 1; c++)
                p.FillOutlined(new PolygonShape(new[] { paw + new Vector2(c * 8 - 4, 6), paw + new Vector2(c * 8, 22), paw + new Vector2(c * 8 + 4, 6) }), Color.White, Ink, 2.5f);
        }
        p.FillCircle(new Vector2(70, 84), 6f, Ink);
        p.FillCircle(new Vector2(106, 84), 6f, Ink);
        p.FillCircle(new Vector2(68, 82), 2f, Color.White);
        p.FillCircle(new Vector2(104, 82), 2f, Color.White);
        p.FillOutlined(new EllipseShape(new Vector2(88, 100), new Vector2(11, 8)), Color.FromBytes(0xFF, 0x7A, 0x9A), Ink, 3f);
        p.FillOutlined(new RoundedRectShape(new Rect(80, 108, 16, 10), 2f), Color.White, Ink, 2f);
    }

    private static void PaintMound(Painter p)
    {
        // The burrower on the move: a dome of fresh earth with cracks and a few stones.
        var mound = new PolygonShape(new[]
        {
            new Vector2(18, 150), new Vector2(34, 114), new Vector2(66, 94), new Vector2(110, 92), new Vector2(142, 110), new Vector2(160, 150),
        });
        p.Shadow(mound, new Vector2(3, 5), 6f, ShadowTint);
        p.FillOutlined(mound, Shade(92, 150, Color.FromBytes(0xB8, 0x84, 0x50), Color.FromBytes(0x5A, 0x38, 0x1C)), Ink, 5f);
        p.Line(new Vector2(88, 96), new Vector2(80, 118), 4f, Ink);
        p.Line(new Vector2(80, 118), new Vector2(96, 132), 4f, Ink);
        p.Line(new Vector2(112, 100), new Vector2(122, 124), 4f, Ink);
        foreach (var (c, r) in new[] { (new Vector2(50, 134f), 7f), (new Vector2(132, 138f), 6f), (new Vector2(104, 140f), 5f) })
            p.FillOutlined(new CircleShape(c, r), Color.FromBytes(0xA8, 0xA0, 0x98), Ink, 2.5f);
    }

    private static void PaintHealer(Painter p)
    {
        // A bright floating wisp with leafy wings and a cross on its chest.
        var c = new Vector2(88, 92);
        p.FillCircle(c, 70f, Paint.Radial(c, 70f, Color.FromBytes(0xC8, 0xFF, 0xE8, 0x70), Color.FromBytes(0x8C, 0xF0, 0xC8, 0x00)));
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new PolygonShape(new[] { c + new Vector2(side * 18, -6), c + new Vector2(side * 70, -40), c + new Vector2(side * 62, 6), c + new Vector2(side * 22, 16) });
            p.FillOutlined(wing, Shade(50, 110, Color.FromBytes(0xF0, 0xFF, 0xF8), Color.FromBytes(0x8C, 0xE0, 0xB8)), Ink, 4f);
        }
        var body = new PolygonShape(new[]
        {
            c + new Vector2(0, -58), c + new Vector2(28, -30), c + new Vector2(32, 14), c + new Vector2(18, 56),
            c + new Vector2(0, 66), c + new Vector2(-18, 56), c + new Vector2(-32, 14), c + new Vector2(-28, -30),
        });
        p.Shadow(body, new Vector2(3, 8), 8f, ShadowTint);
        p.FillOutlined(body, Shade(34, 158, Color.White, HealerMint), Ink, 5f);
        Eyes(p, c + new Vector2(-12, -20), c + new Vector2(12, -20), 8f, Color.FromBytes(0x1E, 0x8A, 0x5A));
        PaintCross(p, c + new Vector2(0, 18), 15f, 7f, Color.FromBytes(0x2E, 0xC8, 0x6A));
    }

    private static void PaintCross(Painter p, Vector2 centre, float arm, float width, Color colour)
    {
        var bar = new RoundedRectShape(new Rect(centre.X - arm, centre.Y - width, arm * 2, width * 2), width * 0.6f);
        var post = new RoundedRectShape(new Rect(centre.X - width, centre.Y - arm, width * 2, arm * 2), width * 0.6f);
        p.Fill(bar.Expanded(3f), Ink);
        p.Fill(post.Expanded(3f), Ink);
        p.Fill(bar, colour);
        p.Fill(post, colour);
    }

    private static void PaintShieldBearer(Painter p)
    {
        // A broad armoured body under a great helm with a slit of red light; its shield is apart.
        var body = new RoundedRectShape(new Rect(44, 84, 92, 76), 22f);
        var helm = new PolygonShape(new[]
        {
            new Vector2(52, 86), new Vector2(54, 44), new Vector2(88, 22), new Vector2(122, 44), new Vector2(126, 86), new Vector2(88, 96),
        });
        foreach (var x in new[] { 64f, 116f }) p.FillOutlined(new RoundedRectShape(new Rect(x - 12, 146, 24, 22), 6f), Darker(ShieldSteel, 0.45f), Ink, 4f);
        p.Shadow(body, new Vector2(4, 6), 7f, ShadowTint);
        var steel = Shade(22, 160, Lighter(ShieldSteel, 0.5f), Darker(ShieldSteel, 0.35f));
        p.FillOutlined(body, steel, Ink, 5f);
        p.Line(new Vector2(50, 118), new Vector2(130, 118), 4f, Ink.WithAlpha(0.6f));
        p.FillOutlined(helm, steel, Ink, 5f);
        p.FillOutlined(new RoundedRectShape(new Rect(60, 56, 58, 12), 5f), Ink, Ink, 2f);
        p.FillRoundedRect(new Rect(66, 59, 20, 6), 3f, Color.FromBytes(0xFF, 0x4D, 0x3A));
        // A plume on the helm.
        p.FillOutlined(new PolygonShape(new[] { new Vector2(84, 24), new Vector2(110, 4), new Vector2(130, 14), new Vector2(96, 28) }), Color.FromBytes(0xE8, 0x3A, 0x4A), Ink, 3f);
    }

    private static void PaintBearerShield(Painter p)
    {
        // Seen edge-on from above it would be a line: drawn as a tall kite face so it reads at once.
        var face = new PolygonShape(new[]
        {
            new Vector2(20, 10), new Vector2(76, 10), new Vector2(86, 54), new Vector2(48, 112), new Vector2(10, 54),
        });
        p.Shadow(face, new Vector2(3, 5), 6f, ShadowTint);
        p.FillOutlined(face, Shade(10, 112, Color.FromBytes(0x6A, 0x9A, 0xFF), Color.FromBytes(0x1E, 0x3A, 0x9A)), Ink, 5f);
        p.Stroke(new PolygonShape(new[] { new Vector2(26, 18), new Vector2(70, 18), new Vector2(78, 54), new Vector2(48, 100), new Vector2(18, 54) }), 5f, Gold);
        p.Line(new Vector2(48, 22), new Vector2(48, 92), 6f, Gold);
        p.Line(new Vector2(24, 50), new Vector2(72, 50), 6f, Gold);
    }

    private static void PaintBomber(Painter p)
    {
        // A round little sapper in goggles with a bag over its shoulder and a lit bomb held out left.
        var body = new CircleShape(new Vector2(100, 104), 50f);
        p.Shadow(body, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(body, Shade(54, 154, Lighter(BomberKhaki, 0.35f), Darker(BomberKhaki, 0.35f)), Ink, 5f);
        p.Line(new Vector2(64, 70), new Vector2(140, 140), 9f, Color.FromBytes(0x6A, 0x46, 0x2A));
        p.FillOutlined(new RoundedRectShape(new Rect(124, 122, 34, 30), 8f), Color.FromBytes(0x8A, 0x5E, 0x36), Ink, 4f);
        // Goggles.
        p.Line(new Vector2(54, 86), new Vector2(148, 86), 8f, Color.FromBytes(0x3A, 0x2E, 0x3E));
        foreach (var x in new[] { 82f, 116f })
        {
            p.FillOutlined(new CircleShape(new Vector2(x, 86), 14f), Paint.Radial(new Vector2(x - 4, 82), 14f, Color.FromBytes(0xD8, 0xF4, 0xFF), Color.FromBytes(0x5A, 0xA8, 0xD8)), Ink, 4f);
            p.FillCircle(new Vector2(x - 5, 81), 3.5f, Color.White);
        }
        p.Line(new Vector2(88, 124), new Vector2(112, 126), 4f, Ink);
        // The bomb in its hand, fuse lit.
        p.FillOutlined(new CircleShape(new Vector2(34, 128), 22f), Paint.Radial(new Vector2(28, 120), 22f, Color.FromBytes(0x6A, 0x66, 0x78), Color.FromBytes(0x22, 0x20, 0x2A)), Ink, 4f);
        p.FillEllipse(new Vector2(27, 120), new Vector2(6, 4), Color.White.WithAlpha(0.55f));
        p.Line(new Vector2(40, 108), new Vector2(48, 94), 4f, Color.FromBytes(0xC8, 0xA0, 0x6A));
        p.Fill(PolygonShape.Star(new Vector2(49, 90), 6, 10f, 4f), Color.FromBytes(0xFF, 0xD2, 0x3A));
        p.FillCircle(new Vector2(49, 90), 3f, Color.White);
        p.FillOutlined(new CircleShape(new Vector2(56, 132), 9f), Lighter(BomberKhaki, 0.15f), Ink, 3f);
    }

    private static void PaintBomb(Painter p)
    {
        var c = new Vector2(30, 36);
        p.FillOutlined(new CircleShape(c, 20f), Paint.Radial(c - new Vector2(6, 6), 20f, Color.FromBytes(0x6A, 0x66, 0x78), Color.FromBytes(0x22, 0x20, 0x2A)), Ink, 3f);
        p.FillEllipse(c - new Vector2(7, 7), new Vector2(5, 3), Color.White.WithAlpha(0.55f));
        p.Line(c + new Vector2(8, -16), c + new Vector2(16, -26), 3.5f, Color.FromBytes(0xC8, 0xA0, 0x6A));
        p.Fill(PolygonShape.Star(c + new Vector2(18, -28), 6, 8f, 3f), Color.FromBytes(0xFF, 0xD2, 0x3A));
    }

    private static void PaintChargeLane(Painter p)
    {
        // A red band from the charger on, chevrons pointing the way it will run (right).
        var band = new RoundedRectShape(new Rect(0, 14, 200, 72), 30f);
        p.Fill(band, Paint.Linear(new Vector2(0, 0), new Vector2(200, 0), DangerRed.WithAlpha(0.5f), DangerRed.WithAlpha(0.22f)));
        p.Stroke(band, 5f, DangerRed.WithAlpha(0.85f));
        for (var i = 0; i < 3; i++)
        {
            var x = 40 + i * 56;
            p.Line(new Vector2(x, 30), new Vector2(x + 20, 50), 8f, Color.White.WithAlpha(0.8f));
            p.Line(new Vector2(x + 20, 50), new Vector2(x, 70), 8f, Color.White.WithAlpha(0.8f));
        }
    }

    private static void PaintStrikeCircle(Painter p, Color colour)
    {
        var c = p.Center;
        p.FillCircle(c, 96f, colour.WithAlpha(0.18f));
        p.StrokeCircle(c, 93f, 7f, colour.WithAlpha(0.9f));
        // Four ticks inward, as a target.
        for (var i = 0; i < 4; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
            p.Line(c + d * 90f, c + d * 70f, 6f, colour.WithAlpha(0.9f));
        }
    }

    private static void PaintRing(Painter p, float strength)
    {
        // The ring with two opposite gaps along its right axis (0° and 180°), as wide as the ring's rule has them.
        var c = p.Center;
        const float radius = 192f;
        const float halfGap = CodeBase.Enemies.Kinds.ShockRing.GapDegrees / 2f;
        var points = new List<Vector2>();
        for (var side = 0; side < 2; side++)
        {
            points.Clear();
            var from = side * 180f + halfGap;
            var to = side * 180f + 180f - halfGap;
            for (var a = from; a <= to + 0.01f; a += 4f)
                points.Add(c + new Vector2(MathF.Cos(a * Mathx.Deg2Rad), -MathF.Sin(a * Mathx.Deg2Rad)) * radius);
            for (var i = 0; i < points.Count - 1; i++)
            {
                p.Line(points[i], points[i + 1], 16f, Color.FromBytes(0xFF, 0x8A, 0x20, (byte)(0xA0 * strength)));
                p.Line(points[i], points[i + 1], 7f, Color.FromBytes(0xFF, 0xF0, 0xC0, (byte)(0xFF * strength)));
            }
        }
    }

    private static void PaintHealReach(Painter p)
    {
        var c = p.Center;
        p.FillCircle(c, 196f, Paint.Radial(c, 196f, Color.FromBytes(0x8C, 0xF0, 0xC8, 0x00), Color.FromBytes(0x6A, 0xFF, 0x9A, 0x30)));
        p.StrokeCircle(c, 192f, 5f, Color.FromBytes(0x4A, 0xE8, 0x80, 0xB0));
        for (var i = 0; i < 8; i++)
        {
            var d = new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4));
            PaintCross(p, c + d * 170f, 9f, 3.5f, Color.FromBytes(0x9A, 0xFF, 0xB8));
        }
    }

    private static void PaintSummonCircle(Painter p)
    {
        // Seen on the ground: a flattened ring of runes glowing violet.
        var c = p.Center;
        var violet = Color.FromBytes(0x8A, 0x3C, 0xF0);
        p.FillEllipse(c, new Vector2(96, 56), Paint.Radial(c, 96f, violet.WithAlpha(0.75f), violet.WithAlpha(0.25f)));
        p.StrokeEllipse(c, new Vector2(92, 52), 6f, Color.FromBytes(0x3A, 0x10, 0x8A, 0xF0));
        p.StrokeEllipse(c, new Vector2(88, 49), 3f, Color.FromBytes(0xE8, 0xC8, 0xFF, 0xF0));
        p.StrokeEllipse(c, new Vector2(60, 33), 4f, Color.FromBytes(0xE8, 0xC8, 0xFF, 0xD0));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var at = c + new Vector2(MathF.Cos(a) * 76, MathF.Sin(a) * 42);
            p.Fill(PolygonShape.Star(at, 4, 10f, 4f).Expanded(2f), Color.FromBytes(0x3A, 0x10, 0x8A));
            p.Fill(PolygonShape.Star(at, 4, 10f, 4f), Color.FromBytes(0xFF, 0xF0, 0xFF));
        }
    }

    private static void PaintCrown(Painter p)
    {
        var crown = new PolygonShape(new[]
        {
            new Vector2(10, 56), new Vector2(6, 16), new Vector2(28, 34), new Vector2(48, 6), new Vector2(68, 34), new Vector2(90, 16), new Vector2(86, 56),
        });
        p.Shadow(crown, new Vector2(2, 4), 5f, ShadowTint);
        p.FillOutlined(crown, Shade(6, 56, Color.FromBytes(0xFF, 0xF4, 0xA0), Color.FromBytes(0xE0, 0x90, 0x10)), Ink, 4f);
        p.FillOutlined(new CircleShape(new Vector2(48, 42), 6f), Color.FromBytes(0xFF, 0x3A, 0x6A), Ink, 2.5f);
        p.FillCircle(new Vector2(24, 46), 4f, Color.FromBytes(0x3A, 0xC8, 0xFF));
        p.FillCircle(new Vector2(72, 46), 4f, Color.FromBytes(0x3A, 0xC8, 0xFF));
    }

    private static void PaintAura(Painter p)
    {
        // A golden glow on the ground under an elite, brightest at its rim.
        var c = p.Center;
        p.FillEllipse(c, new Vector2(116, 56), Paint.Radial(c, 116f, Gold.WithAlpha(0.15f), Gold.WithAlpha(0.55f)));
        p.StrokeEllipse(c, new Vector2(110, 52), 5f, Color.FromBytes(0xFF, 0xF0, 0x8A, 0xE0));
    }

    private static void PaintCrystal(Painter p)
    {
        var gem = new PolygonShape(new[] { new Vector2(24, 4), new Vector2(44, 24), new Vector2(24, 60), new Vector2(4, 24) });
        p.Shadow(gem, Vector2.Zero, 6f, Color.FromBytes(0x7A, 0xE0, 0xFF, 0xA0));
        p.FillOutlined(gem, Paint.Linear(new Vector2(0, 4), new Vector2(0, 60), Color.FromBytes(0xD8, 0xF8, 0xFF), Color.FromBytes(0x3A, 0x8A, 0xF0)), Ink, 3f);
        p.Line(new Vector2(4, 24), new Vector2(44, 24), 2.5f, Color.White.WithAlpha(0.7f));
        p.Line(new Vector2(24, 4), new Vector2(24, 60), 2f, Color.White.WithAlpha(0.5f));
    }
}
