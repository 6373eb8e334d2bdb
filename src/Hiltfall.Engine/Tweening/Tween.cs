using System.Numerics;
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tweening;

/// <summary>
/// A handle to a running tween (or a sequence seen as a tween). Tween objects are recycled, so a
/// handle remembers which use of the object it was made for: once that tween has been killed or
/// has completed, the handle is inactive and every call on it does nothing. The default handle is
/// inactive too, so a field that never held a tween can be killed safely.
/// Options and controls are in <see cref="TweenOptions"/> and <see cref="TweenControls"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    Tween ITweenHandle.AsTween => this;

    /// <summary>The tween object while this handle's use of it lasts; null afterwards.</summary>
    internal TweenCore? Core => _core is not null && _core.Generation == _generation && !_core.IsKilled ? _core : null;

    /// <summary>Tweens a float reached through a getter and a setter, on the current world.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        CurrentManager.To(getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector reached through a getter and a setter, on the current world.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        CurrentManager.To(getter, setter, endValue, duration);

    /// <summary>Tweens a colour reached through a getter and a setter, on the current world.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        CurrentManager.To(getter, setter, endValue, duration);

    /// <summary>An empty sequence on the current world.</summary>
    public static Sequence Sequence() => CurrentManager.Sequence();

    /// <summary>The tweens of the world running on this thread.</summary>
    public static TweenManager CurrentManager =>
        World.Current?.Tweens ?? throw new InvalidOperationException("No world is running on this thread.");

    /// <summary>Reads the end value as an offset from the value the tween starts at. Has no effect on sequences.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is Tweener tweener)
        {
            TweenOptions.EnsureNotLaidOut(tweener);
            tweener.IsRelative = relative;
        }
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
