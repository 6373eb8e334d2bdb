using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The coin dropped in the arena: a fat gold piece with a star stamped in it and a glint, so a
/// pile of them reads as treasure at a glance even while enemies are on screen.
/// </summary>
public static class CoinArt
{
    /// <summary>Texture pixels per world unit: the coin is a little under half a unit across.</summary>
    public const float PixelsPerUnit = 220f;

    internal static readonly ArtSheet Sheet = new(nameof(CoinArt));
    private static readonly PaintedAhead<Sprite> _coin = new(Sheet, PaintCoin);

    public static Sprite Coin => _coin.Value;

    private static Sprite PaintCoin() => InterfaceAtlas.Add("arena-coin", 96, 96, PaintCoin, PixelsPerUnit);

    private static void PaintCoin(Painter p)
    {
        var c = new Vector2(48, 44);
        // The coin's edge, seen a little from above, gives it thickness.
        var rim = new EllipseShape(c + new Vector2(0, 6), new Vector2(36, 36));
        p.Shadow(rim, new Vector2(0, 6), 6f, Color.Black.WithAlpha(0.4f));
        p.FillOutlined(rim, Color.FromBytes(0xC2, 0x74, 0x0E), UiArt.Ink, 4f);
        var face = new CircleShape(c, 36f);
        p.Fill(face, Paint.Radial(c - new Vector2(12, 12), 52f, Color.FromBytes(0xFF, 0xF0, 0x8C), Color.FromBytes(0xF0, 0xA2, 0x1A)));
        p.Stroke(face, 4f, UiArt.Ink);
        p.StrokeCircle(c, 25f, 4f, Color.FromBytes(0xD8, 0x86, 0x12));
        p.Fill(PolygonShape.Star(c, 5, 17f, 7.5f), Color.FromBytes(0xE0, 0x8E, 0x14));
        p.Fill(PolygonShape.Star(c - new Vector2(1, 1), 5, 15f, 6.5f), Color.FromBytes(0xFF, 0xD8, 0x4A));
        // The glint: a four-point sparkle on the upper left.
        p.Fill(PolygonShape.Star(new Vector2(30, 26), 4, 11f, 2.5f, rotationDegrees: 0f), Color.White.WithAlpha(0.95f));
    }
}
