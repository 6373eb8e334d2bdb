using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// A death orb: a violet ball of fire with a pale core and a dark outline, small next to the
/// sword, so the ring of orbs reads as the hero's own and not as an enemy shot.
/// </summary>
public static class DeathOrbsArt
{
    public const int OrbSize = 64;
    /// <summary>The orb is about a third of a world unit across.</summary>
    public const float PixelsPerUnit = 200f;

    public static readonly Color Violet = Color.FromBytes(0x9B, 0x4D, 0xFF);
    public static readonly Color Core = Color.FromBytes(0xF0, 0xDC, 0xFF);

    private static readonly Lazy<Sprite> _orb = new(PaintOrb);

    public static Sprite Orb => _orb.Value;

    private static Sprite PaintOrb()
    {
        var texture = new Texture(OrbSize, OrbSize, "death-orb");
        var p = new Painter(texture);
        var c = p.Center;
        p.Fill(new CircleShape(c, 30f), Paint.Radial(c, 30f, Violet.WithAlpha(0.5f), Violet.WithAlpha(0f)));
        var ball = new CircleShape(c, 20f);
        p.FillOutlined(ball, Paint.Radial(c - new Vector2(5, 5), 22f, Core, Violet), UiArt.Ink, 3f);
        p.FillCircle(c - new Vector2(6, 7), 5f, Color.White.WithAlpha(0.85f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
