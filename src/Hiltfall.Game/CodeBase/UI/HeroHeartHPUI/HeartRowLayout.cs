using System.Numerics;

namespace Hiltfall.Game.CodeBase.UI.HeroHeartHPUI;

/// <summary>
/// Where the hearts of the heart row go inside the row's rectangle: in as few lines as keep them
/// largest, each heart in a square cell of <see cref="Spacing"/> canvas units, filled left to right
/// and line by line from the top. A single line of smaller hearts stays centred where a line of
/// full-size ones would be; wrapped lines stack down from the rectangle's top.
/// </summary>
public readonly record struct HeartRowLayout(int Columns, int Lines, float Spacing, float Top)
{
    /// <summary>How much bigger the hearts must get for the row to take one more line.</summary>
    public const float WrapGain = 1.1f;

    /// <summary>
    /// The largest cell, at most <paramref name="fullSpacing"/>, at which <paramref name="count"/>
    /// hearts fit into <paramref name="area"/> in one to <paramref name="maxLines"/> lines. A row is
    /// read most easily as one line, so it wraps only when that makes the hearts clearly bigger
    /// (by <see cref="WrapGain"/>).
    /// </summary>
    public static HeartRowLayout Fit(int count, Vector2 area, float fullSpacing, int maxLines)
    {
        var width = MathF.Max(area.X, 1f);
        var height = MathF.Max(area.Y, 1f);
        var best = new HeartRowLayout(Math.Max(count, 1), 1, 0f, 0f);
        for (var lines = 1; lines <= Math.Max(maxLines, 1); lines++)
        {
            var columns = Math.Max((count + lines - 1) / lines, 1);
            var spacing = MathF.Min(fullSpacing, MathF.Min(width / columns, height / lines));
            if (spacing > best.Spacing * (lines == 1 ? 1f : WrapGain)) best = new HeartRowLayout(columns, lines, spacing, 0f);
            if (columns == 1) break;
        }
        // Lines that would stay empty are not counted: four hearts asked into three lines fill two.
        var used = Math.Max((count + best.Columns - 1) / best.Columns, 1);
        var top = used == 1 ? MathF.Max(0f, (MathF.Min(height, fullSpacing) - best.Spacing) * 0.5f) : 0f;
        return best with { Lines = used, Top = top };
    }

    /// <summary>The centre of the i-th heart's cell, from the rectangle's top-left corner, y down.</summary>
    public Vector2 SlotCentre(int index) =>
        new(Spacing * (index % Columns + 0.5f), Top + Spacing * (index / Columns + 0.5f));
}
