/*
 * Paints two small pictures in code and hands them out as sprites. Each static field pairs a paint
 * method with the shared sheet, and the matching property reads its Value. A paint method fills a
 * texture of its own through a Painter, marks it changed and only then wraps it in a Sprite.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>The tutorial's pictures: a pointing hand and a swipe arc.</summary>
public static class TutorialArt
{
    internal static readonly ArtSheet Sheet = new(nameof(TutorialArt));
    private static readonly PaintedAhead<Sprite> _hand = new(Sheet, PaintHand);
    private static readonly PaintedAhead<Sprite> _swipe = new(Sheet, PaintSwipe);

    public static Sprite Hand => _hand.Value;
    public static Sprite Swipe => _swipe.Value;

    private static Sprite PaintHand()
    {
        var texture = new Texture(128, 160, "tutorial-hand");
        var p = new Painter(texture);
        var skin = Color.FromBytes(0xFF, 0xE0, 0xC2);
        var finger = new RoundedRectShape(new Rect(46, 8, 30, 86), 15f);
        var palm = new RoundedRectShape(new Rect(26, 62, 84, 86), 30f);
        p.Shadow(palm, new Vector2(0, 5), 6f, Color.Black.WithAlpha(0.35f));
        // The palm goes down before the finger, which overlaps it from y 62 to 94, so the finger's
        // outline stays whole across the palm.
        p.FillOutlined(palm, skin, UiArt.Ink, 5f);
        p.FillOutlined(finger, skin, UiArt.Ink, 5f);
        p.StrokeCircle(new Vector2(61, 20), 18f, 5f, Color.White.WithAlpha(0.8f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    private static Sprite PaintSwipe()
    {
        var texture = new Texture(320, 120, "tutorial-swipe");
        var p = new Painter(texture);
        for (var i = 0; i < 9; i++)
        {
            var x = 30f + i * 30f;
            // Half a sine wave: y is 70 at both ends and 30 at i = 4, while the dots grow from
            // radius 6 to 14.
            var y = 70f - MathF.Sin(i / 8f * MathF.PI) * 40f;
            p.FillCircle(new Vector2(x, y), 6f + i, Color.White.WithAlpha(0.35f + i * 0.07f));
        }
        p.FillPolygon(new Vector2[] { new(300, 60), new(270, 40), new(276, 80) }, Color.White);
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }
}
