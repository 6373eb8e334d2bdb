
namespace Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;

/// <summary>The battle's shield hub: the spell raises the shield through it, enemy attacks break it.</summary>
public sealed class Shield : IShield
{
    public event Action? OnStartShield;
    public event Action? OnStopShield;

    public void StartShield() => OnStartShield?.Invoke();

    public void StopShield() => OnStopShield?.Invoke();
}
