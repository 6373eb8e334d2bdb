using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.UI;

/// <summary>
/// The look of a stretch of rich text. <see cref="Color"/> null keeps the label's colour;
/// <see cref="Size"/> null keeps the label's size times <see cref="SizeScale"/>;
/// <see cref="Link"/> is the index of the link the stretch belongs to, or -1.
/// </summary>
public readonly record struct TextStyle(Color? Color, float? Size, float SizeScale, bool Bold, bool Underline, int Link)
{
    public static readonly TextStyle Plain = new(null, null, 1f, false, false, -1);

    public float ResolveSize(float baseSize) => Size ?? baseSize * SizeScale;
}
