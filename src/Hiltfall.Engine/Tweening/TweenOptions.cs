using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// Options shared by tweens and sequences; each returns the handle it was called on, so they chain.
/// Timing options (delay, loops) must be set before the tween starts and before it joins a sequence.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.Ease = ease;
        return handle;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times; -1 loops endlessly.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
        {
            EnsureNotLaidOut(core);
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }
        return handle;
    }

    /// <summary>Waits this many seconds before the first loop (loops do not repeat it).</summary>
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
        {
            EnsureNotLaidOut(core);
            core.Delay = Math.Max(0f, seconds);
        }
        return handle;
    }

    /// <summary>Runs on real time, so a time scale of 0 does not stop it.</summary>
    public static T SetIgnoreTimeScale<T>(this T handle, bool ignore = true) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.IgnoreTimeScale = ignore;
        return handle;
    }

    /// <summary>Keeps the tween alive after it completes, so it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.AutoKill = autoKill;
        return handle;
    }

    /// <summary>A name or key that <see cref="TweenManager.Kill"/> can find the tween by.</summary>
    public static T SetId<T>(this T handle, object id) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.Id = id;
        return handle;
    }

    /// <summary>The object the tween animates, for <see cref="TweenManager.Kill"/>; built-in tweens set it themselves.</summary>
    public static T SetTarget<T>(this T handle, object target) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.Target = target;
        return handle;
    }

    /// <summary>Ties the tween to an object: when the object is destroyed the tween is killed, untouched and without completing.</summary>
    public static T SetLink<T>(this T handle, GameObject owner) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.LinkObject = owner;
        return handle;
    }

    /// <summary>Ties the tween to a component: when the component or its object is destroyed the tween is killed.</summary>
    public static T SetLink<T>(this T handle, Component owner) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.LinkComponent = owner;
        return handle;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed early).</summary>
    public static T OnComplete<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.OnComplete = callback;
        return handle;
    }

    /// <summary>Called every time the tween has moved its target.</summary>
    public static T OnUpdate<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.OnUpdate = callback;
        return handle;
    }

    /// <summary>Called when the tween ends for any reason: completed, killed, or its owner destroyed.</summary>
    public static T OnKill<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.OnKill = callback;
        return handle;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T handle, Action callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core) core.OnStepComplete = callback;
        return handle;
    }

    internal static void EnsureNotLaidOut(TweenCore core)
    {
        if (core.IsStarted || core.IsNested)
            throw new InvalidOperationException("Set a tween's timing before it starts and before it joins a sequence.");
    }
}
