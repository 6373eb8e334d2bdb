namespace Hiltfall.Engine.Core;

/// <summary>
/// An object kept across frames together with the use it was kept in (<see cref="GameObject.Use"/>).
/// It is there while that use lasts: an object destroyed, or a pooled copy that went back to its pool
/// (and perhaps was taken again, as another enemy, another shot), is gone for whoever kept it. This is
/// how anything that keeps a pooled copy (a spell's target, a poisoned neighbour) keeps it.
/// </summary>
public readonly struct Held<T> : IEquatable<Held<T>> where T : class
{
    private readonly T? _target;
    private readonly int _use;

    public Held(T target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _use = ObjectOf(target)?.Use ?? 0;
    }

    /// <summary>The kept object while its use lasts; none after.</summary>
    public T? Target => IsThere ? _target : null;

    /// <summary>The kept object is there: not destroyed, and still in the use it was kept in.</summary>
    public bool IsThere
    {
        get
        {
            if (_target is null) return false;
            if (_target is Component { Destroyed: true }) return false;
            return ObjectOf(_target) is { IsDestroyed: false } go && go.Use == _use;
        }
    }

    public bool TryGet(out T target)
    {
        target = Target!;
        return target is not null;
    }

    /// <summary>The kept object as it is now, there or not (for what asks which object it was).</summary>
    public T? Kept => _target;

    /// <summary>Ends the kept use, if it still lasts: a copy taken again as another object is left alone.</summary>
    public void Destroy()
    {
        if (IsThere && ObjectOf(_target!) is { } go) go.Destroy();
    }

    /// <summary>True when this keeps <paramref name="other"/> in its present use.</summary>
    public bool Holds(T? other) => other is not null && ReferenceEquals(_target, other) && IsThere;

    private static GameObject? ObjectOf(T target) => target switch
    {
        Component component => component.GameObject,
        GameObject go => go,
        Transform transform => transform.GameObject,
        _ => null,
    };

    public bool Equals(Held<T> other) => ReferenceEquals(_target, other._target) && _use == other._use;
    public override bool Equals(object? obj) => obj is Held<T> other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_target is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_target), _use);
    public static bool operator ==(Held<T> a, Held<T> b) => a.Equals(b);
    public static bool operator !=(Held<T> a, Held<T> b) => !a.Equals(b);
}

/// <summary>Makes a <see cref="Held{T}"/> of an object in its present use.</summary>
public static class Held
{
    public static Held<T> Of<T>(T target) where T : class => new(target);

    /// <summary>A hold on the object's present use.</summary>
    public static Held<GameObject> CurrentUse(this GameObject gameObject) => new(gameObject);
}
