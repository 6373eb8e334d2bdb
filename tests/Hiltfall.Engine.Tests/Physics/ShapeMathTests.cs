using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.Physics;

namespace Hiltfall.Engine.Tests.Physics;

public class ShapeMathTests
{
    public static TheoryData<string, string, bool> Pairs => new()
    {
        // circle (0,0) r 1
        { "circle 0 0 1", "circle 1.99 0 1", true },
        { "circle 0 0 1", "circle 2.01 0 1", false },
        // a circle near a box corner: inside the bounds of both, yet apart
        { "box 0 0 2 2 0", "circle 1.65 1.65 0.9", false },
        { "box 0 0 2 2 0", "circle 1.6 1.6 0.9", true },
        // a circle whose centre is inside a box
        { "box 0 0 2 2 0", "circle 0.2 0.1 0.1", true },
        // a vertical capsule from (0,-0.5) to (0,0.5), r 0.5: sides and round ends
        { "capsule 0 0 0 1 0.5", "circle 0.99 0.5 0.5", true },
        { "capsule 0 0 0 1 0.5", "circle 0.8 1.8 0.5", false },
        { "capsule 0 0 0 1 0.5", "circle 0 1.49 0.5", true },
        // two capsules crossing like an X: their segments cross, no vertex is near the other
        { "capsule 0 0 45 2 0.01", "capsule 0 0 -45 2 0.01", true },
        { "capsule 0 0 0 2 0.1", "capsule 0.5 0 0 2 0.1", false },
        // two boxes turned 45 degrees apart: bounds overlap, the boxes do not
        { "box 0 0 1 1 45", "box 0.9 0.9 1 1 0", false },
        { "box 0 0 1 1 45", "box 0.8 0.8 1 1 0", true },
        // a box fully inside another
        { "box 0 0 4 4 0", "box 0.5 0.5 0.5 0.5 30", true },
        // a capsule lying across a box without any end inside it
        { "box 0 0 1 1 0", "capsule 0 0 90 4 0.01", true },
        { "box 0 0 1 1 0", "capsule 0 1.2 90 4 0.1", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_exactly_when_they_share_a_point(string first, string second, bool overlap)
    {
        var a = Parse(first);
        var b = Parse(second);

        Assert.Equal(overlap, ShapeMath.Overlaps(a, b));
        Assert.Equal(overlap, ShapeMath.Overlaps(b, a));
        Assert.Equal(overlap, ShapeMath.Penetration(a, b, out _, out _));
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Moving_along_the_penetration_separates_the_shapes(string first, string second, bool overlap)
    {
        var a = Parse(first);
        var b = Parse(second);
        if (!overlap) return;

        Assert.True(ShapeMath.Penetration(a, b, out var normal, out var depth));
        Assert.Equal(1f, normal.Length(), 4);
        var moved = Parse(second, normal * (depth + 0.001f));
        Assert.False(ShapeMath.Overlaps(a, moved), $"still overlapping after moving {depth} along {normal}");
    }

    [Fact]
    public void Circles_push_apart_along_the_line_between_their_centres()
    {
        Assert.True(ShapeMath.Penetration(Shape.Circle(Vector2.Zero, 1f), Shape.Circle(new Vector2(0, 1.5f), 1f), out var normal, out var depth));

        Assert.Equal(0f, normal.X, 5);
        Assert.Equal(1f, normal.Y, 5);
        Assert.Equal(0.5f, depth, 5);
    }

    /// <summary>"circle x y r", "box x y w h degrees", "capsule x y degrees length radius" (length of the straight part).</summary>
    private static Shape Parse(string text, Vector2 shift = default)
    {
        var p = text.Split(' ');
        var n = p.Skip(1).Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var at = new Vector2(n[0], n[1]) + shift;
        return p[0] switch
        {
            "circle" => Shape.Circle(at, n[2]),
            "box" => Shape.Box(at, Mathx.Rotate(Vector2.UnitX, n[4]), new Vector2(n[2], n[3]) * 0.5f),
            _ => Shape.Capsule(at, Mathx.Rotate(Vector2.UnitY, n[2]), n[3] * 0.5f, n[4]),
        };
    }
}
