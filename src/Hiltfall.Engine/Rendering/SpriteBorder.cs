namespace Hiltfall.Engine.Rendering;

/// <summary>The fixed edges of a nine-slice sprite, in texture pixels: they keep their size while the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);
    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
