using System.Numerics;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.SpellsPanel;

/// <summary>Places created elements side by side or one under another inside their parent, by index.</summary>
public static class CellRow
{
    /// <summary>Element <paramref name="index"/> of <paramref name="count"/> in equal columns, centred in its column.</summary>
    public static void PlaceInColumn(RectTransform element, int index, int count)
    {
        var x = (index + 0.5f) / count;
        element.AnchorMin = new Vector2(x, 0.5f);
        element.AnchorMax = new Vector2(x, 0.5f);
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Element <paramref name="index"/> of <paramref name="count"/> in equal bands from the top, filling its band but for the gap.</summary>
    public static void PlaceInBand(RectTransform element, int index, int count, float gap)
    {
        element.AnchorMin = new Vector2(0f, (float)index / count);
        element.AnchorMax = new Vector2(1f, (float)(index + 1) / count);
        element.Pivot = new Vector2(0.5f, 0.5f);
        element.SizeDelta = new Vector2(0f, -gap);
        element.AnchoredPosition = Vector2.Zero;
    }
}
