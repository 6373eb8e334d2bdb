namespace Hiltfall.Game.Content.Art;

/// <summary>
/// The pieces painted ahead of one class of art (or of templates that keep their animations), in
/// the order they are declared. Each such class holds its sheet in a field named <c>Sheet</c>,
/// declared before its pieces (its fields are made in order), and lists it in
/// <see cref="ArtCatalog"/>.
/// </summary>
public sealed class ArtSheet
{
    private readonly object _gate = new();
    private readonly List<IPaintedAhead> _pieces = new();

    public ArtSheet(string owner) => Owner = owner;

    /// <summary>The class the pieces belong to, for messages.</summary>
    public string Owner { get; }

    public IReadOnlyList<IPaintedAhead> Pieces
    {
        get { lock (_gate) return _pieces.ToArray(); }
    }

    internal void Add(IPaintedAhead piece)
    {
        lock (_gate) _pieces.Add(piece);
    }

    public override string ToString() => $"{Owner} ({Pieces.Count} pieces)";
}
