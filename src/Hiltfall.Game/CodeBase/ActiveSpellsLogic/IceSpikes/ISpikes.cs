namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.IceSpikes;

/// <summary>What a sword hit asks of the ice spikes spell: a ring of spikes, if the spell allows one now.</summary>
public interface ISpikes
{
    void SpawnSpikes();
}
