namespace Hiltfall.Engine.Core;

/// <summary>
/// A hold on one use of an object. A pooled copy given back and taken again is the same object in
/// a new use: whoever kept it from its earlier use must take it for gone, as a destroyed object is,
/// and must not end the new use by destroying it. For an object that is not pooled a use lasts
/// until it is destroyed.
/// </summary>
public readonly struct ObjectUse : IEquatable<ObjectUse>
{
    private readonly int _endedUses;

    public ObjectUse(GameObject gameObject)
    {
        Object = gameObject ?? throw new ArgumentNullException(nameof(gameObject));
        _endedUses = gameObject.EndedUses;
    }

    public GameObject Object { get; }

    /// <summary>The object is still in the use this hold was taken in: not destroyed, not given back.</summary>
    public bool IsCurrent => Object is { IsDestroyed: false } held && held.EndedUses == _endedUses && held.Pooled is not { IsKept: true };

    /// <summary>Ends the use, if it is still the current one (a destroy of the object otherwise).</summary>
    public void Destroy()
    {
        if (IsCurrent) Object.Destroy();
    }

    /// <summary>The same object in the same use.</summary>
    public bool Equals(ObjectUse other) => ReferenceEquals(Object, other.Object) && _endedUses == other._endedUses;

    public override bool Equals(object? obj) => obj is ObjectUse other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Object, _endedUses);

    public static bool operator ==(ObjectUse a, ObjectUse b) => a.Equals(b);

    public static bool operator !=(ObjectUse a, ObjectUse b) => !a.Equals(b);
}

public static class ObjectUseExtensions
{
    /// <summary>A hold on the object's current use.</summary>
    public static ObjectUse CurrentUse(this GameObject gameObject) => new(gameObject);
}
