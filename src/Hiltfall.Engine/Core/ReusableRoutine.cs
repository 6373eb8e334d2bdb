namespace Hiltfall.Engine.Core;

/// <summary>
/// A routine written as a small class instead of an iterator, so one object serves run after run:
/// a routine started at every hit would otherwise build a new iterator each time. It is stepped
/// as an iterator is: <see cref="Step"/> runs from one yield to the next and returns what it
/// yields, or <see cref="End"/>. A run stopped in the middle of a step (its owner switched off by
/// the step itself) still finishes that step, as an iterator does; the object is free again once
/// the run has ended and its last step returned. Keep them in a <see cref="RoutineShelf{T}"/>.
/// </summary>
public abstract class ReusableRoutine : IEnumerator<object?>
{
    /// <summary>What <see cref="Step"/> returns when the routine is over.</summary>
    protected static readonly object End = new();

    private object? _current;
    // From Run until the scheduler lets it go (it disposes every routine it drops, ended or stopped).
    private bool _scheduled;
    private bool _over;
    private bool _stepping;

    /// <summary>Not in the scheduler's hands nor in the middle of a step: ready for a new run.</summary>
    public bool IsFree => !_scheduled && !_stepping;

    /// <summary>Marks the object as running from its first step; hand the result to the scheduler at once.</summary>
    protected IEnumerator<object?> Run()
    {
        if (!IsFree) throw new InvalidOperationException($"{GetType().Name} is still running; take another from its shelf.");
        _scheduled = true;
        _over = false;
        _current = null;
        return this;
    }

    /// <summary>Runs from the last yield to the next one; returns the next yield, or <see cref="End"/>.</summary>
    protected abstract object? Step();

    /// <summary>Lets go of what the run held (the enemy it hurt, say), so a free object keeps nothing alive.</summary>
    protected virtual void Forget() { }

    /// <summary>
    /// Ends the run at its next step, which then does nothing: for a routine its starter gave up on
    /// (as stopping it would, only later, at the step it waits for).
    /// </summary>
    public void Cancel() => _over = true;

    public object? Current => _current;

    public bool MoveNext()
    {
        if (_over) return false;
        _stepping = true;
        try
        {
            var yielded = Step();
            if (ReferenceEquals(yielded, End))
            {
                _over = true;
                _current = null;
                return false;
            }
            _current = yielded;
            return true;
        }
        finally
        {
            _stepping = false;
            if (!_scheduled) Forget();
        }
    }

    public void Reset() => throw new NotSupportedException("A routine is started again through its owner, not reset.");

    public void Dispose()
    {
        _scheduled = false;
        _over = true;
        _current = null;
        if (!_stepping) Forget();
    }
}

/// <summary>
/// The routine objects of one kind that a component runs, several at once when it must: a free one
/// is handed out again, a new one is made only while all are running.
/// </summary>
public sealed class RoutineShelf<T>(Func<T> make) where T : ReusableRoutine
{
    private readonly List<T> _all = new();

    /// <summary>How many objects were made: the most that ran at once.</summary>
    public int Made => _all.Count;

    public T Take()
    {
        foreach (var routine in _all)
            if (routine.IsFree) return routine;
        var made = make();
        _all.Add(made);
        return made;
    }
}

/// <summary>A wait of scaled seconds, then one call: the commonest routine, as a reusable object.</summary>
public sealed class DelayedCall(Action then) : ReusableRoutine
{
    private readonly ReusableWaitForSeconds _wait = new();
    private float _seconds;
    private bool _waited;

    /// <summary>Readies the wait; hand the result to the scheduler at once.</summary>
    public IEnumerator<object?> After(float seconds)
    {
        _seconds = seconds;
        _waited = false;
        return Run();
    }

    protected override object? Step()
    {
        if (_waited)
        {
            then();
            return End;
        }
        _waited = true;
        return _wait.For(_seconds);
    }
}
