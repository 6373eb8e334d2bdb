using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Rendering.Painting;

namespace Hiltfall.Engine.Rendering;

/// <summary>Sprites the engine itself needs before any game art exists.</summary>
public static class BuiltInSprites
{
    private static Sprite? _softDot;

    /// <summary>A white disc that fades to nothing at its rim, one world unit across: the default particle.</summary>
    public static Sprite SoftDot => _softDot ??= CreateSoftDot();

    private static Sprite CreateSoftDot()
    {
        const int size = 64;
        var texture = new Texture(size, size, "soft dot");
        new Painter(texture).FillCircle(new Vector2(size / 2f), size / 2f - 1f,
            Paint.Radial(new Vector2(size / 2f), size / 2f - 1f, Color.White, Color.White.WithAlpha(0f)));
        return Sprite.FromTexture(texture, pixelsPerUnit: size);
    }
}
