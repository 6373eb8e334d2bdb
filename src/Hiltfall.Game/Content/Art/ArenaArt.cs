using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>The battle's ground: a checkered meadow with a darker rim, tufts and stones, painted once per process.</summary>
public static class ArenaArt
{
    /// <summary>World units per texture pixel: the ground is 12 × 21 units, wider and taller than any screen.</summary>
    public const float PixelsPerUnit = 40f;

    internal static readonly ArtSheet Sheet = new(nameof(ArenaArt));
    private static readonly PaintedAhead<Sprite> _ground = new(Sheet, PaintGround);

    public static Sprite Ground => _ground.Value;

    private static Sprite PaintGround()
    {
        const int width = 480, height = 840, tile = 60;
        var texture = new Texture(width, height, "arena-ground");
        var p = new Painter(texture);
        var light = Color.FromBytes(0x8F, 0xD6, 0x6A);
        var dark = Color.FromBytes(0x7F, 0xC7, 0x5C);
        for (var y = 0; y < height; y += tile)
            for (var x = 0; x < width; x += tile)
                p.Fill(new RoundedRectShape(new Rect(x, y, tile, tile), 0f), ((x + y) / tile) % 2 == 0 ? light : dark);

        var random = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var at = new Vector2(random.Next(10, width - 10), random.Next(10, height - 10));
            var blade = Color.FromBytes(0x5E, 0xA8, 0x45);
            p.Line(at, at + new Vector2(-5, -12), 3f, blade);
            p.Line(at, at + new Vector2(0, -15), 3f, blade);
            p.Line(at, at + new Vector2(5, -12), 3f, blade);
        }
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector2(random.Next(20, width - 20), random.Next(20, height - 20));
            var r = random.Next(6, 12);
            p.Shadow(new EllipseShape(at, new Vector2(r, r * 0.7f)), new Vector2(0, 3), 3f, Color.Black.WithAlpha(0.25f));
            p.FillOutlined(new EllipseShape(at, new Vector2(r, r * 0.7f)), Color.FromBytes(0xB8, 0xB4, 0xA8), Color.FromBytes(0x5A, 0x55, 0x4C), 2f);
        }
        // A soft darker rim frames the arena and tells the player where it ends.
        p.Stroke(new RoundedRectShape(new Rect(0, 0, width, height), 0f), 36f, Color.FromBytes(0x4E, 0x8F, 0x3C).WithAlpha(0.6f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
