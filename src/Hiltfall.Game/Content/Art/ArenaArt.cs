using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;
using Hiltfall.Game.CodeBase.Chapters;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The battles' grounds, painted once per process: the first chapter's checkered meadow with a
/// darker rim, tufts and stones, and for every later chapter its own ground, props and palette
/// (<see cref="ChapterLook"/>). The props lie flat on the ground, mostly towards the sides, so
/// they never hide an enemy or a warning.
/// </summary>
public static partial class ArenaArt
{
    /// <summary>World units per texture pixel: the ground is 12 × 21 units, wider and taller than any screen.</summary>
    public const float PixelsPerUnit = 40f;

    internal static readonly ArtSheet Sheet = new(nameof(ArenaArt));
    private static readonly PaintedAhead<Sprite> _ground = new(Sheet, PaintGround);

    public static Sprite Ground => _ground.Value;

    private static readonly PaintedAhead<Sprite> _forest = new(Sheet, () => PaintChapterGround(ChapterLook.Forest));
    private static readonly PaintedAhead<Sprite> _desert = new(Sheet, () => PaintChapterGround(ChapterLook.Desert));
    private static readonly PaintedAhead<Sprite> _frozenLake = new(Sheet, () => PaintChapterGround(ChapterLook.FrozenLake));
    private static readonly PaintedAhead<Sprite> _crypt = new(Sheet, () => PaintChapterGround(ChapterLook.Crypt));

    /// <summary>The ground of the chapter's arena.</summary>
    public static Sprite GroundFor(ChapterLook look) => look switch
    {
        ChapterLook.Forest => _forest.Value,
        ChapterLook.Desert => _desert.Value,
        ChapterLook.FrozenLake => _frozenLake.Value,
        ChapterLook.Crypt => _crypt.Value,
        _ => _ground.Value,
    };

    /// <summary>The colour behind the ground, seen past its edges: the rim's own.</summary>
    public static Color Backdrop(ChapterLook look) => look switch
    {
        ChapterLook.Forest => Color.FromBytes(0x24, 0x4A, 0x2C),
        ChapterLook.Desert => Color.FromBytes(0xC2, 0x8A, 0x4A),
        ChapterLook.FrozenLake => Color.FromBytes(0x6E, 0x9C, 0xC4),
        ChapterLook.Crypt => Color.FromBytes(0x26, 0x22, 0x30),
        _ => Color.FromBytes(0x4E, 0x8F, 0x3C),
    };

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
