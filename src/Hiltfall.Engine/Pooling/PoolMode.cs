namespace Hiltfall.Engine.Pooling;

/// <summary>
/// Whether copies of a template are reused, and how. A pooled copy is asked for as any copy is (the
/// game's factory takes it from its pool) and ended as any object is: its destroy, at once or timed,
/// gives it back to its pool instead of ending it.
/// </summary>
public enum PoolMode
{
    /// <summary>Every copy is built anew and its destroy ends it.</summary>
    None,

    /// <summary>
    /// Copies are reused within the scene they were taken into. Built and injected once, each is woken
    /// as a new copy would be whenever it is taken again (its Start runs again, its colliders and bodies
    /// join the physics as new ones), and goes with its scene: for what takes the scene's services.
    /// </summary>
    InScene,

    /// <summary>
    /// Copies are reused whatever the scene: never injected, kept through scene changes, and woken
    /// again by their OnEnable alone (their Start ran once): for what needs no services (damage numbers).
    /// </summary>
    AcrossScenes,
}
