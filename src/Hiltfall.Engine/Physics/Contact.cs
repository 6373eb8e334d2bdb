namespace Hiltfall.Engine.Physics;

/// <summary>
/// A touching pair with at least one trigger. <see cref="A"/> is the collider registered first.
/// The epochs tell whether either collider was switched off (and maybe on again) since.
/// </summary>
internal struct Contact
{
    public Contact(Collider first, Collider second)
    {
        if (first.Serial > second.Serial) (first, second) = (second, first);
        A = first;
        B = second;
        EpochA = first.Epoch;
        EpochB = second.Epoch;
        Key = KeyOf(first, second);
        Entered = false;
    }

    /// <summary>The pair's key, whichever collider comes first.</summary>
    public static ulong KeyOf(Collider a, Collider b) => KeyOf(a.Serial, b.Serial);

    /// <summary>The key of the pair of colliders with these serials, in either order.</summary>
    public static ulong KeyOf(int serialA, int serialB)
    {
        var (low, high) = serialA <= serialB ? (serialA, serialB) : (serialB, serialA);
        return ((ulong)(uint)low << 32) | (uint)high;
    }

    public Collider A { get; }
    public Collider B { get; }
    public int EpochA { get; }
    public int EpochB { get; }
    /// <summary>Both serials: orders contacts, so reports come in the same order on every run.</summary>
    public ulong Key { get; }
    /// <summary>Its enter was reported, so its end must be reported too.</summary>
    public bool Entered { get; set; }

    /// <summary>Both colliders are still registered, in the same registration as when the contact began.</summary>
    public readonly bool IsCurrent =>
        A.Physics is not null && B.Physics is not null && A.Epoch == EpochA && B.Epoch == EpochB;
}
