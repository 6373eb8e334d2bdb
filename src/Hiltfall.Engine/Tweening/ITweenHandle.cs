namespace Hiltfall.Engine.Tweening;

/// <summary>A handle to a tween or a sequence; the shared options and controls work on both.</summary>
public interface ITweenHandle
{
    /// <summary>The handle as a plain tween handle.</summary>
    Tween AsTween { get; }
}
