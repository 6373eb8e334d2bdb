/*
 * Counts the stops, so a repeated one shows.
 */
using Hiltfall.Game.CodeBase.ActiveSpellsLogic.EnergyShield;

namespace Hiltfall.Game.Tests.Fakes;

public sealed class FakeShield : IShield
{
    public int Stops { get; private set; }

    public void StopShield() => Stops++;
}
