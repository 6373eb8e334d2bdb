using Hiltfall.Engine.Core;

namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;

/// <summary>The battle's ice spikes hub: every sword hit asks it for a ring, the hero's spike spawner decides.</summary>
public sealed class Spikes : ISpikes
{
    public event Action? OnSpawnSpikes;

    /// <summary>Kept for designers' tools; the spikes' own logic does not read it.</summary>
    public List<Transform> SpikesList { get; } = new();

    public void SpawnSpikes() => OnSpawnSpikes?.Invoke();
}
