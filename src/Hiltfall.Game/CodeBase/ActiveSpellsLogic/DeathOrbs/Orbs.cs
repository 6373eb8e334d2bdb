using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.DeathOrbs;

/// <summary>
/// The battle's orb hub: the spell asks through it for orbs to be made and for the ring to be
/// re-spaced, and the orbs now circling the hero are listed here, so the spell can tell how many
/// are missing.
/// </summary>
public sealed class Orbs
{
    public event Action? OnSpawnOrbs;
    public event Action? OnAddOrbs;

    public List<Transform> OrbsList { get; } = new();

    /// <summary>Asks for one more orb.</summary>
    public void SpawnOrbs() => OnSpawnOrbs?.Invoke();

    /// <summary>Tells the ring that orbs were added, so it takes them in.</summary>
    public void AddOrbs() => OnAddOrbs?.Invoke();
}
