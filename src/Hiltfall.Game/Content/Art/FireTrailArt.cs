using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// One fire of the trail: a squat orange flame with a yellow heart and a scorched patch under it,
/// drawn flat on the ground below the enemies, so a trail reads as a path of flames.
/// </summary>
public static class FireTrailArt
{
    public const int FireSize = 96;
    /// <summary>The fire is a little under half a world unit across.</summary>
    public const float PixelsPerUnit = 210f;

    public static readonly Color Orange = Color.FromBytes(0xFF, 0x7A, 0x1A);
    public static readonly Color Yellow = Color.FromBytes(0xFF, 0xE0, 0x5A);
    public static readonly Color Red = Color.FromBytes(0xE0, 0x2E, 0x1A);

    internal static readonly ArtSheet Sheet = new(nameof(FireTrailArt));
    private static readonly PaintedAhead<Sprite> _fire = new(Sheet, PaintFire);

    public static Sprite Fire => _fire.Value;

    private static Sprite PaintFire()
    {
        var texture = new Texture(FireSize, FireSize, "fire-trail");
        var p = new Painter(texture);
        var baseCentre = new Vector2(48, 74);
        p.FillEllipse(baseCentre, new Vector2(34, 12), Color.FromBytes(0x3A, 0x22, 0x18).WithAlpha(0.55f));
        p.FillOutlined(new PolygonShape(Flame(baseCentre, 28f, 62f)), Paint.Linear(new Vector2(48, 12), baseCentre, Yellow, Red), UiArt.Ink, 3.5f);
        p.Fill(new PolygonShape(Flame(baseCentre + new Vector2(0, -2), 15f, 36f)), Paint.Linear(new Vector2(48, 38), baseCentre, Color.White, Yellow));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }

    /// <summary>A flame outline: a round foot and three tongues, the middle one tallest.</summary>
    private static Vector2[] Flame(Vector2 foot, float halfWidth, float height) => new[]
    {
        foot + new Vector2(-halfWidth, 0f),
        foot + new Vector2(-halfWidth * 0.9f, -height * 0.45f),
        foot + new Vector2(-halfWidth * 0.55f, -height * 0.75f),
        foot + new Vector2(-halfWidth * 0.3f, -height * 0.5f),
        foot + new Vector2(0f, -height),
        foot + new Vector2(halfWidth * 0.3f, -height * 0.5f),
        foot + new Vector2(halfWidth * 0.6f, -height * 0.7f),
        foot + new Vector2(halfWidth * 0.9f, -height * 0.4f),
        foot + new Vector2(halfWidth, 0f),
        foot + new Vector2(halfWidth * 0.5f, height * 0.12f),
        foot + new Vector2(-halfWidth * 0.5f, height * 0.12f),
    };
}
