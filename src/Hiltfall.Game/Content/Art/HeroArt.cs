using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The hero's pictures, painted once per process into one atlas: the sword (bright steel, a gold
/// guard and a glowing gem, so it reads as the hero at a glance), its hit look, the rock it is
/// pulled from, and the hearts of the heart row and the pickups.
/// </summary>
public static class HeroArt
{
    /// <summary>Pixels of the hero's pictures per world unit.</summary>
    public const float PixelsPerUnit = 160f;

    public const int SwordWidth = 96;
    public const int SwordHeight = 256;
    public const int HeartSize = 96;

    public static readonly Color Ink = Color.FromBytes(0x1E, 0x1B, 0x2E);
    public static readonly Color Steel = Color.FromBytes(0xF2, 0xF8, 0xFF);
    public static readonly Color SteelShade = Color.FromBytes(0x8F, 0xAE, 0xD8);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldShade = Color.FromBytes(0xE0, 0x8E, 0x12);
    public static readonly Color Grip = Color.FromBytes(0x6C, 0x3F, 0xD1);
    public static readonly Color Gem = Color.FromBytes(0x3D, 0xE8, 0xFF);
    public static readonly Color HeartRed = Color.FromBytes(0xFF, 0x3B, 0x5C);
    public static readonly Color HeartShade = Color.FromBytes(0xC0, 0x12, 0x3A);
    public static readonly Color HeartEmpty = Color.FromBytes(0x3A, 0x34, 0x4E);
    public static readonly Color HeartEmptyShade = Color.FromBytes(0x24, 0x20, 0x33);

    internal static readonly ArtSheet Sheet = new(nameof(HeroArt));
    private static readonly PaintedAhead<TextureAtlas> Atlas = new(Sheet, () => PaintAll());

    /// <summary>The sword, tip up, centred on its pivot.</summary>
    public static Sprite Sword => Atlas.Value.Get("hero-sword");

    /// <summary>The sword just after a hit: flushed red, for the hit look.</summary>
    public static Sprite SwordHit => Atlas.Value.Get("hero-sword-hit");

    /// <summary>A soft shadow that lies under the sword.</summary>
    public static Sprite SwordShadow => Atlas.Value.Get("hero-sword-shadow");

    /// <summary>A soft light behind the hero that keeps it standing out among enemies and drops.</summary>
    public static Sprite Aura => Atlas.Value.Get("hero-aura");

    /// <summary>The cracked rock the intro sword stands in.</summary>
    public static Sprite Rock => Atlas.Value.Get("hero-rock");

    /// <summary>A ring of light around the intro sword that tells the player to press and hold.</summary>
    public static Sprite PullGlow => Atlas.Value.Get("hero-pull-glow");

    /// <summary>A full heart of the heart row.</summary>
    public static Sprite Heart => Atlas.Value.Get("hero-heart");

    /// <summary>An empty heart slot of the heart row.</summary>
    public static Sprite HeartEmptySlot => Atlas.Value.Get("hero-heart-empty");

    /// <summary>A heart breaking in two.</summary>
    public static Sprite HeartBroken => Atlas.Value.Get("hero-heart-broken");

    /// <summary>The heart pickup lying in the arena, with a light rim so it stands out from the ground.</summary>
    public static Sprite HeartPickup => Atlas.Value.Get("hero-heart-pickup");

    /// <summary>The full-screen flash of a hit: clear in the middle, red toward the edges.</summary>
    public static Sprite DamageVignette => Atlas.Value.Get("hero-damage-vignette");

    /// <summary>The atlas, its pictures painted side by side on the free cores (or one after another: the same pixels).</summary>
    internal static TextureAtlas PaintAll(bool sideBySide = true)
    {
        var atlas = new TextureAtlas(1024, 4, "hero");
        if (sideBySide) atlas.HoldPainting();
        atlas.Add("hero-sword", SwordWidth, SwordHeight, p => PaintSword(p, Steel, SteelShade), pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-sword-hit", SwordWidth, SwordHeight,
            p => PaintSword(p, Color.FromBytes(0xFF, 0xD6, 0xDC), Color.FromBytes(0xFF, 0x4D, 0x6A)), pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-sword-shadow", 128, 48, PaintSwordShadow, pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-rock", 192, 112, PaintRock, pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-aura", 160, 160, PaintAura, pixelsPerUnit: PixelsPerUnit * 0.5f);
        atlas.Add("hero-pull-glow", 192, 192, PaintPullGlow, pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-heart", HeartSize, HeartSize, p => PaintHeart(p, HeartRed, HeartShade, Ink, 5f), pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-heart-empty", HeartSize, HeartSize, p => PaintHeart(p, HeartEmpty, HeartEmptyShade, Ink, 5f), pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-heart-broken", HeartSize, HeartSize, PaintBrokenHeart, pixelsPerUnit: PixelsPerUnit);
        atlas.Add("hero-heart-pickup", HeartSize, HeartSize, p => PaintHeart(p, HeartRed, HeartShade, Color.White, 6f), pixelsPerUnit: PixelsPerUnit * 1.6f);
        atlas.Add("hero-damage-vignette", 135, 240, PaintDamageVignette, pixelsPerUnit: PixelsPerUnit);
        atlas.PaintHeld();
        return atlas;
    }

    private static void PaintDamageVignette(Painter p)
    {
        var red = Color.FromBytes(0xE8, 0x10, 0x2A);
        // Clear in the middle so the arena stays readable through the flash, red at the edges.
        p.Fill(new RoundedRectShape(new Rect(-2, -2, p.Width + 4, p.Height + 4), 0f), Paint.Radial(p.Center, 137f, red.WithAlpha(0f), red));
    }

    internal static void PaintSword(Painter p, Color light, Color shade)
    {
        var shadow = Color.Black.WithAlpha(0.35f);
        var blade = new PolygonShape(new[]
        {
            new Vector2(48, 6), new Vector2(64, 36), new Vector2(62, 168), new Vector2(34, 168), new Vector2(32, 36),
        });
        var guard = new RoundedRectShape(new Rect(12, 164, 72, 20), 9f);
        var grip = new RoundedRectShape(new Rect(39, 182, 18, 46), 7f);
        var pommel = new CircleShape(new Vector2(48, 236), 13f);

        p.Shadow(blade, new Vector2(4, 5), 6f, shadow);
        p.Shadow(guard, new Vector2(4, 5), 6f, shadow);
        p.Shadow(grip, new Vector2(4, 5), 6f, shadow);

        p.FillOutlined(blade, Paint.Linear(new Vector2(32, 0), new Vector2(64, 0), light, shade), Ink, 4f);
        // The fuller and a bright edge catch the light, so the blade reads as metal.
        p.Line(new Vector2(48, 40), new Vector2(48, 156), 5f, shade.WithAlpha(0.8f));
        p.Line(new Vector2(38, 40), new Vector2(38, 160), 3f, Color.White.WithAlpha(0.85f));
        p.FillOutlined(grip, Paint.Linear(new Vector2(0, 182), new Vector2(0, 228), Grip, Color.FromBytes(0x3E, 0x22, 0x8A)), Ink, 4f);
        for (var y = 192; y <= 220; y += 9) p.Line(new Vector2(41, y), new Vector2(55, y + 4), 2.5f, Color.FromBytes(0xB8, 0x9B, 0xFF));
        p.FillOutlined(guard, Paint.Linear(new Vector2(0, 164), new Vector2(0, 184), Gold, GoldShade), Ink, 4f);
        p.FillOutlined(pommel, Paint.Radial(new Vector2(44, 232), 14f, Gold, GoldShade), Ink, 4f);
        p.FillCircle(new Vector2(48, 174), 6f, Paint.Radial(new Vector2(46, 172), 6f, Color.White, Gem));
        p.FillCircle(new Vector2(48, 236), 5f, Paint.Radial(new Vector2(46, 234), 5f, Color.White, Gem));
    }

    private static void PaintSwordShadow(Painter p) =>
        p.Shadow(new EllipseShape(new Vector2(64, 24), new Vector2(44, 10)), Vector2.Zero, 10f, Color.Black.WithAlpha(0.4f));

    private static void PaintRock(Painter p)
    {
        var rock = new PolygonShape(new[]
        {
            new Vector2(14, 100), new Vector2(26, 52), new Vector2(58, 28), new Vector2(100, 20),
            new Vector2(142, 30), new Vector2(172, 56), new Vector2(180, 100),
        });
        p.Shadow(rock, new Vector2(0, 6), 8f, Color.Black.WithAlpha(0.4f));
        p.FillOutlined(rock, Paint.Linear(new Vector2(0, 20), new Vector2(0, 100), Color.FromBytes(0xB7, 0xA8, 0x98), Color.FromBytes(0x6E, 0x60, 0x58)), Ink, 4f);
        p.Line(new Vector2(96, 40), new Vector2(84, 64), 3f, Ink);
        p.Line(new Vector2(84, 64), new Vector2(98, 84), 3f, Ink);
        p.Line(new Vector2(132, 48), new Vector2(146, 74), 3f, Ink);
        p.Line(new Vector2(50, 60), new Vector2(60, 82), 3f, Ink);
        p.FillEllipse(new Vector2(96, 36), new Vector2(22, 6), Ink.WithAlpha(0.85f));
    }

    private static void PaintAura(Painter p)
    {
        var light = Color.FromBytes(0xDF, 0xF4, 0xFF);
        p.FillCircle(p.Center, 78f, Paint.Radial(p.Center, 78f, light.WithAlpha(0.5f), light.WithAlpha(0f)));
    }

    private static void PaintPullGlow(Painter p)
    {
        var c = p.Center;
        var warm = Color.FromBytes(0xFF, 0xEE, 0x9A);
        p.FillCircle(c, 88f, Paint.Radial(c, 88f, warm.WithAlpha(0.55f), warm.WithAlpha(0f)));
        p.Stroke(new CircleShape(c, 72f), 5f, Color.FromBytes(0xFF, 0xF6, 0xC8, 0xD0));
    }

    private static void PaintHeart(Painter p, Color fill, Color shade, Color outline, float outlineWidth)
    {
        var heart = new PolygonShape(HeartOutline(p.Center + new Vector2(0, 2), 40f));
        p.Shadow(heart, new Vector2(3, 5), 5f, Color.Black.WithAlpha(0.35f));
        p.FillOutlined(heart, Paint.Linear(new Vector2(0, 14), new Vector2(0, 86), fill, shade), outline, outlineWidth);
        p.FillEllipse(new Vector2(33, 34), new Vector2(9, 6), Color.White.WithAlpha(0.75f));
    }

    private static void PaintBrokenHeart(Painter p)
    {
        PaintHeart(p, HeartRed, HeartShade, Ink, 5f);
        // A dark zigzag splits the heart down the middle.
        var crack = new[] { new Vector2(48, 26), new Vector2(42, 42), new Vector2(54, 54), new Vector2(44, 68), new Vector2(48, 84) };
        for (var i = 0; i < crack.Length - 1; i++) p.Line(crack[i], crack[i + 1], 6f, Ink);
    }

    /// <summary>The classic heart curve, scaled so its width is about 2 × <paramref name="radius"/>, y downward.</summary>
    private static Vector2[] HeartOutline(Vector2 center, float radius)
    {
        const int steps = 72;
        var points = new Vector2[steps];
        var scale = radius / 16f;
        for (var i = 0; i < steps; i++)
        {
            var t = i * MathF.Tau / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = center + new Vector2(x * scale, -(y + 2f) * scale);
        }
        return points;
    }
}
