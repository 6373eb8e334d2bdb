/*
 * Paints one small flame sprite from code, handing the painter to a PaintedAhead tied to the
 * sheet, from which callers read the result.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>A burning enemy's flames: one small teardrop tongue of fire, emitted upwards in numbers.</summary>
public static class BurningArt
{
    public const float PixelsPerUnit = 200f;

    /// <summary>
    /// Must stay above _flame: static initialisers run in textual order, so below it the field
    /// would be built with a null sheet.
    /// </summary>
    internal static readonly ArtSheet Sheet = new(nameof(BurningArt));
    private static readonly PaintedAhead<Sprite> _flame = new(Sheet, PaintFlame);

    public static Sprite Flame => _flame.Value;

    private static Sprite PaintFlame()
    {
        var texture = new Texture(32, 40, "enemy-flame");
        var p = new Painter(texture);
        var tongue = new PolygonShape(new[]
        {
            new Vector2(16, 2), new Vector2(24, 18), new Vector2(27, 28), new Vector2(16, 38), new Vector2(5, 28), new Vector2(8, 18),
        });
        p.FillOutlined(tongue, Paint.Linear(new Vector2(0, 2), new Vector2(0, 38), Color.FromBytes(0xFF, 0x5A, 0x1A), Color.FromBytes(0xFF, 0xE0, 0x5A)), UiArt.Ink, 2f);
        // The pale core spans y 22 to 36, inside the tongue's 2 to 38, and goes on last to stay
        // visible.
        p.FillEllipse(new Vector2(16, 29), new Vector2(5, 7), Color.FromBytes(0xFF, 0xF6, 0xC8));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
