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

    /// <summary>The spell evolved: the orbs circling now take the ring's look (those made later are dressed as they come).</summary>
    public void Evolved(Spells.Spell spell)
    {
        foreach (var orb in OrbsList)
            if (orb.GameObject.Exists()) Spells.Evolutions.EvolvedLook.Dress(orb.GameObject, spell);
    }
}
