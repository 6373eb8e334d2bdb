namespace Hiltfall.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force, applied over the next physics step's scaled time and then cleared.</summary>
    Force,
    /// <summary>A sudden change of momentum: the velocity changes at once by force / mass.</summary>
    Impulse,
}
