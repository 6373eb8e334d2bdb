/*
 * Paints a stage flag and a stopwatch, each once into its own 128 by 128 texture, and hands them
 * out as sprites. Both methods work from back to front, since later shapes cover earlier ones, and
 * end in Paintings.Finish, which turns the texture into the sprite.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>The side panels' own marks, in the battle's style: a stage flag and a stopwatch.</summary>
public static class SidePanelArt
{
    internal static readonly ArtSheet Sheet = new(nameof(SidePanelArt));
    private static readonly PaintedAhead<Sprite> _flag = new(Sheet, PaintFlag);
    private static readonly PaintedAhead<Sprite> _stopwatch = new(Sheet, PaintStopwatch);

    public static Sprite Flag => _flag.Value;
    public static Sprite Stopwatch => _stopwatch.Value;

    private static readonly Color Shade = Color.Black.WithAlpha(0.3f);

    private static Sprite PaintFlag()
    {
        var texture = new Texture(128, 128, "side-flag");
        var p = new Painter(texture);
        var pole = new RoundedRectShape(new Rect(26, 14, 12, 104), 6f);
        // The cloth starts at x = 36, two pixels inside the pole's right edge at 38, so no gap
        // shows between them. The point at (92, 52) lies left of its neighbours and cuts the notch
        // of the tail.
        var cloth = new PolygonShape(new Vector2[] { new(36, 18), new(110, 30), new(92, 52), new(112, 76), new(36, 70) });
        p.Shadow(cloth, new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(pole, Paint.Linear(new Vector2(26, 0), new Vector2(38, 0), Color.FromBytes(0xC9, 0x8A, 0x52), Color.FromBytes(0x7A, 0x44, 0x22)), UiArt.Ink, 4f);
        p.FillOutlined(cloth, Paint.Linear(new Vector2(0, 18), new Vector2(0, 76), Color.FromBytes(0xFF, 0x6B, 0x8A), UiArt.Berry), UiArt.Ink, 4f);
        p.Line(new Vector2(44, 28), new Vector2(96, 36), 4f, Color.White.WithAlpha(0.6f));
        p.FillOutlined(new CircleShape(new Vector2(32, 14), 9f), UiArt.Gold, UiArt.Ink, 4f);
        return Paintings.Finish(texture);
    }

    private static Sprite PaintStopwatch()
    {
        var texture = new Texture(128, 128, "side-stopwatch");
        var p = new Painter(texture);
        var c = new Vector2(64, 72);
        p.FillOutlined(new RoundedRectShape(new Rect(54, 8, 20, 18), 5f), UiArt.Sky, UiArt.Ink, 4f);
        p.Shadow(new CircleShape(c, 44f), new Vector2(0, 5), 5f, Shade);
        p.FillOutlined(new CircleShape(c, 44f), Paint.Radial(c - new Vector2(12, 12), 60f, Color.White, Color.FromBytes(0xD6, 0xE4, 0xFF)), UiArt.Ink, 5f);
        for (var i = 0; i < 12; i++)
        {
            // Sine goes to x and negated cosine to y, because y grows downward: step 0 points
            // straight up and step 3 to the right, as on a clock. Steps 0, 3, 6 and 9 get the
            // thicker mark.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 12f);
            var dir = new Vector2(sin, -cos);
            p.Line(c + dir * 32f, c + dir * 38f, i % 3 == 0 ? 4f : 2.5f, UiArt.Ink.WithAlpha(0.7f));
        }
        // The hands start at the centre, and the hub is drawn after them to cover the joint.
        p.Line(c, c + new Vector2(0, -28), 6f, UiArt.Ink);
        p.Line(c, c + new Vector2(18, 10), 6f, UiArt.Berry);
        p.FillCircle(c, 6f, UiArt.Ink);
        return Paintings.Finish(texture);
    }
}
