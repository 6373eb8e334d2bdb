using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// Controls and queries shared by tweens and sequences. On an inactive handle (killed, completed,
/// or never set) they do nothing; on a tween inside a sequence they do nothing either, since the
/// sequence drives it.
/// </summary>
public static class TweenControls
{
    /// <summary>True until the tween is killed or completes (or is killed after completing, when auto-kill is off).</summary>
    public static bool IsActive<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Core is not null;

    /// <summary>True while the tween is active, not paused and not yet complete.</summary>
    public static bool IsPlaying<T>(this T handle) where T : struct, ITweenHandle
    {
        var core = handle.AsTween.Core;
        if (core is null || core.IsComplete) return false;
        var root = core;
        while (root.Parent is { } parent) root = parent; // a nested tween plays when its outermost sequence does
        return root.IsPlaying;
    }

    /// <summary>True for a tween kept alive after reaching its end (auto-kill off).</summary>
    public static bool IsComplete<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Core is { IsComplete: true };

    /// <summary>Stops the tween where it is, or first sends it to its end when <paramref name="complete"/> is true.</summary>
    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle
    {
        if (Free(handle) is { } core) core.Manager.Kill(core, complete);
    }

    /// <summary>Sends the tween to its end now, with its callbacks. An endless tween ends with the loop it is in.</summary>
    public static void Complete<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle) is { } core) core.Manager.Complete(core);
    }

    public static void Pause<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle) is { } core) core.IsPlaying = false;
    }

    public static void Play<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle) is { } core) core.IsPlaying = true;
    }

    /// <summary>Goes back to the start (delay included) and plays again.</summary>
    public static void Restart<T>(this T handle) where T : struct, ITweenHandle
    {
        if (Free(handle) is not { } core) return;
        core.Rewind();
        core.IsPlaying = true;
    }

    /// <summary>A wait for a timed routine: it ends when the tween completes or is killed.</summary>
    public static CustomYield WaitForCompletion<T>(this T handle) where T : struct, ITweenHandle =>
        new TweenCompletionWait(handle.AsTween);

    private static TweenCore? Free<T>(T handle) where T : struct, ITweenHandle =>
        handle.AsTween.Core is { IsNested: false } core ? core : null;
}
