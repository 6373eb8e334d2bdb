/*
 * Measures a circle as the distance to its centre less the radius: with radius 5, -5 at the centre
 * and 0 on the edge.
 */
using System.Numerics;

namespace Hiltfall.Engine.Rendering.Painting;

public sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public Vector2 Center { get; } = center;
    public float Radius { get; } = radius;

    public override float Distance(Vector2 point) => Vector2.Distance(point, Center) - Radius;
    public override Rect Bounds => Rect.FromCenter(Center, new Vector2(Radius * 2f));

    public override bool DistanceIsExact => true;
}
