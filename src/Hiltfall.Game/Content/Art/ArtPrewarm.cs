using System.Collections.Concurrent;
using System.Reflection;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// Paints every picture the game can show before it is first needed, on the machine's spare
/// cores, so that nothing is painted in the middle of play: a panel that opens in a battle finds
/// its art ready. The art and templates keep their pictures in lazily made statics; this finds
/// them all (so new art is included without a list to keep) and makes them. Making one that is
/// already being made elsewhere waits for it, so the game may ask for any picture at any time.
/// </summary>
public static class ArtPrewarm
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<Func<object?>> First = new();
    private static readonly ConcurrentQueue<Func<object?>> Queue = new();
    private static readonly ConcurrentQueue<Exception> Failures = new();
    private static TaskCompletionSource? _done;
    private static int _remaining;
    private static bool _allPainters;

    /// <summary>Starts painting in the background, on the spare cores; calling it again does nothing.</summary>
    public static Task Begin()
    {
        lock (Gate)
        {
            var done = Prepare(Array.Empty<Type>());
            if (_allPainters) return done;
            _allPainters = true;
            var painters = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, 8));
            for (var i = 0; i < painters; i++) Task.Run(Drain);
            return done;
        }
    }

    /// <summary>
    /// Starts one painter on the pictures of <paramref name="first"/> only (those a first screen
    /// shows, in this order), leaving the rest for <see cref="Begin"/>: the start keeps its other
    /// cores while the first screen's pictures are made beside it. Nothing once painting has begun.
    /// </summary>
    public static void BeginWith(IReadOnlyList<Type> first)
    {
        // Finding the pictures takes a moment too: the painter does it.
        Task.Run(() =>
        {
            lock (Gate)
            {
                if (_done is not null) return;
                Prepare(first);
            }
            DrainFirst();
        });
    }

    // Under the gate: the queues are filled once, with the pictures of the first types apart.
    private static Task Prepare(IReadOnlyList<Type> first)
    {
        if (_done is not null) return _done.Task;
        _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var makers = Makers();
        _remaining = makers.Count;
        foreach (var (_, make) in makers.Where(m => first.Contains(m.Owner)).OrderBy(m => IndexOf(first, m.Owner))) First.Enqueue(make);
        foreach (var (_, make) in makers.Where(m => !first.Contains(m.Owner))) Queue.Enqueue(make);
        if (makers.Count == 0) _done.SetResult();
        return _done.Task;
    }

    private static int IndexOf(IReadOnlyList<Type> types, Type type)
    {
        for (var i = 0; i < types.Count; i++) if (types[i] == type) return i;
        return -1;
    }

    /// <summary>
    /// Waits until everything is painted (starting the painting if nobody has). A picture that
    /// failed to paint fails here, with its own message, rather than later in play.
    /// </summary>
    public static void Complete()
    {
        var done = Begin();
        // The waiting thread lends a hand with what is not yet started.
        Drain();
        done.GetAwaiter().GetResult();
    }

    private static void Drain()
    {
        DrainFirst();
        while (Queue.TryDequeue(out var make)) Make(make);
    }

    private static void DrainFirst()
    {
        while (First.TryDequeue(out var make)) Make(make);
    }

    // Done counts every picture, whichever thread made it: a waiter returns only when all are made.
    private static void Make(Func<object?> make)
    {
        try { make(); }
        catch (Exception e) { Failures.Enqueue(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e); }
        if (Interlocked.Decrement(ref _remaining) != 0) return;
        if (Failures.IsEmpty) _done!.SetResult();
        else _done!.SetException(Failures);
    }

    /// <summary>The lazily made pictures and animations of the game's content, as found.</summary>
    internal static IReadOnlyList<(Type Owner, Func<object?> Make)> Makers()
    {
        var makers = new List<(Type, Func<object?>)>();
        foreach (var type in typeof(ArtPrewarm).Assembly.GetTypes())
        {
            if (type.Namespace is not { } ns || !ns.StartsWith("Hiltfall.Game.Content", StringComparison.Ordinal) || type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (IsLazy(field.FieldType)) makers.Add((type, () => Value(field.GetValue(null))));
                else if (field.FieldType.IsArray && IsLazy(field.FieldType.GetElementType()!))
                    makers.Add((type, () => field.GetValue(null) is Array all ? all.Cast<object?>().Select(Value).ToList() : null));
            }
        }
        return makers;
    }

    private static bool IsLazy(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static object? Value(object? lazy) => lazy?.GetType().GetProperty(nameof(Lazy<object>.Value))!.GetValue(lazy);
}
