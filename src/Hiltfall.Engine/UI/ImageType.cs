namespace Hiltfall.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches (panels).</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite shows (bars).</summary>
    Filled,
}
