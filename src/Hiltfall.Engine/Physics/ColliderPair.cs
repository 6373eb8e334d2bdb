namespace Hiltfall.Engine.Physics;

/// <summary>Two colliders whose bounds overlap: a candidate for the exact tests.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B);
