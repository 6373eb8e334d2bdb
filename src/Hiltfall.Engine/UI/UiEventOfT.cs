/*
 * Adding or removing a listener swaps in a new array, while Invoke keeps walking the one it
 * started with, so changes made by a listener take effect from the next call.
 */
namespace Hiltfall.Engine.UI;

/// <summary>Listeners of a UI change with a value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the earliest equal registration; an unknown listener is ignored.
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        _listeners = [.. _listeners[..index], .. _listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners) listener(value);
    }
}
