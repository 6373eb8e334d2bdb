namespace Hiltfall.Engine.Storage;

/// <summary>
/// Writes content on a thread of its own, so the frame that asks for a write does not wait for
/// the disk. Writes happen one at a time, in the order they were asked for; contents asked for
/// while an earlier one is being written wait together, merged into one (a newer whole file
/// replaces the older; lines to append are joined). <see cref="Flush"/> waits until everything
/// asked for is written.
/// </summary>
public sealed class WriteBehind<T> : IDisposable where T : class
{
    private readonly object _gate = new();
    private readonly Action<T> _write;
    private readonly Func<T, T, T> _merge;
    private readonly string _name;
    private Thread? _thread;
    private T? _next;
    private bool _writing;
    private bool _stopping;
    private Exception? _failure;

    /// <param name="write">Writes one content; it should deal with the failures it expects itself.</param>
    /// <param name="merge">The content waiting and a newer one, as one.</param>
    public WriteBehind(Action<T> write, Func<T, T, T> merge, string name)
    {
        _write = write;
        _merge = merge;
        _name = name;
    }

    /// <summary>Asks for <paramref name="content"/> to be written after what is being written now.</summary>
    public void Write(T content)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_stopping, this);
            RethrowFailure();
            _next = _next is null ? content : _merge(_next, content);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _name };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every content asked for is on the disk; an unexpected failure of a write is thrown here.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_next is not null || _writing) Monitor.Wait(_gate);
            RethrowFailure();
        }
    }

    /// <summary>Flushes, then ends the writing thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping) return;
            while (_next is not null || _writing) Monitor.Wait(_gate);
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread?.Join();
        lock (_gate) RethrowFailure();
    }

    private void Run()
    {
        while (true)
        {
            T content;
            lock (_gate)
            {
                while (_next is null && !_stopping) Monitor.Wait(_gate);
                if (_next is null) return;
                content = _next;
                _next = null;
                _writing = true;
            }
            try { _write(content); }
            catch (Exception e) { lock (_gate) _failure ??= e; }
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // Under the gate.
    private void RethrowFailure()
    {
        if (_failure is not { } failure) return;
        _failure = null;
        throw new IOException($"Writing behind the game ({_name}) failed: {failure.Message}", failure);
    }
}
