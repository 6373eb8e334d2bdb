using System.Collections.Concurrent;

namespace Hiltfall.Game.Content.Art;

/// <summary>
/// Paints every picture the game can show before it is first needed, on the machine's spare
/// cores, so that nothing is painted in the middle of play: a panel that opens in a battle finds
/// its art ready. It walks the sheets of <see cref="ArtCatalog"/>. Making one that is already
/// being made elsewhere waits for it, so the game may ask for any picture at any time.
/// </summary>
public static class ArtPrewarm
{
    private static readonly object Gate = new();
    private static readonly ConcurrentQueue<IPaintedAhead> Queue = new();
    private static readonly ConcurrentQueue<Exception> Failures = new();
    private static TaskCompletionSource? _done;
    private static int _remaining;
    private static bool _allPainters;
    private static volatile bool _leftToFirstUse;

    /// <summary>
    /// Nothing is painted ahead and nothing waits for the painting: each picture is made when first
    /// asked for. For a process that never draws, whose pictures cost next to nothing to make
    /// (no pixel of them is worked out, see <see cref="Hiltfall.Engine.Rendering.Painting.Painter.PaintsPixels"/>).
    /// </summary>
    public static void LeaveToFirstUse() => _leftToFirstUse = true;

    /// <summary>Starts painting in the background, on the spare cores; calling it again does nothing.</summary>
    public static Task Begin()
    {
        if (_leftToFirstUse) return Task.CompletedTask;
        lock (Gate)
        {
            var done = Prepare();
            if (_allPainters) return done;
            _allPainters = true;
            var painters = Math.Max(1, Math.Min(Environment.ProcessorCount - 1, 8));
            for (var i = 0; i < painters; i++) Task.Run(Drain);
            return done;
        }
    }

    // Under the gate: the queue is filled once, in the catalog's order (the first screen's pictures first).
    private static Task Prepare()
    {
        if (_done is not null) return _done.Task;
        _done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var pieces = 0;
        foreach (var sheet in ArtCatalog.Sheets)
            foreach (var piece in sheet.Pieces)
            {
                Queue.Enqueue(piece);
                pieces++;
            }
        _remaining = pieces;
        if (pieces == 0) _done.SetResult();
        return _done.Task;
    }

    /// <summary>
    /// Waits until everything is painted (starting the painting if nobody has). A picture that
    /// failed to paint fails here, with its own message, rather than later in play.
    /// </summary>
    public static void Complete()
    {
        if (_leftToFirstUse) return;
        var done = Begin();
        // The waiting thread lends a hand with what is not yet started.
        Drain();
        done.GetAwaiter().GetResult();
    }

    private static void Drain()
    {
        while (Queue.TryDequeue(out var piece)) Make(piece);
    }

    // Done counts every picture, whichever thread made it: a waiter returns only when all are made.
    private static void Make(IPaintedAhead piece)
    {
        try { piece.Paint(); }
        catch (Exception e) { Failures.Enqueue(e); }
        if (Interlocked.Decrement(ref _remaining) != 0) return;
        if (Failures.IsEmpty) _done!.SetResult();
        else _done!.SetException(Failures);
    }
}
