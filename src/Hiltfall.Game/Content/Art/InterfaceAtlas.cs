using System.Numerics;
using Hiltfall.Engine.Rendering;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The small pictures the battle's bar and panels show side by side — panel and button faces,
/// coins and currencies, the pause and close buttons, stars — painted onto shared pages, so a
/// screen draws them from one texture instead of switching for each. They are painted on
/// several cores at once, so one painting at a time takes a cell. Each picture starts on a
/// multiple of 16, so its first mip levels hold the same pixels as they would in a texture of its
/// own, and its edge pixels are copied out into its margin, as a texture of its own is clamped.
/// The page is small (they all fit on 512 pixels) because the window uploads it again each time
/// the boot paints another picture onto it after it was first shown.
/// </summary>
internal static class InterfaceAtlas
{
    private static readonly TextureAtlas Atlas = new(pageSize: 512, padding: 8, name: "interface", alignment: 16, extrudeEdges: true);

    public static Sprite Add(string name, int width, int height, Action<Painter> paint, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        lock (Atlas) return Atlas.Add(name, width, height, paint, pivot: null, pixelsPerUnit, border);
    }
}
