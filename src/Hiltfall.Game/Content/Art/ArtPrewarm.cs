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
    private static readonly ConcurrentQueue<Func<object?>> Queue = new();
    private static readonly ConcurrentQueue<Exception> Failures = new();
    private static TaskCompletionSource? _done;
    private static int _remaining;

    /// <summary>Starts painting in the background; calling it again does nothing.</summary>
    public static Task Begin()
    {
        lock (Gate)
        {
            if (_done is not null) return _done.Task;
            _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var makers = Makers();
            _remaining = makers.Count;
            foreach (var make in makers) Queue.Enqueue(make);
            if (makers.Count == 0) _done.SetResult();
            var painters = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, 8));
            for (var i = 0; i < painters; i++) Task.Run(Drain);
            return _done.Task;
        }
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

    // Done counts every picture, whichever thread made it: a waiter returns only when all are made.
    private static void Drain()
    {
        while (Queue.TryDequeue(out var make))
        {
            try { make(); }
            catch (Exception e) { Failures.Enqueue(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e); }
            if (Interlocked.Decrement(ref _remaining) != 0) continue;
            if (Failures.IsEmpty) _done!.SetResult();
            else _done!.SetException(Failures);
        }
    }

    /// <summary>The lazily made pictures and animations of the game's content, as found.</summary>
    internal static IReadOnlyList<Func<object?>> Makers()
    {
        var makers = new List<Func<object?>>();
        foreach (var type in typeof(ArtPrewarm).Assembly.GetTypes())
        {
            if (type.Namespace is not { } ns || !ns.StartsWith("Hiltfall.Game.Content", StringComparison.Ordinal) || type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (IsLazy(field.FieldType)) makers.Add(() => Value(field.GetValue(null)));
                else if (field.FieldType.IsArray && IsLazy(field.FieldType.GetElementType()!))
                    makers.Add(() => field.GetValue(null) is Array all ? all.Cast<object?>().Select(Value).ToList() : null);
            }
        }
        return makers;
    }

    private static bool IsLazy(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static object? Value(object? lazy) => lazy?.GetType().GetProperty(nameof(Lazy<object>.Value))!.GetValue(lazy);
}
