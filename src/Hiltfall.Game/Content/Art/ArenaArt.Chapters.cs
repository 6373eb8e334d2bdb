/*
 * Paints the ground sprites of the later chapters in code, one fixed 480 × 840 texture for each
 * look. PaintChapterGround makes the texture, painter and seeded random, hands them to one scene
 * painter, then adds the rim and wraps the result as a sprite; the class's ground fields call it.
 * Each scene paints from back to front, so a later call covers an earlier one: base, soft patches,
 * litter, then props. All helpers draw from the same Random, so adding, removing or reordering one
 * draw moves everything painted after it in that look.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Art;

/// <summary>The later chapters' grounds: a forest floor, a desert, a frozen lake and a crypt.</summary>
public static partial class ArenaArt
{
    /// <summary>
    /// Tile divides both sides exactly, into 8 columns and 14 rows, so no tile is cut at an edge.
    /// At 40 pixels a unit the ground is 12 × 21 units, the same as the meadow's.
    /// </summary>
    private const int GroundWidth = 480, GroundHeight = 840, Tile = 60;

    /// <summary>What a screen shows of the ground, in its pixels: a 9:16 screen its middle 225 × 400, a 3:4 one 300 wide.</summary>
    private static readonly Rect Seen = new(90, 220, 300, 400);

    /// <summary>
    /// Edge colour of most props, and also the fill of the skulls' eyes. Pines, snowdrifts and
    /// tombstones bring their own edge colour.
    /// </summary>
    private static readonly Color Outline = Color.FromBytes(0x2E, 0x26, 0x2A);
    private static readonly Color SoftShadow = Color.Black.WithAlpha(0.25f);

    /// <summary>
    /// Paints the whole ground of one look. The seed depends on the look alone, so the layout does
    /// not change from one call to the next.
    /// </summary>
    private static Sprite PaintChapterGround(ChapterLook look)
    {
        var texture = new Texture(GroundWidth, GroundHeight, "arena-ground-" + look.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        // Each look has its own draws, so that changing one never moves the props of another.
        var random = new Random(11 + (int)look);
        // Any look without a case here is painted as a crypt. GroundFor asks only for the four
        // later looks and gives the meadow's sprite for the rest, so a new look needs a case both
        // here and there.
        switch (look)
        {
            case ChapterLook.Forest: PaintForest(p, random); break;
            case ChapterLook.Desert: PaintDesert(p, random); break;
            case ChapterLook.FrozenLake: PaintFrozenLake(p, random); break;
            default: PaintCrypt(p, random); break;
        }
        // The rim goes on last so that it also tints props near the border. Its colour is the
        // backdrop's at 60%, which eases the ground into what is seen past its edges.
        p.Stroke(new RoundedRectShape(new Rect(0, 0, GroundWidth, GroundHeight), 0f), 36f, Backdrop(look).WithAlpha(0.6f));
        // Must follow the last paint call, since it reports the finished pixels to the texture.
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }

    /// <summary>
    /// Fills the whole ground, so it has to come before anything else in a scene. The parity of
    /// column plus row picks the colour: (60, 0) gives 1 and is dark, (60, 60) gives 2 and is
    /// light.
    /// </summary>
    private static void Checker(Painter p, Color light, Color dark)
    {
        for (var y = 0; y < GroundHeight; y += Tile)
            for (var x = 0; x < GroundWidth; x += Tile)
                p.Fill(new RoundedRectShape(new Rect(x, y, Tile, Tile), 0f), ((x + y) / Tile) % 2 == 0 ? light : dark);
    }

    /// <summary>
    /// Next leaves out its upper bound, so the default margin gives x from 12 to 467 and y from 12
    /// to 827. The margin holds for the centre only; a large shape may still reach past the edge.
    /// </summary>
    private static Vector2 Anywhere(Random random, int margin = 12) =>
        new(random.Next(margin, GroundWidth - margin), random.Next(margin, GroundHeight - margin));

    /// <summary>A point near the left or right side of what the screen shows, where a bigger prop stands out of the fight's way.</summary>
    private static Vector2 BySides(Random random)
    {
        // Every call takes three draws whichever side wins. The left band is x 100 to 159, the
        // right one 320 to 379, and y runs from 40 to 799.
        var left = random.Next(2) == 0;
        var x = left ? random.Next((int)Seen.X + 10, (int)Seen.X + 70) : random.Next((int)(Seen.X + Seen.Width) - 70, (int)(Seen.X + Seen.Width) - 10);
        return new Vector2(x, random.Next(40, GroundHeight - 40));
    }

    /// <summary>
    /// Paints the shadow first, 4 pixels lower, so that the shape covers all of it but the part
    /// showing beneath.
    /// </summary>
    private static void Shadowed(Painter p, Shape shape, Paint fill, float outline = 2.5f)
    {
        p.Shadow(shape, new Vector2(0, 4), 4f, SoftShadow);
        p.FillOutlined(shape, fill, Outline, outline);
    }

    // ------------------------------------------------------------------ the forest

    private static readonly Color Bark = Color.FromBytes(0x8A, 0x5A, 0x32);
    /// <summary>
    /// Serves the litter as well as the trunks: twigs and the veins of the leaves use it too.
    /// </summary>
    private static readonly Color BarkDark = Color.FromBytes(0x5A, 0x38, 0x20);

    /// <summary>
    /// A shaded forest floor: dark moss in soft patches with no tiles, the shadow of the canopy
    /// along the sides with sunlight falling through between, old trunks at the edges of what a
    /// screen shows with their roots running in, ferns at their feet, fallen leaves, twigs, mossy
    /// stones, stumps and toadstools; pines beyond, for wider screens.
    /// </summary>
    private static void PaintForest(Painter p, Random random)
    {
        // An opaque base over the whole texture; the patches that follow are translucent and need
        // a colour beneath them.
        p.Fill(new RoundedRectShape(new Rect(0, 0, GroundWidth, GroundHeight), 0f), Color.FromBytes(0x47, 0x7E, 0x3C));
        // Moss and bare earth in soft patches.
        var patches = new[] { Color.FromBytes(0x3A, 0x6C, 0x33).WithAlpha(0.55f), Color.FromBytes(0x5A, 0x92, 0x44).WithAlpha(0.45f), Color.FromBytes(0x6A, 0x5C, 0x34).WithAlpha(0.3f) };
        // Each patch fades from its colour at the centre to the same colour at zero alpha, so
        // overlapping patches blend without visible rims.
        for (var i = 0; i < 46; i++)
        {
            var at = Anywhere(random, 0);
            var r = random.Next(26, 64);
            var colour = patches[random.Next(patches.Length)];
            p.Fill(new EllipseShape(at, new Vector2(r, r * 0.75f)), Paint.Radial(at, r, colour, colour.WithAlpha(0f)));
        }
        // The canopy's shadow lies along both sides; sunlight falls through the gaps between.
        for (var y = -20; y < GroundHeight + 60; y += 70)
        {
            // Both x values are drawn when the array is built, before the offset and radius of
            // either blob. Rows start above the ground and end below it, so the shade does not
            // stop short at the top or bottom.
            foreach (var x in new[] { random.Next(70, 120), random.Next(360, 410) })
            {
                var at = new Vector2(x, y + random.Next(-20, 21));
                var r = random.Next(70, 110);
                p.Fill(new CircleShape(at, r), Paint.Radial(at, r, Color.FromBytes(0x12, 0x2A, 0x16).WithAlpha(0.42f), Color.FromBytes(0x12, 0x2A, 0x16).WithAlpha(0f)));
            }
        }
        // Painted after the canopy's shade so that it lightens it. Centres keep to x 130 to 349,
        // the strip between the two shaded bands.
        var sun = Color.FromBytes(0xE6, 0xF2, 0x9A);
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector2(random.Next(130, 350), random.Next(20, GroundHeight - 20));
            var r = random.Next(22, 46);
            p.Fill(new EllipseShape(at, new Vector2(r, r * 0.8f)), Paint.Radial(at, r, sun.WithAlpha(0.2f), sun.WithAlpha(0f)));
        }
        // Fallen leaves in the forest's browns and ochres, a few still green; twigs among them.
        var leafColors = new[] { Color.FromBytes(0xB0, 0x6A, 0x2A), Color.FromBytes(0x8E, 0x54, 0x26), Color.FromBytes(0xC8, 0x9A, 0x3A), Color.FromBytes(0x6E, 0x8A, 0x34), Color.FromBytes(0x9A, 0x3E, 0x22) };
        for (var i = 0; i < 110; i++)
        {
            var at = Anywhere(random);
            var angle = random.NextSingle() * MathF.Tau;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Next(5, 8);
            // A quarter turn of the half length, halved, so a leaf is twice as long as it is wide:
            // along (6, 0) gives across (0, 3), a diamond 12 by 6. The corners below go tip, side,
            // tip, side; another order would make the outline cross itself.
            var across = new Vector2(-along.Y, along.X) * 0.5f;
            Vector2[] leaf = { at - along, at + across, at + along, at - across };
            var colour = leafColors[random.Next(leafColors.Length)];
            p.FillPolygon(leaf, colour.WithAlpha(0.8f));
            p.Line(at - along * 0.8f, at + along * 0.8f, 1f, BarkDark.WithAlpha(0.5f));
        }
        for (var i = 0; i < 14; i++)
        {
            var at = Anywhere(random, 20);
            var angle = random.NextSingle() * MathF.Tau;
            var end = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Next(14, 26);
            p.Line(at, end, 2.5f, BarkDark.WithAlpha(0.85f));
            // A side shoot 7 pixels long leaves the twig just past its middle, turned 0.7 radians
            // from it.
            var middle = Vector2.Lerp(at, end, 0.55f);
            p.Line(middle, middle + new Vector2(MathF.Cos(angle + 0.7f), MathF.Sin(angle + 0.7f)) * 7f, 1.8f, BarkDark.WithAlpha(0.85f));
        }
        for (var i = 0; i < 7; i++)
        {
            var at = Anywhere(random, 20);
            var r = random.Next(6, 10);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.7f)), Color.FromBytes(0x8C, 0x92, 0x86), 2f);
            // The moss sits a little up and to the left of the stone's centre, y growing
            // downwards, so the stone's lower edge stays bare.
            p.FillEllipse(at + new Vector2(-r * 0.2f, -r * 0.25f), new Vector2(r * 0.7f, r * 0.35f), Color.FromBytes(0x6F, 0xA8, 0x4A));
        }
        // Stumps stay in the middle strip and are painted before the trunks, so a root that
        // reaches one runs over it.
        for (var i = 0; i < 4; i++) Stump(p, new Vector2(random.Next(150, 330), random.Next(40, GroundHeight - 40)), random.Next(9, 12));
        // Old trunks stand along the edges of what a portrait screen shows, their roots running in.
        for (var y = 20; y < GroundHeight; y += 110)
        {
            // Left trunks centre on x 114 to 123 and right ones on 356 to 365, so they straddle
            // the edges of a 225 wide view, which lie at 127.5 and 352.5. The right row is 55
            // lower, half the step of 110, so trunks do not face each other in pairs. The 1 and -1
            // turn the roots to the middle.
            Trunk(p, new Vector2(random.Next(114, 124), y + random.Next(-12, 13)), random.Next(22, 28), 1f, random);
            Trunk(p, new Vector2(random.Next(356, 366), y + 55 + random.Next(-12, 13)), random.Next(22, 28), -1f, random);
        }
        for (var i = 0; i < 18; i++)
        {
            // Alternating gives nine ferns to each side, where a random choice could crowd one of
            // them. They come after the trunks, so fronds lie over the roots.
            var left = i % 2 == 0;
            var at = new Vector2(left ? random.Next(128, 165) : random.Next(315, 352), random.Next(20, GroundHeight - 20));
            Fern(p, at, random.Next(12, 17), random);
        }
        // A few smaller ferns break up the open middle.
        for (var i = 0; i < 4; i++) Fern(p, new Vector2(random.Next(170, 310), random.Next(30, GroundHeight - 30)), random.Next(11, 15), random);
        for (var i = 0; i < 9; i++) Mushroom(p, new Vector2(random.Next(2) == 0 ? random.Next(118, 150) : random.Next(330, 362), random.Next(30, GroundHeight - 30)), random.Next(6, 9), random);
        // Dark pines stand beyond, for the wider screens.
        for (var y = 30; y < GroundHeight; y += 95)
        {
            // Pine centres lie outside the 90 to 390 that Seen spans. The right row is about half
            // a step lower than the left.
            Pine(p, new Vector2(random.Next(30, 60), y + random.Next(-15, 16)), random.Next(26, 34));
            Pine(p, new Vector2(random.Next(420, 450), y + 45 + random.Next(-15, 16)), random.Next(26, 34));
        }
    }

    /// <summary>A living trunk seen from above: a ring of bark round a darker heart, its roots flaring towards <paramref name="inward"/>.</summary>
    private static void Trunk(Painter p, Vector2 at, float r, float inward, Random random)
    {
        // Paints three roots, then the trunk over their inner ends, then bark and moss. Callers
        // pass 1 or -1 as inward; it scales only the x direction, so it mirrors the fan of roots.
        for (var i = 0; i < 3; i++)
        {
            // The roots point about 0.75 radians up, straight in, and 0.75 down, each off by at
            // most 0.175, so they cannot swap places.
            var angle = (i - 1f) * 0.75f + (random.NextSingle() - 0.5f) * 0.35f;
            var direction = new Vector2(MathF.Cos(angle) * inward, MathF.Sin(angle));
            // The perpendicular with a random sign, which decides to which side this root bends.
            var side = new Vector2(-direction.Y, direction.X) * (random.Next(2) == 0 ? -1f : 1f);
            // Each root bends once and thins to its tip.
            var points = new[] { at + direction * r * 0.7f, at + direction * (r + 10) + side * 4f, at + direction * (r + 22) + side * 9f, at + direction * (r + random.Next(30, 40)) + side * 7f };
            // Shadows, dark edges and bark each get a full pass over the segments, so that no
            // segment's edge is painted across the bark of its neighbour.
            for (var s = 0; s < points.Length - 1; s++)
                p.Shadow(new SegmentShape(points[s], points[s + 1], 10f - s * 3f), new Vector2(0, 3), 3f, SoftShadow);
            // Widths here are 13, 9.5 and 6 against 9, 6 and 3 for the bark, leaving a dark edge
            // of 2 to 1.5 pixels on each side. The steps suit exactly three segments: a fourth
            // would have a bark width of 0.
            for (var s = 0; s < points.Length - 1; s++) p.Line(points[s], points[s + 1], 13f - s * 3.5f, Outline);
            for (var s = 0; s < points.Length - 1; s++) p.Line(points[s], points[s + 1], 9f - s * 3f, Bark);
            p.Line(points[0] - new Vector2(0, 1.5f), points[2] - new Vector2(0, 1.5f), 2.2f, Color.FromBytes(0xB0, 0x7E, 0x4A));
        }
        var trunk = new CircleShape(at, r);
        p.Shadow(trunk, new Vector2(3, 6), 8f, Color.Black.WithAlpha(0.4f));
        // The gradient's centre is moved up and left of the trunk's, so the light seems to come
        // from there; its radius of 1.4 r lets it reach the far side.
        p.FillOutlined(trunk, Paint.Radial(at - new Vector2(r * 0.3f, r * 0.3f), r * 1.4f, Color.FromBytes(0xA8, 0x72, 0x40), BarkDark), Outline, 3f);
        for (var i = 0; i < 16; i++)
        {
            // The marks are about 0.39 radians apart and shift by less than 0.2, so they look
            // uneven but keep their order round the trunk.
            var angle = i * MathF.Tau / 16f + random.NextSingle() * 0.2f;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Line(at + d * r * 0.7f, at + d * r * 0.97f, 2f, BarkDark);
        }
        // Ivy and moss climb the bark.
        for (var i = 0; i < 5; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // The distance from the centre is 35 to 84 percent of the radius, which keeps the
            // clumps' centres on the trunk.
            p.FillCircle(at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * random.Next(35, 85) / 100f, random.Next(3, 6), Color.FromBytes(0x5E, 0xA0, 0x48).WithAlpha(0.9f));
        }
    }

    /// <summary>A fern: a few fronds from one root, each a bent stem with its leaflets shrinking to the tip.</summary>
    private static void Fern(Painter p, Vector2 at, float length, Random random)
    {
        var dark = Color.FromBytes(0x24, 0x5A, 0x2A);
        var light = Color.FromBytes(0x4E, 0x9E, 0x48);
        // Four or five fronds, as the upper bound is left out. They share one random turn and are
        // spaced evenly from it, each off by at most 0.2 radians.
        var fronds = random.Next(4, 6);
        var turn = random.NextSingle() * MathF.Tau;
        for (var f = 0; f < fronds; f++)
        {
            var angle = turn + f * MathF.Tau / fronds + (random.NextSingle() - 0.5f) * 0.4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-direction.Y, direction.X);
            // Each tip is moved to the same side of its frond's direction, which gives the whole
            // fern a slight swirl.
            var tip = at + direction * length + side * length * 0.2f;
            p.Line(at, tip, 2.5f, dark);
            for (var s = 1; s <= 5; s++)
            {
                // Dividing by 6 while s runs from 1 to 5 keeps leaflets off both the root and the
                // very tip.
                var t = s / 6f;
                var on = Vector2.Lerp(at, tip, t);
                // Leaflets shrink outwards: at length 12 the first pair has size 3.6 and the last
                // 1.7.
                var size = length * 0.34f * (1f - t * 0.7f);
                foreach (var way in new[] { -1f, 1f })
                {
                    // The half step along the frond makes leaflets slant towards the tip rather
                    // than stand square to the stem.
                    var leaflet = on + (side * way + direction * 0.5f) * size;
                    p.Line(on, leaflet, 3.2f * (1f - t * 0.5f), dark);
                    // The light stroke is thinner and stops at 80% of the dark one, which stays
                    // visible as an edge and a point.
                    p.Line(on, Vector2.Lerp(on, leaflet, 0.8f), 1.6f * (1f - t * 0.4f), light);
                }
            }
        }
    }

    /// <summary>
    /// Two darker growth rings, scaled to the radius, mark the cut face.
    /// </summary>
    private static void Stump(Painter p, Vector2 at, float r)
    {
        Shadowed(p, new CircleShape(at, r), Color.FromBytes(0xB9, 0x83, 0x4E));
        p.StrokeCircle(at, r * 0.62f, 2f, Color.FromBytes(0x8A, 0x5C, 0x33));
        p.StrokeCircle(at, r * 0.3f, 2f, Color.FromBytes(0x8A, 0x5C, 0x33));
    }

    private static void Mushroom(Painter p, Vector2 at, float r, Random random)
    {
        // The stalk goes first because the cap has to cover its upper end.
        Shadowed(p, new RoundedRectShape(new Rect(at.X - r * 0.35f, at.Y - r * 0.2f, r * 0.7f, r * 1.1f), r * 0.2f), Color.FromBytes(0xF4, 0xEC, 0xD8), 2f);
        var cap = new EllipseShape(at - new Vector2(0, r * 0.25f), new Vector2(r, r * 0.7f));
        p.FillOutlined(cap, Color.FromBytes(0xE2, 0x3B, 0x3B), Outline, 2f);
        // The cast drops the fraction and the + 1 makes the upper bound count, so spots spread
        // evenly about the middle: r = 8 gives offsets from -4 to 4.
        for (var d = 0; d < 3; d++)
            p.FillCircle(at + new Vector2(random.Next(-(int)(r * 0.6f), (int)(r * 0.6f) + 1), -r * 0.45f + random.Next(0, 4)), r * 0.16f, Color.White);
    }

    private static void Pine(Painter p, Vector2 at, float size)
    {
        p.Shadow(new CircleShape(at + new Vector2(0, size * 0.4f), size), new Vector2(0, 6), 8f, Color.Black.WithAlpha(0.3f));
        for (var tier = 0; tier < 3; tier++)
        {
            // A tier is 0.9 of the size tall and the next begins 0.45 lower, so each overlaps the
            // lower half of the one before.
            var w = size * (1f - tier * 0.25f);
            var top = at.Y - size * 1.1f + tier * size * 0.45f;
            Vector2[] needles = { new(at.X, top), new(at.X + w, top + size * 0.9f), new(at.X - w, top + size * 0.9f) };
            p.FillOutlined(new PolygonShape(needles), tier % 2 == 0 ? Color.FromBytes(0x2C, 0x6B, 0x3A) : Color.FromBytes(0x33, 0x7A, 0x42), Color.FromBytes(0x1A, 0x3A, 0x22), 2.5f);
        }
    }

    // ------------------------------------------------------------------ the desert

    private static void PaintDesert(Painter p, Random random)
    {
        Checker(p, Color.FromBytes(0xF2, 0xD3, 0x8E), Color.FromBytes(0xEA, 0xC7, 0x7E));
        // Wind ripples in the sand.
        var ripple = Color.FromBytes(0xD4, 0xA9, 0x62).WithAlpha(0.8f);
        for (var i = 0; i < 40; i++)
        {
            var at = Anywhere(random, 30);
            var length = random.Next(18, 40);
            for (var s = 0; s < 4; s++)
            {
                // Four pieces of half the length run from at.X - length to at.X + length, so
                // length is half the ripple: 20 gives one 40 wide.
                var x0 = at.X - length + s * length / 2f;
                var bend = MathF.Sin(s * 1.2f) * 3f;
                // The end height is the sine the next piece starts from, so the four pieces join
                // into one wave.
                p.Line(new Vector2(x0, at.Y + bend), new Vector2(x0 + length / 2f, at.Y + MathF.Sin((s + 1) * 1.2f) * 3f), 2f, ripple);
            }
        }
        for (var i = 0; i < 12; i++)
        {
            var at = Anywhere(random, 20);
            var r = random.Next(5, 11);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.65f)), Color.FromBytes(0xC0, 0x7A, 0x48), 2f);
        }
        // Arguments are evaluated from left to right, so the place is drawn before the size;
        // swapping them would change the layout.
        for (var i = 0; i < 7; i++) Cactus(p, BySides(random), random.Next(13, 19));
        for (var i = 0; i < 4; i++) Skull(p, BySides(random), 8f, Color.FromBytes(0xF6, 0xF0, 0xE0));
        for (var i = 0; i < 8; i++)
        {
            var at = Anywhere(random, 20);
            var bone = Color.FromBytes(0xF6, 0xF0, 0xE0);
            // All bones lie at the same slant; the margin of 20 leaves room for the 14 pixel reach
            // and the knob at its end.
            p.Line(at, at + new Vector2(14, 5), 3.5f, bone);
            p.FillCircle(at, 3f, bone);
            p.FillCircle(at + new Vector2(14, 5), 3f, bone);
        }
        // Dunes beyond the sides.
        for (var y = 0; y < GroundHeight; y += 70)
        {
            // Centres are 30 pixels outside Seen but dunes are 48 wide each way, so they reach 18
            // pixels into it, over any prop painted there earlier. The right row is shifted by 35,
            // half the step.
            var left = new Vector2((int)Seen.X - 30, y + random.Next(-10, 11));
            var right = new Vector2((int)(Seen.X + Seen.Width) + 30, y + 35 + random.Next(-10, 11));
            foreach (var at in new[] { left, right })
            {
                var dune = new EllipseShape(at, new Vector2(48, 30));
                p.Shadow(dune, new Vector2(0, 5), 6f, Color.FromBytes(0x8A, 0x5A, 0x2A).WithAlpha(0.35f));
                p.Fill(dune, Paint.Linear(at - new Vector2(0, 30), at + new Vector2(0, 30), Color.FromBytes(0xF8, 0xDE, 0xA0), Color.FromBytes(0xD8, 0xA8, 0x62)));
            }
        }
    }

    private static void Cactus(Painter p, Vector2 at, float h)
    {
        var green = Color.FromBytes(0x4C, 0xA8, 0x5A);
        // Everything scales from h, which is not the full height: the stem runs from h above the
        // point to 0.6 h below it, so h = 15 makes it 24 tall. Corner radii of half the width
        // round off the ends.
        var w = h * 0.45f;
        Shadowed(p, new RoundedRectShape(new Rect(at.X - w / 2, at.Y - h, w, h * 1.6f), w / 2), green);
        Shadowed(p, new RoundedRectShape(new Rect(at.X - w * 1.6f, at.Y - h * 0.6f, w * 0.8f, h * 0.8f), w * 0.4f), green);
        Shadowed(p, new RoundedRectShape(new Rect(at.X + w * 0.8f, at.Y - h * 0.9f, w * 0.8f, h * 0.7f), w * 0.4f), green);
        p.Line(new Vector2(at.X, at.Y - h + 4), new Vector2(at.X, at.Y + h * 0.5f), 1.5f, Color.FromBytes(0x2E, 0x7A, 0x3C));
        p.FillCircle(new Vector2(at.X, at.Y - h + 2), 3f, Color.FromBytes(0xF2, 0x6D, 0x8A));
    }

    /// <summary>
    /// Shared by the desert and the crypt, which pass their own size and bone colour. The jaw
    /// overlaps the lower part of the head, so it is painted second and the eyes last.
    /// </summary>
    private static void Skull(Painter p, Vector2 at, float r, Color bone)
    {
        Shadowed(p, new CircleShape(at, r), bone, 2f);
        p.FillOutlined(new RoundedRectShape(new Rect(at.X - r * 0.55f, at.Y + r * 0.5f, r * 1.1f, r * 0.7f), r * 0.2f), bone, Outline, 2f);
        p.FillCircle(at + new Vector2(-r * 0.38f, 0), r * 0.26f, Outline);
        p.FillCircle(at + new Vector2(r * 0.38f, 0), r * 0.26f, Outline);
    }

    // ------------------------------------------------------------------ the frozen lake

    private static void PaintFrozenLake(Painter p, Random random)
    {
        Checker(p, Color.FromBytes(0xC8, 0xE8, 0xF8), Color.FromBytes(0xBA, 0xDF, 0xF4));
        // Deeper ice where the lake is deep, and the light on its surface.
        for (var i = 0; i < 7; i++)
        {
            var at = Anywhere(random, 60);
            var r = random.Next(50, 90);
            // The fade to zero alpha lets the checkered ice show through, more so towards the rim.
            p.Fill(new CircleShape(at, r), Paint.Radial(at, r, Color.FromBytes(0x7C, 0xB8, 0xE4).WithAlpha(0.35f), Color.FromBytes(0x7C, 0xB8, 0xE4).WithAlpha(0f)));
        }
        for (var i = 0; i < 18; i++)
        {
            var at = Anywhere(random, 20);
            // A glint is two parallel diagonal strokes, the second half as long and fainter.
            p.Line(at, at + new Vector2(16, -16), 2.5f, Color.White.WithAlpha(0.7f));
            p.Line(at + new Vector2(6, 2), at + new Vector2(14, -6), 2f, Color.White.WithAlpha(0.5f));
        }
        // Cracks, each a few bent strokes with a branch.
        var crack = Color.FromBytes(0x5E, 0x94, 0xC4).WithAlpha(0.9f);
        for (var i = 0; i < 14; i++)
        {
            var at = Anywhere(random, 30);
            var angle = random.NextSingle() * MathF.Tau;
            for (var s = 0; s < 4; s++)
            {
                // The turn adds to the last angle, at most 0.6 radians a stroke, so a crack
                // wanders without doubling back sharply.
                angle += (random.NextSingle() - 0.5f) * 1.2f;
                var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Next(8, 16);
                p.Line(at, next, 1.8f, crack);
                // The one branch leaves the end of the second stroke, about the crack's middle.
                if (s == 1) p.Line(next, next + new Vector2(MathF.Cos(angle + 1.1f), MathF.Sin(angle + 1.1f)) * 9f, 1.4f, crack);
                // The next stroke starts where this one ended; without this all four would fan out
                // from one point.
                at = next;
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var at = Anywhere(random, 16);
            p.StrokeCircle(at, random.Next(2, 5), 1.5f, Color.White.WithAlpha(0.8f));
        }
        for (var i = 0; i < 7; i++)
        {
            var at = BySides(random);
            var r = random.Next(9, 15);
            // The corners go round the shard in order and all scale with r, so shards differ in
            // size but not in shape.
            Vector2[] shard = { at + new Vector2(-r, r * 0.5f), at + new Vector2(-r * 0.4f, -r), at + new Vector2(r * 0.6f, -r * 0.7f), at + new Vector2(r, r * 0.6f) };
            Shadowed(p, new PolygonShape(shard), Color.FromBytes(0xE8, 0xF8, 0xFF), 2f);
            p.Line(at + new Vector2(-r * 0.4f, -r * 0.6f), at + new Vector2(r * 0.3f, r * 0.2f), 2f, Color.FromBytes(0xA8, 0xD8, 0xF4));
        }
        // Snowdrifts and snowy rocks on the shores beyond the sides.
        for (var y = 0; y < GroundHeight; y += 60)
        {
            // Both points are drawn before either drift is painted. Drifts reach 16 pixels into
            // Seen from each side, and the right row is half a step lower.
            foreach (var at in new[] { new Vector2((int)Seen.X - 26, y + random.Next(-10, 11)), new Vector2((int)(Seen.X + Seen.Width) + 26, y + 30 + random.Next(-10, 11)) })
            {
                var drift = new EllipseShape(at, new Vector2(42, 26));
                p.Shadow(drift, new Vector2(0, 5), 6f, Color.FromBytes(0x30, 0x60, 0x90).WithAlpha(0.3f));
                p.FillOutlined(drift, Color.FromBytes(0xFA, 0xFD, 0xFF), Color.FromBytes(0x8C, 0xB4, 0xD8), 2f);
            }
        }
        for (var i = 0; i < 6; i++)
        {
            // BySides puts these rocks inside what Seen spans, and painting them after the drifts
            // keeps them on top where the two meet.
            var at = BySides(random);
            var r = random.Next(8, 12);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.75f)), Color.FromBytes(0x8A, 0x92, 0xA4), 2f);
            // The white cap is raised by 0.35 r, so the grey shows only along the rock's lower
            // part.
            p.FillEllipse(at - new Vector2(0, r * 0.35f), new Vector2(r * 0.85f, r * 0.4f), Color.White);
        }
    }

    // ------------------------------------------------------------------ the crypt

    private static void PaintCrypt(Painter p, Random random)
    {
        // This dark base is what shows as the joints, so the stones must leave gaps over it.
        p.Fill(new RoundedRectShape(new Rect(0, 0, GroundWidth, GroundHeight), 0f), Color.FromBytes(0x3A, 0x35, 0x44));
        // Flagstones of slightly different greys between dark joints.
        for (var y = 0; y < GroundHeight; y += Tile)
            for (var x = 0; x < GroundWidth; x += Tile)
            {
                // Shade runs from 102 to 117, so taking 4 off the green and adding 10 to the blue
                // stays within a byte and gives a faint violet tint.
                var shade = (byte)random.Next(0x66, 0x76);
                var stone = Color.FromBytes(shade, (byte)(shade - 4), (byte)(shade + 10));
                // An inset of 3 on each side leaves a 54 pixel stone and a joint 6 wide between
                // neighbours.
                p.Fill(new RoundedRectShape(new Rect(x + 3, y + 3, Tile - 6, Tile - 6), 6f), stone);
                p.Line(new Vector2(x + 8, y + 8), new Vector2(x + Tile - 10, y + 8), 2f, Color.White.WithAlpha(0.08f));
            }
        var crack = Color.FromBytes(0x2C, 0x28, 0x36).WithAlpha(0.8f);
        for (var i = 0; i < 16; i++)
        {
            var at = Anywhere(random, 30);
            // Both strokes go downwards by at least 6 pixels, so a crack never turns back up.
            var bend = at + new Vector2(random.Next(-12, 13), random.Next(6, 14));
            p.Line(at, bend, 2f, crack);
            p.Line(bend, bend + new Vector2(random.Next(-10, 11), random.Next(6, 12)), 1.6f, crack);
        }
        // Moss in the joints.
        for (var i = 0; i < 20; i++)
        {
            // The column is snapped to a multiple of Tile, at most 4 pixels off, which puts the
            // patch on a vertical joint. The row adds 10 to 49, keeping its centre between two
            // corners.
            var at = new Vector2(random.Next(0, GroundWidth / Tile) * Tile, random.Next(0, GroundHeight / Tile) * Tile) + new Vector2(random.Next(-4, 5), random.Next(10, 50));
            p.FillEllipse(at, new Vector2(5, 10), Color.FromBytes(0x6E, 0x5A, 0x9A).WithAlpha(0.7f));
        }
        for (var i = 0; i < 10; i++)
        {
            var at = Anywhere(random, 20);
            var bone = Color.FromBytes(0xE6, 0xE0, 0xD0);
            p.Line(at, at + new Vector2(12, -6), 3f, bone);
            p.FillCircle(at, 2.6f, bone);
            p.FillCircle(at + new Vector2(12, -6), 2.6f, bone);
        }
        for (var i = 0; i < 4; i++) Skull(p, BySides(random), 7f, Color.FromBytes(0xE6, 0xE0, 0xD0));
        for (var i = 0; i < 8; i++) Candle(p, BySides(random), random);
        // Tombstones along the walls beyond the sides.
        for (var y = 40; y < GroundHeight; y += 90)
        {
            // Stones centre on 68 to 80 and 400 to 412, just outside Seen, with the right row 45
            // lower, half the step.
            Tombstone(p, new Vector2((int)Seen.X - 16 + random.Next(-6, 7), y + random.Next(-12, 13)), random.Next(15, 20));
            Tombstone(p, new Vector2((int)(Seen.X + Seen.Width) + 16 + random.Next(-6, 7), y + 45 + random.Next(-12, 13)), random.Next(15, 20));
        }
    }

    private static void Candle(Painter p, Vector2 at, Random random)
    {
        // The point is the candle's foot: the body rises h above it, and glow and flame are placed
        // from h so that they stay at its top. The glow is painted first, behind the wax.
        var h = random.Next(10, 16);
        p.Fill(new CircleShape(at - new Vector2(0, h + 4), 22f), Paint.Radial(at - new Vector2(0, h + 4), 22f, Color.FromBytes(0xFF, 0xD0, 0x60).WithAlpha(0.35f), Color.FromBytes(0xFF, 0xD0, 0x60).WithAlpha(0f)));
        Shadowed(p, new RoundedRectShape(new Rect(at.X - 4, at.Y - h, 8, h), 2f), Color.FromBytes(0xF4, 0xEC, 0xD0), 2f);
        p.FillEllipse(at - new Vector2(0, h + 5), new Vector2(3.2f, 5.5f), Color.FromBytes(0xFF, 0xB0, 0x30));
        p.FillEllipse(at - new Vector2(0, h + 4), new Vector2(1.6f, 3f), Color.FromBytes(0xFF, 0xF4, 0xB0));
    }

    private static void Tombstone(Painter p, Vector2 at, float size)
    {
        // The corner radius of 0.6 of the size is close to the half width of 0.7, which makes the
        // top nearly a full arch.
        var stone = new RoundedRectShape(new Rect(at.X - size * 0.7f, at.Y - size, size * 1.4f, size * 1.8f), size * 0.6f);
        p.Shadow(stone, new Vector2(0, 6), 6f, Color.Black.WithAlpha(0.4f));
        // Shadow and edge are painted by hand because Shadowed has a fixed shadow and edge colour,
        // and the tombstone's are darker.
        p.FillOutlined(stone, Color.FromBytes(0x9A, 0x96, 0xA8), Color.FromBytes(0x1E, 0x1A, 0x26), 2.5f);
        p.Line(new Vector2(at.X, at.Y - size * 0.6f), new Vector2(at.X, at.Y + size * 0.2f), 3f, Color.FromBytes(0x5A, 0x56, 0x68));
        // The bar crosses the upright above its middle, so the two strokes read as a cross.
        p.Line(new Vector2(at.X - size * 0.3f, at.Y - size * 0.35f), new Vector2(at.X + size * 0.3f, at.Y - size * 0.35f), 3f, Color.FromBytes(0x5A, 0x56, 0x68));
    }
}
