namespace Hiltfall.Engine.UI;

public enum FillMethod
{
    /// <summary>Fills from the left edge (or from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,
}
