namespace Hiltfall.Engine.Physics;

/// <summary>Which local axis a capsule's length lies along.</summary>
public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}
