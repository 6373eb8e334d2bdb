using System.Numerics;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. The pivot is the point the object's position names,
/// as a fraction of the region with (0, 0) at the bottom-left, as the sprite stands in the world (y up);
/// (0.5, 0.5) is the centre.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect region, Vector2? pivot = null, float pixelsPerUnit = 100f, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.Right > texture.Width || region.Bottom > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"The region {region} does not fit in {texture}.");
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        Texture = texture;
        Region = region;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit);

    public Texture Texture { get; }
    /// <summary>The region in texture pixels (top-left origin).</summary>
    public Rect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SpriteBorder Border { get; }
    public string Name { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;

    public override string ToString() => $"Sprite '{Name}' {Region} of #{Texture.Id}";
}
