/*
 * Implements the slowing spell as a single settable value that starts at zero.
 */
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Tests.Enemies;

public sealed class FakeTimeSlowingDownSpell : ITimeSlowingDownSpell
{
    public float DurationTimePercent { get; set; }
}
