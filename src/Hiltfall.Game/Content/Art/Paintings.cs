using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering;

namespace Hiltfall.Game.Content.Art;

/// <summary>What every picture painted onto a texture of its own ends with.</summary>
internal static class Paintings
{
    /// <summary>
    /// Tells the window the texture's pixels are new (it uploads them at the next draw) and gives
    /// the whole texture as one sprite, named as the texture, nine-sliced by <paramref name="border"/>.
    /// </summary>
    public static Sprite Finish(Texture texture, SpriteBorder border = default)
    {
        texture.MarkChanged();
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), border: border, name: texture.Name);
    }
}
