namespace Hiltfall.Engine.Pooling;

/// <summary>What the pool knows of a copy it made: its template's pool and whether it is kept.</summary>
internal sealed class PooledCopy(TemplatePool pool)
{
    public TemplatePool Pool { get; } = pool;
    public bool IsKept { get; set; }
    /// <summary>Kept on its own scene's shelf, to be taken again only into that scene.</summary>
    public bool KeptInItsScene { get; init; }
}
