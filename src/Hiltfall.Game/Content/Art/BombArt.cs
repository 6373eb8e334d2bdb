using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The bomb spell's pictures: a round black bomb with a lit fuse, and the orange blast ring that
/// shows where it went off.
/// </summary>
public static class BombArt
{
    /// <summary>The bomb is about 0.7 world units across.</summary>
    public const float BombPixelsPerUnit = 140f;

    /// <summary>
    /// The blast picture's radius at scale 1, in world units. The bomb scales it by a tenth of the
    /// level's blast radius, so this is ten times the bomb's own collider radius.
    /// </summary>
    public const float BlastRadiusAtScaleOne = 4f;

    internal static readonly ArtSheet Sheet = new(nameof(BombArt));
    private static readonly PaintedAhead<Sprite> _bomb = new(Sheet, PaintBomb);
    private static readonly PaintedAhead<Sprite> _blast = new(Sheet, PaintBlast);

    public static Sprite Bomb => _bomb.Value;
    public static Sprite Blast => _blast.Value;

    private static Sprite PaintBomb()
    {
        var texture = new Texture(100, 100, "spell-bomb");
        var p = new Painter(texture);
        var c = new Vector2(46, 58);
        var ball = new CircleShape(c, 32f);
        p.Shadow(ball, new Vector2(0, 6), 6f, Color.Black.WithAlpha(0.4f));
        p.FillOutlined(ball, Paint.Radial(c - new Vector2(10, 12), 44f, Color.FromBytes(0x5A, 0x55, 0x70), Color.FromBytes(0x1C, 0x1A, 0x28)), UiArt.Ink, 4f);
        // The cap and the fuse, with its spark, lean up and to the right.
        p.FillOutlined(new RoundedRectShape(new Rect(52, 18, 20, 16), 4f), Color.FromBytes(0x8A, 0x86, 0x9E), UiArt.Ink, 3f);
        p.Line(new Vector2(64, 20), new Vector2(78, 10), 5f, Color.FromBytes(0xC8, 0x9A, 0x5A));
        p.Fill(PolygonShape.Star(new Vector2(82, 8), 6, 10f, 4f), Color.FromBytes(0xFF, 0xD0, 0x3A));
        p.Fill(PolygonShape.Star(new Vector2(82, 8), 6, 5f, 2f), Color.White);
        p.FillEllipse(c - new Vector2(12, 14), new Vector2(9, 6), Color.White.WithAlpha(0.45f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, BombPixelsPerUnit);
    }

    private static Sprite PaintBlast()
    {
        const int size = 128;
        var texture = new Texture(size, size, "spell-bomb-blast");
        var p = new Painter(texture);
        var c = new Vector2(size / 2f, size / 2f);
        p.FillCircle(c, 62f, Paint.Radial(c, 62f, Color.FromBytes(0xFF, 0xF4, 0xB0), Color.FromBytes(0xFF, 0x6A, 0x1A).WithAlpha(0.85f)));
        p.Fill(PolygonShape.Star(c, 10, 58f, 34f, rotationDegrees: 9f), Color.FromBytes(0xFF, 0xB0, 0x30).WithAlpha(0.9f));
        p.FillCircle(c, 26f, Color.FromBytes(0xFF, 0xFC, 0xE8));
        p.StrokeCircle(c, 61f, 3f, Color.FromBytes(0xC0, 0x3A, 0x10));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, size / (2f * BlastRadiusAtScaleOne));
    }
}
