using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Painting;

/// <summary>What fills a shape: one colour, or a linear or radial blend between two.</summary>
public readonly struct Paint
{
    private readonly Vector2 _from;
    private readonly Vector2 _axis;
    private readonly float _inverseLengthSquared;

    private Paint(PaintKind kind, Color start, Color end, Vector2 from, Vector2 axis, float inverseLengthSquared)
    {
        Kind = kind;
        Start = start;
        End = end;
        _from = from;
        _axis = axis;
        _inverseLengthSquared = inverseLengthSquared;
    }

    public PaintKind Kind { get; }
    public Color Start { get; }
    public Color End { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0f);

    /// <summary>Blends from <paramref name="startColor"/> at <paramref name="from"/> to <paramref name="endColor"/> at <paramref name="to"/>, flat beyond both.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color startColor, Color endColor)
    {
        var axis = to - from;
        var lengthSquared = axis.LengthSquared();
        return new Paint(PaintKind.Linear, startColor, endColor, from, axis, lengthSquared > 0f ? 1f / lengthSquared : 0f);
    }

    /// <summary>Blends from <paramref name="innerColor"/> at the centre to <paramref name="outerColor"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color innerColor, Color outerColor) =>
        new(PaintKind.Radial, innerColor, outerColor, center, default, radius > 0f ? 1f / radius : 0f);

    public static implicit operator Paint(Color color) => Solid(color);

    public Color At(Vector2 point)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                return Color.Lerp(Start, End, Vector2.Dot(point - _from, _axis) * _inverseLengthSquared);
            case PaintKind.Radial:
                return Color.Lerp(Start, End, Vector2.Distance(point, _from) * _inverseLengthSquared);
            default:
                return Start;
        }
    }
}
