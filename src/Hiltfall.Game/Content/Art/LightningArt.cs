using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The chain lightning's pictures: the tall bolt that strikes from the sky, the short bolt of one
/// jump (its pivot at the struck end, so it reaches back along the jump), and the spark of a hit.
/// </summary>
public static class LightningArt
{
    public const float StrikePixelsPerUnit = 64f;
    /// <summary>A jump's bolt is one world unit long at scale 1.</summary>
    public const float JumpLength = 1f;

    private static readonly Color Core = Color.FromBytes(0xF4, 0xFA, 0xFF);
    private static readonly Color Glow = Color.FromBytes(0x7C, 0xC8, 0xFF);
    private static readonly Color Edge = Color.FromBytes(0x2A, 0x4C, 0xC8);

    internal static readonly ArtSheet Sheet = new(nameof(LightningArt));
    private static readonly PaintedAhead<Sprite> _strike = new(Sheet, PaintStrike);
    private static readonly PaintedAhead<Sprite> _jump = new(Sheet, PaintJump);
    private static readonly PaintedAhead<Sprite> _spark = new(Sheet, PaintSpark);

    /// <summary>Pivot at its bottom: the bolt stands on the struck enemy.</summary>
    public static Sprite Strike => _strike.Value;
    /// <summary>Pivot at its top: it hangs back from the enemy towards the previous point.</summary>
    public static Sprite Jump => _jump.Value;
    public static Sprite Spark => _spark.Value;

    private static Sprite PaintStrike()
    {
        var texture = new Texture(96, 320, "spell-lightning-strike");
        Bolt(new Painter(texture), new[] { new Vector2(52, 4), new Vector2(32, 80), new Vector2(62, 150), new Vector2(30, 230), new Vector2(56, 300), new Vector2(48, 316) }, 20f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, StrikePixelsPerUnit, new Vector2(0.5f, 0f));
    }

    private static Sprite PaintJump()
    {
        var texture = new Texture(64, 128, "spell-lightning-jump");
        Bolt(new Painter(texture), new[] { new Vector2(32, 4), new Vector2(16, 40), new Vector2(46, 78), new Vector2(26, 108), new Vector2(32, 124) }, 14f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 128f / JumpLength, new Vector2(0.5f, 1f));
    }

    private static Sprite PaintSpark()
    {
        var texture = new Texture(32, 32, "spell-lightning-spark");
        var p = new Painter(texture);
        p.Fill(PolygonShape.Star(new Vector2(16, 16), 4, 15f, 3.5f, rotationDegrees: 45f), Glow);
        p.Fill(PolygonShape.Star(new Vector2(16, 16), 4, 9f, 2.5f, rotationDegrees: 0f), Core);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 100f);
    }

    /// <summary>
    /// A zigzag that reads on the grass: a soft halo, a wide dark edge, a blue glow, a white core.
    /// </summary>
    private static void Bolt(Painter p, Vector2[] points, float width)
    {
        for (var i = 1; i < points.Length; i++) p.Line(points[i - 1], points[i], width * 2.2f, Glow.WithAlpha(0.3f));
        for (var i = 1; i < points.Length; i++) p.Line(points[i - 1], points[i], width + 6f, Edge);
        for (var i = 1; i < points.Length; i++) p.Line(points[i - 1], points[i], width, Glow);
        for (var i = 1; i < points.Length; i++) p.Line(points[i - 1], points[i], width * 0.45f, Core);
    }
}
