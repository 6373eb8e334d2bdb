using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The energy shield: a see-through sky-blue bubble with a bright rim and a highlight, wide enough
/// to hold the whole sword, so a protected hero reads at a glance; and the shard of its burst.
/// </summary>
public static class EnergyShieldArt
{
    public const int BubbleSize = 192;
    /// <summary>The bubble is as wide as the shield's collider: <see cref="BubbleRadius"/> world units.</summary>
    public const float BubbleRadius = 0.8f;

    public static readonly Color Sky = Color.FromBytes(0x6F, 0xD8, 0xFF);
    public static readonly Color Glow = Color.FromBytes(0xD8, 0xF6, 0xFF);
    public static readonly Color Hot = Color.FromBytes(0xFF, 0xE2, 0x6A);

    internal static readonly ArtSheet Sheet = new(nameof(EnergyShieldArt));
    private static readonly PaintedAhead<Sprite> _bubble = new(Sheet, PaintBubble);
    private static readonly PaintedAhead<Sprite> _shard = new(Sheet, PaintShard);

    public static Sprite Bubble => _bubble.Value;
    public static Sprite Shard => _shard.Value;

    private static Sprite PaintBubble()
    {
        var texture = new Texture(BubbleSize, BubbleSize, "shield-bubble");
        var p = new Painter(texture);
        var c = p.Center;
        var r = BubbleSize / 2f - 6f;
        p.Fill(new CircleShape(c, r), Paint.Radial(c, r, Sky.WithAlpha(0.06f), Sky.WithAlpha(0.38f)));
        p.StrokeCircle(c, r, 7f, UiArt.Ink.WithAlpha(0.55f));
        p.StrokeCircle(c, r - 3f, 4f, Glow.WithAlpha(0.95f));
        p.StrokeCircle(c, r * 0.72f, 2f, Glow.WithAlpha(0.3f));
        // A window highlight on the upper left makes it a bubble, not a ring.
        p.Fill(new EllipseShape(c + new Vector2(-r * 0.45f, -r * 0.5f), new Vector2(r * 0.22f, r * 0.12f)), Color.White.WithAlpha(0.7f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, BubbleSize / (BubbleRadius * 2f));
    }

    private static Sprite PaintShard()
    {
        var texture = new Texture(32, 32, "shield-shard");
        var p = new Painter(texture);
        p.FillOutlined(PolygonShape.Star(p.Center, 4, 14f, 4f, rotationDegrees: 0f), Glow, UiArt.Ink.WithAlpha(0.6f), 2f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, 100f);
    }
}
