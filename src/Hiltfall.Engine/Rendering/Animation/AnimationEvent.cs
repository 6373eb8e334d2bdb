namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// At <see cref="Time"/> seconds into the clip, the method named <see cref="FunctionName"/> is called
/// on every component of the animator's object that has one (with <see cref="Argument"/> when it
/// takes one). The enemies' strike frames are such events.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName, object? Argument = null);
