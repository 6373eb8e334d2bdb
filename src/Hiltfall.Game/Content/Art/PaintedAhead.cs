namespace Hiltfall.Game.Content.Art;

/// <summary>
/// A picture, animation or set of pictures made once per process, on first use or by the warm-up
/// before it (<see cref="ArtPrewarm"/>), whichever comes first. Making one that is already being
/// made elsewhere waits for it, so the game may ask for any piece at any time. A piece is made on
/// a sheet and listed there from the start: the warm-up walks the sheets of
/// <see cref="ArtCatalog"/>, so art declared this way cannot be left out of it.
/// </summary>
public sealed class PaintedAhead<T> : IPaintedAhead where T : class
{
    private readonly Lazy<T> _made;

    public PaintedAhead(ArtSheet sheet, Func<T> paint)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        _made = new Lazy<T>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        sheet.Add(this);
    }

    public T Value => _made.Value;

    public bool IsPainted => _made.IsValueCreated;

    public void Paint() => _ = _made.Value;
}

/// <summary>What the warm-up needs of a piece of <see cref="PaintedAhead{T}"/>, whatever it holds.</summary>
public interface IPaintedAhead
{
    bool IsPainted { get; }

    /// <summary>Makes the piece now, unless it is made or being made; a painting that fails throws here.</summary>
    void Paint();
}
