using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>
/// A rectangle with round ends, <see cref="Size"/> wide and tall. Its round ends sit across the
/// shorter side: a vertical capsule's radius is half its width. When the length is not more than
/// the width it is a circle.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => _size;
        set { _size = new Vector2(NonNegative(value.X), NonNegative(value.Y)); ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    private protected override Shape BuildShape(Vector2 center, Vector2 right, Vector2 scale)
    {
        var width = _size.X * scale.X;
        var height = _size.Y * scale.Y;
        var up = new Vector2(-right.Y, right.X);
        return _direction == CapsuleDirection.Vertical
            ? Shape.Capsule(center, up, MathF.Max(0f, height * 0.5f - width * 0.5f), width * 0.5f)
            : Shape.Capsule(center, right, MathF.Max(0f, width * 0.5f - height * 0.5f), height * 0.5f);
    }
}
