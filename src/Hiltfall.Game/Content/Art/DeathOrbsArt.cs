using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// A death orb: a violet ball of fire with a pale core, a dark outline and a wide glow, half a
/// world unit across so a ring of them reads around the shield's bubble on the grass.
/// </summary>
public static class DeathOrbsArt
{
    public const int OrbSize = 64;
    /// <summary>The orb with its glow is half a world unit across.</summary>
    public const float PixelsPerUnit = 128f;

    public static readonly Color Violet = Color.FromBytes(0x9B, 0x4D, 0xFF);
    public static readonly Color Core = Color.FromBytes(0xF0, 0xDC, 0xFF);

    internal static readonly ArtSheet Sheet = new(nameof(DeathOrbsArt));
    private static readonly PaintedAhead<Sprite> _orb = new(Sheet, PaintOrb);

    public static Sprite Orb => _orb.Value;

    private static Sprite PaintOrb()
    {
        var texture = new Texture(OrbSize, OrbSize, "death-orb");
        var p = new Painter(texture);
        var c = p.Center;
        p.Fill(new CircleShape(c, 31f), Paint.Radial(c, 31f, Violet.WithAlpha(0.75f), Violet.WithAlpha(0f)));
        var ball = new CircleShape(c, 21f);
        p.FillOutlined(ball, Paint.Radial(c - new Vector2(5, 5), 23f, Core, Violet), UiArt.Ink, 4f);
        p.FillCircle(c - new Vector2(6, 7), 5f, Color.White.WithAlpha(0.85f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
