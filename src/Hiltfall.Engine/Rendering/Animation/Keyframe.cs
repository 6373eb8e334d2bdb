namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>A value at a time (seconds into the clip); values between keys are blended linearly.</summary>
public readonly record struct Keyframe(float Time, float Value);
