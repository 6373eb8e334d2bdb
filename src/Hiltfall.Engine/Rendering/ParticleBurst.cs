namespace Hiltfall.Engine.Rendering;

/// <summary><see cref="Count"/> particles released at once, <see cref="Time"/> seconds into each cycle of the effect.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
