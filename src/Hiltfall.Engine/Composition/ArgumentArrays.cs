namespace Hiltfall.Engine.Composition;

/// <summary>
/// Spare argument arrays for <c>Construct</c> calls, by length, so injecting the copies a battle
/// makes by the hundred does not allocate their arguments each time. An array (the arguments of
/// all of an object's <c>Construct</c> methods, one after another) is taken for one injection and
/// given back, cleared, when the calls are done; an injection inside a <c>Construct</c> takes an
/// array of its own.
/// </summary>
internal sealed class ArgumentArrays
{
    private const int LongestKept = 16;

    private readonly Stack<object?[]>[] _spare = new Stack<object?[]>[LongestKept + 1];

    public object?[] Rent(int length)
    {
        if (length == 0) return [];
        if (length > LongestKept) return new object?[length];
        var spare = _spare[length];
        return spare is { Count: > 0 } ? spare.Pop() : new object?[length];
    }

    public void Return(object?[] array)
    {
        if (array.Length is 0 or > LongestKept) return;
        Array.Clear(array);
        (_spare[array.Length] ??= new Stack<object?[]>()).Push(array);
    }
}
