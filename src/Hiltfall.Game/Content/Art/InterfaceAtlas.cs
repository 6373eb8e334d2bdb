using System.Numerics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The small pictures the battle's bar and panels show side by side — panel and button faces,
/// coins and currencies, the pause and close buttons, stars — painted onto shared pages, so a
/// screen draws them from one texture instead of switching for each. They are painted on
/// several cores at once, so one painting at a time takes a cell. Sizes in multiples of 8 keep
/// each cell on the same grid as the smaller mip levels, so a picture samples as it would alone.
/// </summary>
internal static class InterfaceAtlas
{
    private static readonly TextureAtlas Atlas = new(pageSize: 1024, padding: 4, name: "interface");

    public static Sprite Add(string name, int width, int height, Action<Painter> paint, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        lock (Atlas) return Atlas.Add(name, width, height, paint, pivot: null, pixelsPerUnit, border);
    }
}
