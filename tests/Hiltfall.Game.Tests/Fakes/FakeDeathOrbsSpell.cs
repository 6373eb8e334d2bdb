/*
 * Holds orb values a test can set; Source returns the damage source it was given, unchanged.
 */
using Hiltfall.Game.CodeBase.Spells;
using Hiltfall.Game.CodeBase.UI.Counters;

namespace Hiltfall.Game.Tests.Fakes;

public sealed class FakeDeathOrbsSpell : IDeathOrbsSpell
{
    public float ProbabilityProjectileImpact { get; set; }
    public float ProjectileDamage { get; set; } = 3f;
    public DamageSource Source(DamageSource plain) => plain;
}
