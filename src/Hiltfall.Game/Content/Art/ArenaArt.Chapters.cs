using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Art;

/// <summary>The later chapters' grounds: a forest floor, a desert, a frozen lake and a crypt.</summary>
public static partial class ArenaArt
{
    private const int GroundWidth = 480, GroundHeight = 840, Tile = 60;

    /// <summary>What a screen shows of the ground, in its pixels: a 9:16 screen its middle 225 × 400, a 3:4 one 300 wide.</summary>
    private static readonly Rect Seen = new(90, 220, 300, 400);

    private static readonly Color Outline = Color.FromBytes(0x2E, 0x26, 0x2A);
    private static readonly Color SoftShadow = Color.Black.WithAlpha(0.25f);

    private static Sprite PaintChapterGround(ChapterLook look)
    {
        var texture = new Texture(GroundWidth, GroundHeight, "arena-ground-" + look.ToString().ToLowerInvariant());
        var p = new Painter(texture);
        // Each look has its own draws, so that changing one never moves the props of another.
        var random = new Random(11 + (int)look);
        switch (look)
        {
            case ChapterLook.Forest: PaintForest(p, random); break;
            case ChapterLook.Desert: PaintDesert(p, random); break;
            case ChapterLook.FrozenLake: PaintFrozenLake(p, random); break;
            default: PaintCrypt(p, random); break;
        }
        p.Stroke(new RoundedRectShape(new Rect(0, 0, GroundWidth, GroundHeight), 0f), 36f, Backdrop(look).WithAlpha(0.6f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }

    private static void Checker(Painter p, Color light, Color dark)
    {
        for (var y = 0; y < GroundHeight; y += Tile)
            for (var x = 0; x < GroundWidth; x += Tile)
                p.Fill(new RoundedRectShape(new Rect(x, y, Tile, Tile), 0f), ((x + y) / Tile) % 2 == 0 ? light : dark);
    }

    private static Vector2 Anywhere(Random random, int margin = 12) =>
        new(random.Next(margin, GroundWidth - margin), random.Next(margin, GroundHeight - margin));

    /// <summary>A point near the left or right side of what the screen shows, where a bigger prop stands out of the fight's way.</summary>
    private static Vector2 BySides(Random random)
    {
        var left = random.Next(2) == 0;
        var x = left ? random.Next((int)Seen.X + 10, (int)Seen.X + 70) : random.Next((int)(Seen.X + Seen.Width) - 70, (int)(Seen.X + Seen.Width) - 10);
        return new Vector2(x, random.Next(40, GroundHeight - 40));
    }

    private static void Shadowed(Painter p, Shape shape, Paint fill, float outline = 2.5f)
    {
        p.Shadow(shape, new Vector2(0, 4), 4f, SoftShadow);
        p.FillOutlined(shape, fill, Outline, outline);
    }

    // ------------------------------------------------------------------ the forest

    private static void PaintForest(Painter p, Random random)
    {
        Checker(p, Color.FromBytes(0x5C, 0x9E, 0x4E), Color.FromBytes(0x52, 0x93, 0x46));
        // Sunlight through the leaves.
        for (var i = 0; i < 9; i++)
        {
            var at = Anywhere(random, 40);
            var r = random.Next(40, 80);
            p.Fill(new CircleShape(at, r), Paint.Radial(at, r, Color.FromBytes(0xD8, 0xF0, 0x8C).WithAlpha(0.28f), Color.FromBytes(0xD8, 0xF0, 0x8C).WithAlpha(0f)));
        }
        var leafColors = new[] { Color.FromBytes(0xE0, 0x8A, 0x2E), Color.FromBytes(0xC8, 0x5A, 0x26), Color.FromBytes(0xE8, 0xC0, 0x40), Color.FromBytes(0x8E, 0x5A, 0x2E) };
        for (var i = 0; i < 60; i++)
        {
            var at = Anywhere(random);
            var angle = random.NextSingle() * MathF.Tau;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 7f;
            var across = new Vector2(-along.Y, along.X) * 0.45f;
            Vector2[] leaf = { at - along, at + across, at + along, at - across };
            p.FillPolygon(leaf, leafColors[random.Next(leafColors.Length)].WithAlpha(0.85f));
        }
        for (var i = 0; i < 16; i++)
        {
            var at = Anywhere(random);
            var fern = Color.FromBytes(0x35, 0x75, 0x36);
            for (var f = -2; f <= 2; f++) p.Line(at, at + new Vector2(f * 6, -16 + MathF.Abs(f) * 3), 3f, fern);
        }
        for (var i = 0; i < 6; i++) Stump(p, BySides(random), random.Next(13, 19));
        for (var i = 0; i < 10; i++) Mushroom(p, BySides(random), random.Next(7, 11), random);
        for (var i = 0; i < 8; i++)
        {
            var at = Anywhere(random, 20);
            var r = random.Next(5, 10);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.7f)), Color.FromBytes(0x9A, 0xA0, 0x92), 2f);
            p.FillEllipse(at + new Vector2(-r * 0.3f, -r * 0.25f), new Vector2(r * 0.5f, r * 0.3f), Color.FromBytes(0x6F, 0xA8, 0x4A));
        }
        // Dark pines stand beyond the sides of the clearing.
        for (var y = 30; y < GroundHeight; y += 95)
        {
            Pine(p, new Vector2((int)Seen.X - 14 + random.Next(-8, 9), y + random.Next(-15, 16)), random.Next(26, 34));
            Pine(p, new Vector2((int)(Seen.X + Seen.Width) + 14 + random.Next(-8, 9), y + 45 + random.Next(-15, 16)), random.Next(26, 34));
        }
    }

    private static void Stump(Painter p, Vector2 at, float r)
    {
        Shadowed(p, new CircleShape(at, r), Color.FromBytes(0xB9, 0x83, 0x4E));
        p.StrokeCircle(at, r * 0.62f, 2f, Color.FromBytes(0x8A, 0x5C, 0x33));
        p.StrokeCircle(at, r * 0.3f, 2f, Color.FromBytes(0x8A, 0x5C, 0x33));
    }

    private static void Mushroom(Painter p, Vector2 at, float r, Random random)
    {
        Shadowed(p, new RoundedRectShape(new Rect(at.X - r * 0.35f, at.Y - r * 0.2f, r * 0.7f, r * 1.1f), r * 0.2f), Color.FromBytes(0xF4, 0xEC, 0xD8), 2f);
        var cap = new EllipseShape(at - new Vector2(0, r * 0.25f), new Vector2(r, r * 0.7f));
        p.FillOutlined(cap, Color.FromBytes(0xE2, 0x3B, 0x3B), Outline, 2f);
        for (var d = 0; d < 3; d++)
            p.FillCircle(at + new Vector2(random.Next(-(int)(r * 0.6f), (int)(r * 0.6f) + 1), -r * 0.45f + random.Next(0, 4)), r * 0.16f, Color.White);
    }

    private static void Pine(Painter p, Vector2 at, float size)
    {
        p.Shadow(new CircleShape(at + new Vector2(0, size * 0.4f), size), new Vector2(0, 6), 8f, Color.Black.WithAlpha(0.3f));
        for (var tier = 0; tier < 3; tier++)
        {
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
                var x0 = at.X - length + s * length / 2f;
                var bend = MathF.Sin(s * 1.2f) * 3f;
                p.Line(new Vector2(x0, at.Y + bend), new Vector2(x0 + length / 2f, at.Y + MathF.Sin((s + 1) * 1.2f) * 3f), 2f, ripple);
            }
        }
        for (var i = 0; i < 12; i++)
        {
            var at = Anywhere(random, 20);
            var r = random.Next(5, 11);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.65f)), Color.FromBytes(0xC0, 0x7A, 0x48), 2f);
        }
        for (var i = 0; i < 7; i++) Cactus(p, BySides(random), random.Next(13, 19));
        for (var i = 0; i < 4; i++) Skull(p, BySides(random), 8f, Color.FromBytes(0xF6, 0xF0, 0xE0));
        for (var i = 0; i < 8; i++)
        {
            var at = Anywhere(random, 20);
            var bone = Color.FromBytes(0xF6, 0xF0, 0xE0);
            p.Line(at, at + new Vector2(14, 5), 3.5f, bone);
            p.FillCircle(at, 3f, bone);
            p.FillCircle(at + new Vector2(14, 5), 3f, bone);
        }
        // Dunes beyond the sides.
        for (var y = 0; y < GroundHeight; y += 70)
        {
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
        var w = h * 0.45f;
        Shadowed(p, new RoundedRectShape(new Rect(at.X - w / 2, at.Y - h, w, h * 1.6f), w / 2), green);
        Shadowed(p, new RoundedRectShape(new Rect(at.X - w * 1.6f, at.Y - h * 0.6f, w * 0.8f, h * 0.8f), w * 0.4f), green);
        Shadowed(p, new RoundedRectShape(new Rect(at.X + w * 0.8f, at.Y - h * 0.9f, w * 0.8f, h * 0.7f), w * 0.4f), green);
        p.Line(new Vector2(at.X, at.Y - h + 4), new Vector2(at.X, at.Y + h * 0.5f), 1.5f, Color.FromBytes(0x2E, 0x7A, 0x3C));
        p.FillCircle(new Vector2(at.X, at.Y - h + 2), 3f, Color.FromBytes(0xF2, 0x6D, 0x8A));
    }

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
            p.Fill(new CircleShape(at, r), Paint.Radial(at, r, Color.FromBytes(0x7C, 0xB8, 0xE4).WithAlpha(0.35f), Color.FromBytes(0x7C, 0xB8, 0xE4).WithAlpha(0f)));
        }
        for (var i = 0; i < 18; i++)
        {
            var at = Anywhere(random, 20);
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
                angle += (random.NextSingle() - 0.5f) * 1.2f;
                var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Next(8, 16);
                p.Line(at, next, 1.8f, crack);
                if (s == 1) p.Line(next, next + new Vector2(MathF.Cos(angle + 1.1f), MathF.Sin(angle + 1.1f)) * 9f, 1.4f, crack);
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
            Vector2[] shard = { at + new Vector2(-r, r * 0.5f), at + new Vector2(-r * 0.4f, -r), at + new Vector2(r * 0.6f, -r * 0.7f), at + new Vector2(r, r * 0.6f) };
            Shadowed(p, new PolygonShape(shard), Color.FromBytes(0xE8, 0xF8, 0xFF), 2f);
            p.Line(at + new Vector2(-r * 0.4f, -r * 0.6f), at + new Vector2(r * 0.3f, r * 0.2f), 2f, Color.FromBytes(0xA8, 0xD8, 0xF4));
        }
        // Snowdrifts and snowy rocks on the shores beyond the sides.
        for (var y = 0; y < GroundHeight; y += 60)
        {
            foreach (var at in new[] { new Vector2((int)Seen.X - 26, y + random.Next(-10, 11)), new Vector2((int)(Seen.X + Seen.Width) + 26, y + 30 + random.Next(-10, 11)) })
            {
                var drift = new EllipseShape(at, new Vector2(42, 26));
                p.Shadow(drift, new Vector2(0, 5), 6f, Color.FromBytes(0x30, 0x60, 0x90).WithAlpha(0.3f));
                p.FillOutlined(drift, Color.FromBytes(0xFA, 0xFD, 0xFF), Color.FromBytes(0x8C, 0xB4, 0xD8), 2f);
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var at = BySides(random);
            var r = random.Next(8, 12);
            Shadowed(p, new EllipseShape(at, new Vector2(r, r * 0.75f)), Color.FromBytes(0x8A, 0x92, 0xA4), 2f);
            p.FillEllipse(at - new Vector2(0, r * 0.35f), new Vector2(r * 0.85f, r * 0.4f), Color.White);
        }
    }

    // ------------------------------------------------------------------ the crypt

    private static void PaintCrypt(Painter p, Random random)
    {
        p.Fill(new RoundedRectShape(new Rect(0, 0, GroundWidth, GroundHeight), 0f), Color.FromBytes(0x3A, 0x35, 0x44));
        // Flagstones of slightly different greys between dark joints.
        for (var y = 0; y < GroundHeight; y += Tile)
            for (var x = 0; x < GroundWidth; x += Tile)
            {
                var shade = (byte)random.Next(0x66, 0x76);
                var stone = Color.FromBytes(shade, (byte)(shade - 4), (byte)(shade + 10));
                p.Fill(new RoundedRectShape(new Rect(x + 3, y + 3, Tile - 6, Tile - 6), 6f), stone);
                p.Line(new Vector2(x + 8, y + 8), new Vector2(x + Tile - 10, y + 8), 2f, Color.White.WithAlpha(0.08f));
            }
        var crack = Color.FromBytes(0x2C, 0x28, 0x36).WithAlpha(0.8f);
        for (var i = 0; i < 16; i++)
        {
            var at = Anywhere(random, 30);
            var bend = at + new Vector2(random.Next(-12, 13), random.Next(6, 14));
            p.Line(at, bend, 2f, crack);
            p.Line(bend, bend + new Vector2(random.Next(-10, 11), random.Next(6, 12)), 1.6f, crack);
        }
        // Moss in the joints.
        for (var i = 0; i < 20; i++)
        {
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
            Tombstone(p, new Vector2((int)Seen.X - 16 + random.Next(-6, 7), y + random.Next(-12, 13)), random.Next(15, 20));
            Tombstone(p, new Vector2((int)(Seen.X + Seen.Width) + 16 + random.Next(-6, 7), y + 45 + random.Next(-12, 13)), random.Next(15, 20));
        }
    }

    private static void Candle(Painter p, Vector2 at, Random random)
    {
        var h = random.Next(10, 16);
        p.Fill(new CircleShape(at - new Vector2(0, h + 4), 22f), Paint.Radial(at - new Vector2(0, h + 4), 22f, Color.FromBytes(0xFF, 0xD0, 0x60).WithAlpha(0.35f), Color.FromBytes(0xFF, 0xD0, 0x60).WithAlpha(0f)));
        Shadowed(p, new RoundedRectShape(new Rect(at.X - 4, at.Y - h, 8, h), 2f), Color.FromBytes(0xF4, 0xEC, 0xD0), 2f);
        p.FillEllipse(at - new Vector2(0, h + 5), new Vector2(3.2f, 5.5f), Color.FromBytes(0xFF, 0xB0, 0x30));
        p.FillEllipse(at - new Vector2(0, h + 4), new Vector2(1.6f, 3f), Color.FromBytes(0xFF, 0xF4, 0xB0));
    }

    private static void Tombstone(Painter p, Vector2 at, float size)
    {
        var stone = new RoundedRectShape(new Rect(at.X - size * 0.7f, at.Y - size, size * 1.4f, size * 1.8f), size * 0.6f);
        p.Shadow(stone, new Vector2(0, 6), 6f, Color.Black.WithAlpha(0.4f));
        p.FillOutlined(stone, Color.FromBytes(0x9A, 0x96, 0xA8), Color.FromBytes(0x1E, 0x1A, 0x26), 2.5f);
        p.Line(new Vector2(at.X, at.Y - size * 0.6f), new Vector2(at.X, at.Y + size * 0.2f), 3f, Color.FromBytes(0x5A, 0x56, 0x68));
        p.Line(new Vector2(at.X - size * 0.3f, at.Y - size * 0.35f), new Vector2(at.X + size * 0.3f, at.Y - size * 0.35f), 3f, Color.FromBytes(0x5A, 0x56, 0x68));
    }
}
