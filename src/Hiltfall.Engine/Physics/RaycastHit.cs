using System.Numerics;

namespace Hiltfall.Engine.Physics;

/// <summary>What a ray met: the collider (none for a miss), the point, the surface normal and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public static readonly RaycastHit None = new(null, Vector2.Zero, Vector2.Zero, float.PositiveInfinity);

    public bool Hit => Collider is not null;
}
