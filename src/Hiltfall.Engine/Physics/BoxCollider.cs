/*
 * Gives the base collider a box shape, which is rebuilt on the next read after the size changes.
 */
using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = new Vector2(NonNegative(value.X), NonNegative(value.Y)); ShapeChanged(); }
    }

    /// <summary>
    /// Halved because the box is built from half extents: side 2 at scale 3 passes 3.
    /// </summary>
    private protected override Shape BuildShape(Vector2 center, Vector2 right, Vector2 scale) =>
        Shape.Box(center, right, _size * scale * 0.5f);
}
