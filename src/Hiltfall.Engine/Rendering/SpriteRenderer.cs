using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position, rotation and scale in the world, tinted by
/// <see cref="Color"/>. Higher <see cref="SortingOrder"/> draws on top; among equals, sprites of
/// the same texture are drawn together and otherwise the scene order holds.
/// </summary>
public sealed class SpriteRenderer : Component, ITintable, ISpriteTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    // As built, for a pooled copy taken again.
    private (Sprite? Sprite, Color Color, bool FlipX, bool FlipY, int SortingOrder) _fresh;

    protected internal override void KeepFresh() => _fresh = (Sprite, Color, FlipX, FlipY, SortingOrder);

    protected internal override void OnReuse() => (Sprite, Color, FlipX, FlipY, SortingOrder) = _fresh;

    /// <summary>The drawn size in world units (the sprite's size times the object's scale).</summary>
    public Vector2 WorldSize => Sprite is null ? Vector2.Zero : Sprite.WorldSize * Vector2.Abs(Transform.LossyScale);

    internal bool TryBuildDrawCall(Camera camera, out SpriteDrawCall call)
    {
        call = default;
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return false;
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var ppu = camera.PixelsPerUnit;
        var size = sprite.WorldSize * Vector2.Abs(scale) * ppu;
        var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        call = new SpriteDrawCall(sprite.Texture, sprite.Region, camera.WorldToScreen(Transform.Position), size, origin,
            -Transform.Rotation, Color, FlipX ^ (scale.X < 0f), FlipY ^ (scale.Y < 0f));
        return true;
    }
}
