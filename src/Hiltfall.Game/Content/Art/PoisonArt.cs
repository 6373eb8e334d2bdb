using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The poison spell: the violet bubble that rises from a poisoned enemy. Violet, not green: most
/// of the arena is grass and the first enemies are green slimes, on which a green poison vanishes.
/// </summary>
public static class PoisonArt
{
    public const float PixelsPerUnit = 200f;

    public static readonly Color Toxic = Color.FromBytes(0xD0, 0x7A, 0xFF);
    public static readonly Color ToxicDark = Color.FromBytes(0x6A, 0x1C, 0xB0);

    internal static readonly ArtSheet Sheet = new(nameof(PoisonArt));
    private static readonly PaintedAhead<Sprite> _bubble = new(Sheet, PaintBubble);

    public static Sprite Bubble => _bubble.Value;

    private static Sprite PaintBubble()
    {
        var texture = new Texture(40, 40, "poison-bubble");
        var p = new Painter(texture);
        var c = new Vector2(20, 20);
        p.FillOutlined(new CircleShape(c, 16f), Paint.Radial(c - new Vector2(5, 5), 21f, Toxic, ToxicDark), UiArt.Ink, 3.5f);
        p.FillCircle(new Vector2(15, 14), 4f, Color.White.WithAlpha(0.9f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
