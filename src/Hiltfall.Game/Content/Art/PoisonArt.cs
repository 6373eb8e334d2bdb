using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>The poison spell: the toxic green bubble that rises from a poisoned enemy.</summary>
public static class PoisonArt
{
    public const float PixelsPerUnit = 200f;

    public static readonly Color Toxic = Color.FromBytes(0x7C, 0xF0, 0x3C);
    public static readonly Color ToxicDark = Color.FromBytes(0x2E, 0x9A, 0x1E);

    private static readonly Lazy<Sprite> _bubble = new(PaintBubble);

    public static Sprite Bubble => _bubble.Value;

    private static Sprite PaintBubble()
    {
        var texture = new Texture(32, 32, "poison-bubble");
        var p = new Painter(texture);
        var c = new Vector2(16, 16);
        p.FillOutlined(new CircleShape(c, 12f), Paint.Radial(c - new Vector2(4, 4), 16f, Toxic, ToxicDark), UiArt.Ink, 2.5f);
        p.FillCircle(new Vector2(12, 11), 3f, Color.White.WithAlpha(0.85f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
