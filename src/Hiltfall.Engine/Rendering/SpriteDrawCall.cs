using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>
/// One textured quad in logical screen pixels. <see cref="Position"/> is where the quad's
/// <see cref="Origin"/> lands; the quad turns about that point by <see cref="Rotation"/> degrees,
/// clockwise on the screen. <see cref="Source"/> is in texture pixels; flips mirror the picture
/// inside the quad.
/// </summary>
public readonly record struct SpriteDrawCall(
    Texture Texture,
    Rect Source,
    Vector2 Position,
    Vector2 Size,
    Vector2 Origin,
    float Rotation,
    Color Tint,
    bool FlipX = false,
    bool FlipY = false);
