using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering;

/// <summary>A colour that blends from <see cref="Start"/> to <see cref="End"/> over a span (a particle's life).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
