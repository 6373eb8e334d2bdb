using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Physics;

/// <summary>Base of the circle, capsule and box colliders.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
