namespace Hiltfall.Engine.Rendering;

/// <summary>A value drawn between <see cref="Min"/> and <see cref="Max"/> (both included); a plain float converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);
}
