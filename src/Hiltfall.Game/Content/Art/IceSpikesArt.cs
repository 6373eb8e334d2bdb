using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The ice spikes spell: a long pale-blue icicle pointing along +x (the direction it flies, once
/// turned), and the small crystal shards of the ice burst that marks a freeze.
/// </summary>
public static class IceSpikesArt
{
    public const float PixelsPerUnit = 200f;

    public static readonly Color IceLight = Color.FromBytes(0xE6, 0xF8, 0xFF);
    public static readonly Color IceBlue = Color.FromBytes(0x6C, 0xC8, 0xFF);
    public static readonly Color IceDeep = Color.FromBytes(0x2A, 0x7C, 0xE8);

    internal static readonly ArtSheet Sheet = new(nameof(IceSpikesArt));
    private static readonly PaintedAhead<Sprite> _spike = new(Sheet, PaintSpike);
    private static readonly PaintedAhead<Sprite> _shard = new(Sheet, PaintShard);

    private static readonly PaintedAhead<Sprite> _shell = new(Sheet, PaintShell);

    /// <summary>The ice a frozen enemy stands in: <see cref="ShellWorldSize"/> world units across at scale 1.</summary>
    public static Sprite Shell => _shell.Value;
    public const float ShellWorldSize = 192f / PixelsPerUnit;

    public static Sprite Spike => _spike.Value;
    public static Sprite Shard => _shard.Value;

    private static Sprite PaintShell()
    {
        var texture = new Texture(192, 192, "ice-shell");
        var p = new Painter(texture);
        var block = new RoundedRectShape(new Rect(10, 10, 172, 172), 34f);
        p.FillOutlined(block, Paint.Linear(new Vector2(0, 10), new Vector2(0, 182), IceLight.WithAlpha(0.42f), IceBlue.WithAlpha(0.3f)), IceDeep, 5f);
        p.Stroke(new RoundedRectShape(new Rect(20, 20, 152, 152), 26f), 4f, Color.White.WithAlpha(0.75f));
        // Glints across the top corner.
        p.Line(new Vector2(40, 60), new Vector2(70, 32), 7f, Color.White.WithAlpha(0.85f));
        p.Line(new Vector2(44, 88), new Vector2(96, 36), 4f, Color.White.WithAlpha(0.6f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }

    private static Sprite PaintSpike()
    {
        var texture = new Texture(96, 40, "ice-spike");
        var p = new Painter(texture);
        // A long diamond: blunt back, sharp point on the right.
        var outline = new PolygonShape(new[]
        {
            new Vector2(6, 20), new Vector2(26, 7), new Vector2(90, 20), new Vector2(26, 33),
        });
        p.Shadow(outline, new Vector2(0, 4), 4f, Color.Black.WithAlpha(0.3f));
        p.FillOutlined(outline, Paint.Linear(new Vector2(6, 0), new Vector2(90, 0), IceDeep, IceLight), UiArt.Ink, 3f);
        // The glint along the upper facet.
        p.Line(new Vector2(24, 13), new Vector2(72, 18), 3f, Color.White.WithAlpha(0.9f));
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }

    private static Sprite PaintShard()
    {
        var texture = new Texture(32, 32, "ice-shard");
        var p = new Painter(texture);
        var crystal = new PolygonShape(new[]
        {
            new Vector2(16, 2), new Vector2(25, 16), new Vector2(16, 30), new Vector2(7, 16),
        });
        p.FillOutlined(crystal, Paint.Linear(new Vector2(0, 2), new Vector2(0, 30), IceLight, IceBlue), UiArt.Ink, 2f);
        texture.MarkChanged();
        return Sprite.FromTexture(texture, PixelsPerUnit);
    }
}
