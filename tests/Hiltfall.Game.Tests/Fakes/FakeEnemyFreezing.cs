/*
 * Reduces freezing to a flag that stays set until a test clears it.
 */
using Hiltfall.Game.CodeBase.Enemies;

namespace Hiltfall.Game.Tests.Fakes;

public sealed class FakeEnemyFreezing : IEnemyFreezing
{
    public bool IsChangingColor { get; set; }

    public void TakeFreezing() => IsChangingColor = true;
}
