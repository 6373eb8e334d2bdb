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
    private static Task? _painting;

    private static readonly ConcurrentQueue<Func<object?>> Queue = new();

    /// <summary>Starts painting in the background; calling it again does nothing.</summary>
    public static Task Begin()
    {
        lock (Gate)
        {
            if (_painting is not null) return _painting;
            foreach (var make in Makers()) Queue.Enqueue(make);
            var painters = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, 8));
            _painting = Task.WhenAll(Enumerable.Range(0, painters).Select(_ => Task.Run(Drain)));
            return _painting;
        }
    }

    /// <summary>
    /// Waits until everything is painted (starting the painting if nobody has). A picture that
    /// failed to paint fails here, with its own message, rather than later in play.
    /// </summary>
    public static void Complete()
    {
        var painting = Begin();
        // The waiting thread lends a hand with what is not yet started.
        Drain();
        painting.GetAwaiter().GetResult();
    }

    private static void Drain()
    {
        while (Queue.TryDequeue(out var make)) make();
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
