/*
 * Counts the calls to stop the shield and does nothing else.
 */
using Hiltfall.Game.CodeBase.Enemies.Hooks;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeShield : IShield
{
    public int Stops { get; private set; }

    public void StopShield() => Stops++;
}
