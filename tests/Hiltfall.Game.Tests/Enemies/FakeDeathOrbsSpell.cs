/*
 * Supplies settable death-orb values, with impact probability starting at 0 and damage at 3.
 */
using Hiltfall.Game.CodeBase.Enemies.Hooks;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeDeathOrbsSpell : IDeathOrbsSpell
{
    public float ProbabilityProjectileImpact { get; set; }
    public float ProjectileDamage { get; set; } = 3f;
}
