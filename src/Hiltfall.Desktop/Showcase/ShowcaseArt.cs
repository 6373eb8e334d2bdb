/*
 * Builds the showcase's sprites when constructed: each is added to one shared atlas with its size
 * in pixels and the method that paints it. The painters work in pixels with y running down, and
 * their coordinates are fixed, so a size changed in the constructor needs its painter changed too.
 * Each paints from back to front, as later shapes cover earlier ones.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Desktop.Showcase;

/// <summary>The showcase's pictures, painted by code into one atlas: flat bright shapes, dark outlines, soft shadows.</summary>
internal sealed class ShowcaseArt
{
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x2A, 0x3A);
    public static readonly Color Cream = Color.FromBytes(0xF4, 0xEC, 0xD8);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    public ShowcaseArt()
    {
        var atlas = new TextureAtlas(pageSize: 1024, name: "showcase");
        // At 160 pixels a unit, 260 by 220 pixels make a sprite of 1.625 by 1.375 units.
        Slime = atlas.Add("slime", 260, 220, PaintSlime, pixelsPerUnit: 160f);
        Star = atlas.Add("star", 240, 240, PaintStar, pixelsPerUnit: 160f);
        Heart = atlas.Add("heart", 220, 200, PaintHeart, pixelsPerUnit: 160f);
        // The border must cover the rounded corners, or they distort when the panel is stretched:
        // the rectangle starts at x 14 with radius 26, so its corner ends at 40.
        Panel = atlas.Add("panel", 120, 120, PaintPanel, border: SpriteBorder.All(40));
        Button = atlas.Add("button", 96, 96, PaintButton, border: SpriteBorder.All(36));
        Bar = atlas.Add("bar", 64, 48, PaintBar, border: new SpriteBorder(20, 18, 20, 18));
        Knob = atlas.Add("knob", 80, 80, PaintKnob);
        Spark = atlas.Add("spark", 48, 48, PaintSpark, pixelsPerUnit: 48f);
    }

    public Sprite Slime { get; }
    public Sprite Star { get; }
    public Sprite Heart { get; }
    public Sprite Panel { get; }
    public Sprite Button { get; }
    public Sprite Bar { get; }
    public Sprite Knob { get; }
    public Sprite Spark { get; }

    private static void PaintSlime(Painter p)
    {
        var body = new EllipseShape(new Vector2(130, 120), new Vector2(100, 78));
        // The shadow lies on the ground, not behind the body: a flat ellipse from y 172 to 208,
        // whose upper part the body, reaching down to 198, covers. That leaves 12 pixels below for
        // the blur.
        p.Shadow(new EllipseShape(new Vector2(130, 190), new Vector2(95, 18)), Vector2.Zero, 10f, Shade);
        p.FillOutlined(body, Paint.Radial(new Vector2(105, 85), 130f, Color.FromBytes(0x9B, 0xF0, 0x6A), Color.FromBytes(0x3C, 0xB0, 0x3A)), Ink, 7f);
        p.FillEllipse(new Vector2(100, 105), new Vector2(16, 22), Color.White);
        p.FillEllipse(new Vector2(160, 105), new Vector2(16, 22), Color.White);
        // The pupils sit 4 pixels inward and 5 below the centres of the eyes.
        p.FillCircle(new Vector2(104, 110), 9f, Ink);
        p.FillCircle(new Vector2(156, 110), 9f, Ink);
        p.FillEllipse(new Vector2(95, 70), new Vector2(22, 10), Color.White.WithAlpha(0.6f));
    }

    private static void PaintStar(Painter p)
    {
        // An outer radius of 100 around x 120 leaves 20 pixels at each side for outline and
        // shadow.
        var star = PolygonShape.Star(new Vector2(120, 116), 5, 100f, 44f);
        p.Shadow(star, new Vector2(6, 10), 9f, Shade);
        p.FillOutlined(star, Paint.Linear(new Vector2(0, 20), new Vector2(0, 220), Color.FromBytes(0xFF, 0xE8, 0x5C), Color.FromBytes(0xFF, 0xA8, 0x1E)), Ink, 7f);
    }

    private static void PaintHeart(Painter p)
    {
        // Runs from the bottom tip up the left side, through the notch at (110, 52) and down the
        // right. The halves mirror each other about x 110 (24 and 196, 72 and 148), so move points
        // in pairs.
        Vector2[] heart = [new(110, 178), new(24, 92), new(22, 56), new(40, 30), new(72, 22), new(98, 34), new(110, 52),
                           new(122, 34), new(148, 22), new(180, 30), new(198, 56), new(196, 92)];
        var shape = new PolygonShape(heart);
        p.Shadow(shape, new Vector2(5, 9), 8f, Shade);
        p.FillOutlined(shape.Expanded(6f), Color.FromBytes(0xF0, 0x3C, 0x50), Ink, 7f);
        p.FillEllipse(new Vector2(66, 52), new Vector2(18, 10), Color.White.WithAlpha(0.55f));
    }

    private static void PaintPanel(Painter p)
    {
        // The bottom edge is at 106; a shadow 6 lower with a blur of 7 ends at 119, just inside
        // the 120 pixels.
        var rect = new RoundedRectShape(new Rect(14, 10, 92, 96), 26f);
        p.Shadow(rect, new Vector2(0, 6), 7f, Shade);
        p.FillOutlined(rect, Cream, Ink, 6f);
    }

    private static void PaintButton(Painter p)
    {
        var rect = new RoundedRectShape(new Rect(8, 6, 80, 80), 26f);
        p.Shadow(rect, new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(rect, Color.White, Ink, 5f);
        p.FillRoundedRect(new Rect(20, 14, 56, 14), 7f, Color.White.WithAlpha(0.35f));
    }

    private static void PaintBar(Painter p) => p.FillOutlined(new RoundedRectShape(new Rect(4, 4, 56, 40), 16f), Color.White, Ink, 4f);

    private static void PaintKnob(Painter p)
    {
        // Centred 2 pixels above the middle to leave room for the shadow below.
        var knob = new CircleShape(new Vector2(40, 38), 30f);
        p.Shadow(knob, new Vector2(0, 4), 5f, Shade);
        p.FillOutlined(knob, Paint.Radial(new Vector2(32, 30), 34f, Color.White, Color.FromBytes(0xD8, 0xDC, 0xE8)), Ink, 5f);
    }

    /// <summary>
    /// The gradient reaches full transparency at the circle's own radius, so no hard rim shows.
    /// </summary>
    private static void PaintSpark(Painter p) =>
        p.FillCircle(new Vector2(24, 24), 23f, Paint.Radial(new Vector2(24, 24), 23f, Color.White, Color.White.WithAlpha(0f)));
}
