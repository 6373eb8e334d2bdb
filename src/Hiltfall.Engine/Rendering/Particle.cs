using System.Numerics;

namespace Hiltfall.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
}
