/*
 * Holds one number, 0 until a test sets it.
 */
using Hiltfall.Game.CodeBase.Spells;

namespace Hiltfall.Game.Tests.Fakes;

public sealed class FakeTimeSlowingDownSpell : ITimeSlowingDownSpell
{
    public float DurationTimePercent { get; set; }
}
