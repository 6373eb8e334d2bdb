namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;

/// <summary>What enemy attacks need of the energy shield: making it collapse when they reach it.</summary>
public interface IShield
{
    /// <summary>Raises the shield's stop event.</summary>
    void StopShield();
}
