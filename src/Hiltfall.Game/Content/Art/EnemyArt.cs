/*
 * Paints the enemies, their remains, their shots and their effect pictures in code, and hands them
 * out as sprites looked up by name. The first use of a sprite goes through Atlas, whose value
 * comes from PaintAll; that method registers one painting routine per name and lets
 * PaintLaterKinds add the later enemies. Name supplies the end of each enemy's key, so its strings
 * and the registered names must agree. Each routine draws back to front in the pixels of its own
 * picture, with y growing downwards, and shares nothing but read-only colours with the others, so
 * the pictures can be painted at the same time.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Data;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The enemies' pictures, painted once per process into one atlas. Every kind has its own outline
/// and colour so the player tells them apart at a glance: the round green slime, the hooded teal
/// hunter with its gun, the floating purple book, the bone-white skeleton, the yellow-shelled
/// snail, the horned red beetle and the big blue bruiser. Each leaves a flat, darker body behind.
/// The shooters are drawn facing left, the side their turning code calls "left".
/// </summary>
public static partial class EnemyArt
{
    /// <summary>
    /// Sets the size in the world: a 176 pixel picture is 0.88 units wide and the 240 pixel bruiser
    /// 1.2. The painters use fixed pixel coordinates, so changing a picture size alone moves the
    /// canvas edge without scaling the drawing.
    /// </summary>
    public const float PixelsPerUnit = 200f;
    public const int EnemySize = 176;
    public const int BruiserSize = 240;

    public static readonly Color Ink = Color.FromBytes(0x1E, 0x1B, 0x2E);
    private static readonly Color ShadowTint = Color.Black.WithAlpha(0.35f);

    /// <summary>
    /// These colours tint the bodies left behind, while the live figures take their gradients from
    /// values of their own, so a change here does not recolour a live enemy's main shape. Some are
    /// reused elsewhere: BookPurple in the book's iris, SkeletonBone in the thrown skull's jaw and
    /// SnailShell in the spark.
    /// </summary>
    public static readonly Color SlimeGreen = Color.FromBytes(0x6B, 0xE0, 0x4A);
    public static readonly Color HunterTeal = Color.FromBytes(0x2E, 0xB8, 0xB0);
    public static readonly Color BookPurple = Color.FromBytes(0xB0, 0x4E, 0xE6);
    public static readonly Color SkeletonBone = Color.FromBytes(0xF1, 0xEC, 0xDC);
    public static readonly Color SnailShell = Color.FromBytes(0xFF, 0xC9, 0x2E);
    public static readonly Color BeetleRed = Color.FromBytes(0xF0, 0x3A, 0x3A);
    public static readonly Color BruiserBlue = Color.FromBytes(0x4A, 0x78, 0xF0);

    internal static readonly ArtSheet Sheet = new(nameof(EnemyArt));
    /// <summary>
    /// Must stay below Sheet and the colours: static fields initialise in the order they are
    /// written, and above Sheet this would be handed null.
    /// </summary>
    private static readonly PaintedAhead<TextureAtlas> Atlas = new(Sheet, () => PaintAll());

    /// <summary>
    /// The key is built from the kind, so EnemyType.Snail asks for "enemy-snail" here and
    /// "enemy-body-snail" in Body. A new kind needs a picture registered under both forms.
    /// </summary>
    public static Sprite Enemy(EnemyType kind) => Atlas.Value.Get("enemy-" + Name(kind));

    public static Sprite Body(EnemyType kind) => Atlas.Value.Get("enemy-body-" + Name(kind));

    /// <summary>The soft oval shadow every enemy stands on.</summary>
    public static Sprite GroundShadow => Atlas.Value.Get("enemy-shadow");

    /// <summary>
    /// The strings in these properties repeat the names given in PaintAll; the compiler does not
    /// check the pairing, so rename both together.
    /// </summary>
    public static Sprite Bullet => Atlas.Value.Get("enemy-bullet");
    public static Sprite Skull => Atlas.Value.Get("enemy-skull");
    public static Sprite Firework => Atlas.Value.Get("enemy-firework");
    public static Sprite RockChunk => Atlas.Value.Get("enemy-rock-chunk");
    public static Sprite Spark => Atlas.Value.Get("enemy-spark");
    public static Sprite Glow => Atlas.Value.Get("enemy-glow");
    public static Sprite FireWall => Atlas.Value.Get("enemy-fire-wall");
    public static Sprite FireWallHigh => Atlas.Value.Get("enemy-fire-wall-high");

    /// <summary>The red glow that flares behind an enemy about to strike.</summary>
    public static Sprite WarningGlow => Atlas.Value.Get("enemy-warning-glow");

    /// <summary>A ring that marks a melee enemy's reach while it strikes.</summary>
    public static Sprite ReachRing => Atlas.Value.Get("enemy-reach-ring");

    /// <summary>
    /// The arms are tried from the top, so the named kinds win before the range test. From Charger
    /// upwards the enum's own name in lower case is the key, as in "charger", which means renaming
    /// such a member also changes the key it looks up. Slime has no arm of its own: it reaches the
    /// last one, along with any undefined value below Charger.
    /// </summary>
    private static string Name(EnemyType kind) => kind switch
    {
        EnemyType.Hunter => "hunter",
        EnemyType.Book => "book",
        EnemyType.Skeleton => "skeleton",
        EnemyType.Snail => "snail",
        EnemyType.Beetle => "beetle",
        EnemyType.Bruiser => "bruiser",
        _ when (int)kind >= (int)EnemyType.Charger => kind.ToString().ToLowerInvariant(),
        _ => "slime",
    };

    /// <summary>The atlas, its pictures painted side by side on the free cores (or one after another: the same pixels).</summary>
    internal static TextureAtlas PaintAll(bool sideBySide = true)
    {
        var atlas = new TextureAtlas(1024, 4, "enemies");
        // Holding must start before the first Add, so that the painting waits for PaintHeld at the
        // end; without it the pictures are painted one after another.
        if (sideBySide) atlas.HoldPainting();
        // Gives each picture the shared scale unless a call names another; none of the calls below
        // does.
        void Add(string name, int w, int h, Action<Painter> paint, float ppu = PixelsPerUnit) => atlas.Add(name, w, h, paint, pixelsPerUnit: ppu);

        // The order of these calls matters, because it settles where each picture lands on the
        // pages. Add new pictures after the existing ones if the current places must hold.
        Add("enemy-slime", EnemySize, EnemySize, PaintSlime);
        Add("enemy-hunter", EnemySize, EnemySize, PaintHunter);
        Add("enemy-book", EnemySize, EnemySize, PaintBook);
        Add("enemy-skeleton", EnemySize, EnemySize, PaintSkeleton);
        Add("enemy-snail", EnemySize, EnemySize, PaintSnail);
        Add("enemy-beetle", EnemySize, EnemySize, PaintBeetle);
        Add("enemy-bruiser", BruiserSize, BruiserSize, PaintBruiser);

        // Slime and bruiser share the puddle, snail and beetle the shell, so within each pair only
        // the colour differs. The bruiser's body uses EnemySize, not BruiserSize, because
        // PaintBody's coordinates are centred on x = 88, the middle of a 176 pixel picture.
        Add("enemy-body-slime", EnemySize, EnemySize, p => PaintBody(p, SlimeGreen, BodyKind.Puddle));
        Add("enemy-body-hunter", EnemySize, EnemySize, p => PaintBody(p, HunterTeal, BodyKind.Cloak));
        Add("enemy-body-book", EnemySize, EnemySize, p => PaintBody(p, BookPurple, BodyKind.ClosedBook));
        Add("enemy-body-skeleton", EnemySize, EnemySize, p => PaintBody(p, SkeletonBone, BodyKind.Bones));
        Add("enemy-body-snail", EnemySize, EnemySize, p => PaintBody(p, SnailShell, BodyKind.Shell));
        Add("enemy-body-beetle", EnemySize, EnemySize, p => PaintBody(p, BeetleRed, BodyKind.Shell));
        Add("enemy-body-bruiser", EnemySize, EnemySize, p => PaintBody(p, BruiserBlue, BodyKind.Puddle));

        // The oval's radii of 56 and 14 leave 24 pixels free at the sides and 14 above and below,
        // room for the soft edge to fade before the picture ends.
        Add("enemy-shadow", 160, 56, p => p.Shadow(new EllipseShape(new Vector2(80, 28), new Vector2(56, 14)), Vector2.Zero, 10f, Color.Black.WithAlpha(0.4f)));
        Add("enemy-bullet", 72, 40, PaintBullet);
        Add("enemy-skull", 72, 72, PaintSkull);
        Add("enemy-firework", 80, 48, PaintFirework);
        Add("enemy-rock-chunk", 32, 32, PaintRockChunk);
        Add("enemy-spark", 32, 32, p => p.Fill(PolygonShape.Star(p.Center, 5, 15f, 6f), Paint.Radial(p.Center, 15f, Color.White, SnailShell)));
        Add("enemy-glow", 128, 128, PaintGlow);
        // Both heights use the same canvas size and the same flame bases, so swapping one picture
        // for the other moves only the tips.
        Add("enemy-fire-wall", 192, 96, p => PaintFireWall(p, 0f));
        Add("enemy-fire-wall-high", 192, 96, p => PaintFireWall(p, 1f));
        Add("enemy-reach-ring", 192, 192, PaintReachRing);
        Add("enemy-warning-glow", 192, 192, PaintWarningGlow);
        // The later kinds after every first-seven picture, so those keep their places on the pages.
        PaintLaterKinds(atlas);
        // Must come after the last Add, PaintLaterKinds included, since it paints what was held;
        // the atlas is returned only afterwards.
        atlas.PaintHeld();
        return atlas;
    }

    /// <summary>
    /// Draws both eyes looking left, with each part sized as a share of the radius so the look
    /// survives scaling. For the slime's 13 the iris is 7.15 across its radius, moved 3.25 left and
    /// 1.3 down, and so stays inside the white. The glint comes last, as it lies on top of the
    /// iris.
    /// </summary>
    private static void Eyes(Painter p, Vector2 left, Vector2 right, float radius, Color iris)
    {
        foreach (var eye in new[] { left, right })
        {
            p.FillOutlined(new CircleShape(eye, radius), Color.White, Ink, 3f);
            p.FillCircle(eye + new Vector2(-radius * 0.25f, radius * 0.1f), radius * 0.55f, iris);
            p.FillCircle(eye + new Vector2(-radius * 0.4f, -radius * 0.2f), radius * 0.2f, Color.White);
        }
    }

    private static void PaintSlime(Painter p)
    {
        var blob = new PolygonShape(new[]
        {
            new Vector2(22, 150), new Vector2(26, 104), new Vector2(48, 62), new Vector2(88, 44), new Vector2(128, 62),
            new Vector2(150, 104), new Vector2(154, 150), new Vector2(120, 158), new Vector2(88, 154), new Vector2(56, 158),
        });
        p.Shadow(blob, new Vector2(4, 6), 7f, ShadowTint);
        // The gradient runs from y = 44 to 158, the blob's top and bottom, and both ends share x =
        // 0, so the colour changes with height alone. The other figures pair gradient and outline
        // in the same way; move both when reshaping one.
        p.FillOutlined(blob, Paint.Linear(new Vector2(0, 44), new Vector2(0, 158), Color.FromBytes(0xA8, 0xFF, 0x7A), Color.FromBytes(0x2E, 0x9E, 0x2A)), Ink, 5f);
        p.FillEllipse(new Vector2(62, 78), new Vector2(14, 9), Color.White.WithAlpha(0.7f));
        Eyes(p, new Vector2(66, 108), new Vector2(108, 108), 13f, Ink);
        p.Line(new Vector2(78, 134), new Vector2(98, 134), 4f, Ink);
    }

    private static void PaintHunter(Painter p)
    {
        // A pointed hood over a cloak, and a gun held out to the left.
        var cloak = new PolygonShape(new[]
        {
            new Vector2(88, 14), new Vector2(120, 56), new Vector2(136, 110), new Vector2(146, 164),
            new Vector2(30, 164), new Vector2(40, 110), new Vector2(56, 56),
        });
        var gun = new RoundedRectShape(new Rect(12, 104, 70, 16), 5f);
        // Both shadows go down before either shape is filled, so the cloak covers the part of the
        // gun's shadow that would fall on it. The gun itself follows the cloak and the face, which
        // puts it in front.
        p.Shadow(cloak, new Vector2(4, 6), 7f, ShadowTint);
        p.Shadow(gun, new Vector2(4, 6), 5f, ShadowTint);
        p.FillOutlined(cloak, Paint.Linear(new Vector2(0, 14), new Vector2(0, 164), Color.FromBytes(0x6F, 0xE8, 0xDC), Color.FromBytes(0x16, 0x6E, 0x6C)), Ink, 5f);
        p.FillEllipse(new Vector2(86, 70), new Vector2(26, 22), Ink);
        p.FillEllipse(new Vector2(76, 70), new Vector2(6, 5), Color.FromBytes(0xFF, 0xE0, 0x3A));
        p.FillEllipse(new Vector2(96, 70), new Vector2(6, 5), Color.FromBytes(0xFF, 0xE0, 0x3A));
        p.FillOutlined(gun, Paint.Linear(new Vector2(0, 104), new Vector2(0, 120), Color.FromBytes(0xC9, 0x8B, 0x4E), Color.FromBytes(0x7A, 0x4A, 0x22)), Ink, 4f);
        p.FillOutlined(new RoundedRectShape(new Rect(4, 100, 14, 24), 4f), Color.FromBytes(0x55, 0x5A, 0x66), Ink, 3f);
        p.Line(new Vector2(70, 140), new Vector2(106, 140), 5f, Color.FromBytes(0xFF, 0xC8, 0x3D));
    }

    private static void PaintBook(Painter p)
    {
        var cover = new PolygonShape(new[]
        {
            new Vector2(14, 52), new Vector2(88, 68), new Vector2(162, 52), new Vector2(158, 136), new Vector2(88, 152), new Vector2(18, 136),
        });
        var leftPage = new PolygonShape(new[] { new Vector2(26, 58), new Vector2(86, 72), new Vector2(86, 142), new Vector2(28, 128) });
        var rightPage = new PolygonShape(new[] { new Vector2(90, 72), new Vector2(150, 58), new Vector2(148, 128), new Vector2(90, 142) });
        // The shadow drops 12 pixels, twice the 6 used for the slime, which makes the book seem to
        // hover above the ground.
        p.Shadow(cover, new Vector2(4, 12), 9f, ShadowTint);
        p.FillOutlined(cover, Paint.Linear(new Vector2(0, 52), new Vector2(0, 152), Color.FromBytes(0xD8, 0x8C, 0xFF), Color.FromBytes(0x6A, 0x1E, 0x9E)), Ink, 5f);
        p.FillOutlined(leftPage, Color.FromBytes(0xFF, 0xF6, 0xE0), Ink, 3f);
        p.FillOutlined(rightPage, Color.FromBytes(0xF4, 0xE8, 0xCC), Ink, 3f);
        for (var i = 0; i < 4; i++)
        {
            // The text lines slope down towards the spine to follow the pages, and the right page
            // mirrors the left around x = 88: 36 pairs with 140 and 76 with 100. The last pair, at
            // i = 3, runs between y = 116 and 124.
            p.Line(new Vector2(36, 80 + i * 12), new Vector2(76, 88 + i * 12), 2.5f, Ink.WithAlpha(0.5f));
            p.Line(new Vector2(100, 88 + i * 12), new Vector2(140, 80 + i * 12), 2.5f, Ink.WithAlpha(0.5f));
        }
        // One magic eye on the spine.
        p.FillOutlined(new EllipseShape(new Vector2(88, 40), new Vector2(20, 14)), Color.White, Ink, 4f);
        // The iris sits 2 pixels left of the eye's centre at x = 88, which turns its gaze to the
        // left.
        p.FillCircle(new Vector2(86, 40), 8f, BookPurple);
        p.FillCircle(new Vector2(86, 40), 4f, Ink);
    }

    private static void PaintSkeleton(Painter p)
    {
        var skull = new PolygonShape(new[]
        {
            new Vector2(46, 70), new Vector2(52, 34), new Vector2(88, 18), new Vector2(124, 34), new Vector2(130, 70),
            new Vector2(116, 92), new Vector2(110, 108), new Vector2(66, 108), new Vector2(60, 92),
        });
        var ribs = new RoundedRectShape(new Rect(60, 114, 56, 44), 14f);
        p.Shadow(skull, new Vector2(4, 6), 6f, ShadowTint);
        p.Shadow(ribs, new Vector2(4, 6), 6f, ShadowTint);
        // One gradient serves skull, ribs and hand, spanning the whole figure from y = 18 to 160,
        // so the shading runs on from part to part instead of restarting in each.
        var bone = Paint.Linear(new Vector2(0, 18), new Vector2(0, 160), Color.White, Color.FromBytes(0xC8, 0xBF, 0xA8));
        p.FillOutlined(ribs, bone, Ink, 5f);
        for (var y = 124; y <= 148; y += 12) p.Line(new Vector2(66, y), new Vector2(110, y), 4f, Ink);
        p.Line(new Vector2(88, 116), new Vector2(88, 156), 5f, Ink);
        p.FillOutlined(skull, bone, Ink, 5f);
        p.FillEllipse(new Vector2(72, 64), new Vector2(12, 14), Ink);
        p.FillEllipse(new Vector2(106, 64), new Vector2(12, 14), Ink);
        // Each red pupil is 2 pixels left of its socket's centre, giving the skeleton its leftward
        // look.
        p.FillCircle(new Vector2(70, 64), 4f, Color.FromBytes(0xFF, 0x4D, 0x6A));
        p.FillCircle(new Vector2(104, 64), 4f, Color.FromBytes(0xFF, 0x4D, 0x6A));
        p.FillPolygon(new[] { new Vector2(88, 78), new Vector2(82, 90), new Vector2(94, 90) }, Ink);
        // Gives five tooth lines, at x = 72, 80, 88, 96 and 104, all within the jaw, whose lower
        // edge runs from 66 to 110.
        for (var x = 72; x <= 104; x += 8) p.Line(new Vector2(x, 98), new Vector2(x, 106), 3f, Ink);
        // A bony hand ready to throw, on the left.
        p.FillOutlined(new CircleShape(new Vector2(34, 120), 12f), bone, Ink, 4f);
        // The arm bridges the gap between the hand, which ends at x = 46, and the ribs, which
        // begin at 60.
        p.Line(new Vector2(44, 122), new Vector2(62, 128), 6f, Ink);
    }

    private static void PaintSnail(Painter p)
    {
        var foot = new PolygonShape(new[]
        {
            new Vector2(10, 150), new Vector2(20, 126), new Vector2(40, 118), new Vector2(150, 124), new Vector2(166, 152), new Vector2(40, 158),
        });
        p.Shadow(foot, new Vector2(4, 6), 6f, ShadowTint);
        p.FillOutlined(foot, Paint.Linear(new Vector2(0, 118), new Vector2(0, 158), Color.FromBytes(0xFF, 0xB8, 0xD6), Color.FromBytes(0xD8, 0x5A, 0x8E)), Ink, 5f);
        // Eye stalks at the front (left).
        p.Line(new Vector2(30, 122), new Vector2(20, 84), 5f, Ink);
        p.Line(new Vector2(44, 120), new Vector2(44, 80), 5f, Ink);
        // Painted after the stalks so that the eyeballs hide the stalks' upper ends.
        Eyes(p, new Vector2(20, 80), new Vector2(44, 76), 9f, Ink);
        var shell = new CircleShape(new Vector2(106, 90), 50f);
        p.Shadow(shell, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(shell, Paint.Radial(new Vector2(92, 74), 60f, Color.FromBytes(0xFF, 0xF0, 0x8A), Color.FromBytes(0xF0, 0x8C, 0x10)), Ink, 5f);
        var spiral = new List<Vector2>();
        // Walks about 1.6 turns in steps of 0.2 radians while the distance from the shell's centre
        // grows by 4 pixels per radian. It starts at 4 and ends near 44, inside the shell's radius
        // of 50; more turns or faster growth would push the spiral over the outline.
        for (var t = 0f; t < 3.2f * MathF.PI; t += 0.2f)
            spiral.Add(new Vector2(106, 90) + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (4f + t * 4f));
        // Stops one short of the count because each segment joins a point to the next.
        for (var i = 0; i < spiral.Count - 1; i++) p.Line(spiral[i], spiral[i + 1], 4f, Color.FromBytes(0xB0, 0x5A, 0x08));
    }

    private static void PaintBeetle(Painter p)
    {
        var shell = new EllipseShape(new Vector2(96, 100), new Vector2(62, 52));
        var head = new CircleShape(new Vector2(36, 100), 24f);
        // Three pairs of legs, rooted at x = 66, 96 and 126. They are painted first so the shell,
        // which spans y = 48 to 152, hides the roots at y = 80 and 120.
        for (var i = 0; i < 3; i++)
        {
            var x = 66 + i * 30;
            p.Line(new Vector2(x, 120), new Vector2(x - 12, 164), 6f, Ink);
            p.Line(new Vector2(x, 80), new Vector2(x - 12, 38), 6f, Ink);
        }
        p.Shadow(shell, new Vector2(4, 6), 7f, ShadowTint);
        p.FillOutlined(head, Color.FromBytes(0x3A, 0x2E, 0x3E), Ink, 5f);
        // Two horns forward, so the beetle reads as a charger.
        p.FillOutlined(new PolygonShape(new[] { new Vector2(24, 86), new Vector2(4, 62), new Vector2(30, 78) }), Color.FromBytes(0xFF, 0xE6, 0xB0), Ink, 3f);
        p.FillOutlined(new PolygonShape(new[] { new Vector2(24, 114), new Vector2(4, 138), new Vector2(30, 122) }), Color.FromBytes(0xFF, 0xE6, 0xB0), Ink, 3f);
        // Comes after the head and horns, so the shell overlaps the back of the head; the wing
        // line and spots then go on top of it.
        p.FillOutlined(shell, Paint.Radial(new Vector2(86, 80), 70f, Color.FromBytes(0xFF, 0x8A, 0x7A), Color.FromBytes(0xB8, 0x14, 0x1E)), Ink, 5f);
        p.Line(new Vector2(40, 100), new Vector2(156, 100), 4f, Ink);
        foreach (var spot in new[] { new Vector2(80, 78), new Vector2(120, 80), new Vector2(84, 124), new Vector2(124, 120) })
            p.FillCircle(spot, 9f, Ink);
        p.FillCircle(new Vector2(28, 94), 5f, Color.FromBytes(0xFF, 0xE0, 0x3A));
    }

    private static void PaintBruiser(Painter p)
    {
        var body = new PolygonShape(new[]
        {
            new Vector2(26, 214), new Vector2(20, 140), new Vector2(40, 82), new Vector2(84, 50), new Vector2(120, 44),
            new Vector2(156, 50), new Vector2(200, 82), new Vector2(220, 140), new Vector2(214, 214), new Vector2(120, 222),
        });
        p.Shadow(body, new Vector2(5, 8), 9f, ShadowTint);
        // Horns first, so the body's outline covers their roots.
        p.FillOutlined(new PolygonShape(new[] { new Vector2(66, 72), new Vector2(44, 18), new Vector2(94, 58) }), Color.FromBytes(0xFF, 0xF0, 0xD0), Ink, 4f);
        // Mirrors the other horn around x = 120, the middle of the 240 pixel picture: 66 becomes
        // 174 and 44 becomes 196. The outline, brows and tusks keep the same symmetry, so edit
        // them in pairs.
        p.FillOutlined(new PolygonShape(new[] { new Vector2(174, 72), new Vector2(196, 18), new Vector2(146, 58) }), Color.FromBytes(0xFF, 0xF0, 0xD0), Ink, 4f);
        p.FillOutlined(body, Paint.Linear(new Vector2(0, 44), new Vector2(0, 222), Color.FromBytes(0x9E, 0xC0, 0xFF), Color.FromBytes(0x22, 0x3E, 0xA8)), Ink, 6f);
        p.FillEllipse(new Vector2(80, 84), new Vector2(18, 10), Color.White.WithAlpha(0.6f));
        // Angry brows over small eyes, a wide mouth with two tusks.
        Eyes(p, new Vector2(96, 118), new Vector2(144, 118), 14f, Color.FromBytes(0xC0, 0x12, 0x3A));
        // The inner end is 10 pixels lower than the outer one, which makes the frown. The brows
        // follow the eyes so that they cut across the top of the whites.
        p.Line(new Vector2(78, 96), new Vector2(110, 106), 7f, Ink);
        p.Line(new Vector2(162, 96), new Vector2(130, 106), 7f, Ink);
        p.FillOutlined(new RoundedRectShape(new Rect(82, 154, 76, 30), 12f), Color.FromBytes(0x3A, 0x10, 0x2A), Ink, 4f);
        // Each tusk's base lies 2 pixels inside the mouth, whose top is at y = 154, and its point
        // rises to 140, so the tusks must be painted after the mouth.
        p.FillPolygon(new[] { new Vector2(90, 156), new Vector2(100, 156), new Vector2(95, 140) }, Color.White);
        p.FillPolygon(new[] { new Vector2(140, 156), new Vector2(150, 156), new Vector2(145, 140) }, Color.White);
    }

    private enum BodyKind { Puddle, Cloak, ClosedBook, Bones, Shell }

    /// <summary>What a kind leaves behind: flat, darker, with crossed-out eyes, so it never reads as a live enemy.</summary>
    private static void PaintBody(Painter p, Color colour, BodyKind kind)
    {
        // The remains mix the kind's colour with Ink, 15 percent at the top and 45 percent at the
        // bottom, so they stay recognisable yet duller than the living enemy.
        var dark = Color.Lerp(colour, Ink, 0.45f);
        var light = Color.Lerp(colour, Ink, 0.15f);
        // Puddle has no arm and takes the default ellipse, as would a new BodyKind that was not
        // given a shape here.
        Shape shape = kind switch
        {
            BodyKind.Cloak => new PolygonShape(new[] { new Vector2(20, 150), new Vector2(60, 110), new Vector2(120, 104), new Vector2(160, 150), new Vector2(88, 160) }),
            BodyKind.ClosedBook => new RoundedRectShape(new Rect(34, 112, 108, 44), 8f),
            BodyKind.Bones => new EllipseShape(new Vector2(88, 138), new Vector2(62, 18)),
            BodyKind.Shell => new EllipseShape(new Vector2(88, 128), new Vector2(58, 30)),
            _ => new EllipseShape(new Vector2(88, 140), new Vector2(72, 22)),
        };
        p.Shadow(shape, new Vector2(3, 4), 6f, ShadowTint);
        // The gradient spans y = 100 to 160 whatever the shape, so a flat one starts part of the
        // way down: the bones' ellipse begins at 120, already a third of the way to the dark end.
        p.FillOutlined(shape, Paint.Linear(new Vector2(0, 100), new Vector2(0, 160), light, dark), Ink, 4f);
        if (kind == BodyKind.Bones)
            for (var i = 0; i < 3; i++) p.Line(new Vector2(50 + i * 34, 128), new Vector2(66 + i * 34, 148), 6f, Color.White);
        // The crosses cover x = 64 to 76 and 100 to 112, at y = 128 to 140, which lies inside all
        // five shapes. A new shape has to cover those areas too, or the eyes will hang outside it.
        foreach (var eye in new[] { new Vector2(70, 134), new Vector2(106, 134) })
        {
            p.Line(eye + new Vector2(-6, -6), eye + new Vector2(6, 6), 4f, Ink);
            p.Line(eye + new Vector2(-6, 6), eye + new Vector2(6, -6), 4f, Ink);
        }
    }

    private static void PaintBullet(Painter p)
    {
        var shot = new EllipseShape(new Vector2(40, 20), new Vector2(24, 11));
        // With no offset and a bright colour, Shadow serves as a glow around the shot. The skull
        // and the firework use it the same way.
        p.Shadow(shot, Vector2.Zero, 8f, Color.FromBytes(0xFF, 0x8A, 0x20, 0xA0));
        // The highlight is centred at x = 48, right of the shot's middle at 40, and the streak
        // below trails on the left, so the bullet is drawn flying right.
        p.FillOutlined(shot, Paint.Radial(new Vector2(48, 18), 24f, Color.White, Color.FromBytes(0xFF, 0x7A, 0x10)), Ink, 3f);
        p.Line(new Vector2(6, 20), new Vector2(18, 20), 4f, Color.FromBytes(0xFF, 0xC8, 0x3D, 0xC0));
    }

    private static void PaintSkull(Painter p)
    {
        var head = new CircleShape(new Vector2(36, 32), 24f);
        p.Shadow(head, Vector2.Zero, 8f, Color.FromBytes(0x9E, 0xFF, 0x6A, 0x90));
        p.FillOutlined(head, Paint.Radial(new Vector2(30, 26), 26f, Color.White, Color.FromBytes(0xC8, 0xBF, 0xA8)), Ink, 4f);
        // The jaw starts at y = 46, above the cranium's lower edge at 56, and is painted second so
        // it covers that edge and the two read as one skull.
        p.FillOutlined(new RoundedRectShape(new Rect(24, 46, 24, 14), 4f), SkeletonBone, Ink, 3f);
        p.FillCircle(new Vector2(28, 32), 6f, Ink);
        p.FillCircle(new Vector2(44, 32), 6f, Ink);
        p.FillCircle(new Vector2(28, 32), 2.5f, Color.FromBytes(0x9E, 0xFF, 0x6A));
        p.FillCircle(new Vector2(44, 32), 2.5f, Color.FromBytes(0x9E, 0xFF, 0x6A));
    }

    private static void PaintFirework(Painter p)
    {
        // Pointing right: the firework flies along its right axis.
        var rocket = new PolygonShape(new[] { new Vector2(20, 14), new Vector2(58, 14), new Vector2(76, 24), new Vector2(58, 34), new Vector2(20, 34) });
        p.Shadow(rocket, Vector2.Zero, 7f, Color.FromBytes(0xFF, 0x4D, 0xB8, 0xA0));
        // The flame meets the rocket's flat back at x = 20 and is painted first, so the rocket's
        // outline closes the seam.
        p.FillPolygon(new[] { new Vector2(4, 24), new Vector2(20, 16), new Vector2(20, 32) }, Color.FromBytes(0xFF, 0xC8, 0x3D));
        // Here the gradient ends share y = 0, so the colour runs along the rocket, from pink at
        // the tail to yellow at the nose.
        p.FillOutlined(rocket, Paint.Linear(new Vector2(20, 0), new Vector2(76, 0), Color.FromBytes(0xFF, 0x6A, 0xC8), Color.FromBytes(0xFF, 0xE6, 0x6A)), Ink, 3f);
        p.Fill(PolygonShape.Star(new Vector2(40, 24), 5, 8f, 3.5f), Color.White);
    }

    private static void PaintRockChunk(Painter p)
    {
        var chunk = new PolygonShape(new[] { new Vector2(6, 20), new Vector2(10, 8), new Vector2(22, 5), new Vector2(28, 16), new Vector2(20, 27) });
        p.FillOutlined(chunk, Paint.Linear(new Vector2(0, 5), new Vector2(0, 27), Color.FromBytes(0xC8, 0xBF, 0xA8), Color.FromBytes(0x7A, 0x70, 0x66)), Ink, 2f);
    }

    private static void PaintGlow(Painter p)
    {
        // The bright part covers the middle quarter of the picture: the book sizes its glow at four
        // times the width of its reach, so what shows is the reach itself, with a faint halo around.
        var c = p.Center;
        // The halo fades to fully transparent at radius 62, just short of the picture's edge at
        // 64, so no hard border shows.
        p.FillCircle(c, 62f, Paint.Radial(c, 62f, Color.FromBytes(0xE8, 0xB0, 0xFF, 0x30), Color.FromBytes(0xB0, 0x4E, 0xE6, 0x00)));
        p.FillCircle(c, 18f, Paint.Radial(c, 18f, Color.FromBytes(0xF4, 0xD8, 0xFF, 0xC0), Color.FromBytes(0xC8, 0x6E, 0xFF, 0x70)));
        // This ring ties the picture to the reach: radius 16 is 32 pixels across, a quarter of
        // 128. Changing the canvas or the radius alone would make the glow show a wrong reach.
        p.StrokeCircle(c, 16f, 2.5f, Color.FromBytes(0xFF, 0xF0, 0xFF, 0xD0));
    }

    /// <summary>A low wall of flames, drawn pointing left from the beetle's head; two heights make it flicker.</summary>
    private static void PaintFireWall(Painter p, float high)
    {
        var rise = 10f * high;
        for (var i = 0; i < 6; i++)
        {
            var x = 16 + i * 30;
            // Odd flames are 14 pixels shorter than even ones, the first loses another 10, and the
            // high version lifts every tip by 10. With high at 0 the first three tips stand at y =
            // 24, 28 and 14; with high at 1, at 14, 18 and 4.
            var top = 14 + (i % 2) * 14 - rise + (i == 0 ? 10 : 0);
            // Each base is 38 pixels wide but the flames stand 30 apart, so neighbours overlap by
            // 8 and the wall has no gaps at its foot.
            var flame = new PolygonShape(new[] { new Vector2(x - 16, 90), new Vector2(x + 4, top), new Vector2(x + 22, 90) });
            // The grown copy goes underneath and shows as a red rim around the brighter flame.
            p.Fill(flame.Expanded(4f), Color.FromBytes(0xE0, 0x3A, 0x10, 0xE0));
            p.Fill(flame, Paint.Linear(new Vector2(0, top), new Vector2(0, 90), Color.FromBytes(0xFF, 0xF4, 0x8A), Color.FromBytes(0xFF, 0x6A, 0x10)));
        }
    }

    /// <summary>White so the warning's tween gives it its red; brightest just outside the body's edge.</summary>
    private static void PaintWarningGlow(Painter p)
    {
        var c = p.Center;
        p.Fill(new CircleShape(c, 94f), Paint.Radial(c, 94f, Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f)));
        // The fill is strongest in the centre, where the enemy covers it, and fades to nothing at
        // radius 94, so this ring supplies the brightness further out.
        p.StrokeCircle(c, 76f, 8f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// Unlike the warning glow, this picture carries its own red. Radius 90 plus the 6 pixel stroke
    /// comes to no more than 96, half the picture's width, so the ring is not cut off at the edge.
    /// </summary>
    private static void PaintReachRing(Painter p)
    {
        var c = p.Center;
        p.FillCircle(c, 92f, Color.FromBytes(0xFF, 0x3B, 0x3B, 0x38));
        p.StrokeCircle(c, 90f, 6f, Color.FromBytes(0xFF, 0x3B, 0x3B, 0xB0));
    }
}
