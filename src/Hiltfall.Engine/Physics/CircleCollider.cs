using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>A circle; a scaled object scales it by the larger of its two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;
    private float _freshRadius;

    protected internal override void KeepFresh() => _freshRadius = _radius;

    protected internal override void OnReuse() => Radius = _freshRadius;

    public float Radius
    {
        get => _radius;
        set { _radius = NonNegative(value); ShapeChanged(); }
    }

    private protected override Shape BuildShape(Vector2 center, Vector2 right, Vector2 scale) =>
        Shape.Circle(center, _radius * MathF.Max(scale.X, scale.Y));
}
