/*
 * Paints the five pictures of a meteor strike in code, each on a small texture of its own. A
 * property read goes to a PaintedAhead, which runs the matching Paint method the first time and
 * returns the same sprite afterwards. Each painter layers its shapes from back to front, since
 * later fills cover earlier ones, then marks the texture changed and wraps it in a sprite with its
 * own pixels per unit. Coordinates are texture pixels, with y growing downwards.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The meteor strike's pictures: a glowing rock with its nose up (the meteor turns its up axis
/// along its flight), the fiery blast ring of a big impact, a small burning piece, the flame of
/// the trail, and the fire a piece leaves on the ground.
/// </summary>
public static class MeteorArt
{
    public const float MeteorPixelsPerUnit = 160f;
    /// <summary>The big blast's picture is two world units across at scale 1.</summary>
    public const float BlastRadius = 1f;

    private static readonly Color Rock = Color.FromBytes(0x6E, 0x4A, 0x3A);
    private static readonly Color RockDark = Color.FromBytes(0x3E, 0x26, 0x20);
    private static readonly Color Flame = Color.FromBytes(0xFF, 0x8A, 0x1E);
    private static readonly Color FlameHot = Color.FromBytes(0xFF, 0xE0, 0x5A);

    /// <summary>
    /// Must stay above the pieces: static fields initialise in textual order, and the PaintedAhead
    /// constructor throws on a null sheet, which would make the whole type fail to initialise.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(MeteorArt));
    private static readonly PaintedAhead<Sprite> _meteor = new(Sheet, PaintMeteor);
    private static readonly PaintedAhead<Sprite> _blast = new(Sheet, PaintBlast);
    private static readonly PaintedAhead<Sprite> _piece = new(Sheet, PaintPiece);
    private static readonly PaintedAhead<Sprite> _ember = new(Sheet, PaintEmber);
    private static readonly PaintedAhead<Sprite> _fire = new(Sheet, PaintFire);

    public static Sprite Meteor => _meteor.Value;
    public static Sprite Blast => _blast.Value;
    public static Sprite Piece => _piece.Value;
    public static Sprite Ember => _ember.Value;
    public static Sprite Fire => _fire.Value;

    private static Sprite PaintMeteor()
    {
        var texture = new Texture(80, 120, "spell-meteor");
        var p = new Painter(texture);
        // The flame trails behind (downwards in the picture); the rock leads at the top.
        p.Fill(new PolygonShape(new[] { new Vector2(14, 44), new Vector2(40, 118), new Vector2(66, 44) }), Paint.Linear(new Vector2(40, 44), new Vector2(40, 118), Flame, Flame.WithAlpha(0f)));
        p.Fill(new PolygonShape(new[] { new Vector2(26, 44), new Vector2(40, 96), new Vector2(54, 44) }), Paint.Linear(new Vector2(40, 44), new Vector2(40, 96), FlameHot, FlameHot.WithAlpha(0f)));
        var rock = new CircleShape(new Vector2(40, 36), 26f);
        // The rock goes over the flames' straight top edge at y 44. Its radius of 26 is half the
        // outer flame's width (14 to 66), so the flame seems to stream from behind it.
        p.FillOutlined(rock, Paint.Radial(new Vector2(32, 26), 34f, Color.FromBytes(0xA0, 0x70, 0x52), RockDark), UiArt.Ink, 4f);
        p.FillCircle(new Vector2(48, 42), 6f, Rock);
        p.FillCircle(new Vector2(30, 44), 4f, Rock);
        p.StrokeCircle(new Vector2(40, 36), 22f, 3f, FlameHot.WithAlpha(0.7f));
        texture.MarkChanged();
        // The pivot is the rock's centre, not the picture's: y 36 of 120 from the top is 0.7 from
        // the bottom. Turning the sprite therefore swings the flame around the rock.
        return Sprite.FromTexture(texture, MeteorPixelsPerUnit, new Vector2(0.5f, 0.7f));
    }

    private static Sprite PaintBlast()
    {
        const int size = 128;
        var texture = new Texture(size, size, "spell-meteor-blast");
        var p = new Painter(texture);
        var c = new Vector2(size / 2f, size / 2f);
        p.FillCircle(c, 62f, Paint.Radial(c, 62f, FlameHot, Color.FromBytes(0xE0, 0x3A, 0x12).WithAlpha(0.8f)));
        p.Fill(PolygonShape.Star(c, 8, 60f, 30f, rotationDegrees: 0f), Flame.WithAlpha(0.9f));
        p.FillCircle(c, 22f, Color.FromBytes(0xFF, 0xF8, 0xD8));
        p.StrokeCircle(c, 61f, 3f, Color.FromBytes(0x8A, 0x20, 0x0C));
        texture.MarkChanged();
        // 128 / (2 * 1) gives 64 pixels per unit, so the whole texture spans the two world units
        // that BlastRadius stands for.
        return Sprite.FromTexture(texture, size / (2f * BlastRadius));
    }

    private static Sprite PaintPiece()
    {
        var texture = new Texture(40, 40, "spell-meteor-piece");
        var p = new Painter(texture);
        var shape = new PolygonShape(new[] { new Vector2(8, 14), new Vector2(20, 5), new Vector2(34, 12), new Vector2(31, 30), new Vector2(14, 34) });
        p.FillOutlined(shape, Paint.Radial(new Vector2(16, 14), 22f, FlameHot, Rock), UiArt.Ink, 3f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 140f);
    }

    private static Sprite PaintEmber()
    {
        var texture = new Texture(24, 24, "spell-meteor-ember");
        // The fade to zero alpha at the rim leaves the ember without a hard edge.
        new Painter(texture).FillCircle(new Vector2(12, 12), 11f, Paint.Radial(new Vector2(12, 12), 11f, FlameHot, Flame.WithAlpha(0f)));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 100f);
    }

    private static Sprite PaintFire()
    {
        var texture = new Texture(80, 80, "spell-meteor-fire");
        var p = new Painter(texture);
        p.FillEllipse(new Vector2(40, 64), new Vector2(34, 12), Color.Black.WithAlpha(0.35f));
        // Three tongues of flame, the middle one tallest.
        Tongue(p, new Vector2(22, 66), 20f, 40f);
        Tongue(p, new Vector2(58, 66), 20f, 40f);
        // Painted last so the tall tongue overlaps its neighbours: it covers x 27 to 53, while the
        // left one reaches 32 and the right one starts at 48.
        Tongue(p, new Vector2(40, 68), 26f, 60f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 110f, new Vector2(0.5f, 0.25f));
    }

    private static void Tongue(Painter p, Vector2 foot, float width, float height)
    {
        var outer = new PolygonShape(new[] { foot + new Vector2(-width / 2, 0), foot + new Vector2(0, -height), foot + new Vector2(width / 2, 0) });
        p.FillOutlined(outer, Paint.Linear(foot, foot - new Vector2(0, height), Flame, Color.FromBytes(0xE0, 0x3A, 0x12)), UiArt.Ink, 3f);
        // The hot core shares the foot but is half as wide and 55 per cent as tall: the middle
        // tongue of 26 by 60 gets a core of 13 by 33.
        var inner = new PolygonShape(new[] { foot + new Vector2(-width / 4, 0), foot + new Vector2(0, -height * 0.55f), foot + new Vector2(width / 4, 0) });
        p.Fill(inner, FlameHot);
    }
}
