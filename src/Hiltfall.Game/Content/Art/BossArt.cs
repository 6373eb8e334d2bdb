using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The bosses' pictures, painted once per process into their own atlas, in the enemies' style
/// (flat bright shapes, dark outlines, soft shadows) but twice their size and with a shape none of
/// them has: the forest's old tree with its leafy crown and thorned arms, the desert's wyrm rearing
/// from its dune with a ring of teeth, the frozen lake's giant of ice with crystal shoulders, and the
/// crypt's hooded king with his crown and staff. Each leaves fallen remains; each drops its own
/// rock on its rockfall. The marks on the ground are white so their warnings tint them.
/// </summary>
public static class BossArt
{
    public const float PixelsPerUnit = 200f;
    public const int BossSize = 440;
    /// <summary>The marks are painted one world unit across, so a scale is their size.</summary>
    public const int MarkSize = 200;

    public static readonly Color ThornbarkBark = Color.FromBytes(0x9A, 0x62, 0x30);
    public static readonly Color ThornbarkLeaf = Color.FromBytes(0x5B, 0xC2, 0x4A);
    public static readonly Color SandmawSand = Color.FromBytes(0xF0, 0xC2, 0x6E);
    public static readonly Color RimeheartIce = Color.FromBytes(0x9E, 0xDC, 0xFF);
    public static readonly Color HollowKingRobe = Color.FromBytes(0x7A, 0x4E, 0xC8);

    private static readonly Color Ink = EnemyArt.Ink;
    private static readonly Color ShadowTint = Color.Black.WithAlpha(0.35f);

    internal static readonly ArtSheet Sheet = new(nameof(BossArt));
    private static readonly PaintedAhead<TextureAtlas> Atlas = new(Sheet, () => PaintAll());

    public static Sprite Boss(EnemyType kind) => Atlas.Value.Get("boss-" + kind);
    public static Sprite Remains(EnemyType kind) => Atlas.Value.Get("boss-remains-" + kind);
    public static Sprite Rock(EnemyType kind) => Atlas.Value.Get("boss-rock-" + kind);
    public static Sprite Chunk(EnemyType kind) => Atlas.Value.Get("boss-chunk-" + kind);

    public static Sprite MarkDisc => Atlas.Value.Get("boss-mark-disc");
    public static Sprite MarkRing => Atlas.Value.Get("boss-mark-ring");
    public static Sprite MarkSquare => Atlas.Value.Get("boss-mark-square");
    public static Sprite MarkFrame => Atlas.Value.Get("boss-mark-frame");
    public static Sprite MarkRune => Atlas.Value.Get("boss-mark-rune");
    public static Sprite Aura => Atlas.Value.Get("boss-aura");
    public static Sprite Dust => Atlas.Value.Get("boss-dust");
    public static Sprite Shadow => Atlas.Value.Get("boss-shadow");
    /// <summary>The health bar's parts: its dark plate, its track, its white fill (tinted by the boss's colour) and a skull badge.</summary>
    /// <remarks>The bar shows <see cref="BarPortrait"/>, the boss's own face; the skull is the badge of a boss the bar has no face for.</remarks>
    public static Sprite BarPlate => Atlas.Value.Get("boss-bar-plate");
    public static Sprite BarTrack => Atlas.Value.Get("boss-bar-track");
    public static Sprite BarFill => Atlas.Value.Get("boss-bar-fill");
    public static Sprite BarBadge => Atlas.Value.Get("boss-bar-badge");
    /// <summary>The boss's own face for its health bar: its battle picture, small, framed on a gold medal over its colour.</summary>
    public static Sprite BarPortrait(EnemyType kind) => Atlas.Value.TryGet("boss-bar-portrait-" + kind, out var portrait) ? portrait : BarBadge;

    /// <summary>Where each boss's face lies on its picture (its centre and the side of the square the medal shows).</summary>
    private static (Vector2 Centre, float Side) Face(EnemyType kind) => kind switch
    {
        EnemyType.Sandmaw => (new Vector2(220, 170), 250f),
        EnemyType.Rimeheart => (new Vector2(220, 160), 250f),
        EnemyType.HollowKing => (new Vector2(220, 150), 210f),
        _ => (new Vector2(220, 175), 300f),
    };

    /// <summary>Each boss's own colour: its health bar's tint, its strikes' flash, its sparks.</summary>
    public static Color Colour(EnemyType kind) => kind switch
    {
        EnemyType.Sandmaw => SandmawSand,
        EnemyType.Rimeheart => RimeheartIce,
        EnemyType.HollowKing => HollowKingRobe,
        _ => ThornbarkLeaf,
    };

    private static readonly EnemyType[] Kinds = { EnemyType.Thornbark, EnemyType.Sandmaw, EnemyType.Rimeheart, EnemyType.HollowKing };

    private static void PaintPicture(Painter p, EnemyType kind)
    {
        switch (kind)
        {
            case EnemyType.Sandmaw: PaintSandmaw(p); break;
            case EnemyType.Rimeheart: PaintRimeheart(p); break;
            case EnemyType.HollowKing: PaintHollowKing(p); break;
            default: PaintThornbark(p); break;
        }
    }

    /// <summary>The atlas, its pictures painted side by side on the free cores (or one after another: the same pixels).</summary>
    internal static TextureAtlas PaintAll(bool sideBySide = true)
    {
        var atlas = new TextureAtlas(2048, 4, "bosses");
        if (sideBySide) atlas.HoldPainting();
        void Add(string name, int w, int h, Action<Painter> paint) => atlas.Add(name, w, h, paint, pixelsPerUnit: PixelsPerUnit);

        foreach (var kind in Kinds) Add("boss-" + kind, BossSize, BossSize, p => PaintPicture(p, kind));
        // Each face is taken from a picture of its own, not from the atlas's, which may still be painting beside it.
        foreach (var kind in Kinds) Add("boss-bar-portrait-" + kind, PortraitSize, PortraitSize, p => PaintBarPortrait(p, kind));

        Add("boss-remains-" + EnemyType.Thornbark, BossSize, 220, p => PaintRemains(p, ThornbarkBark, ThornbarkLeaf));
        Add("boss-remains-" + EnemyType.Sandmaw, BossSize, 220, p => PaintRemains(p, SandmawSand, Color.FromBytes(0xB0, 0x6A, 0x3A)));
        Add("boss-remains-" + EnemyType.Rimeheart, BossSize, 220, p => PaintRemains(p, RimeheartIce, Color.White));
        Add("boss-remains-" + EnemyType.HollowKing, BossSize, 220, p => PaintRemains(p, HollowKingRobe, Color.FromBytes(0xFF, 0xC9, 0x3D)));

        Add("boss-rock-" + EnemyType.Thornbark, 200, 200, PaintLog);
        Add("boss-rock-" + EnemyType.Sandmaw, 200, 200, p => PaintBoulder(p, Color.FromBytes(0xE0, 0xA8, 0x60), Color.FromBytes(0x8A, 0x58, 0x2E)));
        Add("boss-rock-" + EnemyType.Rimeheart, 200, 200, PaintIcicle);
        Add("boss-rock-" + EnemyType.HollowKing, 200, 200, PaintGravestone);
        foreach (var kind in Kinds)
            Add("boss-chunk-" + kind, 32, 32, p => PaintChunk(p, Colour(kind)));

        Add("boss-mark-disc", MarkSize, MarkSize, p => p.FillCircle(p.Center, MarkSize * 0.5f - 1f, Color.White));
        Add("boss-mark-ring", MarkSize, MarkSize, p => p.StrokeCircle(p.Center, MarkSize * 0.5f - 6f, 9f, Color.White));
        Add("boss-mark-square", MarkSize, MarkSize, p => p.Fill(new RoundedRectShape(new Rect(0, 1, MarkSize, MarkSize - 2), 4f), Color.White));
        Add("boss-mark-frame", MarkSize, MarkSize, PaintFrame);
        Add("boss-mark-rune", MarkSize, MarkSize, PaintRune);
        Add("boss-aura", 256, 256, PaintAura);
        Add("boss-dust", 48, 48, p => p.FillCircle(p.Center, 22f, Paint.Radial(p.Center, 22f, Color.White, Color.White.WithAlpha(0.2f))));
        Add("boss-bar-plate", 800, 140, p => PaintPlate(p));
        Add("boss-bar-track", 700, 44, p => p.FillOutlined(new RoundedRectShape(new Rect(3, 3, 694, 38), 18f), Paint.Linear(new Vector2(0, 3), new Vector2(0, 41), Color.FromBytes(0x1A, 0x14, 0x28), Color.FromBytes(0x3A, 0x30, 0x52)), Ink, 3f));
        Add("boss-bar-fill", 700, 44, p => p.Fill(new RoundedRectShape(new Rect(6, 6, 688, 32), 15f), Paint.Linear(new Vector2(0, 6), new Vector2(0, 38), Color.White, Color.FromBytes(0xB8, 0xB8, 0xB8))));
        Add("boss-bar-badge", 96, 96, PaintBadge);
        Add("boss-shadow", 360, 100, p => p.Shadow(new EllipseShape(new Vector2(180, 50), new Vector2(140, 28)), Vector2.Zero, 14f, Color.Black.WithAlpha(0.45f)));
        atlas.PaintHeld();
        return atlas;
    }

    // ------------------------------------------------------------------ the bosses

    /// <summary>The forest's old tree: a thick trunk, a leafy crown, two thorned arms, eyes glowing from a hollow.</summary>
    private static void PaintThornbark(Painter p)
    {
        var barkLight = Color.FromBytes(0xC0, 0x84, 0x48);
        var barkDark = Color.FromBytes(0x5A, 0x36, 0x1A);
        // Roots spread at the foot.
        foreach (var (a, b) in new[] { (new Vector2(150, 380), new Vector2(70, 420)), (new Vector2(290, 380), new Vector2(372, 420)), (new Vector2(200, 392), new Vector2(170, 430)), (new Vector2(250, 392), new Vector2(282, 430)) })
        {
            p.Line(a, b, 30f, Ink);
            p.Line(a, b, 20f, barkDark);
        }
        // Arms: crooked branches with thorns, reaching out and up.
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2 X(float x, float y) => new(220 + side * x, y);
            var arm = new[] { X(80, 250), X(150, 220), X(190, 160), X(205, 118) };
            for (var i = 0; i < arm.Length - 1; i++)
            {
                p.Line(arm[i], arm[i + 1], 32f - i * 6f, Ink);
                p.Line(arm[i], arm[i + 1], 22f - i * 6f, barkLight);
            }
            foreach (var (at, tip) in new[] { (X(130, 228), X(138, 262)), (X(176, 184), X(206, 196)), (X(194, 140), X(176, 122)) })
                p.FillOutlined(new PolygonShape(new[] { at + new Vector2(-6, 0), tip, at + new Vector2(6, 0) }), Color.FromBytes(0xF4, 0xE6, 0xC8), Ink, 3f);
            p.FillOutlined(new CircleShape(X(205, 112), 22f), Paint.Radial(X(198, 104), 22f, Color.FromBytes(0x9E, 0xE8, 0x6A), ThornbarkLeaf), Ink, 4f);
        }
        // The trunk.
        var trunk = new PolygonShape(new[]
        {
            new Vector2(140, 392), new Vector2(152, 300), new Vector2(150, 210), new Vector2(166, 150), new Vector2(274, 150),
            new Vector2(290, 210), new Vector2(288, 300), new Vector2(300, 392), new Vector2(220, 404),
        });
        p.Shadow(trunk, new Vector2(6, 8), 10f, ShadowTint);
        p.FillOutlined(trunk, Paint.Linear(new Vector2(150, 0), new Vector2(290, 0), barkLight, barkDark), Ink, 7f);
        // Bark grooves.
        foreach (var x in new[] { 178f, 214f, 252f })
        {
            p.Line(new Vector2(x, 300), new Vector2(x - 6, 382), 5f, barkDark);
            p.Line(new Vector2(x + 4, 168), new Vector2(x - 2, 206), 5f, barkDark);
        }
        // Moss on the shoulders.
        p.FillEllipse(new Vector2(170, 160), new Vector2(26, 12), ThornbarkLeaf);
        p.FillEllipse(new Vector2(270, 164), new Vector2(22, 10), ThornbarkLeaf);
        // The crown: clusters of leaves.
        foreach (var (c, r) in new[] { (new Vector2(220, 96), 78f), (new Vector2(138, 126), 54f), (new Vector2(302, 126), 54f), (new Vector2(176, 62), 50f), (new Vector2(266, 62), 50f) })
        {
            p.Shadow(new CircleShape(c, r), new Vector2(4, 6), 8f, ShadowTint);
            p.FillOutlined(new CircleShape(c, r), Paint.Radial(c + new Vector2(-r * 0.3f, -r * 0.35f), r * 1.2f, Color.FromBytes(0x9E, 0xE8, 0x6A), Color.FromBytes(0x2E, 0x8A, 0x3A)), Ink, 6f);
        }
        foreach (var c in new[] { new Vector2(196, 70), new Vector2(240, 100), new Vector2(146, 118), new Vector2(300, 118) })
            p.FillEllipse(c, new Vector2(12, 7), Color.White.WithAlpha(0.45f));
        // Red berries in the leaves.
        foreach (var c in new[] { new Vector2(176, 118), new Vector2(262, 80), new Vector2(310, 146), new Vector2(128, 150) })
            p.FillOutlined(new CircleShape(c, 8f), Color.FromBytes(0xF0, 0x3A, 0x3A), Ink, 3f);
        // The face: a dark hollow with glowing eyes and a knot of a mouth.
        p.FillOutlined(new EllipseShape(new Vector2(220, 236), new Vector2(56, 40)), Color.FromBytes(0x2A, 0x18, 0x0C), Ink, 4f);
        foreach (var eye in new[] { new Vector2(196, 230), new Vector2(244, 230) })
        {
            p.FillCircle(eye, 16f, Paint.Radial(eye, 16f, Color.FromBytes(0xFF, 0xF4, 0xA0), Color.FromBytes(0xFF, 0xB0, 0x20, 0x40)));
            p.FillCircle(eye, 7f, Color.FromBytes(0xFF, 0xE1, 0x5A));
        }
        p.Line(new Vector2(176, 206), new Vector2(208, 218), 7f, Ink);
        p.Line(new Vector2(264, 206), new Vector2(232, 218), 7f, Ink);
        p.FillOutlined(new EllipseShape(new Vector2(220, 300), new Vector2(24, 14)), Color.FromBytes(0x2A, 0x18, 0x0C), Ink, 4f);
    }

    /// <summary>The desert's wyrm, rearing from its dune: a banded, spiked body and a round maw ringed with teeth.</summary>
    private static void PaintSandmaw(Painter p)
    {
        var sandLight = Color.FromBytes(0xFF, 0xE2, 0x9E);
        var sandDark = Color.FromBytes(0xB8, 0x7A, 0x3A);
        // The dune it rises from.
        var dune = new EllipseShape(new Vector2(220, 388), new Vector2(196, 44));
        p.Shadow(dune, new Vector2(4, 6), 10f, ShadowTint);
        p.FillOutlined(dune, Paint.Linear(new Vector2(0, 344), new Vector2(0, 432), sandLight, sandDark), Ink, 6f);
        foreach (var x in new[] { 90f, 150f, 300f, 356f })
            p.Line(new Vector2(x, 382), new Vector2(x + 26, 376), 4f, sandDark);
        // The body: a stack of segments curving up to the head.
        var segments = new[] { (new Vector2(232, 352), 92f), (new Vector2(226, 300), 88f), (new Vector2(214, 252), 84f), (new Vector2(206, 206), 80f) };
        foreach (var (c, r) in segments)
        {
            var seg = new EllipseShape(c, new Vector2(r, r * 0.42f));
            p.FillOutlined(seg, Paint.Linear(new Vector2(c.X - r, 0), new Vector2(c.X + r, 0), sandLight, sandDark), Ink, 6f);
            p.Line(c + new Vector2(-r * 0.7f, r * 0.12f), c + new Vector2(r * 0.7f, r * 0.12f), 5f, Color.FromBytes(0xC8, 0x5A, 0x2E));
            // Spikes down its back.
            p.FillOutlined(new PolygonShape(new[] { c + new Vector2(r * 0.78f, -8), c + new Vector2(r + 22, -22), c + new Vector2(r * 0.82f, 10) }), Color.FromBytes(0xC8, 0x5A, 0x2E), Ink, 3f);
        }
        // The head: a broad round maw facing the hero.
        var head = new CircleShape(new Vector2(200, 130), 102f);
        p.Shadow(head, new Vector2(6, 8), 10f, ShadowTint);
        p.FillOutlined(head, Paint.Radial(new Vector2(170, 96), 120f, sandLight, sandDark), Ink, 7f);
        // Brow plates with small angry eyes above the maw.
        p.FillOutlined(new PolygonShape(new[] { new Vector2(106, 70), new Vector2(200, 40), new Vector2(294, 70), new Vector2(200, 62) }), Color.FromBytes(0xC8, 0x5A, 0x2E), Ink, 4f);
        EnemyArtEyes(p, new Vector2(150, 82), new Vector2(250, 82), 12f, Color.FromBytes(0xC0, 0x12, 0x3A));
        // The maw: dark red, rings of teeth pointing in.
        var maw = new Vector2(200, 150);
        p.FillOutlined(new CircleShape(maw, 60f), Paint.Radial(maw, 60f, Color.FromBytes(0x1E, 0x08, 0x10), Color.FromBytes(0x8A, 0x1E, 0x2A)), Ink, 5f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var rim = maw + dir * 58f;
            p.FillOutlined(new PolygonShape(new[] { rim + side * 9f, maw + dir * 34f, rim - side * 9f }), Color.FromBytes(0xFF, 0xF8, 0xE8), Ink, 2.5f);
        }
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f + 0.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var rim = maw + dir * 32f;
            p.FillOutlined(new PolygonShape(new[] { rim + side * 6f, maw + dir * 16f, rim - side * 6f }), Color.FromBytes(0xFF, 0xF8, 0xE8), Ink, 2f);
        }
        p.FillEllipse(new Vector2(150, 60), new Vector2(22, 9), Color.White.WithAlpha(0.5f));
    }

    /// <summary>The frozen lake's giant: a bulky body of ice, crystal shoulders and crown, a beard of icicles, cold bright eyes.</summary>
    private static void PaintRimeheart(Painter p)
    {
        var iceLight = Color.FromBytes(0xE8, 0xFA, 0xFF);
        var iceDark = Color.FromBytes(0x3A, 0x78, 0xC8);
        // Legs: two blocks.
        foreach (var x in new[] { 150f, 250f })
        {
            var leg = new RoundedRectShape(new Rect(x, 320, 60, 90), 18f);
            p.Shadow(leg, new Vector2(4, 6), 8f, ShadowTint);
            p.FillOutlined(leg, Paint.Linear(new Vector2(0, 320), new Vector2(0, 410), Color.FromBytes(0x9E, 0xDC, 0xFF), iceDark), Ink, 6f);
        }
        // Arms hanging heavy, fists like boulders.
        foreach (var side in new[] { -1f, 1f })
        {
            Vector2 X(float x, float y) => new(220 + side * x, y);
            p.Line(X(120, 200), X(168, 300), 58f, Ink);
            p.Line(X(120, 200), X(168, 300), 46f, Color.FromBytes(0x9E, 0xDC, 0xFF));
            var fist = new CircleShape(X(172, 320), 42f);
            p.FillOutlined(fist, Paint.Radial(X(160, 306), 46f, iceLight, iceDark), Ink, 6f);
        }
        // The body.
        var body = new PolygonShape(new[]
        {
            new Vector2(96, 176), new Vector2(150, 130), new Vector2(290, 130), new Vector2(344, 176),
            new Vector2(320, 300), new Vector2(270, 346), new Vector2(170, 346), new Vector2(120, 300),
        });
        p.Shadow(body, new Vector2(6, 8), 10f, ShadowTint);
        p.FillOutlined(body, Paint.Radial(new Vector2(180, 170), 230f, iceLight, iceDark), Ink, 7f);
        // Cracks and facets in the ice.
        p.Line(new Vector2(170, 250), new Vector2(200, 300), 4f, Color.White.WithAlpha(0.8f));
        p.Line(new Vector2(200, 300), new Vector2(186, 330), 4f, Color.White.WithAlpha(0.8f));
        p.Line(new Vector2(282, 220), new Vector2(262, 268), 4f, Color.White.WithAlpha(0.8f));
        // Crystal shoulders.
        foreach (var side in new[] { -1f, 1f })
            foreach (var (x, h, w) in new[] { (112f, 96f, 20f), (140f, 70f, 16f), (86f, 60f, 14f) })
            {
                var baseAt = new Vector2(220 + side * x, 170);
                var crystal = new PolygonShape(new[] { baseAt + new Vector2(-w, 0), baseAt + new Vector2(-w * 0.4f, -h), baseAt + new Vector2(w * 0.2f, -h - 10), baseAt + new Vector2(w, 0) });
                p.FillOutlined(crystal, Paint.Linear(baseAt + new Vector2(0, -h), baseAt, Color.White, Color.FromBytes(0x6A, 0xC0, 0xFF)), Ink, 4f);
            }
        // The head sunk between the shoulders, with a crown of crystals.
        var head = new RoundedRectShape(new Rect(170, 92, 100, 86), 28f);
        p.FillOutlined(head, Paint.Linear(new Vector2(0, 92), new Vector2(0, 178), iceLight, Color.FromBytes(0x7A, 0xB8, 0xF0)), Ink, 6f);
        foreach (var (x, h) in new[] { (188f, 40f), (220f, 58f), (252f, 40f) })
            p.FillOutlined(new PolygonShape(new[] { new Vector2(x - 12, 98), new Vector2(x, 98 - h), new Vector2(x + 12, 98) }), Paint.Linear(new Vector2(0, 98 - h), new Vector2(0, 98), Color.White, Color.FromBytes(0x6A, 0xC0, 0xFF)), Ink, 4f);
        foreach (var eye in new[] { new Vector2(198, 130), new Vector2(242, 130) })
        {
            p.FillCircle(eye, 15f, Paint.Radial(eye, 15f, Color.White, Color.FromBytes(0x2E, 0xE8, 0xFF, 0x30)));
            p.FillCircle(eye, 6f, Color.FromBytes(0x2E, 0xE8, 0xFF));
        }
        p.Line(new Vector2(180, 112), new Vector2(210, 120), 6f, Ink);
        p.Line(new Vector2(260, 112), new Vector2(230, 120), 6f, Ink);
        // A beard of icicles.
        for (var i = 0; i < 5; i++)
        {
            var x = 186 + i * 17f;
            var length = 30f + (i % 2 == 0 ? 18f : 0f);
            p.FillOutlined(new PolygonShape(new[] { new Vector2(x - 8, 172), new Vector2(x, 172 + length), new Vector2(x + 8, 172) }), Color.FromBytes(0xE8, 0xFA, 0xFF), Ink, 3f);
        }
    }

    /// <summary>The crypt's king: a floating, tattered hooded robe, a skull's face with green fire in its eyes, a gold crown and a staff.</summary>
    private static void PaintHollowKing(Painter p)
    {
        var robeLight = Color.FromBytes(0xA8, 0x7A, 0xF0);
        var robeDark = Color.FromBytes(0x2A, 0x14, 0x4A);
        var green = Color.FromBytes(0x9E, 0xFF, 0x6A);
        // Ghostly green wisps under the hem.
        foreach (var x in new[] { 150f, 200f, 250f, 300f })
            p.FillEllipse(new Vector2(x, 404), new Vector2(20, 12), Paint.Radial(new Vector2(x, 404), 20f, green.WithAlpha(0.7f), green.WithAlpha(0f)));
        // The staff, behind the robe's sleeve.
        p.Line(new Vector2(352, 110), new Vector2(364, 400), 16f, Ink);
        p.Line(new Vector2(352, 110), new Vector2(364, 400), 9f, Color.FromBytes(0x8A, 0x5A, 0x2E));
        p.FillCircle(new Vector2(350, 92), 40f, Paint.Radial(new Vector2(350, 92), 40f, green.WithAlpha(0.8f), green.WithAlpha(0f)));
        p.FillOutlined(new CircleShape(new Vector2(350, 92), 22f), Paint.Radial(new Vector2(344, 86), 22f, Color.White, green), Ink, 4f);
        // The robe: wide at the shoulders, its hem torn into points.
        var robe = new PolygonShape(new[]
        {
            new Vector2(220, 70), new Vector2(300, 130), new Vector2(330, 250), new Vector2(344, 392),
            new Vector2(312, 370), new Vector2(288, 400), new Vector2(256, 372), new Vector2(220, 404), new Vector2(184, 372),
            new Vector2(152, 400), new Vector2(128, 370), new Vector2(96, 392), new Vector2(110, 250), new Vector2(140, 130),
        });
        p.Shadow(robe, new Vector2(6, 8), 10f, ShadowTint);
        p.FillOutlined(robe, Paint.Linear(new Vector2(0, 80), new Vector2(0, 400), robeLight, robeDark), Ink, 7f);
        // Gold trim down its front.
        p.Line(new Vector2(220, 200), new Vector2(220, 392), 12f, Ink);
        p.Line(new Vector2(220, 200), new Vector2(220, 392), 6f, Color.FromBytes(0xFF, 0xC9, 0x3D));
        // Bony hands: one on the staff, one raised.
        foreach (var c in new[] { new Vector2(338, 236), new Vector2(104, 216) })
            p.FillOutlined(new EllipseShape(c, new Vector2(20, 16)), EnemyArt.SkeletonBone, Ink, 4f);
        p.Line(new Vector2(100, 200), new Vector2(92, 176), 6f, EnemyArt.SkeletonBone);
        p.Line(new Vector2(110, 200), new Vector2(112, 172), 6f, EnemyArt.SkeletonBone);
        // The hood and the dark inside it.
        var hood = new PolygonShape(new[] { new Vector2(220, 56), new Vector2(290, 110), new Vector2(296, 200), new Vector2(220, 226), new Vector2(144, 200), new Vector2(150, 110) });
        p.FillOutlined(hood, Paint.Linear(new Vector2(0, 56), new Vector2(0, 226), robeLight, Color.FromBytes(0x4A, 0x2A, 0x7E)), Ink, 6f);
        p.FillOutlined(new EllipseShape(new Vector2(220, 158), new Vector2(52, 56)), Color.FromBytes(0x12, 0x08, 0x1E), Ink, 4f);
        // The skull's face, with green fire for eyes.
        var skull = new EllipseShape(new Vector2(220, 158), new Vector2(38, 42));
        p.FillOutlined(skull, Paint.Radial(new Vector2(210, 146), 44f, Color.White, Color.FromBytes(0xC8, 0xBF, 0xA8)), Ink, 4f);
        foreach (var eye in new[] { new Vector2(204, 152), new Vector2(236, 152) })
        {
            p.FillCircle(eye, 11f, Ink);
            p.FillCircle(eye, 5f, green);
        }
        p.FillPolygon(new[] { new Vector2(214, 176), new Vector2(226, 176), new Vector2(220, 166) }, Ink);
        for (var i = 0; i < 4; i++) p.Line(new Vector2(204 + i * 10, 188), new Vector2(204 + i * 10, 196), 4f, Ink);
        // The crown over the hood.
        var crown = new PolygonShape(new[]
        {
            new Vector2(176, 96), new Vector2(172, 50), new Vector2(192, 72), new Vector2(206, 38), new Vector2(220, 66),
            new Vector2(234, 38), new Vector2(248, 72), new Vector2(268, 50), new Vector2(264, 96),
        });
        p.FillOutlined(crown, Paint.Linear(new Vector2(0, 38), new Vector2(0, 96), Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xE0, 0x8A, 0x10)), Ink, 5f);
        foreach (var (c, colour) in new[] { (new Vector2(198, 84), Color.FromBytes(0xF0, 0x3A, 0x3A)), (new Vector2(220, 82), green), (new Vector2(242, 84), Color.FromBytes(0x4A, 0x78, 0xF0)) })
            p.FillOutlined(new CircleShape(c, 7f), colour, Ink, 2.5f);
    }

    private static void EnemyArtEyes(Painter p, Vector2 left, Vector2 right, float radius, Color iris)
    {
        foreach (var eye in new[] { left, right })
        {
            p.FillOutlined(new CircleShape(eye, radius), Color.White, Ink, 3f);
            p.FillCircle(eye + new Vector2(-radius * 0.2f, radius * 0.1f), radius * 0.55f, iris);
        }
    }

    /// <summary>What a boss leaves when it falls: a flat, darker heap of its colours with crossed-out eyes.</summary>
    private static void PaintRemains(Painter p, Color colour, Color accent)
    {
        var dark = Color.Lerp(colour, Ink, 0.45f);
        var light = Color.Lerp(colour, Ink, 0.15f);
        var heap = new EllipseShape(new Vector2(220, 140), new Vector2(180, 52));
        p.Shadow(heap, new Vector2(4, 6), 10f, ShadowTint);
        p.FillOutlined(heap, Paint.Linear(new Vector2(0, 88), new Vector2(0, 192), light, dark), Ink, 6f);
        foreach (var (c, r) in new[] { (new Vector2(120, 118), 30f), (new Vector2(320, 124), 26f), (new Vector2(250, 100), 22f) })
            p.FillOutlined(new CircleShape(c, r), Color.Lerp(accent, Ink, 0.3f), Ink, 4f);
        foreach (var eye in new[] { new Vector2(190, 136), new Vector2(246, 136) })
        {
            p.Line(eye + new Vector2(-12, -12), eye + new Vector2(12, 12), 7f, Ink);
            p.Line(eye + new Vector2(-12, 12), eye + new Vector2(12, -12), 7f, Ink);
        }
    }

    // ------------------------------------------------------------------ what falls

    private static void PaintLog(Painter p)
    {
        var log = new RoundedRectShape(new Rect(30, 70, 140, 64), 30f);
        p.Shadow(log, new Vector2(4, 6), 8f, ShadowTint);
        p.FillOutlined(log, Paint.Linear(new Vector2(0, 70), new Vector2(0, 134), Color.FromBytes(0xC0, 0x84, 0x48), Color.FromBytes(0x5A, 0x36, 0x1A)), Ink, 6f);
        p.FillOutlined(new EllipseShape(new Vector2(150, 102), new Vector2(20, 30)), Color.FromBytes(0xF0, 0xC8, 0x8A), Ink, 4f);
        p.StrokeEllipse(new Vector2(150, 102), new Vector2(10, 16), 3f, Color.FromBytes(0xA8, 0x70, 0x3A));
        p.FillEllipse(new Vector2(70, 76), new Vector2(22, 8), ThornbarkLeaf);
    }

    private static void PaintBoulder(Painter p, Color light, Color dark)
    {
        var rock = new PolygonShape(new[] { new Vector2(30, 120), new Vector2(46, 60), new Vector2(100, 34), new Vector2(156, 52), new Vector2(174, 112), new Vector2(140, 164), new Vector2(70, 166) });
        p.Shadow(rock, new Vector2(4, 6), 8f, ShadowTint);
        p.FillOutlined(rock, Paint.Radial(new Vector2(84, 70), 130f, light, dark), Ink, 6f);
        p.Line(new Vector2(90, 90), new Vector2(120, 120), 5f, dark);
        p.FillEllipse(new Vector2(78, 64), new Vector2(18, 8), Color.White.WithAlpha(0.45f));
    }

    private static void PaintIcicle(Painter p)
    {
        var spike = new PolygonShape(new[] { new Vector2(60, 30), new Vector2(140, 30), new Vector2(112, 120), new Vector2(100, 180), new Vector2(88, 120) });
        p.Shadow(spike, new Vector2(4, 6), 8f, ShadowTint);
        p.FillOutlined(spike, Paint.Linear(new Vector2(60, 0), new Vector2(140, 0), Color.White, Color.FromBytes(0x4A, 0x9A, 0xE0)), Ink, 5f);
        p.Line(new Vector2(86, 40), new Vector2(98, 140), 5f, Color.White.WithAlpha(0.8f));
    }

    private static void PaintGravestone(Painter p)
    {
        var stone = new PolygonShape(new[] { new Vector2(50, 170), new Vector2(50, 80), new Vector2(70, 44), new Vector2(100, 30), new Vector2(130, 44), new Vector2(150, 80), new Vector2(150, 170) });
        p.Shadow(stone, new Vector2(4, 6), 8f, ShadowTint);
        p.FillOutlined(stone, Paint.Linear(new Vector2(0, 30), new Vector2(0, 170), Color.FromBytes(0xB8, 0xB0, 0xC8), Color.FromBytes(0x5A, 0x54, 0x6E)), Ink, 6f);
        p.Line(new Vector2(100, 66), new Vector2(100, 124), 10f, Color.FromBytes(0x3A, 0x34, 0x4E));
        p.Line(new Vector2(78, 86), new Vector2(122, 86), 10f, Color.FromBytes(0x3A, 0x34, 0x4E));
        p.FillEllipse(new Vector2(70, 150), new Vector2(18, 8), Color.FromBytes(0x6B, 0xE0, 0x4A));
    }

    private static void PaintChunk(Painter p, Color colour)
    {
        var chunk = new PolygonShape(new[] { new Vector2(6, 20), new Vector2(10, 8), new Vector2(22, 5), new Vector2(28, 16), new Vector2(20, 27) });
        p.FillOutlined(chunk, Paint.Linear(new Vector2(0, 5), new Vector2(0, 27), Color.Lerp(colour, Color.White, 0.4f), Color.Lerp(colour, Ink, 0.35f)), Ink, 2f);
    }

    // ------------------------------------------------------------------ marks and glows

    /// <summary>A strip's border: two long edges and short ends, with chevrons pointing along it.</summary>
    private static void PaintFrame(Painter p)
    {
        const float s = MarkSize;
        p.Line(new Vector2(2, 6), new Vector2(s - 2, 6), 10f, Color.White);
        p.Line(new Vector2(2, s - 6), new Vector2(s - 2, s - 6), 10f, Color.White);
        for (var i = 0; i < 3; i++)
        {
            var x = 40 + i * 60f;
            p.Line(new Vector2(x, 60), new Vector2(x + 26, s * 0.5f), 9f, Color.White.WithAlpha(0.8f));
            p.Line(new Vector2(x + 26, s * 0.5f), new Vector2(x, s - 60), 9f, Color.White.WithAlpha(0.8f));
        }
    }

    /// <summary>A summoning circle: a ring, an inner ring and a star between them.</summary>
    private static void PaintRune(Painter p)
    {
        var c = p.Center;
        p.StrokeCircle(c, 92f, 8f, Color.White);
        p.StrokeCircle(c, 66f, 5f, Color.White.WithAlpha(0.85f));
        p.Stroke(PolygonShape.Star(c, 5, 64f, 26f), 5f, Color.White.WithAlpha(0.9f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            p.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 79f, 6f, Color.White);
        }
    }

    private static void PaintPlate(Painter p)
    {
        var plate = new RoundedRectShape(new Rect(8, 8, 784, 124), 30f);
        p.Shadow(plate, new Vector2(0, 6), 10f, ShadowTint);
        p.FillOutlined(plate, Paint.Linear(new Vector2(0, 8), new Vector2(0, 132), Color.FromBytes(0x4A, 0x3C, 0x6E, 0xE8), Color.FromBytes(0x2A, 0x22, 0x42, 0xE8)), Ink, 5f);
        p.StrokeRoundedRect(new Rect(16, 16, 768, 108), 24f, 3f, Color.FromBytes(0xFF, 0xC9, 0x3D, 0x90));
    }

    /// <summary>A horned skull on a gold disc: the bar belongs to a boss.</summary>
    private static void PaintBadge(Painter p)
    {
        var c = p.Center;
        p.FillOutlined(new CircleShape(c, 42f), Paint.Radial(c + new Vector2(-10, -12), 50f, Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xE0, 0x8A, 0x10)), Ink, 5f);
        foreach (var side in new[] { -1f, 1f })
            p.FillOutlined(new PolygonShape(new[] { c + new Vector2(side * 14, -14), c + new Vector2(side * 34, -38), c + new Vector2(side * 24, -8) }), Color.White, Ink, 3f);
        p.FillOutlined(new EllipseShape(c + new Vector2(0, 2), new Vector2(22, 22)), Color.White, Ink, 4f);
        p.FillCircle(c + new Vector2(-9, 0), 6f, Ink);
        p.FillCircle(c + new Vector2(9, 0), 6f, Ink);
        p.FillOutlined(new RoundedRectShape(new Rect(c.X - 11, c.Y + 14, 22, 12), 3f), Color.White, Ink, 3f);
    }

    internal const int PortraitSize = 112;

    /// <summary>
    /// A gold medal round a disc of the boss's colour, and on it the boss's face taken from its own
    /// battle picture: each source square of the picture is averaged into one pixel of the medal
    /// and laid over the disc, inside a soft round edge.
    /// </summary>
    internal static void PaintBarPortrait(Painter p, EnemyType kind)
    {
        PaintMedal(p, kind);
        if (Painter.PaintsPixels)
        {
            var picture = new Texture(BossSize, BossSize, "boss-face-" + kind);
            PaintPicture(new Painter(picture), kind);
            LayFace(p, picture, kind);
        }
        p.StrokeCircle(p.Center, PortraitFace + 1f, 3f, Ink);
        p.StrokeCircle(p.Center, PortraitFace + 4f, 2f, Color.FromBytes(0xFF, 0xF6, 0xC0, 0xC0));
    }

    /// <summary>The radius of the disc the face lies on.</summary>
    internal const float PortraitFace = 42f;

    /// <summary>The medal without the face: gold, and a disc of the boss's colour.</summary>
    internal static void PaintMedal(Painter p, EnemyType kind)
    {
        var c = p.Center;
        const float outer = 52f;
        var colour = Colour(kind);
        p.Shadow(new CircleShape(c, outer), new Vector2(0, 4), 4f, ShadowTint);
        p.FillOutlined(new CircleShape(c, outer), Paint.Radial(c + new Vector2(-12, -14), outer * 1.2f, Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xE0, 0x8A, 0x10)), Ink, 4f);
        p.FillOutlined(new CircleShape(c, PortraitFace), Paint.Radial(c - new Vector2(0, 10), PortraitFace * 1.3f, Color.Lerp(colour, Color.White, 0.15f), Color.Lerp(colour, Ink, 0.72f)), Ink, 3f);
    }

    private static void LayFace(Painter p, Texture texture, EnemyType kind)
    {
        var c = p.Center;
        const float inner = PortraitFace;

        var (centre, side) = Face(kind);
        var scale = side / (2f * inner);
        const int samples = 4;
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - c;
                var edge = Math.Clamp(inner - 1.5f - offset.Length(), 0f, 1f);
                if (edge <= 0f) continue;
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var at = centre + (offset + new Vector2((sx + 0.5f) / samples - 0.5f, (sy + 0.5f) / samples - 0.5f)) * scale;
                        if (at.X < 0 || at.Y < 0 || at.X >= BossSize || at.Y >= BossSize) continue;
                        var source = texture.GetPixel((int)at.X, (int)at.Y);
                        r += source.R * source.A; g += source.G * source.A; b += source.B * source.A; a += source.A;
                    }
                if (a <= 0f) continue;
                var cover = a / (samples * samples) * edge;
                var under = p.GetPixel(x, y);
                p.SetPixel(x, y, new Color(
                    r / a * cover + under.R * (1f - cover),
                    g / a * cover + under.G * (1f - cover),
                    b / a * cover + under.B * (1f - cover),
                    Math.Max(under.A, cover)));
            }
    }

    private static void PaintAura(Painter p)
    {
        var c = p.Center;
        p.Fill(new CircleShape(c, 126f), Paint.Radial(c, 126f, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f)));
        p.StrokeCircle(c, 100f, 6f, Color.White.WithAlpha(0.6f));
    }
}
