namespace Hiltfall.Engine.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline and played as one tween.
/// Fill it in the frame it is made; it starts with the next tween phase and cannot change after.
/// A tween that joins a sequence is driven by it from then on (its own controls do nothing) and
/// plays its loops once through if they were endless.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    public Tween AsTween => _tween;

    private SequenceCore? Core => _tween.Core as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } core) core.Append(Live(tween));
        return this;
    }

    /// <summary>Adds a tween at the start time of the item added last, so the two play together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } core) core.Join(Live(tween));
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence's timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Core is { } core) core.Insert(atSeconds, Live(tween));
        return this;
    }

    /// <summary>Leaves a gap after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Pushes everything added so far later by a gap at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Core?.PrependInterval(seconds);
        return this;
    }

    /// <summary>Calls back when the playhead reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.AppendCallback(callback);
        return this;
    }

    /// <summary>Calls back when the playhead reaches a time of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.InsertCallback(atSeconds, callback);
        return this;
    }

    private static TweenCore Live(Tween tween) =>
        tween.Core ?? throw new ArgumentException("The tween has already been killed or has completed.", nameof(tween));

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
