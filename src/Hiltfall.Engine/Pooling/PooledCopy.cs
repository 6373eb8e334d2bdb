namespace Hiltfall.Engine.Pooling;

/// <summary>What a copy taken from a pool carries: where it goes back, whether it is kept now, and how often it went back.</summary>
internal sealed class PooledCopy(PrefabPool owner, TemplatePool pool, bool keptInItsScene)
{
    public PrefabPool Owner { get; } = owner;
    public TemplatePool Pool { get; } = pool;
    /// <summary>Kept on its own scene's shelf, to be taken again only into that scene.</summary>
    public bool KeptInItsScene { get; } = keptInItsScene;
    public bool IsKept { get; set; }

    /// <summary>
    /// Counts the uses that ended: a timed destroy remembers the count it was asked at, so a timer of a
    /// use that already ended (the copy went back and was taken again) finds another count and does nothing.
    /// </summary>
    public int EndedUses { get; set; }
}
